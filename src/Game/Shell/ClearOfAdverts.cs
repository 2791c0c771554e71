using SkylineHero.Engine.Core;
using SkylineHero.Engine.UI;
using SkylineHero.Game.Services;

namespace SkylineHero.Game.Shell;

/// <summary>
/// Keeps a widget out from under the banners and medium rectangles on the screen. The adverts stay where the game
/// shows them; the widget moves below them or gives up the side they are on, afresh every frame, so it follows an
/// advert that comes, goes or changes size with the window, and is back in its own place when none is in the way.
/// </summary>
public sealed class ClearOfAdverts : Component
{
    private readonly List<Rect> _adverts = new();
    private RectTransform? _rect;
    private Vector2Pair _own;
    private bool _moved;

    public AdvertDodge Dodge { get; set; } = AdvertDodge.Beside;

    /// <summary>
    /// The part that must stay clear, when not the whole widget: a column moves down as one while only its title is in
    /// the way; a full-screen layer gives up a side only for adverts beside its rows of text (a full-width strip).
    /// It is the widget or lies inside it, so it moves with it.
    /// </summary>
    public RectTransform? Probe { get; set; }

    /// <summary>Room kept between the widget and the advert, in canvas units.</summary>
    public float Margin { get; set; } = 16f;

    protected override void Awake()
    {
        _rect = GetComponent<RectTransform>();
        if (_rect != null) _own = new Vector2Pair(_rect.AnchoredPosition, _rect.SizeDelta);
    }

    protected override void OnDisable() => Restore();

    protected override void LateUpdate()
    {
        if (_rect == null) return;
        Restore();
        if (AdsManager.Instance is not { IsDestroyed: false } ads) return;
        ads.BannersOnScreen(_adverts);
        if (_adverts.Count == 0) return;
        Engine.Ui.Layout();
        float scale = _rect.Canvas?.ScaleFactor ?? 1f;
        var mine = (Probe ?? _rect).ScreenRect;
        var position = _rect.AnchoredPosition;
        var size = _rect.SizeDelta;
        float margin = Margin * scale;
        foreach (var ad in _adverts)
        {
            if (ad.X >= mine.XMax || ad.XMax <= mine.X || ad.Y >= mine.YMax || ad.YMax <= mine.Y) continue;
            if (Dodge == AdvertDodge.Below)
            {
                float down = (ad.YMax + margin - mine.Y) / scale;
                position.Y += down;
                mine = mine with { Y = mine.Y + down * scale };
            }
            else if (ad.Center.X < mine.Center.X)
            {
                // The left edge moves right past the advert; the right edge stays.
                float d = (ad.XMax + margin - mine.X) / scale;
                size.X -= d;
                position.X += d * (1 - _rect.Pivot.X);
                mine = mine with { X = mine.X + d * scale, Width = mine.Width - d * scale };
            }
            else
            {
                float d = (mine.XMax - (ad.X - margin)) / scale;
                size.X -= d;
                position.X -= d * _rect.Pivot.X;
                mine = mine with { Width = mine.Width - d * scale };
            }
        }
        _rect.AnchoredPosition = position;
        _rect.SizeDelta = size;
        _moved = true;
    }

    private void Restore()
    {
        if (_rect == null || !_moved) return;
        _rect.AnchoredPosition = _own.Position;
        _rect.SizeDelta = _own.Size;
        _moved = false;
    }

    private readonly record struct Vector2Pair(System.Numerics.Vector2 Position, System.Numerics.Vector2 Size);
}
