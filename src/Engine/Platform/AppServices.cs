using System.Diagnostics;
using SkylineHero.Engine.Diagnostics;

namespace SkylineHero.Engine.Platform;

/// <summary>
/// The application services of both hosts. Opening an address goes through <see cref="UrlLauncher"/>,
/// which the headless host replaces with a recorder.
/// </summary>
public sealed class AppServices(EngineLog log, DeviceInfo device) : IAppServices
{
    private readonly List<string> _opened = new();

    public bool QuitRequested { get; private set; }
    public void Quit() => QuitRequested = true;

    /// <summary>Whether the player is with the game: its window has focus and no full-screen overlay of another kind covers it.</summary>
    public bool IsFocused => WindowFocused && !CoveredByOverlay;

    /// <summary>Whether the window has the input focus; the host keeps it current.</summary>
    public bool WindowFocused { get; set; } = true;

    /// <summary>Set while something outside the game covers it (a full-screen advert counts as leaving the game).</summary>
    public bool CoveredByOverlay { get; set; }
    public int QualityLevel { get; set; } = 3;
    public int SleepTimeout { get; set; } = SkylineHero.Engine.Platform.SleepTimeout.SystemSetting;
    public int SystemMemoryMB => device.SystemMemoryMB;
    public string DeviceModel => device.DeviceModel.ToLowerInvariant();
    public RuntimePlatform Platform => device.Platform;
    public InternetReachability Reachability { get; set; } = InternetReachability.ReachableViaLocalAreaNetwork;

    /// <summary>Set by an Android host; the desktop and headless hosts have none.</summary>
    public IAndroidBridge? Android { get; set; }

    /// <summary>Starts the browser for a checked address; null records instead of launching.</summary>
    public Action<Uri>? UrlLauncher { get; set; } = LaunchBrowser;

    /// <summary>Every address accepted so far, in order.</summary>
    public IReadOnlyList<string> OpenedUrls => _opened;

    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            log.Error($"refused to open \"{url}\": only http and https addresses are opened");
            return false;
        }
        _opened.Add(uri.AbsoluteUri);
        try
        {
            UrlLauncher?.Invoke(uri);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log.Error($"could not open \"{uri.AbsoluteUri}\": {e.Message}");
            return false;
        }
    }

    /// <summary>Hands the address to the desktop's opener as one argument, never through a shell.</summary>
    public static void LaunchBrowser(Uri uri)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var psi = new ProcessStartInfo(opener) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(uri.AbsoluteUri);
        using var p = Process.Start(psi);
    }
}
