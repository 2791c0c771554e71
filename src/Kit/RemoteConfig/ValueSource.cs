namespace SkylineHero.Kit.RemoteConfig;

/// <summary>Where a value came from.</summary>
public enum ValueSource
{
    /// <summary>Neither fetched and activated nor given a default: reads as "", false and 0.</summary>
    StaticValue,
    DefaultValue,
    RemoteValue,
}
