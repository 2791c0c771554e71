namespace SkylineHero.Engine.Platform;

/// <summary>A display with no window: it keeps what it is told, so settings code runs the same without one.</summary>
public sealed class HeadlessDisplay : IDisplay
{
    public bool Fullscreen { get; set; }
    public bool VSync { get; set; } = true;
    public int FpsCap { get; set; }
    public int RenderScale { get; set; } = 100;
    public WindowPlacement Windowed { get; set; } = new(0, 0, 1280, 720);
}
