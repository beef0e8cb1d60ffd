/*
 * Builds the scenes from code: each public method creates its objects through the runtime's scene
 * manager and keeps no state, so a later build starts afresh. The two button scenes share
 * ButtonScene, which lays down backdrop, canvas and title and returns a bare object; the caller
 * hangs that scene's own component on it and hands it a skin. The loading screen uses the same
 * backdrop and canvas but covers them with a veil, which holds the bars and the typed line.
 */
using System.Numerics;
using Bowshot.Engine;
using Bowshot.Game;

namespace Bowshot.Content;

/// <summary>
/// The loading-screen loop: two button scenes, each sending the player through the loading screen
/// to the other, and the loading screen itself with its moving bars and a line that types itself.
/// </summary>
internal static class LoadingBarsScenes
{
    public static void Scene1(Runtime runtime) =>
        ButtonScene(runtime, "FIRST LEVEL", StageLooks.For(1)).AddComponent<scene1>().skin = Skin();

    public static void Scene3(Runtime runtime) =>
        ButtonScene(runtime, "SECOND LEVEL", StageLooks.For(3)).AddComponent<scene3>().skin = Skin();

    public static void Scene2(Runtime runtime)
    {
        var s = runtime.Scenes;
        Backdrop(s, StageLooks.For(4));
        var canvas = Canvas(s);
        var veil = UiKit.Fill(s, "Veil", canvas);
        // Square corners let the veil cover its parent to the edges; at 0.92 alpha about 8% of the
        // sky still shows through.
        UiKit.Backing(veil, Color.FromHex(0x0B1220).WithAlpha(0.92f), radius: 0f);
        LoadingBars.Add(s, veil, new Vector2(0f, -60f));
        // Starts empty because the typer fills it through textComp.
        var line = UiKit.Text(s, "Loading", veil, "", UiKit.HeadingSize, new Vector2(0.5f, 0.5f), new Vector2(0f, 90f), new Vector2(900f, 80f));
        var typer = line.SceneObject.AddComponent<TextTyper>();
        typer.message = "LOADING...";
        typer.letterPause = 0.25f;
        typer.textComp = line;
        s.Create("LoadingScreen").AddComponent<scene2>();
    }

    private static SceneObject ButtonScene(Runtime runtime, string title, StageLook look)
    {
        var s = runtime.Scenes;
        Backdrop(s, look);
        var canvas = Canvas(s);
        // Anchor and pivot are both top centre, so the 140-high box spans 260 to 400 pixels below
        // the top edge.
        var heading = UiKit.Text(s, "Title", canvas, title, 110f, new Vector2(0.5f, 0f), new Vector2(0f, 260f), new Vector2(1400f, 140f), color: Palette.Gold);
        heading.ShadowOffset = new Vector2(5f, 5f);
        return s.Create("Loader");
    }

    private static void Backdrop(SceneManager s, StageLook look)
    {
        var camera = s.Create("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        var sky = s.Create("Sky").AddComponent<Sky>();
        sky.ZenithColor = look.Zenith;
        sky.HorizonColor = look.Horizon;
        sky.GroundColor = look.Ground;
    }

    private static SceneObject Canvas(SceneManager s)
    {
        var canvas = s.Create("Canvas");
        // As a type argument, Canvas means the engine's component, not this method.
        canvas.AddComponent<Canvas>();
        return canvas;
    }

    /// <summary>The button's look: the game's blue, rounded, bold white text.</summary>
    private static GuiSkin Skin()
    {
        var skin = new GuiSkin();
        skin.Button.Background = Palette.Action;
        // The same hover and pressed blends as UiKit.Button, so both kinds of button react alike;
        // keep them in step.
        skin.Button.HoverBackground = Color.Lerp(Palette.Action, Color.White, 0.18f);
        skin.Button.ActiveBackground = Color.Lerp(Palette.Action, Color.Black, 0.25f);
        skin.Button.TextColor = Palette.Text;
        skin.Button.CornerRadius = 24f;
        return skin;
    }
}
