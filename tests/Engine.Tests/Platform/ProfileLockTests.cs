/*
 * Checks that ProfileLock.Take gives a lock file to one holder at a time, and reports a status
 * instead of throwing when it cannot. Each test uses a temporary folder of its own.
 */
using SkylineHero.Engine.Platform;
using Xunit;

namespace SkylineHero.Tests.Engine.Platform;

public sealed class ProfileLockTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "skyline-lock-" + Guid.NewGuid().ToString("N")[..12]);

    public ProfileLockTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string LockFile => Path.Combine(_dir, "profile.lock");

    [Fact]
    public void A_second_hold_is_refused_while_the_first_lasts_and_granted_once_it_is_let_go()
    {
        using (var first = ProfileLock.Take(LockFile))
        {
            Assert.Equal(ProfileLockStatus.Held, first.Status);
            // Taken in the same process as the first hold, and still refused. It is disposed
            // before the first.
            using var second = ProfileLock.Take(LockFile);
            Assert.Equal(ProfileLockStatus.InUse, second.Status);
        }

        using var again = ProfileLock.Take(LockFile);
        Assert.Equal(ProfileLockStatus.Held, again.Status);
        Assert.True(File.Exists(LockFile));
    }

    [Fact]
    public void A_lock_file_that_cannot_be_made_gives_no_lock_and_says_why()
    {
        // A plain file stands where the lock's folder would be, so the lock file cannot be
        // created.
        var notAFolder = Path.Combine(_dir, "file");
        File.WriteAllText(notAFolder, "");

        using var hold = ProfileLock.Take(Path.Combine(notAFolder, "profile.lock"));

        Assert.Equal(ProfileLockStatus.Unavailable, hold.Status);
        Assert.Contains("profile.lock", hold.Problem);
    }
}
