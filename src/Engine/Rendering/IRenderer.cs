namespace SkylineHero.Engine.Rendering;

/// <summary>Draws frame descriptions. All calls come from the thread that owns the window.</summary>
public interface IRenderer : IDisposable
{
    /// <summary>Drawable width in pixels.</summary>
    int ScreenWidth { get; }

    /// <summary>Drawable height in pixels.</summary>
    int ScreenHeight { get; }

    /// <summary>Metrics of the text this renderer draws, for UI layout.</summary>
    ITextMeasurer Text { get; }

    /// <summary>Draws and presents one frame: sky, 3D items, then the UI commands in order.</summary>
    void Render(RenderFrame frame);

    /// <summary>Draws <paramref name="frame"/> into <paramref name="target"/> (for a later UI image); nothing is presented.</summary>
    void RenderToTarget(RenderTarget target, RenderFrame frame);

    /// <summary>Writes the last frame passed to <see cref="Render"/> as a PNG. Returns false when nothing could be written.</summary>
    bool SaveScreenshot(string absolutePath);
}
