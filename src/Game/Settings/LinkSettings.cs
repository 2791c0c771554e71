/*
 * Holds web addresses with built-in defaults as a section of GameSettings, whose Sanitised carries
 * them over unchanged, without a range check.
 */
namespace SkylineHero.Game.Settings;

/// <summary>The outward addresses the menus open.</summary>
public sealed record LinkSettings
{
    public string StorePage { get; init; } = "https://skylinehero.example/store";
    public string DeveloperPage { get; init; } = "https://skylinehero.example/games";
    public string PrivacyPolicy { get; init; } = "https://skylinehero.example/privacy";
}
