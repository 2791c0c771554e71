using System.Numerics;
using SkylineHero.Engine;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Rendering;

namespace SkylineHero.Kit.Combat.Effects;

/// <summary>
/// Shakes the camera it sits on: a random offset whose size decays to nothing over the shake's duration, in real time.
/// The offset is added after everything else has moved the camera for the frame and taken off again before the next
/// frame begins, so a camera rig that places the camera every frame neither fights the shake nor inherits it.
/// </summary>
public sealed class CameraShake : Component
{
    private DeterministicRandom _rng = new(0x5eed);
    private float _intensity;
    private float _duration;
    private float _timeLeft;
    private Vector3 _applied;
    private Vector3 _before;
    private Vector3 _shown;
    private GameEngine? _subscribed;

    /// <summary>
    /// Scales every shake of every camera: 1 shakes fully, smaller values reduce it (a player's comfort setting), 0 turns it off.
    /// Process-wide, like the setting it mirrors; <see cref="ResetSettings"/> restores it.
    /// </summary>
    public static float ReducedShakeFactor
    {
        get => _reducedShakeFactor;
        set => _reducedShakeFactor = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    private static float _reducedShakeFactor = 1f;

    public static void ResetSettings() => _reducedShakeFactor = 1f;

    /// <summary>Seconds a shake lasts when none is given.</summary>
    public float DefaultDuration { get; set; } = 0.3f;

    /// <summary>The offset shown in the frame just drawn (zero between shakes).</summary>
    public Vector3 CurrentOffset => _applied;

    public bool IsShaking => _timeLeft > 0f;

    /// <summary>The shake on the main camera, else any live one, else null.</summary>
    public static CameraShake? Main(GameEngine engine) =>
        engine.Renderables.MainCamera?.GetComponent<CameraShake>() ?? SceneInstances<CameraShake>.First(engine);

    /// <summary>Shakes with an offset of up to <paramref name="intensity"/> units for the default duration.</summary>
    public void Shake(float intensity) => Shake(intensity, DefaultDuration);

    /// <summary>Starts a shake; a weaker shake does not cut a stronger one that is still running.</summary>
    public void Shake(float intensity, float duration)
    {
        if (!(duration > 0f) || !float.IsFinite(intensity)) return;
        float strength = MathF.Abs(intensity) * _reducedShakeFactor;
        if (strength <= 0f) return;
        if (IsShaking && strength < RemainingStrength) return;
        _intensity = strength;
        _duration = duration;
        _timeLeft = duration;
    }

    private float RemainingStrength => _duration > 0f ? _intensity * (_timeLeft / _duration) : 0f;

    protected override void Awake() => _rng = DeterministicRandom.For(0, GameObject.Name);

    protected override void OnEnable()
    {
        SceneInstances<CameraShake>.Add(this);
        _subscribed = Engine;
        _subscribed.FrameStarting += TakeOffset;
        _subscribed.FrameEnded += ApplyOffset;
    }

    protected override void OnDisable()
    {
        SceneInstances<CameraShake>.Remove(this);
        TakeOffset();
        if (_subscribed == null) return;
        _subscribed.FrameStarting -= TakeOffset;
        _subscribed.FrameEnded -= ApplyOffset;
        _subscribed = null;
    }

    private void ApplyOffset()
    {
        if (_timeLeft <= 0f || IsDestroyed) return;
        _timeLeft = MathF.Max(0f, _timeLeft - Time.UnscaledDeltaTime);
        float size = RemainingStrength;
        if (size <= 0f) return;
        var dir = new Vector3(_rng.NextSigned(), _rng.NextSigned(), _rng.NextSigned());
        if (dir.LengthSquared() < 1e-6f) dir = Vector3.UnitY;
        _applied = Vector3.Normalize(dir) * size;
        _before = Transform.Position;
        Transform.Position = _before + _applied;
        _shown = Transform.Position;
    }

    private void TakeOffset()
    {
        if (_applied == Vector3.Zero) return;
        // Put back exactly what was there, unless something moved the camera while it showed the offset.
        if (!IsDestroyed) Transform.Position = Transform.Position == _shown ? _before : Transform.Position - _applied;
        _applied = Vector3.Zero;
    }
}
