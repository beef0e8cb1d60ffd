using Bowshot.Engine;

namespace Bowshot.Content;

/// <summary>
/// On a WATCH REPLAY button: plays the run just finished again. The button takes presses only once
/// the run's replay is kept (the tick its result panel came up), and is not shown at all in a game
/// that keeps no replays.
/// </summary>
public sealed class WatchReplay : Component
{
    private ReplayDirector? replays;

    public void Watch() => replays?.WatchAgain();

    protected override void Start()
    {
        replays = ReplayDirector.Of(Runtime);
        if (replays is null)
        {
            SceneObject.SetActive(false);
        }
    }

    protected override void Update() => GetComponent<Button>()!.Interactable = replays is { HasReplay: true };
}
