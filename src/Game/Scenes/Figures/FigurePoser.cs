using System.Numerics;
using SkylineHero.Engine.Animation;
using SkylineHero.Engine.Core;

namespace SkylineHero.Game.Scenes.Figures;

/// <summary>
/// Poses a <see cref="Figure"/> each frame from the poses its animator asks for: every sample is evaluated at its
/// normalized time and blended by its weight into the joints' rotations and the hips' height. It runs as a late
/// per-frame call, after the animators, and also keeps the blob shadow flat under the figure.
/// </summary>
/// <remarks>
/// The animator is the one on the figure's object or the nearest parent (the hero or enemy object the figure is
/// built under). With no animator the figure breathes in its idle pose on its own clock; while its animator is
/// switched off it holds its pose. A key the library does not know is posed as "idle", with one error line per key.
/// A figure far from the camera is posed every second frame, and further off every fourth, unless colliders hang on
/// its joints (a street thug's fists): then its pose is play, not only looks, and it is posed every frame.
/// </remarks>
public sealed class FigurePoser : Component
{
    /// <summary>How far above the ground the shadow floats, against flickering through it.</summary>
    internal const float ShadowLift = 0.02f;

    private const int LookupSlots = 4;

    /// <summary>Beyond these distances from the camera a figure is posed every second and every fourth frame.</summary>
    public const float HalfRateDistance = 30f, QuarterRateDistance = 60f;

    // Spreads the thinned figures over the frames, so each frame poses about as many.
    private static int _nextPhase;
    private int _phase;
    private bool _mayThin;

    // Frame time not posed over yet (a thinned figure skips frames), and the time the pose being made covers.
    private float _unposed, _step;

    private Figure? _figure;
    private Animator? _animator;
    private bool _animatorGiven;
    private FigurePose _result = null!;
    private FigurePose _sample = null!;
    private PoseFrame _frame = null!;
    private string?[] _lookupKeys = null!;
    private PoseClip?[] _lookupClips = null!;
    private PoseClip _fallback = null!;
    private PoseLibrary? _fallbackFrom;
    private Vector3 _shadowScale;
    private float _ownTime;
    private SwingChain? _cape, _hair;
    private Vector3 _lastRoot, _push;
    private bool _tracking;

    /// <summary>The pose of a fighter reeling from a blow; the body is carried and leant the way the blow pushes it.</summary>
    public const string HitKey = "hit";

    /// <summary>Where poses come from; the game's own by default.</summary>
    public PoseLibrary Library { get; set; } = PoseLibrary.Default;

    /// <summary>
    /// When on, the flight pose itself pitches the body level (for a root that stays upright in flight); when off,
    /// as by default, the game turns the whole figure 90° about x and the pose lies along the root's up.
    /// </summary>
    public bool FlyTiltInPose { get; set; }

    /// <summary>The animator followed; found on this object or a parent when not set.</summary>
    public Animator? Animator
    {
        get => _animator;
        set
        {
            _animator = value;
            _animatorGiven = value != null;
        }
    }

    /// <summary>The ground's height under the figure, for the shadow; unset, the shadow stays at the figure's feet.</summary>
    public float? GroundHeight { get; set; }

    /// <summary>Seconds of one idle breath when no animator drives the figure.</summary>
    public float IdleCycleSeconds { get; set; } = 3f;

    /// <summary>The pose written to the joints last.</summary>
    public FigurePose Current => _result;

    protected override void Awake()
    {
        // Allocated here rather than at construction so a copied figure poses from buffers of its own.
        _result = new FigurePose();
        _sample = new FigurePose();
        _frame = new PoseFrame();
        _lookupKeys = new string?[LookupSlots];
        _lookupClips = new PoseClip?[LookupSlots];
        _figure = GetComponent<Figure>();
        _phase = _nextPhase++ & 3;
        if (_figure == null) return;
        _shadowScale = _figure.Shadow.LocalScale;
        var f = _figure;
        if (f.Style.Cape != null)
        {
            float upper = f.RestPosition(Joint.CapeLower).Length();
            _cape = new SwingChain([f[Joint.CapeUpper], f[Joint.CapeLower]], [upper, f.CapeLowerLength], f[Joint.Chest], f.RestPosition(Joint.CapeUpper).Z);
        }
        if (f.Style.HairStyle == HairStyle.Long && f.Style.Mask != MaskStyle.Cowl)
            _hair = new SwingChain([f[Joint.HairBack]], [f.HairLength], f[Joint.Chest], f.RestPosition(Joint.CapeUpper).Z + 0.04f);
    }

    // At start rather than at wake: a figure's builder hangs the colliders on its joints after adding this.
    protected override void Start() => _mayThin = GameObject.GetComponentsInChildren<Engine.Physics.Collider>(includeInactive: true).Length == 0;

    protected override void LateUpdate()
    {
        _unposed += Time.FrameDeltaTime;
        if (_mayThin && Engine.Renderables.MainCamera is { } cam)
        {
            float d2 = Vector3.DistanceSquared(cam.Transform.Position, Transform.Position);
            int every = d2 > QuarterRateDistance * QuarterRateDistance ? 4 : d2 > HalfRateDistance * HalfRateDistance ? 2 : 1;
            if (((Time.FrameCount + _phase) & (every - 1)) != 0) return;
        }
        Apply();
    }

