using Bowshot.Engine;
using Bowshot.Game;

namespace Bowshot.Content;

/// <summary>
/// The controls, shown over the HUD the first time the game is ever played: how to aim, draw and
/// loose, what the pin means, how to pause and leave. It goes with the first arrow loosed, with
/// Enter or with its button, and is not shown again once it has gone.
/// </summary>
public sealed class ControlsHint : Component
{
    /// <summary>The store key that remembers the hint has been seen; the game's own, 1 once seen.</summary>
    public const string SeenKey = "ControlsHintSeen";

    public WeaponBehavior bow = null!;

    /// <summary>The card the hint is on.</summary>
    public SceneObject card = null!;

    protected override void Start() => card.SetActive(Prefs.GetInt(SeenKey) != 1);

    protected override void Update()
    {
        if (card.ActiveSelf && (bow.projectile is not null || Input.WasPressed(Key.Enter)))
        {
            Dismiss();
        }
    }

    /// <summary>Puts the hint away for good (its button calls this); the store is saved at once, so it stays away whatever happens next.</summary>
    public void Dismiss()
    {
        card.SetActive(false);
        Prefs.SetInt(SeenKey, 1);
        Prefs.Save();
    }
}
