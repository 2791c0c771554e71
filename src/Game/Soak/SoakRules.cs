using SkylineHero.Engine;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Scenes;
using SkylineHero.Engine.Diagnostics;
using SkylineHero.Engine.Storage;
using SkylineHero.Game.Profile;

namespace SkylineHero.Game.Soak;

/// <summary>
/// What must hold however the game is played: no component fails with an exception, every object's position is a
/// finite number, the coin balance is never negative, the level number stays within 1 to 25 and the unlocked levels
/// within 1 to 26 (skipping level 24 once all 25 are open unlocks one more), and each hero's lock state reads "locked" or "unlocked". Each broken rule is kept once, with where it broke.
/// The checks make no garbage while the rules hold, so the game's own collections can be counted during a soak.
/// </summary>
/// <remarks>
/// The game's store reads a value outside <see cref="ProfileRules"/> as the key's fallback and logs it, so the
/// profile rules break on that log line; the reads here make sure every watched key is read each check.
/// </remarks>
public sealed class SoakRules
{
    public const int MaxLevel = 25;
    public const int MaxUnlocked = MaxLevel + 1;
    private static readonly (string Key, int Max)[] LevelKeys = [(ProfileKeys.LevelNumber, MaxLevel), (ProfileKeys.ToatalUnlockLevels, MaxUnlocked)];
    private static readonly string[] HeroLockKeys = [.. Enumerable.Range(0, 5).Select(ProfileKeys.HeroLock)];
    private readonly List<string> _broken = new();
    private readonly HashSet<string> _seen = new();
    private readonly Stack<Transform> _walk = new();

    public IReadOnlyList<string> Broken => _broken;

    /// <summary>Watches <paramref name="log"/> for the engine's lines about a failed component call.</summary>
    public void Watch(EngineLog log) => log.LineWritten += line =>
    {
        if (line.Level == LogLevel.Error && line.Text.Contains(" failed: ", StringComparison.Ordinal))
            Break("exception", line.Text.Split('\n')[0]);
        else if (line.Level == LogLevel.Error && line.Text.StartsWith(PreferenceRules.LinePrefix, StringComparison.Ordinal))
            Break("profile", line.Text);
    };

    /// <summary>Checks the profile's values; <paramref name="where"/> says where the soak is, asked only when a rule breaks.</summary>
    public void CheckProfile(PreferenceStore prefs, Func<string> where)
    {
        int cash = prefs.GetInt(ProfileKeys.TotalCash);
        if (cash < 0) Break("TotalCash", $"{ProfileKeys.TotalCash} is {cash} {where()}");
        foreach (var (key, max) in LevelKeys)
        {
            if (!prefs.HasKey(key)) continue;
            int v = prefs.GetInt(key);
            if (v < 1 || v > max) Break(key, $"{key} is {v} {where()}");
        }
        foreach (var key in HeroLockKeys)
        {
            if (!prefs.HasKey(key)) continue;
            var state = prefs.GetString(key);
            if (state is not ("locked" or "unlocked")) Break(key, $"{key} is \"{state}\" {where()}");
        }
    }

    /// <summary>Checks that every active object of the running scenes stands at a finite position.</summary>
    public void CheckPositions(GameEngine engine, Func<string> where)
    {
        if (engine.Scenes.ActiveScene is { } active) CheckPositions(active, where);
        CheckPositions(engine.Scenes.Survivors, where);
    }

    private void CheckPositions(Scene scene, Func<string> where)
    {
        var roots = scene.Roots;
        for (int i = roots.Count - 1; i >= 0; i--) _walk.Push(roots[i]);
        while (_walk.Count > 0)
        {
            var t = _walk.Pop();
            var go = t.GameObject;
            if (go.IsDestroyed || !go.ActiveInHierarchy) continue;
            for (int i = t.ChildCount - 1; i >= 0; i--) _walk.Push(t.GetChild(i));
            var p = t.Position;
            if (float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z)) continue;
            Break("position " + go.Name, $"{go.Name} stands at {p} {where()}");
        }
    }

    private void Break(string rule, string text)
    {
        lock (_broken)
            if (_seen.Add(rule)) _broken.Add(text);
    }
}