    /// <summary>Poses the figure now from the animator's current samples (the late per-frame call does this every frame).</summary>
    public void Apply()
    {
        if (_figure == null) return;
        // The time since the figure was last posed: more than a frame when it was thinned out.
        _step = _unposed > 0f ? _unposed : Time.FrameDeltaTime;
        _unposed = 0f;
        if (!_animatorGiven && (_animator == null || _animator.IsDestroyed)) _animator = GameObject.GetComponentInParent<Animator>();

        bool any = false;
        float total = 0f, hit = 0f;
        if (_animator is { IsActiveAndEnabled: false })
        {
            // A switched-off animator holds its state, so the figure holds its pose.
            PlaceShadow(_figure);
            return;
        }
        var samples = _animator?.Pose;
        if (samples != null)
        {
            for (int i = 0; i < samples.Count; i++)
            {
                var s = samples[i];
                if (!(s.Weight > 0f)) continue;
                PoseLibrary.Evaluate(Resolve(s.Key, i), s.NormalizedTime, _sample, _frame, FlyTiltInPose);
                if (s.Key == HitKey) hit += s.Weight;
                total += s.Weight;
                if (!any) _result.CopyFrom(_sample);
                else _result.Blend(_result, _sample, s.Weight / total);
                any = true;
            }
        }
        if (!any)
        {
            _ownTime += _step / MathF.Max(IdleCycleSeconds, 0.01f);
            if (_ownTime >= 1f) _ownTime -= MathF.Floor(_ownTime);
            PoseLibrary.Evaluate(Fallback(), _ownTime, _result, _frame, FlyTiltInPose);
        }
        Stagger(total > 0f ? hit / total : 0f);
        Write(_figure);
    }

    /// <summary>
    /// Follows how fast the body is moving over the ground; while a blow's pose plays, carries the hips and leans the
    /// spine the way that motion goes (the push of the blow), so a fighter staggers in the direction it was hit.
    /// </summary>
    private void Stagger(float weight)
    {
        var root = Transform.Position;
        float dt = _step;
        if (_tracking && dt > 0f)
        {
            var v = (root - _lastRoot) / dt;
            v.Y = 0f;
            if (v.LengthSquared() > 400f) v = Vector3.Zero;
            _push = Vector3.Lerp(_push, v, 1f - MathF.Exp(-12f * dt));
        }
        _lastRoot = root;
        _tracking = true;
        if (!(weight > 0f) || _figure == null) return;
        var local = Vector3.Transform(_push, Quaternion.Inverse(Transform.Rotation));
        local.Y = 0f;
        float speed = local.Length();
        if (speed < 0.1f) return;
        var dir = local / speed;
        float reach = MathF.Min(speed * 0.08f, 0.14f) * weight;
        _result.HipsOffset += dir * (reach / MathF.Max(_figure.HipHeight, 0.1f));
        float lean = MathF.Min(speed * 6f, 14f) * weight * MathUtil.Deg2Rad;
        // The upper body bends into the push: about the axis across it (forward push: forward bend).
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir));
        _result[Joint.Spine] = Quaternion.CreateFromAxisAngle(axis, lean) * _result[Joint.Spine];
    }

    private void Write(Figure figure)
    {
        var rotations = _result.Rotations;
        for (int j = 0; j < rotations.Length; j++) figure[(Joint)j].LocalRotation = rotations[j];
        figure[Joint.Hips].LocalPosition = figure.RestPosition(Joint.Hips) + _result.HipsOffset * figure.HipHeight;
        // The cape and long hair follow the pose with a little lag of their own.
        _cape?.Step(_step);
        _hair?.Step(_step);
        PlaceShadow(figure);
    }

    private void PlaceShadow(Figure figure)
    {
        // The shadow lies flat on the ground under the hips, whatever the figure's root is doing (flight lays it level).
        var shadow = figure.Shadow;
        var hips = figure[Joint.Hips].Position;
        float feet = Transform.Position.Y;
        float ground = GroundHeight ?? feet;
        shadow.Position = new Vector3(hips.X, ground + ShadowLift, hips.Z);
        shadow.Rotation = Quaternion.Identity;
        float height = MathF.Max(0f, feet - ground);
        shadow.LocalScale = _shadowScale * Math.Clamp(1f - height / 12f, 0.35f, 1f);
    }

    private PoseClip Resolve(string key, int slot)
    {
        // Animator keys are the controller's own strings, so a reference check finds last frame's clip.
        if (slot < LookupSlots && ReferenceEquals(_lookupKeys[slot], key) && _lookupClips[slot] != null) return _lookupClips[slot]!;
        var clip = Library.Find(key);
        if (clip == null)
        {
            if (Library.ReportUnknown(key)) Log.Error($"FigurePoser on {Name}: no pose \"{key}\", posing \"{PoseLibrary.FallbackKey}\" instead");
            clip = Fallback();
        }
        if (slot < LookupSlots)
        {
            _lookupKeys[slot] = key;
            _lookupClips[slot] = clip;
        }
        return clip;
    }

    private PoseClip Fallback()
    {
        if (!ReferenceEquals(_fallbackFrom, Library))
        {
            _fallback = Library.Find(PoseLibrary.FallbackKey) ?? PoseLibrary.Default.Find(PoseLibrary.FallbackKey)!;
            _fallbackFrom = Library;
        }
        return _fallback;
    }
}
