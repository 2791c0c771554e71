namespace SkylineHero.Game.Settings;

/// <summary>How the game's window is shown; the window's last size and place are kept so the next start opens it there.</summary>
public sealed record DisplaySettings
{
    public const int MinWidth = 640, MinHeight = 360, MaxSide = 16384;
    public const float MinUiScale = 0.8f, MaxUiScale = 1.25f;

    /// <summary>The caps the settings screen offers, 0 being none.</summary>
    public static readonly int[] FpsCaps = [30, 60, 120, 144, 240, 0];

    /// <summary>The render scales the settings screen offers, in percent; 0 is the automatic choice.</summary>
    public static readonly int[] RenderScales = [100, 90, 80, 70, 60, 50, Automatic];

    public const int Automatic = 0;

    public bool Fullscreen { get; init; }
    public int WindowWidth { get; init; } = 1280;
    public int WindowHeight { get; init; } = 720;

    /// <summary>Top-left corner of the window; negative leaves the placement to the system.</summary>
    public int WindowX { get; init; } = -1;
    public int WindowY { get; init; } = -1;

    public bool VSync { get; init; } = true;
    public int FpsCap { get; init; } = 60;
    public bool ShowFps { get; init; }
    public float UiScale { get; init; } = 1f;

    /// <summary>The 3D view's resolution in percent of the window's (50 to 100, in tens), or <see cref="Automatic"/>.</summary>
    public int RenderScale { get; init; } = 100;

    /// <summary>The same settings with every number brought into the range the game can use.</summary>
    public DisplaySettings Sanitised() => this with
    {
        WindowWidth = Math.Clamp(WindowWidth, MinWidth, MaxSide),
        WindowHeight = Math.Clamp(WindowHeight, MinHeight, MaxSide),
        FpsCap = FpsCap <= 0 ? 0 : Math.Clamp(FpsCap, 15, 1000),
        UiScale = float.IsFinite(UiScale) ? Math.Clamp(UiScale, MinUiScale, MaxUiScale) : 1f,
        RenderScale = RenderScale == Automatic ? Automatic : Math.Clamp((int)MathF.Round(RenderScale / 10f) * 10, 50, 100),
    };
}
