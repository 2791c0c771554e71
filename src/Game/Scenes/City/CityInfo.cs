namespace SkylineHero.Game.Scenes.City;

/// <summary>What the level scene needs to know about the city it built.</summary>
public sealed class CityInfo
{
    /// <summary>World height of the streets.</summary>
    public float StreetHeight { get; init; }

    /// <summary>The 24 hero spawn points; entry n−1 belongs to level n.</summary>
    public required IReadOnlyList<SpawnPoint> SpawnPoints { get; init; }
}
