using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Rendering;
using SkylineHero.Engine.UI;
using SkylineHero.Kit.Markers;

namespace SkylineHero.Kit.Minimap;

/// <summary>
/// A map seen from above, north at the top, centred on the player: a picture of the area (a texture or a render
/// target; a plain backdrop while it holds nothing), an icon for every shown <see cref="MinimapItem"/> in view, and the
/// player as an arrow pointing the way it faces. It sits small in a corner and <see cref="Toggle"/> switches it to a
/// large map that shows more of the area.
/// </summary>
public sealed class Minimap : Graphic
{
    public Minimap() => RaycastTarget = false;

    /// <summary>World (x, z) of the area's south-west corner, as the picture shows it.</summary>
    public Vector2 AreaMin { get; set; }

    /// <summary>World size of the area along x and z.</summary>
    public Vector2 AreaSize { get; set; } = new(100f, 100f);

    /// <summary>The area from above (a <see cref="TextureData"/> or a <see cref="RenderTarget"/>), or null for the backdrop alone.</summary>
    public object? Picture { get; set; }

    public Color Backdrop { get; set; } = Color.Hex("#34423a");
    public Color FrameColor { get; set; } = new(1f, 1f, 1f, 0.85f);
    public Color PlayerColor { get; set; } = Color.Hex("#ffd23f");

    /// <summary>Whom the map follows and shows as an arrow.</summary>
    public Transform? Player { get; set; }

    /// <summary>Metres across the small map and the large one.</summary>
    public float ViewSize { get; set; } = 150f;
    public float LargeViewSize { get; set; } = 460f;

    /// <summary>Radius of a standard icon in canvas units.</summary>
    public float IconSize { get; set; } = 6f;

    public MinimapLayout SmallLayout { get; set; } = new(Vector2.One with { Y = 0f }, new Vector2(-20f, 96f), new Vector2(220f, 220f), Vector2.One with { Y = 0f });
    public MinimapLayout LargeLayout { get; set; } = new(new Vector2(0.5f), Vector2.Zero, new Vector2(560f, 560f), new Vector2(0.5f));

    public bool IsLarge { get; private set; }

    /// <summary>Switches between the small corner map and the large one.</summary>
    public void Toggle() => SetLarge(!IsLarge);

    public void SetLarge(bool large)
    {
        IsLarge = large;
        ApplyLayout();
    }

    protected override void Awake() => ApplyLayout();

    private void ApplyLayout()
    {
        var l = IsLarge ? LargeLayout : SmallLayout;
        RectTransform?.Anchor(l.Anchor, l.Position, l.Size, l.Pivot);
    }

    /// <summary>Metres the map shows across its width now.</summary>
    public float CurrentViewSize => MathF.Max(1f, IsLarge ? LargeViewSize : ViewSize);

    /// <summary>The world (x, z) at the map's centre: the player's, else the area's middle.</summary>
    public Vector2 Centre
    {
        get
        {
            if (Player is { GameObject.IsDestroyed: false } p)
            {
                var at = p.Position;
                return new Vector2(at.X, at.Z);
            }
            return AreaMin + AreaSize * 0.5f;
        }
    }

    /// <summary>Where a world point lies on the map as laid out now, in screen pixels; false when outside it.</summary>
    public bool TryLocate(Vector3 world, out Vector2 at) => TryLocate(world, ScreenArea, out at);

    /// <summary>Where the item's icon is drawn, in screen pixels; false when it is hidden, inactive or out of view.</summary>
    public bool TryLocate(MinimapItem item, out Vector2 at)
    {
        at = default;
        return item is { IsHidden: false, IsActiveAndEnabled: true } && TryLocate(item.Transform.Position, ScreenArea, out at);
    }

    private Rect ScreenArea => RectTransform?.ScreenRect ?? default;

    private bool TryLocate(Vector3 world, Rect rect, out Vector2 at)
    {
        at = ToScreen(world, rect);
        return rect.Width > 0f && rect.Contains(at);
    }

    private Vector2 ToScreen(Vector3 world, Rect rect)
    {
        if (rect.Width <= 0f) return default;
        float perPixel = CurrentViewSize / rect.Width;
        var c = Centre;
        float left = c.X - rect.Width * 0.5f * perPixel;
        float north = c.Y + rect.Height * 0.5f * perPixel;
        return new Vector2(rect.X + (world.X - left) / perPixel, rect.Y + (north - world.Z) / perPixel);
    }

