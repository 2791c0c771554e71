using System.Globalization;

namespace SkylineHero.Game.Autoplay;

/// <summary>How the automatic player did in one level: won or not, the game seconds of its last attempt, the coins paid, the attempts made.</summary>
public sealed record LevelOutcome(int Level, bool Won, float Seconds, int Coins, int Attempts)
{
    /// <summary>The level's line of the headless report.</summary>
    public string Line() => string.Create(CultureInfo.InvariantCulture,
        $"level {Level,2}  {(Won ? "won " : "lost")}  {Seconds,7:0.0} s  {Coins,5} coins  {Attempts} attempt{(Attempts == 1 ? "" : "s")}");
}
