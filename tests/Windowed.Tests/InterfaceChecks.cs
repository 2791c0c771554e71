namespace SkylineHero.Tests.Windowed;

/// <summary>
/// The checks the layout and contrast tests make on every shot of a tour, with the overlays that may cover texts on
/// purpose. Also a demo mode: <c>dotnet Windowed.Tests.dll --check-shots DIR</c> prints them for the shots in DIR.
/// </summary>
public static class InterfaceChecks
{
    /// <summary>Widgets drawn over texts on purpose, each with its reason.</summary>
    public static readonly IReadOnlyList<IntendedOverlay> Overlays =
    [
        new("a see-through fill over the whole window", "a modal panel's backdrop and the controls overlay dim everything behind them",
            (s, shot) => s.IsFill && !s.Textured && s.Alpha < LayoutRules.Opaque && s.Rect.Contains(new Box(0, 0, shot.Width, shot.Height), 1)),
        new("the shade of a locked mission's card", "a mission not yet unlocked shows its name, number and reward dimmed under its padlock",
            (s, _) => s.IsFill && s.Widget.StartsWith("Lock", StringComparison.Ordinal) && s.Path.Contains("/LevelSlide", StringComparison.Ordinal)),
    ];

    public static IEnumerable<string> Layout(InterfaceShot shot) => LayoutRules.Problems(shot, Overlays);

    public static IEnumerable<string> Contrast(InterfaceShot shot)
    {
        foreach (var t in LayoutRules.Texts(shot, Overlays))
        {
            if (!t.Readable) continue;
            float need = ContrastRules.Required(t.Step);
            float seen = ContrastRules.OnScreen(shot, t), any = ContrastRules.OverAnyScene(shot, t);
            if (seen < need - 0.005f) yield return $"{shot}: {t.Step} reaches {seen:0.00}:1 on screen, needs {need:0.0}:1";
            else if (any < need - 0.005f) yield return $"{shot}: {t.Step} reaches {any:0.00}:1 over the worst scene behind it, needs {need:0.0}:1";
        }
    }

    /// <summary>The advert network's own art, laid out in its dp sizes whatever the game's interface size.</summary>
    public static bool IsAdvert(DrawStep s) => s.Under("AdsBannerCanvas") || s.Under("AdsFullScreenCanvas");

    /// <summary>Capitals at least this high, in pixels, at 1920×1080 and the default interface size.</summary>
    public const float SmallestCapitals = 16f;

    public static IEnumerable<string> Size(InterfaceShot shot)
    {
        foreach (var t in LayoutRules.Texts(shot, Overlays))
        {
            if (!t.Readable || IsAdvert(t.Step)) continue;
            float caps = t.Step.FontSize * ContrastRules.EmPerFontSize * ContrastRules.CapsPerEm;
            if (caps < SmallestCapitals - 0.05f) yield return $"{shot}: {t.Step} has capitals {caps:0.0} px high";
        }
    }

    public static int Run(string[] args)
    {
        int at = Array.IndexOf(args, "--check-shots");
        var dir = at + 1 < args.Length ? args[at + 1] : ".";
        int problems = 0;
        foreach (var json in Directory.GetFiles(dir, "*.ui.json").Order())
        {
            var shot = InterfaceShot.Load(json[..^".ui.json".Length] + ".png");
            foreach (var line in Layout(shot).Concat(Contrast(shot)).Concat(shot.Width == 1920 ? Size(shot) : []))
            {
                Console.WriteLine(line);
                problems++;
            }
        }
        Console.WriteLine($"{problems} problem(s)");
        return problems == 0 ? 0 : 1;
    }
}
