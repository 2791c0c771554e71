namespace SkylineHero.Engine.Animation;

/// <summary>
/// The live animators, updated together in the engine's animation phase. An animator disabled during the pass
/// leaves a hole that is closed afterwards; one enabled during it is first updated on the next frame.
/// </summary>
internal sealed class AnimatorSystem
{
    private readonly List<Animator?> _animators = new();
    private int _holes;

    public void Add(Animator animator) => _animators.Add(animator);

    public void Remove(Animator animator)
    {
        var i = _animators.IndexOf(animator);
        if (i < 0) return;
        _animators[i] = null;
        _holes++;
    }

    public void Run(GameEngine engine)
    {
        int n = _animators.Count;
        for (int i = 0; i < n; i++)
        {
            var a = _animators[i];
            if (a == null) continue;
            if (engine.StrictExceptions) { a.Tick(); continue; }
            try { a.Tick(); }
            catch (Exception e) { engine.ReportFailure($"Animator on {a.Name}", e); }
        }
        if (_holes == 0) return;
        _animators.RemoveAll(static a => a == null);
        _holes = 0;
    }
}
