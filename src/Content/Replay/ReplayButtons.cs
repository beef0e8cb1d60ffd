using System.Numerics;
using Bowshot.Engine;
using Bowshot.Game;

namespace Bowshot.Content;

/// <summary>The WATCH REPLAY buttons of the won, lost and endless result panels, each under its panel's card.</summary>
internal static class ReplayButtons
{
    private static readonly Vector2 Size = new(460f, 100f);

    public static void Build(SceneManager s, GameManager d)
    {
        Add(s, d.LevelCompletePanel, new Vector2(0f, -24f));
        // The lost panel has its ad button in the middle below the card.
        Add(s, d.GameOverPanel, new Vector2(-500f, -60f));
        Add(s, d.SessionCompletePanel, new Vector2(0f, -24f));
    }

    private static void Add(SceneManager s, SceneObject panel, Vector2 position)
    {
        var button = UiKit.Button(s, "WatchReplay", panel, "WATCH REPLAY", null, new Vector2(0.5f, 1f), position, Size, Palette.Quiet, Sprite.Play);
        button.OnClick = button.SceneObject.AddComponent<WatchReplay>().Watch;
    }
}
