namespace SkylineHero.Engine.Platform;

/// <summary>
/// An exclusive hold on a profile folder, so two copies of the game never write over each other's profile. It is an
/// operating-system lock on a file in the folder (an exclusive share mode on Windows, <c>flock</c> elsewhere), which the
/// system lets go of when the process ends however it ends: a killed game leaves no stale lock behind.
/// </summary>
/// <remarks>
/// The lock file itself is left in place; only the open, locked handle counts. A second hold on the same folder
/// within one process is refused too, since each hold is its own open of the file. Where the file system cannot lock
/// (some network shares), the hold is granted without keeping anyone out.
/// </remarks>
public sealed class ProfileLock : IDisposable
{
    // The errors an open reports when another handle holds the lock: EWOULDBLOCK on Linux (11) and macOS (35), and
    // Windows' sharing and lock violations.
    private static readonly int[] HeldElsewhere = [11, 35, unchecked((int)0x80070020), unchecked((int)0x80070021)];

    private FileStream? _stream;

    private ProfileLock(string path, ProfileLockStatus status, FileStream? stream, string? problem)
    {
        FilePath = path;
        Status = status;
        _stream = stream;
        Problem = problem;
    }

    public string FilePath { get; }
    public ProfileLockStatus Status { get; }

    /// <summary>Why the lock could not be taken, when it is <see cref="ProfileLockStatus.Unavailable"/>.</summary>
    public string? Problem { get; }

    /// <summary>Takes the lock on <paramref name="lockFile"/> (made when missing) without waiting for it.</summary>
    public static ProfileLock Take(string lockFile)
    {
        var path = Path.GetFullPath(lockFile);
        try
        {
            return new ProfileLock(path, ProfileLockStatus.Held, Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite), null);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return new ProfileLock(path, ProfileLockStatus.InUse, null, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only disk cannot make or write the file, but an existing one can still be locked for reading.
            try
            {
                return new ProfileLock(path, ProfileLockStatus.Held, Open(path, FileMode.Open, FileAccess.Read), null);
            }
            catch (IOException again) when (IsHeldElsewhere(again))
            {
                return new ProfileLock(path, ProfileLockStatus.InUse, null, null);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                return new ProfileLock(path, ProfileLockStatus.Unavailable, null, e.Message);
            }
        }
    }

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }

    private static FileStream Open(string path, FileMode mode, FileAccess access) =>
        new(path, mode, access, FileShare.None, bufferSize: 1, FileOptions.None);

    private static bool IsHeldElsewhere(IOException e) => Array.IndexOf(HeldElsewhere, e.HResult) >= 0;
}
