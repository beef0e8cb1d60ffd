using System.Numerics;
using Bowshot.Engine;
using Bowshot.Game;

namespace Bowshot.Content;

/// <summary>
/// The only buttons that show ads, each saying so, for screens where no play is running: the
/// interstitial from the main menu, the video from a result panel.
/// </summary>
internal static class AdButtons
{
    private static readonly Vector2 Size = new(460f, 100f);

    /// <summary>A "MORE GAMES" button under <paramref name="parent"/> that shows a house interstitial.</summary>
    public static Button MoreGames(SceneManager scenes, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var button = UiKit.Button(scenes, "MoreGames", parent, "MORE GAMES", null, anchor, position, size, Palette.Quiet, Sprite.Plus);
        button.OnClick = button.SceneObject.AddComponent<adsshow>().primoads;
        return button;
    }

    /// <summary>A "WATCH AN AD" button under <paramref name="parent"/> that plays a house video.</summary>
    public static Button WatchVideo(SceneManager scenes, SceneObject parent, Vector2 anchor, Vector2 position)
    {
        var button = UiKit.Button(scenes, "WatchAd", parent, "WATCH AN AD", null, anchor, position, Size, Palette.Quiet, Sprite.Play);
        button.OnClick = button.SceneObject.AddComponent<adsshow>().reeloads;
        return button;
    }
}
