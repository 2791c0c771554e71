using System.Runtime.InteropServices;

namespace SkylineHero.Tests.Shared;

/// <summary>Things that can stand where the game expects one of its files: a named pipe, a device, a folder, a file over its cap.</summary>
internal static partial class FileStandIns
{
    public const string Pipe = "named pipe", Device = "device", Folder = "folder", Oversized = "over the cap";

    /// <summary>Puts a stand-in of <paramref name="kind"/> at <paramref name="path"/>; <paramref name="cap"/> is the file's size cap.</summary>
    public static void Place(string kind, string path, int cap)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (kind)
        {
            case Pipe:
                if (MakeFifo(path, 0x180) != 0) throw new IOException($"mkfifo {path} failed ({Marshal.GetLastPInvokeErrorMessage()})");
                break;
            case Device:
                // A link reaches the device as the game's own open would; /dev/zero reads without end.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Folder:
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
            case Oversized:
                File.WriteAllBytes(path, new byte[cap + 1]);
                break;
            default:
                throw new ArgumentException($"no stand-in called {kind}", nameof(kind));
        }
    }

    /// <summary>Runs <paramref name="open"/>, which must not block on a pipe; if it has not returned in a minute, unblocks it and fails.</summary>
    public static T WithoutBlocking<T>(string path, Func<T> open)
    {
        var task = Task.Run(open);
        if (task.Wait(TimeSpan.FromMinutes(1))) return task.Result;
        // A writer at the other end lets a blocked open return, so the test run itself does not hang.
        using (new FileStream(path, FileMode.Open, FileAccess.Write)) { }
        throw new Xunit.Sdk.XunitException($"opening {path} blocked");
    }

    [LibraryImport("libc", EntryPoint = "mkfifo", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int MakeFifo(string path, uint mode);
}
