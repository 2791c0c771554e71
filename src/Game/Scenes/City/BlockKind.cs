namespace SkylineHero.Game.Scenes.City;

/// <summary>What stands on a city block.</summary>
public enum BlockKind
{
    /// <summary>One to four generated towers of the district's style and height range.</summary>
    District,

    /// <summary>One named skyscraper of a given height.</summary>
    Landmark,

    Hospital,
    Bank,
    PoliceStation,

    /// <summary>Lawns, paths, trees and the pond.</summary>
    Park,

    /// <summary>An open paved square with a fountain, benches and lamps, room for street fights.</summary>
    Plaza,
}
