namespace SkylineHero.Game.Services;

/// <summary>Where the game's store page is.</summary>
public static class StoreLinks
{
    public const string GamePage = "https://play.google.com/store/apps/details?id=com.skylinehero.game";
}
