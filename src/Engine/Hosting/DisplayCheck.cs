using System.Net.Sockets;

namespace SkylineHero.Engine.Hosting;

/// <summary>
/// Whether a window can be had, checked before the graphics library is asked for one: on Linux the library opens its
/// window through X (XWayland on a Wayland desktop), and without a display it crashes the process instead of failing.
/// </summary>
public static class DisplayCheck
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

    /// <summary>
    /// Whether an X server listens where <paramref name="display"/> ("[host]:number[.screen]") says. Only the socket is
    /// tried: opening a connection through the X library here, before the graphics library sets it up for threads,
    /// made the library's own connection fail now and then.
    /// </summary>
    public static bool Answers(string display)
    {
        int colon = display.LastIndexOf(':');
        if (colon < 0) return false;
        var host = display[..colon];
        var rest = display[(colon + 1)..];
        int dot = rest.IndexOf('.');
        if (!int.TryParse(dot < 0 ? rest : rest[..dot], out int number) || number < 0) return false;
        try
        {
            if (host == "")
            {
                var path = $"/tmp/.X11-unix/X{number}";
                // Servers also listen under the same name in the abstract namespace, which needs no file.
                return Connects(new UnixDomainSocketEndPoint(path)) || Connects(new UnixDomainSocketEndPoint("\0" + path));
            }
            using var tcp = new TcpClient();
            return tcp.ConnectAsync(host, 6000 + number).Wait(TimeSpan.FromSeconds(2)) && tcp.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or ArgumentException)
        {
            return false;
        }
    }

    private static bool Connects(UnixDomainSocketEndPoint endPoint)
    {
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            socket.Connect(endPoint);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
