using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace SkylineHero.Engine.Storage;

/// <summary>
/// Reads files that must be ordinary files of a bounded size: the profile, the settings, input scripts. A named pipe
/// in their place would block the open for ever, and a device such as /dev/zero would be read without end, so
/// anything but a regular file is refused, and so is a file over the caller's cap.
/// </summary>
/// <remarks>
/// On Linux the file is opened without blocking and its type checked on the open handle (statx). Elsewhere the
/// type cannot be told apart this way: folders are still refused and the cap still holds, so a device cannot
/// fill memory.
/// </remarks>
public static partial class RegularFile
{
    private const int OpenReadOnlyNonBlocking = 0x800 | 0x80000; // O_RDONLY | O_NONBLOCK | O_CLOEXEC
    private const int EmptyPath = 0x1000; // AT_EMPTY_PATH
    private const int CurrentFolder = -100; // AT_FDCWD
    private const uint TypeAndSize = 0x1 | 0x200; // STATX_TYPE | STATX_SIZE

    /// <summary>
    /// The whole file. Throws <see cref="FileNotFoundException"/> or <see cref="DirectoryNotFoundException"/> when it
    /// does not exist, <see cref="RefusedFileException"/> when it is not a regular file or is over <paramref name="maxBytes"/>,
    /// and the usual I/O exceptions otherwise.
    /// </summary>
    public static byte[] ReadAllBytes(string path, int maxBytes)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        using var handle = OperatingSystem.IsLinux() ? OpenChecked(path) : OpenPortable(path);
        using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
        var buffer = new byte[Math.Min(maxBytes + 1L, 64 * 1024)];
        int length = 0;
        while (true)
        {
            if (length == buffer.Length)
            {
                if (length > maxBytes) throw new RefusedFileException(path, $"is larger than {maxBytes:N0} bytes");
                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, 2L * buffer.Length));
            }

            int read = stream.Read(buffer, length, buffer.Length - length);
            if (read == 0) break;
            length += read;
        }

        if (length > maxBytes) throw new RefusedFileException(path, $"is larger than {maxBytes:N0} bytes");
        Array.Resize(ref buffer, length);
        return buffer;
    }

    /// <summary>
    /// Why <paramref name="path"/> cannot be used as a regular file (a named pipe, a device, a folder, a socket), or
    /// null when it is one or does not exist. Used before opening a file for appending, which blocks on a pipe too.
    /// </summary>
    public static string? Problem(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        int type = TypeOf(path);
        return type is 0 or 0x8000 ? null : Describe(type);
    }

    /// <summary>
    /// Why <paramref name="path"/> cannot be opened for writing without waiting (a named pipe waits for a reader for
    /// ever, a socket cannot be opened, a folder is no file), or null. Devices pass: writing to one is the caller's choice.
    /// </summary>
    public static string? WriteProblem(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        int type = TypeOf(path);
        return type is 0x1000 or 0x4000 or 0xC000 ? Describe(type) : null;
    }

    // The file type bits of the mode (0x8000 a regular file), or 0 when it does not exist or cannot be told.
    private static int TypeOf(string path)
    {
        if (Directory.Exists(path)) return 0x4000;
        if (!OperatingSystem.IsLinux()) return 0;
        try
        {
            var info = new byte[256];
            if (Statx(CurrentFolder, path, 0, TypeAndSize, info) != 0) return 0;
            return BinaryPrimitives.ReadUInt16LittleEndian(info.AsSpan(28)) & 0xF000;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
    }

    private static SafeFileHandle OpenChecked(string path)
    {
        int fd;
        try
        {
            fd = Open(path, OpenReadOnlyNonBlocking);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return OpenPortable(path);
        }

        if (fd < 0) throw OpenFailure(path, Marshal.GetLastPInvokeError());
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            var info = new byte[256];
            if (Statx(fd, "", EmptyPath, TypeAndSize, info) != 0) throw new IOException($"cannot examine {path} ({Marshal.GetLastPInvokeErrorMessage()})");
            int type = BinaryPrimitives.ReadUInt16LittleEndian(info.AsSpan(28)) & 0xF000;
            if (type != 0x8000) throw new RefusedFileException(path, Describe(type));
            return handle;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library older than statx: the file is still read, capped, just without the type check.
            handle.Dispose();
            return OpenPortable(path);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static SafeFileHandle OpenPortable(string path)
    {
        if (Directory.Exists(path)) throw new RefusedFileException(path, Describe(0x4000));
        return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
    }

    private static Exception OpenFailure(string path, int errno) => errno switch
    {
        2 => new FileNotFoundException($"no such file: {path}", path), // ENOENT
        20 => new DirectoryNotFoundException($"a folder on the way to {path} is missing"), // ENOTDIR
        13 or 1 => new UnauthorizedAccessException($"no permission to read {path}"), // EACCES, EPERM
        6 => new RefusedFileException(path, "is a socket or a device without a driver, not a regular file"), // ENXIO
        _ => new IOException($"cannot open {path} ({Marshal.GetPInvokeErrorMessage(errno)})", errno),
    };

    private static string Describe(int type) => type switch
    {
        0x1000 => "is a named pipe, not a regular file",
        0x2000 => "is a character device, not a regular file",
        0x6000 => "is a block device, not a regular file",
        0x4000 => "is a folder, not a file",
        0xC000 => "is a socket, not a regular file",
        _ => "is not a regular file",
    };

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    // struct statx is laid out the same on every Linux architecture: the mode is the u16 at byte 28.
    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int dirFd, string path, int flags, uint mask, [Out] byte[] info);
}
