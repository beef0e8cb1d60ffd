namespace Bowshot.Game;

/// <summary>Names of the scenes the game loads by name.</summary>
public static class SceneNames
{
    public const string Menu = "Menu";

    public const string GamePlay = "GamePlay";
}
