using Bowshot.Engine;

namespace Bowshot.Game;

/// <summary>The first button scene of the loading-screen loop: its button goes on to the second.</summary>
public sealed class scene1 : Component
{
    public GuiSkin skin = null!;

    protected override void OnGui() =>
        LoadingButtonScene.Pass(Gui, Screen, Scenes, Prefs, skin, "Load 2nd level", SceneNames.LoadingScene3);
}
