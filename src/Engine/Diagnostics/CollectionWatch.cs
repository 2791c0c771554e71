using System.Globalization;
using SkylineHero.Engine.Scenes;

namespace SkylineHero.Engine.Diagnostics;

/// <summary>
/// Counts the runtime's garbage collections by generation while each scene runs, from the end of its first frame to
/// the next load, apart from those of loading. With <see cref="CollectAfterLoads"/> it also forces a full collection
/// as each newly loaded scene settles, so what the load left behind is swept up behind the loading screen rather
/// than in the middle of play (those forced collections are counted apart). One watch can follow several engines in
/// turn, as a soak that restarts the game does.
/// </summary>
public sealed class CollectionWatch
{
    private readonly Dictionary<string, long[]> _whileRunning = new();
    private readonly long[] _mark = new long[3];
    private string? _running;

    /// <summary>Whether a full, compacting collection runs when a loaded scene settles.</summary>
    public bool CollectAfterLoads { get; init; } = true;

    /// <summary>Full collections forced after loads.</summary>
    public int Forced { get; private set; }

    /// <summary>Starts following <paramref name="engine"/>'s scenes.</summary>
    public void Follow(GameEngine engine)
    {
        engine.Scenes.SceneLoaded += Loaded;
        engine.SceneSettled += Settled;
    }

    /// <summary>Collections counted while scenes called <paramref name="scene"/> ran, as the runtime counts them (a gen2 one also counts for gen1 and gen0).</summary>
    public (long Gen0, long Gen1, long Gen2) WhileRunning(string scene)
    {
        Close();
        return _whileRunning.TryGetValue(scene, out var n) ? (n[0], n[1], n[2]) : (0, 0, 0);
    }

    /// <summary>One line per scene that ran, as "gc while Menu ran: gen0 3, gen1 0, gen2 0", and one for the forced collections.</summary>
    public IEnumerable<string> Report()
    {
        Close();
        foreach (var (scene, n) in _whileRunning.OrderBy(p => p.Key, StringComparer.Ordinal))
            yield return string.Create(CultureInfo.InvariantCulture, $"gc while {scene} ran: gen0 {n[0]}, gen1 {n[1]}, gen2 {n[2]}");
        yield return $"gc forced as loaded scenes settled: {Forced}";
    }

    private void Loaded(Scene scene)
    {
        Close();
        _running = null;
    }

    private void Settled(Scene scene)
    {
        Close();
        if (CollectAfterLoads)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            Forced++;
        }
        _running = scene.Name;
        for (int g = 0; g < 3; g++) _mark[g] = GC.CollectionCount(g);
    }

    // Adds what happened since the mark to the scene that was running.
    private void Close()
    {
        if (_running == null) return;
        if (!_whileRunning.TryGetValue(_running, out var n)) _whileRunning[_running] = n = new long[3];
        for (int g = 0; g < 3; g++)
        {
            long now = GC.CollectionCount(g);
            n[g] += now - _mark[g];
            _mark[g] = now;
        }
    }
}
