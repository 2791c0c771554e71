using SkylineHero.Engine.Core;

namespace SkylineHero.Engine.UI;

/// <summary>
/// The root of a user interface. Its children are laid out in reference units (1280×720 by default) and
/// scaled to fit the screen; anchors follow the real screen edges, so corner widgets stay in their corners.
/// </summary>
public sealed class Canvas : Component
{
    public float ReferenceWidth { get; set; } = 1280f;
    public float ReferenceHeight { get; set; } = 720f;

    /// <summary>Canvases draw in ascending order; higher ones are on top and get the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Extra scale on top of the fit, as a player's UI-size setting.</summary>
    public float UserScale { get; set; } = 1f;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas area in its own units (the screen divided by the scale).</summary>
    public Rect Area { get; private set; }

    internal void Fit(int screenWidth, int screenHeight)
    {
        ScaleFactor = MathF.Max(0.01f, MathF.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight) * UserScale);
        Area = new Rect(0, 0, screenWidth / ScaleFactor, screenHeight / ScaleFactor);
    }

    protected internal override void OnEnable() => Engine.Ui.Register(this);
    protected internal override void OnDisable() => Engine.Ui.Unregister(this);
}
