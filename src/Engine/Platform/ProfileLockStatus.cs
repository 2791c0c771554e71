namespace SkylineHero.Engine.Platform;

/// <summary>What came of asking for a profile folder's lock.</summary>
public enum ProfileLockStatus
{
    /// <summary>This process holds the folder until the lock is disposed or the process ends.</summary>
    Held,

    /// <summary>Another process (or another hold in this one) has the folder.</summary>
    InUse,

    /// <summary>The lock file cannot be made or opened (a read-only disk, say): nobody can be kept out, so the run goes on without it.</summary>
    Unavailable,
}
