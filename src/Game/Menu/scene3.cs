using Bowshot.Engine;

namespace Bowshot.Game;

/// <summary>The second button scene of the loading-screen loop: its button goes back to the first.</summary>
public sealed class scene3 : Component
{
    public GuiSkin skin = null!;

    protected override void OnGui() =>
        LoadingButtonScene.Pass(Gui, Screen, Scenes, Prefs, skin, "Load 1st level", SceneNames.LoadingScene1);
}
