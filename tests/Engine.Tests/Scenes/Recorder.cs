/*
 * Gives the tests a log of lifecycle calls as "label:call" entries; set the journal and label
 * before Awake runs, or its entry goes elsewhere.
 */
namespace Bowshot.Engine.Tests;

/// <summary>A component that writes what happens to it into a shared journal.</summary>
internal sealed class Recorder : Component
{
    public List<string> Journal = [];

    public string Label = "";

    /// <summary>
    /// Runs after the Update entry is written, so whatever it causes comes later in the journal.
    /// </summary>
    public Action<Recorder>? OnUpdate;

    protected internal override void Awake() => Journal.Add($"{Label}:Awake");

    protected internal override void Start() => Journal.Add($"{Label}:Start");

    protected internal override void Update()
    {
        Journal.Add($"{Label}:Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Journal.Add($"{Label}:LateUpdate");

    protected internal override void OnDestroy() => Journal.Add($"{Label}:OnDestroy");

    protected internal override void OnApplicationQuit() => Journal.Add($"{Label}:Quit");
}