    protected override void Paint(IUiPainter painter, Rect screen, float scale)
    {
        if (screen.Width <= 0f || screen.Height <= 0f) return;
        painter.PushClip(screen);
        painter.FillRect(screen, Backdrop);
        PaintPicture(painter, screen);

        float radius = IconSize * scale;
        var items = MinimapItem.Live(Engine);
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.IsHidden || item.IsDestroyed || item.Transform == Player) continue;
            if (!TryLocate(item.Transform.Position, screen.Inset(-radius * 2f), out var at)) continue;
            PaintIcon(painter, item, ToScreen(item.Transform.Position, screen), radius * MathF.Max(0.2f, item.Size));
        }
        if (Player is { GameObject.IsDestroyed: false } player)
        {
            var f = player.Forward;
            var heading = new Vector2(f.X, -f.Z);
            if (heading.LengthSquared() < 1e-6f) heading = new Vector2(0f, -1f);
            var centre = ToScreen(player.Position, screen);
            float length = radius * 3.2f;
            var d = Vector2.Normalize(heading);
            ArrowGlyph.Paint(painter, centre + d * (length * 0.5f), d, length, PlayerColor, new Color(0f, 0f, 0f, 0.7f));
        }
        painter.PopClip();

        painter.OutlineRect(screen, FrameColor, MathF.Max(1f, 2f * scale));
        var north = new Rect(screen.X + screen.Width * 0.5f - 12f * scale, screen.Y + 2f * scale, 24f * scale, 20f * scale);
        painter.Text(north, "N", 16f * scale, FrameColor, TextAnchor.MiddleCenter, wrap: false, bold: true);
    }

    private void PaintPicture(IUiPainter painter, Rect screen)
    {
        var picture = Picture;
        if (picture == null || picture is RenderTarget { Version: 0 } || AreaSize.X <= 0f || AreaSize.Y <= 0f) return;
        float perPixel = CurrentViewSize / screen.Width;
        var c = Centre;
        // The window the map shows, in the picture's coordinates (u east, v south from the north-west corner).
        float u0 = (c.X - screen.Width * 0.5f * perPixel - AreaMin.X) / AreaSize.X;
        float v0 = (AreaMin.Y + AreaSize.Y - (c.Y + screen.Height * 0.5f * perPixel)) / AreaSize.Y;
        float du = screen.Width * perPixel / AreaSize.X;
        float dv = screen.Height * perPixel / AreaSize.Y;
        // Beyond the picture's edges the backdrop shows, rather than its border pixels smeared outwards.
        float a0 = MathF.Max(u0, 0f), a1 = MathF.Min(u0 + du, 1f);
        float b0 = MathF.Max(v0, 0f), b1 = MathF.Min(v0 + dv, 1f);
        if (a1 <= a0 || b1 <= b0) return;
        var dest = new Rect(
            screen.X + (a0 - u0) / du * screen.Width,
            screen.Y + (b0 - v0) / dv * screen.Height,
            (a1 - a0) / du * screen.Width,
            (b1 - b0) / dv * screen.Height);
        painter.Image(dest, picture, Color.White, new Rect(a0, b0, a1 - a0, b1 - b0));
    }

    private static void PaintIcon(IUiPainter painter, MinimapItem item, Vector2 at, float r)
    {
        var rim = new Color(0f, 0f, 0f, 0.75f);
        switch (item.Icon)
        {
            case MinimapIcon.Square:
                painter.FillRect(new Rect(at.X - r - 1.5f, at.Y - r - 1.5f, 2f * r + 3f, 2f * r + 3f), rim);
                painter.FillRect(new Rect(at.X - r, at.Y - r, 2f * r, 2f * r), item.Color);
                break;
            case MinimapIcon.Diamond:
                Diamond(painter, at, r + 2f, rim);
                Diamond(painter, at, r, item.Color);
                break;
            case MinimapIcon.Arrow:
                var f = item.Transform.Forward;
                var d = new Vector2(f.X, -f.Z);
                if (d.LengthSquared() < 1e-6f) d = new Vector2(0f, -1f);
                d = Vector2.Normalize(d);
                ArrowGlyph.Paint(painter, at + d * r * 1.4f, d, r * 2.8f, item.Color, rim);
                break;
            default:
                painter.FillCircle(at, r + 1.5f, rim);
                painter.FillCircle(at, r, item.Color);
                break;
        }
    }

    private static void Diamond(IUiPainter painter, Vector2 at, float r, Color color)
    {
        ArrowGlyph.Triangle(painter, at + new Vector2(0f, -r), at + new Vector2(r, 0f), at + new Vector2(-r, 0f), color);
        ArrowGlyph.Triangle(painter, at + new Vector2(0f, r), at + new Vector2(r, 0f), at + new Vector2(-r, 0f), color);
    }
}
