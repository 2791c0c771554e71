using Raylib_cs;
using SkylineHero.Engine.Platform;

namespace SkylineHero.Engine.Hosting;

/// <summary>The raylib window's display modes. Full screen is borderless, which keeps the desktop's resolution.</summary>
internal sealed class RaylibDisplay : IDisplay
{
    private bool _vsync;
    private int _fpsCap;
    private WindowPlacement _lastWindowed;

    private readonly bool _uncapped;

    /// <param name="uncapped">Keeps the settings' vsync and frame cap as values only, for a run that measures how fast frames can be drawn.</param>
    public RaylibDisplay(bool vsync, int fpsCap, bool uncapped = false)
    {
        _uncapped = uncapped;
        _vsync = vsync;
        _fpsCap = fpsCap;
        _lastWindowed = ReadPlacement();
    }

    public bool Fullscreen
    {
        get => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        set
        {
            if (value == Fullscreen) return;
            if (value) _lastWindowed = ReadPlacement();
            Raylib.ToggleBorderlessWindowed();
        }
    }

    public bool VSync
    {
        get => _vsync;
        set
        {
            _vsync = value;
            if (_uncapped) return;
            if (value) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    public int FpsCap
    {
        get => _fpsCap;
        set
        {
            _fpsCap = Math.Max(0, value);
            if (!_uncapped) Raylib.SetTargetFPS(_fpsCap);
        }
    }

    /// <summary>Read by the host before each frame is drawn.</summary>
    public int RenderScale { get; set; } = 100;

    public WindowPlacement Windowed => Fullscreen ? _lastWindowed : ReadPlacement();

    private static WindowPlacement ReadPlacement()
    {
        var p = Raylib.GetWindowPosition();
        return new WindowPlacement((int)p.X, (int)p.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }
}
