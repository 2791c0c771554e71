using System.Numerics;

namespace SkylineHero.Tests.Windowed;

/// <summary>
/// Where each text of a dumped frame stands: every line's box must lie inside the window (a clip may cut it: only its
/// visible part counts), and no widget drawn after it may paint over it, except an intended overlay, or an opaque widget that hides it
/// entirely (or, once the text is dimmed behind an overlay, any opaque one: a modal's card in front of what it dims).
/// A see-through widget over a text is a fault even behind an overlay: the text behind shows through.
/// </summary>
public static class LayoutRules
{
    /// <summary>Below this alpha a step is taken as not drawn.</summary>
    private const float Invisible = 0.03f;

    /// <summary>A fill at least this opaque hides what is behind it.</summary>
    public const float Opaque = 0.98f;

    /// <summary>Samples of a text's boxes (one every <see cref="Spacing"/> pixels) a widget must paint to count as covering it.</summary>
    private const int MinCovered = 3;

    private const float Spacing = 2f;

    public static List<TextOnScreen> Texts(InterfaceShot shot, IReadOnlyList<IntendedOverlay> overlays)
    {
        var clips = Clips(shot);
        var window = new Box(0, 0, shot.Width, shot.Height);
        var found = new List<TextOnScreen>();
        var steps = shot.Steps;
        for (int i = 0; i < steps.Count; i++)
        {
            var t = steps[i];
            if (!t.IsText || t.Alpha < Invisible || string.IsNullOrWhiteSpace(t.Text)) continue;
            var clip = clips[i].Intersect(window);
            bool shadow = i + 1 < steps.Count && steps[i + 1] is { IsText: true } next && next.Path == t.Path && next.Text == t.Text;
            string? problem = null;
            foreach (var line in t.Lines)
            {
                if (line.Width < 0.5f || line.Intersect(clip).IsEmpty) continue;
                // A scrolling row's viewport cuts the cards at its edges on purpose; the window's edge never should.
                if (!window.Contains(line, 1)) problem ??= $"line at {line} runs out of the {shot.Width}×{shot.Height} window";
            }
            var samples = Samples(t, clip);
            if (samples.Count == 0) continue;
            bool dimmed = false;
            // Samples already under an opaque widget drawn later are out of sight: what comes after over them does not matter.
            var gone = new bool[samples.Count];
            int left = samples.Count;
            for (int j = i + 1; j < steps.Count && problem == null && left > 0; j++)
            {
                var c = steps[j];
                if (c.IsClip || c.Alpha < Invisible || c.Path == t.Path) continue;
                var cClip = clips[j];
                var over = new List<int>();
                for (int k = 0; k < samples.Count; k++)
                {
                    var p = samples[k];
                    if (!gone[k] && p.X >= cClip.X && p.X < cClip.Right && p.Y >= cClip.Y && p.Y < cClip.Bottom && c.Paints(p.X, p.Y)) over.Add(k);
                }
                int covered = over.Count;
                if (covered == 0) continue;
                if (overlays.FirstOrDefault(o => o.Matches(c, shot)) != null)
                {
                    dimmed = true;
                    continue;
                }
                bool opaque = c.IsFill && c.Alpha >= Opaque;
                if (opaque)
                {
                    foreach (var k in over) gone[k] = true;
                    left -= covered;
                }
                if (covered < MinCovered && covered < samples.Count) continue;
                if (opaque)
                {
                    if (left > 0 && !dimmed) problem = $"partly covered by {c} drawn after it ({covered} of {samples.Count} samples)";
                    continue;
                }
                // Behind an overlay, the panel in front may draw what it likes; only a see-through fill lets the text show.
                if (dimmed && !c.IsFill) continue;
                problem = dimmed
                    ? $"shows through {c} (alpha {c.Alpha:0.00}) drawn over it"
                    : $"covered by {c} drawn after it ({covered} of {samples.Count} samples)";
            }
            found.Add(new TextOnScreen(t, clip, left == 0, dimmed, shadow, problem));
        }
        return found;
    }

    /// <summary>The layout faults of a shot, one line each.</summary>
    public static IEnumerable<string> Problems(InterfaceShot shot, IReadOnlyList<IntendedOverlay> overlays) =>
        Texts(shot, overlays).Where(t => t.Problem != null).Select(t => $"{shot}: {t.Step} {t.Problem}");

    /// <summary>Pixel centres inside the text's line boxes and its clip.</summary>
    public static List<Vector2> Samples(DrawStep text, Box clip)
    {
        var points = new List<Vector2>();
        foreach (var line in text.Lines)
        {
            var b = line.Intersect(clip);
            if (b.IsEmpty) continue;
            for (float y = b.Y + 0.5f; y < b.Bottom; y += Spacing)
                for (float x = b.X + 0.5f; x < b.Right; x += Spacing)
                    points.Add(new Vector2(x, y));
        }
        return points;
    }

    /// <summary>The clip in force at every step (the window where none is).</summary>
    public static Box[] Clips(InterfaceShot shot)
    {
        var all = new Box[shot.Steps.Count];
        var stack = new Stack<Box>();
        var window = new Box(0, 0, shot.Width, shot.Height);
        for (int i = 0; i < shot.Steps.Count; i++)
        {
            var s = shot.Steps[i];
            if (s.Kind == "PushClip") stack.Push(stack.Count > 0 ? stack.Peek().Intersect(s.Rect) : s.Rect);
            else if (s.Kind == "PopClip" && stack.Count > 0) stack.Pop();
            all[i] = stack.Count > 0 ? stack.Peek() : window;
        }
        return all;
    }
}
