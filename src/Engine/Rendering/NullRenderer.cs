namespace SkylineHero.Engine.Rendering;

/// <summary>A renderer for headless runs and tests: draws nothing, reports a fixed screen size and approximate text metrics.</summary>
public sealed class NullRenderer(int screenWidth = 1280, int screenHeight = 720) : IRenderer
{
    public int ScreenWidth { get; } = screenWidth;
    public int ScreenHeight { get; } = screenHeight;
    public ITextMeasurer Text => ApproximateTextMeasurer.Instance;

    /// <summary>Number of frames passed to <see cref="Render"/>.</summary>
    public int FramesRendered { get; private set; }

    public void Render(RenderFrame frame) => FramesRendered++;

    public void RenderToTarget(RenderTarget target, RenderFrame frame) => target.Version++;

    public bool SaveScreenshot(string absolutePath) => false;

    public void Dispose()
    {
    }
}
