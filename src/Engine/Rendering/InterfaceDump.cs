/*
 * Streams a UI command list straight into a JSON file through a single writer, so values land in
 * the file in the order the calls are made. Write opens one root object, adds the screen size,
 * then walks the commands once, turning each into an object whose fields depend on its kind.
 * Bounds works out the rectangle, TextLayout.Place supplies the line boxes of a text, and the
 * small helpers emit arrays. Measurements and colour components pass through Round first, while
 * the screen size is written as given.
 */
using System.Text.Json;
using SkylineHero.Engine.Core;

namespace SkylineHero.Engine.Rendering;

/// <summary>
/// Writes a frame's interface drawing as JSON, in drawing order: every step's kind, the widget that drew it, its
/// rectangle and colour, and for a text the box of each line as the renderer places it. Layout checks read it to
/// know where every label is and what was drawn over it, without guessing from pixels.
/// </summary>
public static class InterfaceDump
{
    /// <summary>
    /// Missing folders are created and an existing file at the path is replaced. Commands are
    /// written as they are read, so an exception midway can leave an incomplete document behind.
    /// </summary>
    public static void Write(UiCommandList ui, ITextMeasurer measurer, int width, int height, string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var stream = File.Create(path);
        // Declared after the stream so that it is disposed first: the writer flushes its buffered
        // JSON while the file is still open.
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = false });
        var lines = new List<TextLine>();
        var boxes = new List<ScreenRect>();
        w.WriteStartObject();
        w.WriteNumber("width", width);
        w.WriteNumber("height", height);
        w.WriteStartArray("commands");
        foreach (var c in ui.AsSpan())
        {
            // A group marker draws nothing: it only tells the renderer which commands it may keep drawn.
            if (c.Kind == UiCommandKind.Group) continue;
            w.WriteStartObject();
            w.WriteString("kind", c.Kind.ToString());
            if (c.Widget is { } widget)
            {
                w.WriteString("widget", widget.Name);
                w.WriteString("path", Hosting.SceneDump.PathOf(widget.Transform));
            }
            // Clip commands get a rectangle too, taken from their Rect, though they carry no
            // colour.
            Rect(w, "rect", Bounds(c));
            if (c.Kind is not (UiCommandKind.PushClip or UiCommandKind.PopClip)) Colour(w, c.Color);
            if (c.Kind is UiCommandKind.RoundedRect or UiCommandKind.RoundedRectOutline) w.WriteNumber("roundness", Round(c.Roundness));
            if (c.Kind is UiCommandKind.Circle or UiCommandKind.CircleOutline) w.WriteNumber("radius", Round(c.Radius));
            if (c.Kind is UiCommandKind.Circle or UiCommandKind.CircleOutline or UiCommandKind.Line or UiCommandKind.Triangle)
            {
                // The number of points follows the kind: a circle has its centre, a line its two
                // ends, a triangle its three corners.
                w.WriteStartArray("points");
                Point(w, c.P0);
                if (c.Kind is UiCommandKind.Line or UiCommandKind.Triangle) Point(w, c.P1);
                if (c.Kind is UiCommandKind.Triangle) Point(w, c.P2);
                w.WriteEndArray();
            }
            switch (c.Kind)
            {
                case UiCommandKind.Text:
                    w.WriteString("text", c.Text);
                    w.WriteNumber("fontSize", Round(c.FontSize));
                    w.WriteBoolean("bold", c.Bold);
                    // The two lists are shared by all text commands, so they are emptied before
                    // Place receives them.
                    lines.Clear();
                    boxes.Clear();
                    TextLayout.Place(c, measurer, lines, boxes);
                    w.WriteStartArray("lines");
                    foreach (var b in boxes) RectValue(w, b);
                    w.WriteEndArray();
                    break;
                case UiCommandKind.RectOutline or UiCommandKind.RoundedRectOutline or UiCommandKind.CircleOutline or UiCommandKind.Line:
                    // Thickness has a floor of one pixel, the same one Bounds uses for lines: 0.4
                    // is reported as 1.
                    w.WriteNumber("thickness", Round(MathF.Max(1f, c.Thickness)));
                    break;
                case UiCommandKind.Image or UiCommandKind.TargetImage:
                    w.WriteBoolean("texture", true);
                    break;
            }
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    /// <summary>The screen area a step can touch: its rectangle, or the box round its circle, line or triangle.</summary>
    private static ScreenRect Bounds(in UiCommand c)
    {
        switch (c.Kind)
        {
            case UiCommandKind.Circle or UiCommandKind.CircleOutline:
                return new ScreenRect(c.P0.X - c.Radius, c.P0.Y - c.Radius, 2 * c.Radius, 2 * c.Radius);
            case UiCommandKind.Line:
            {
                // Half the thickness pads all four sides, so a level line still has height. From
                // (10, 20) to (4, 20) at thickness 2, the box starts at (3, 19) and measures 8 by
                // 2.
                float h = MathF.Max(1f, c.Thickness) / 2;
                float x0 = MathF.Min(c.P0.X, c.P1.X) - h, y0 = MathF.Min(c.P0.Y, c.P1.Y) - h;
                return new ScreenRect(x0, y0, MathF.Abs(c.P1.X - c.P0.X) + 2 * h, MathF.Abs(c.P1.Y - c.P0.Y) + 2 * h);
            }
            case UiCommandKind.Triangle:
            {
                float x0 = MathF.Min(c.P0.X, MathF.Min(c.P1.X, c.P2.X)), y0 = MathF.Min(c.P0.Y, MathF.Min(c.P1.Y, c.P2.Y));
                float x1 = MathF.Max(c.P0.X, MathF.Max(c.P1.X, c.P2.X)), y1 = MathF.Max(c.P0.Y, MathF.Max(c.P1.Y, c.P2.Y));
                return new ScreenRect(x0, y0, x1 - x0, y1 - y0);
            }
            default:
                // For a text this is the command's own rectangle, which may differ from the line
                // boxes listed separately.
                return c.Rect;
        }
    }

    private static void Rect(Utf8JsonWriter w, string name, ScreenRect r)
    {
        w.WritePropertyName(name);
        RectValue(w, r);
    }

    private static void RectValue(Utf8JsonWriter w, ScreenRect r)
    {
        w.WriteStartArray();
        w.WriteNumberValue(Round(r.X));
        w.WriteNumberValue(Round(r.Y));
        w.WriteNumberValue(Round(r.Width));
        w.WriteNumberValue(Round(r.Height));
        w.WriteEndArray();
    }

    private static void Point(Utf8JsonWriter w, System.Numerics.Vector2 p)
    {
        w.WriteStartArray();
        w.WriteNumberValue(Round(p.X));
        w.WriteNumberValue(Round(p.Y));
        w.WriteEndArray();
    }

    private static void Colour(Utf8JsonWriter w, Color c)
    {
        w.WriteStartArray("color");
        w.WriteNumberValue(Round(c.R));
        w.WriteNumberValue(Round(c.G));
        w.WriteNumberValue(Round(c.B));
        w.WriteNumberValue(Round(c.A));
        w.WriteEndArray();
    }

    /// <summary>
    /// Rounding happens after widening to double, so 0.1f is written as 0.1 rather than
    /// 0.10000000149. NaN and infinity pass through unchanged, and the JSON writer throws on them.
    /// </summary>
    private static double Round(float v) => Math.Round(v, 3);
}
