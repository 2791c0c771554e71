using System.Globalization;

namespace SkylineHero.Benchmarks.Game;

/// <summary>How one fight of the balance table ended: won or not, the game seconds it took, the hero's health left, and whether the hero died.</summary>
public sealed record BalanceSample(int Level, int Hero, double Delay, bool Won, double Seconds, int HealthLeft, bool Died)
{
    private const string Tag = "balance-sample";

    public string Line() => string.Create(CultureInfo.InvariantCulture,
        $"{Tag} {Level} {Hero} {Delay:0.0##} {(Won ? "won" : "lost")} {Seconds:0.0} {HealthLeft} {(Died ? "died" : "alive")}");

    /// <summary>The sample a <see cref="Line"/> describes, or null for any other line.</summary>
    public static BalanceSample? Parse(string line)
    {
        var p = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (p.Length != 8 || p[0] != Tag) return null;
        var c = CultureInfo.InvariantCulture;
        return new BalanceSample(int.Parse(p[1], c), int.Parse(p[2], c), double.Parse(p[3], c), p[4] == "won",
            double.Parse(p[5], c), int.Parse(p[6], c), p[7] == "died");
    }
}
