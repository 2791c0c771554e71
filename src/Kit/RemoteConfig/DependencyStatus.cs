namespace SkylineHero.Kit.RemoteConfig;

/// <summary>What the dependency check found; only <see cref="Available"/> lets the client work.</summary>
public enum DependencyStatus
{
    Available,

    /// <summary>The settings cannot work: an address that is not http or https, or a time-out or size limit that is not positive.</summary>
    UnavailableInvalid,
}
