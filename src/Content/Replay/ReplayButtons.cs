using System.Numerics;
using Bowshot.Engine;
using Bowshot.Game;

namespace Bowshot.Content;

/// <summary>
/// The WATCH REPLAY buttons of the won, lost and endless result panels, each above its panel's card,
/// clear of the buttons and requests below it.
/// </summary>
internal static class ReplayButtons
{
    private static readonly Vector2 Size = new(460f, 100f);
    private static readonly Vector2 Place = new(0f, 30f);

    public static void Build(SceneManager s, GameManager d)
    {
        Add(s, d.LevelCompletePanel);
        Add(s, d.GameOverPanel);
        Add(s, d.SessionCompletePanel);
    }

    private static void Add(SceneManager s, SceneObject panel)
    {
        var button = UiKit.Button(s, "WatchReplay", panel, "WATCH REPLAY", null, new Vector2(0.5f, 0f), Place, Size, Palette.Quiet, Sprite.Play);
        button.OnClick = button.SceneObject.AddComponent<WatchReplay>().Watch;
    }
}
