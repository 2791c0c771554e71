using System.Diagnostics;
using SkylineHero.App;

namespace SkylineHero.Tests.Game.Cli;

/// <summary>
/// The game started for a window where none can be had, as a real process (the graphics library crashes the process it
/// runs in when it finds no display): one plain line on standard error and in the log, and the documented exit code.
/// </summary>
public class NoDisplayTests
{
    [Theory]
    [InlineData(null, null, "neither DISPLAY nor WAYLAND_DISPLAY is set")]
    [InlineData(null, "wayland-0", "WAYLAND_DISPLAY is set but DISPLAY is not")]
    [InlineData(":12345", null, "the X display :12345 does not answer")]
    public async Task Without_a_display_the_game_says_so_in_one_line_and_exits_with_its_code(string? display, string? wayland, string reason)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var dir = new TempDir();
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (var a in new[] { "--profile", dir.Path, "--frames", "5" }) psi.ArgumentList.Add(a);
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        if (display != null) psi.Environment["DISPLAY"] = display;
        if (wayland != null) psi.Environment["WAYLAND_DISPLAY"] = wayland;

        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await p.WaitForExitAsync(timeout.Token);

        Assert.Equal(Program.NoDisplayExitCode, p.ExitCode);
        var line = Assert.Single((await stderr).Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(reason, line);
        Assert.Contains("--headless runs without one", line);
        Assert.Equal("", await stdout);
        Assert.Contains(line, File.ReadAllText(Path.Combine(dir.Path, "skyline-hero.log")));
    }
}
