using System.Runtime.InteropServices;

namespace SkylineHero.Engine.Hosting;

/// <summary>
/// Whether a window can be had, checked before the graphics library is asked for one: on Linux the library opens its
/// window through X (XWayland on a Wayland desktop), and without a display it crashes the process instead of failing.
/// </summary>
public static partial class DisplayCheck
{
    /// <summary>Why no window can be opened, or null when one may be. <paramref name="environment"/> reads a variable (the process's when null).</summary>
    public static string? Missing(Func<string, string?>? environment = null)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        environment ??= Environment.GetEnvironmentVariable;
        var x = environment("DISPLAY");
        if (string.IsNullOrEmpty(x))
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
                ? "neither DISPLAY nor WAYLAND_DISPLAY is set"
                : "WAYLAND_DISPLAY is set but DISPLAY is not, and the window needs X (XWayland)";
        return Answers(x) ? null : $"the X display {x} does not answer";
    }

    // The same connection the library would make, opened and closed again.
    private static bool Answers(string display)
    {
        try
        {
            var connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero) return false;
            XCloseDisplay(connection);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
