using SkylineHero.Engine;
using SkylineHero.Engine.Diagnostics;
using SkylineHero.Engine.Storage;
using SkylineHero.Game.Profile;

namespace SkylineHero.Game.Soak;

/// <summary>
/// What must hold however the game is played: no component fails with an exception, every object's position is a
/// finite number, the coin balance is never negative, the level number stays within 1 to 25 and the unlocked levels
/// within 1 to 26 (skipping level 24 once all 25 are open unlocks one more), and each hero's lock state reads "locked" or "unlocked". Each broken rule is kept once, with where it broke.
/// </summary>
/// <remarks>
/// The game's store reads a value outside <see cref="ProfileRules"/> as the key's fallback and logs it, so the
/// profile rules break on that log line; the reads here make sure every watched key is read each check.
/// </remarks>
public sealed class SoakRules
{
    public const int MaxLevel = 25;
    public const int MaxUnlocked = MaxLevel + 1;
    private readonly List<string> _broken = new();
    private readonly HashSet<string> _seen = new();

    public IReadOnlyList<string> Broken => _broken;

    /// <summary>Watches <paramref name="log"/> for the engine's lines about a failed component call.</summary>
    public void Watch(EngineLog log) => log.LineWritten += line =>
    {
        if (line.Level == LogLevel.Error && line.Text.Contains(" failed: ", StringComparison.Ordinal))
            Break("exception", line.Text.Split('\n')[0]);
        else if (line.Level == LogLevel.Error && line.Text.StartsWith(PreferenceRules.LinePrefix, StringComparison.Ordinal))
            Break("profile", line.Text);
    };

    public void CheckProfile(PreferenceStore prefs, string where)
    {
        int cash = prefs.GetInt(ProfileKeys.TotalCash);
        if (cash < 0) Break("TotalCash", $"{ProfileKeys.TotalCash} is {cash} {where}");
        foreach (var (key, max) in new[] { (ProfileKeys.LevelNumber, MaxLevel), (ProfileKeys.ToatalUnlockLevels, MaxUnlocked) })
        {
            if (!prefs.HasKey(key)) continue;
            int v = prefs.GetInt(key);
            if (v < 1 || v > max) Break(key, $"{key} is {v} {where}");
        }
        for (int hero = 0; hero <= 4; hero++)
        {
            var key = ProfileKeys.HeroLock(hero);
            if (!prefs.HasKey(key)) continue;
            var state = prefs.GetString(key);
            if (state is not ("locked" or "unlocked")) Break(key, $"{key} is \"{state}\" {where}");
        }
    }

    public void CheckPositions(GameEngine engine, string where)
    {
        foreach (var go in engine.AllObjects())
        {
            var p = go.Transform.Position;
            if (float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z)) continue;
            Break("position " + go.Name, $"{go.Name} stands at {p} {where}");
        }
    }

    private void Break(string rule, string text)
    {
        lock (_broken)
            if (_seen.Add(rule)) _broken.Add(text);
    }
}
