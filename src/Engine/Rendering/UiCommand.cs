using System.Numerics;
using SkylineHero.Engine.Core;

namespace SkylineHero.Engine.Rendering;

/// <summary>
/// One 2D drawing step in screen pixels (origin top-left, y down), drawn in list order over the 3D scene.
/// Which fields matter depends on <see cref="Kind"/>; build commands through <see cref="UiCommandList"/>.
/// </summary>
public readonly record struct UiCommand
{
    public UiCommandKind Kind { get; init; }

    /// <summary>The rectangle drawn, the box text is laid out in, an image's destination, or a clip area.</summary>
    public ScreenRect Rect { get; init; }

    public Color Color { get; init; }

    /// <summary>Corner rounding, 0 (square) … 1 (the shorter side fully round).</summary>
    public float Roundness { get; init; }

    /// <summary>Line or outline width in pixels.</summary>
    public float Thickness { get; init; }

    /// <summary>Circle centre, line start or first triangle corner.</summary>
    public Vector2 P0 { get; init; }

    public Vector2 P1 { get; init; }
    public Vector2 P2 { get; init; }
    public float Radius { get; init; }

    public string? Text { get; init; }

    /// <summary>Text height in pixels (the line box; capitals are about 0.73 of it).</summary>
    public float FontSize { get; init; }

    public HorizontalAlign HAlign { get; init; }
    public VerticalAlign VAlign { get; init; }
    public bool Wrap { get; init; }
    public bool Bold { get; init; }

    public TextureData? Texture { get; init; }
    public RenderTarget? Target { get; init; }

    /// <summary>Part of the image to draw in texture coordinates (0..1, v down); (0, 0, 1, 1) is the whole image.</summary>
    public ScreenRect Source { get; init; }

    /// <summary>What a <see cref="UiCommandKind.Group"/> stands for, the same from frame to frame (a panel of the interface).</summary>
    public object? GroupKey { get; init; }

    /// <summary>For a group: frames its drawing may be shown old before it must be drawn again (0: always as it is now).</summary>
    public int RepaintFrames { get; init; }

    /// <summary>The widget that drew this step, when known (for layout dumps and tests).</summary>
    public GameObject? Widget { get; init; }

    /// <summary>Degrees an image is turned clockwise about the middle of <see cref="Rect"/> (0: upright).</summary>
    public float Rotation { get; init; }
}
