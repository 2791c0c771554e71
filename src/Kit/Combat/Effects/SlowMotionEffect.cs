using SkylineHero.Engine;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Sequences;

namespace SkylineHero.Kit.Combat.Effects;

/// <summary>
/// A short dip of the time scale that marks a heavy blow. It lasts in real time, extends when another blow asks for it,
/// and restores the time scale it found, unless something else (a pause panel) has changed it meanwhile.
/// </summary>
public sealed class SlowMotionEffect : Component
{
    private Sequence? _running;
    private float _restore = 1f;
    private float _endsAt;

    /// <summary>The time scale during the dip.</summary>
    public float TimeScale { get; set; } = 0.25f;

    /// <summary>Seconds of real time the dip lasts.</summary>
    public float Duration { get; set; } = 0.35f;

    public bool IsActive => _running is { IsFinished: false };

    /// <summary>The scene's effect, made on a new object of the active scene when it has none.</summary>
    public static SlowMotionEffect Get(GameEngine engine) =>
        SceneInstances<SlowMotionEffect>.First(engine) ?? engine.CreateObject("SlowMotionEffect").AddComponent<SlowMotionEffect>();

    public void Begin()
    {
        _endsAt = Time.RealNow + Duration;
        if (IsActive) return;
        _restore = Time.TimeScale;
        Time.TimeScale = TimeScale;
        _running = StartCoroutine(Dip(), "SlowMotion");
    }

    private IEnumerator<object?> Dip()
    {
        while (Time.RealNow + 1e-6f < _endsAt) yield return null;
        Restore();
    }

    private void Restore()
    {
        // A pause panel that stopped time while the dip ran keeps its time scale.
        if (Time.TimeScale == TimeScale) Time.TimeScale = _restore;
        _running = null;
    }

    protected override void OnEnable() => SceneInstances<SlowMotionEffect>.Add(this);

    protected override void OnDisable()
    {
        SceneInstances<SlowMotionEffect>.Remove(this);
        // Unloading the scene mid-dip must not leave the next scene in slow motion.
        if (!IsActive) return;
        StopCoroutine(_running);
        Restore();
    }
}
