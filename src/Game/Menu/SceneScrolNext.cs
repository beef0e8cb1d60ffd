using Bowshot.Engine;

namespace Bowshot.Game;

/// <summary>When it starts, scrolls the stage list to the position stored as the player's stages opened.</summary>
public sealed class SceneScrolNext : Component
{
    public ScrollBar SceneScrolBar = null!;

    protected override void Start() =>
        SceneScrolBar.Value = Prefs.GetFloat(PreferenceKeys.SceneScrol, PreferenceKeys.SceneScrolDefault);
}
