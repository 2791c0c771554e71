/*
 * Turns a drag into a list of pointer positions worked out once, up front, from the widget's
 * current rectangle and value. It touches no input itself: HeadlessHost.Drag and ScriptPlayer each
 * apply one entry per frame, in order. A null plan means the widget is not shown.
 */
using System.Numerics;
using SkylineHero.Engine.UI;

namespace SkylineHero.Engine.Hosting;

/// <summary>The pointer moves of a drag along a slider or scrollbar: press on the handle, move in steps, release.</summary>
public static class PointerDrag
{
    public readonly record struct Move(Vector2 Position, bool Press, bool Release);

    public const int Steps = 6;

    public static IReadOnlyList<Move>? Plan(GameEngine engine, string objectName, float fraction)
    {
        var rectOrNull = engine.Ui.FindWidget(objectName);
        if (rectOrNull == null) return null;
        var rect = rectOrNull.Value;
        var go = engine.FindObject(objectName);
        fraction = Math.Clamp(fraction, 0f, 1f);
        Vector2 from, to;
        if (go?.GetComponent<Slider>() is { } slider)
        {
            var (start, length) = slider.Track(rect);
            // Starts where the handle is now, since NormalizedValue is the fraction of the track
            // already covered.
            from = new Vector2(start + length * slider.NormalizedValue, rect.Center.Y);
            to = new Vector2(start + length * fraction, rect.Center.Y);
        }
        else if (go?.GetComponent<Scrollbar>() is { } bar)
        {
            var handle = bar.Handle(rect);
            from = handle.Center;
            // The handle's centre can travel only the bar's length less the handle's: with a width
            // of 200 and a handle of 40, fraction 0.5 gives 20 + 160 * 0.5 = 100.
            var free = (bar.Vertical ? rect.Height - handle.Height : rect.Width - handle.Width);
            to = bar.Vertical
                ? new Vector2(from.X, rect.Y + handle.Height / 2 + free * fraction)
                : new Vector2(rect.X + handle.Width / 2 + free * fraction, from.Y);
        }
        else
        {
            from = rect.Center;
            to = new Vector2(rect.X + rect.Width * fraction, rect.Center.Y);
        }
        // Yields eight entries: the press, six moves ending exactly on the target, then a release
        // there.
        var moves = new List<Move> { new(from, Press: true, Release: false) };
        for (int i = 1; i <= Steps; i++) moves.Add(new Move(Vector2.Lerp(from, to, i / (float)Steps), false, false));
        moves.Add(new Move(to, false, Release: true));
        return moves;
    }
}
