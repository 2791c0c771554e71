namespace SkylineHero.Engine.Platform;

/// <summary>The desktop operating systems whose folder conventions <see cref="DataPaths"/> knows.</summary>
public enum HostOs
{
    Linux,
    Windows,
    MacOS,
}
