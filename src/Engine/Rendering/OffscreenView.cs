namespace SkylineHero.Engine.Rendering;

/// <summary>
/// A view of the running scenes drawn into a <see cref="RenderTarget"/> instead of the screen (a mini-map's picture
/// of the city from above). A host with a renderer draws it before its next frame whenever <see cref="RenderRequested"/>
/// is set, then clears the request; a host without one leaves the target empty (its version stays 0).
/// </summary>
public sealed class OffscreenView(RenderTarget target)
{
    public RenderTarget Target { get; } = target ?? throw new ArgumentNullException(nameof(target));

    /// <summary>Where the view is seen from, in the renderer's space (as <see cref="Camera.View"/> gives it).</summary>
    public CameraView View { get; set; } = new();

    /// <summary>The lighting to draw with; null takes the scene's.</summary>
    public LightingSettings? Lighting { get; set; }

    /// <summary>Which mesh renderers are drawn; null draws every one, skinned ones included (a filter leaves those out).</summary>
    public Func<MeshRenderer, bool>? Include { get; set; }

    /// <summary>Set to have the view drawn before the next frame; the host clears it once drawn.</summary>
    public bool RenderRequested { get; set; }
}
