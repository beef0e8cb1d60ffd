namespace Bowshot.Game;

/// <summary>Names of the scenes the game loads by name.</summary>
public static class SceneNames
{
    public const string Menu = "Menu";

    public const string GamePlay = "GamePlay";

    /// <summary>The first button scene of the loading-screen loop.</summary>
    public const string LoadingScene1 = "LoadingBars/scene1";

    /// <summary>The loading screen between the two button scenes.</summary>
    public const string LoadingScene2 = "LoadingBars/scene2";

    /// <summary>The second button scene of the loading-screen loop.</summary>
    public const string LoadingScene3 = "LoadingBars/scene3";
}
