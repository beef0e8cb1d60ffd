namespace Bowshot.Game;

/// <summary>Settings fixed when the game is built.</summary>
public static class BuildSettings
{
    /// <summary>This game's store page, opened by the rating requests of the gameplay scene.</summary>
    public const string StorePageLink = "https://store.example.com/apps/bowshot";

    /// <summary>The store page of our other archery game, opened by the menu's rate button.</summary>
    public const string OtherGameStorePageLink = "https://store.example.com/apps/bowshot-field";
}
