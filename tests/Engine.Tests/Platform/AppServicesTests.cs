/*
 * Checks the application services: which addresses may be opened, how the device model is
 * reported, and how window focus reaches components. The URL and device tests build AppServices
 * directly with a silent log, while the focus test drives a whole TestWorld step by step.
 */
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Diagnostics;
using SkylineHero.Engine.Platform;

namespace SkylineHero.Tests.Engine.Platform;

public class AppServicesTests
{
    [Theory]
    [InlineData("https://example.com/privacy", true)]
    [InlineData("http://example.com/store?id=1", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:someone@example.com", false)]
    [InlineData("example.com", false)]
    [InlineData("", false)]
    [InlineData("https://example.com/a b; rm -rf /", true)] // one argument, never a shell: the text is just part of the address
    public void OpenUrl_AcceptsOnlyWebAddresses(string url, bool accepted)
    {
        using var log = new EngineLog(TextWriter.Null, TextWriter.Null);
        using var capture = log.StartCapture();
        var launched = new List<Uri>();
        // The launcher is replaced by the list's Add, so no browser starts. An accepted address
        // gives one launch and no error; a refused one gives no launch, one logged error and a
        // false result.
        var app = new AppServices(log, DeviceInfo.Headless) { UrlLauncher = launched.Add };
        Assert.Equal(accepted, app.OpenUrl(url));
        Assert.Equal(accepted ? 1 : 0, launched.Count);
        Assert.Equal(accepted ? 0 : 1, capture.Lines.Count(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void DeviceModel_IsLowerCase()
    {
        using var log = new EngineLog(TextWriter.Null, TextWriter.Null);
        var app = new AppServices(log, new DeviceInfo(4096, "Pixel 7 PRO", RuntimePlatform.Linux));
        Assert.Equal("pixel 7 pro", app.DeviceModel);
        Assert.Equal(4096, app.SystemMemoryMB);
    }

    private sealed class FocusWatcher : Component
    {
        public readonly List<bool> Seen = new();
        protected override void OnApplicationFocus(bool focused) => Seen.Add(focused);
    }

    [Fact]
    public void FocusChanges_ReachComponentsOncePerChange()
    {
        using var w = new TestWorld();
        var watcher = w.Create("w").AddComponent(new FocusWatcher());
        w.Step();
        w.Host.App.WindowFocused = false;
        // Three steps with the same focus state must add a single entry, and the first step,
        // before any change, must add none.
        w.Step(3);
        w.Host.App.WindowFocused = true;
        w.Step(2);
        Assert.Equal(new[] { false, true }, watcher.Seen);
    }
}
