namespace SkylineHero.Engine.Rendering;

/// <summary>
/// The renderer of headless runs and tests: it culls each frame's items as a real renderer would and counts what
/// would be drawn, but draws nothing; a fixed screen size and approximate text metrics.
/// </summary>
public sealed class NullRenderer(int screenWidth = 1280, int screenHeight = 720) : IRenderer
{
    private readonly VisibleItems _visible = new();
    private RenderStats _stats;

    /// <summary>Settable, so a host can follow a resized screen.</summary>
    public int ScreenWidth { get; set; } = screenWidth;
    public int ScreenHeight { get; set; } = screenHeight;
    public ITextMeasurer Text => ApproximateTextMeasurer.Instance;

    public bool FrustumCulling { get; set; } = true;

    /// <summary>Number of frames passed to <see cref="Render"/>.</summary>
    public int FramesRendered { get; private set; }

    /// <summary>Counts from the last frame (or render target): items, those culled, the triangles of the rest, interface commands.</summary>
    public RenderStats Stats => _stats;

    public void Render(RenderFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        Describe(frame, ScreenWidth, ScreenHeight);
        FramesRendered++;
    }

    public void RenderToTarget(RenderTarget target, RenderFrame frame)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(frame);
        Describe(frame, target.Width, target.Height);
        target.Version++;
    }

    public bool SaveScreenshot(string absolutePath) => false;

    public void Dispose()
    {
    }

    private void Describe(RenderFrame frame, int width, int height)
    {
        _stats = new RenderStats { Items = frame.Items.Count, UiCommands = frame.Ui.DrawingCount };
        _visible.Collect(frame.Items, frame.Camera, (float)width / Math.Max(1, height), FrustumCulling);
        _stats.Culled = _visible.Culled;
        int triangles = 0;
        foreach (int i in _visible.Indices) triangles += frame.Items[i].Mesh.TriangleCount;
        _stats.Triangles = triangles;
    }
}
