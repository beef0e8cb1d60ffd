using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.Content;

/// <summary>
/// The notice a player sees when the data folder cannot be written: a small banner low in
/// whatever scene comes first, for a few seconds, once a run.
/// </summary>
public static class SaveNotice
{
    /// <summary>What the banner says.</summary>
    public const string Text = "Progress will not be saved: the game's data folder cannot be written.";

    /// <summary>The banner's object, as found in the scene.</summary>
    public const string ObjectName = "SaveNotice";

    // Long enough to read twice, short enough not to sit over the game.
    private const float ShownSeconds = 8f;

    /// <summary>Puts the banner up; it stays through scene loads and goes by itself.</summary>
    public static void Show(Runtime runtime)
    {
        var scenes = runtime.Scenes;
        var root = scenes.Create(ObjectName);
        root.AddComponent<Canvas>().SortOrder = 1000;
        // Low in the middle: clear of the menu's lists and buttons and of the HUD's boxes and gauges.
        var box = UiKit.Box(scenes, "Banner", root, new Vector2(0.5f, 1f), new Vector2(0f, -176f), new Vector2(1160f, 48f));
        UiKit.Backing(box, Palette.Card, 24f);
        UiKit.Text(scenes, "Text", box, Text, 30f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1120f, 44f), color: Palette.Gold);
        root.AddComponent<Lifetime>().seconds = ShownSeconds;
        scenes.KeepAcrossLoads(root);
    }
}
