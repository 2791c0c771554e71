namespace SkylineHero.Engine.Storage;

/// <summary>Puts a failed write into the few words a player can act on.</summary>
public static class SaveFailureReasons
{
    public const string DiskFull = "disk full";
    public const string ReadOnly = "read-only disk";
    public const string NoPermission = "no write permission";
    public const string TooLarge = "profile too large";
    public const string Other = "disk error";

    public static string Of(Exception e) => e switch
    {
        InvalidDataException => TooLarge,
        UnauthorizedAccessException => NoPermission,
        // On Unix the error number is the HResult (ENOSPC, EDQUOT, EROFS); on Windows, ERROR_DISK_FULL and ERROR_HANDLE_DISK_FULL.
        IOException { HResult: 28 or 122 or unchecked((int)0x80070070) or unchecked((int)0x80070027) } => DiskFull,
        IOException { HResult: 30 } => ReadOnly,
        _ => Other,
    };
}
