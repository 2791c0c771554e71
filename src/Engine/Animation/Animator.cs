using System.Numerics;
using SkylineHero.Engine.Core;

namespace SkylineHero.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: parameters set by game code drive the transitions
/// between states; the playing states fire animation events (as messages to the object's components), run their
/// behaviours, move the object by root motion and tell the renderer which poses to blend.
/// </summary>
/// <remarks>
/// Animators update once per frame after every per-frame call, sequence and delayed call, and before the late
/// per-frame calls, so the camera follows the moved figure in the same frame. Parameters set during the frame are
/// seen by that update. <see cref="Play(string, float)"/> and <see cref="CrossFade(string, float, float)"/> take
/// effect at the next update. A disabled animator keeps its state and carries on from it when enabled again.
/// Unknown parameter and state names are ignored, with one error line per name and controller.
/// </remarks>
public sealed class Animator : Component
{
    private static readonly IReadOnlyList<PoseSample> NoPose = [];

    private AnimatorController? _controller;
    private AnimatorPlayback? _playback;
    private float _speed = 1f;
    private bool _reportedNoController;

    /// <summary>A stable id for a parameter or state name, usable in place of the name.</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        // FNV-1a over the UTF-16 code units: the same id in every run and on every machine.
        unchecked
        {
            uint hash = 2166136261;
            foreach (var ch in name)
            {
                hash = (hash ^ (byte)ch) * 16777619;
                hash = (hash ^ (byte)(ch >> 8)) * 16777619;
            }
            return (int)hash;
        }
    }

    /// <summary>The controller to play. Setting another one starts it from its default state and default values.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            _playback = null;
        }
    }

    /// <summary>
    /// Whether root motion moves the object (unless a component on it is an <see cref="IAnimatorMoveHandler"/>).
    /// A change made by a state behaviour during an update counts from the next one.
    /// </summary>
    public bool ApplyRootMotion { get; set; }

    /// <summary>Multiplies the animator's time: 0 holds it, 2 plays twice as fast.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "animator speed must be finite and not negative");
    }

    public AnimatorUpdateMode UpdateMode { get; set; }

    /// <summary>World-space root motion of the last update.</summary>
    public Vector3 DeltaPosition { get; private set; }

    /// <summary>Root-motion turn of the last update, in the object's frame (applied as rotation × delta).</summary>
    public Quaternion DeltaRotation { get; private set; } = Quaternion.Identity;

    /// <summary>World-space root-motion velocity of the last update (units per second of the animator's clock).</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The poses to blend this frame, with weights summing to at most 1 (states without a pose key add none).</summary>
    public IReadOnlyList<PoseSample> Pose => Playback?.Pose ?? NoPose;

    public bool IsInTransition => Playback?.InTransition ?? false;

    /// <summary>The state playing (during a cross-fade, the one faded from).</summary>
    public AnimatorStateInfo GetCurrentStateInfo() => Playback?.CurrentInfo ?? default;

    /// <summary>The state being faded to, or the default value when no cross-fade runs.</summary>
    public AnimatorStateInfo GetNextStateInfo() => Playback?.NextInfo ?? default;

    // ----- parameters -----

    public void SetFloat(string name, float value) { if (TryFind(name, AnimatorParameterType.Float, out var v, out var p)) v.SetFloat(p, value); }
    public void SetFloat(int id, float value) { if (TryFind(id, AnimatorParameterType.Float, out var v, out var p)) v.SetFloat(p, value); }

    /// <summary>
    /// Moves a float towards <paramref name="value"/> as a critically damped spring settling in about
    /// <paramref name="dampTime"/> seconds, over <paramref name="deltaTime"/> (the caller's frame or fixed step).
    /// Called every step with the same target, the value eases in without overshoot, nearly alike at any step rate.
    /// </summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime) { if (TryFind(name, AnimatorParameterType.Float, out var v, out var p)) v.DampFloat(p, value, dampTime, deltaTime); }
    public void SetFloat(int id, float value, float dampTime, float deltaTime) { if (TryFind(id, AnimatorParameterType.Float, out var v, out var p)) v.DampFloat(p, value, dampTime, deltaTime); }

    public float GetFloat(string name) => TryFind(name, AnimatorParameterType.Float, out var v, out var p) ? v.Float(p) : 0f;
    public float GetFloat(int id) => TryFind(id, AnimatorParameterType.Float, out var v, out var p) ? v.Float(p) : 0f;

    public void SetInteger(string name, int value) { if (TryFind(name, AnimatorParameterType.Int, out var v, out var p)) v.SetInt(p, value); }
    public void SetInteger(int id, int value) { if (TryFind(id, AnimatorParameterType.Int, out var v, out var p)) v.SetInt(p, value); }
    public int GetInteger(string name) => TryFind(name, AnimatorParameterType.Int, out var v, out var p) ? v.Int(p) : 0;
    public int GetInteger(int id) => TryFind(id, AnimatorParameterType.Int, out var v, out var p) ? v.Int(p) : 0;

    public void SetBool(string name, bool value) { if (TryFind(name, AnimatorParameterType.Bool, out var v, out var p)) v.SetFlag(p, value); }
    public void SetBool(int id, bool value) { if (TryFind(id, AnimatorParameterType.Bool, out var v, out var p)) v.SetFlag(p, value); }

    /// <summary>A bool's value, or whether a trigger is still set.</summary>
    public bool GetBool(string name) => TryFind(name, AnimatorParameterType.Bool, out var v, out var p, allowTrigger: true) && v.Flag(p);
    public bool GetBool(int id) => TryFind(id, AnimatorParameterType.Bool, out var v, out var p, allowTrigger: true) && v.Flag(p);

    /// <summary>
    /// Sets a trigger; it stays set until a transition testing it is taken or it is reset. On a bool it switches the bool
    /// on, so a one-off call ("Death" from one component) and a lasting flag (the same "Death" from another) can share it.
    /// </summary>
    public void SetTrigger(string name) { if (TryFind(name, AnimatorParameterType.Trigger, out var v, out var p, allowBool: true)) v.SetFlag(p, true); }
    public void SetTrigger(int id) { if (TryFind(id, AnimatorParameterType.Trigger, out var v, out var p, allowBool: true)) v.SetFlag(p, true); }
    public void ResetTrigger(string name) { if (TryFind(name, AnimatorParameterType.Trigger, out var v, out var p)) v.SetFlag(p, false); }
    public void ResetTrigger(int id) { if (TryFind(id, AnimatorParameterType.Trigger, out var v, out var p)) v.SetFlag(p, false); }

    // ----- playing states directly -----

    /// <summary>Switches to the state at the next update, starting at <paramref name="normalizedTime"/> of its cycle.</summary>
    public void Play(string stateName, float normalizedTime = 0f) { if (TryFindState(stateName, 0, out var pb, out var s)) pb.RequestPlay(s, normalizedTime); }
    public void Play(int stateId, float normalizedTime = 0f) { if (TryFindState(null, stateId, out var pb, out var s)) pb.RequestPlay(s, normalizedTime); }

    /// <summary>Cross-fades to the state over <paramref name="duration"/> seconds from the next update.</summary>
    public void CrossFade(string stateName, float duration, float normalizedOffset = 0f) { if (TryFindState(stateName, 0, out var pb, out var s)) pb.RequestCrossFade(s, duration, normalizedOffset); }
    public void CrossFade(int stateId, float duration, float normalizedOffset = 0f) { if (TryFindState(null, stateId, out var pb, out var s)) pb.RequestCrossFade(s, duration, normalizedOffset); }

    // ----- engine side -----

    protected internal override void OnEnable() => Engine.Animators.Add(this);
    protected internal override void OnDisable() => Engine.Animators.Remove(this);

    internal bool Plays(AnimatorPlayback playback) => ReferenceEquals(_playback, playback);

    /// <summary>The playback of this animator; a copied object's animator starts its own rather than share the original's.</summary>
    private AnimatorPlayback? Playback
    {
        get
        {
            if (_controller == null) return null;
            if (_playback == null || !ReferenceEquals(_playback.Owner, this)) _playback = new AnimatorPlayback(this, _controller);
            return _playback;
        }
    }

    internal void Tick()
    {
        DeltaPosition = Vector3.Zero;
        DeltaRotation = Quaternion.Identity;
        Velocity = Vector3.Zero;
        var playback = Playback;
        if (playback == null) return;

        var clock = UpdateMode == AnimatorUpdateMode.UnscaledTime ? Time.UnscaledDeltaTime : Time.FrameDeltaTime;
        // The motion of this update is that of the states that played through it, so the switch as it stood
        // when they played decides, not what an entering or exiting state's behaviour makes of it.
        var apply = ApplyRootMotion;
        if (!playback.Update(clock * _speed) || !(clock > 0f)) return;

        DeltaPosition = Transform.TransformDirection(playback.LocalDelta);
        DeltaRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, playback.YawDelta * MathUtil.Deg2Rad);
        Velocity = DeltaPosition / clock;
        MoveByRootMotion(clock, apply);
    }

    private void MoveByRootMotion(float clock, bool apply)
    {
        var components = GameObject.Components;
        var handled = false;
        IRootMotionTarget? target = null;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed || !c.Enabled) continue;
            if (c is IAnimatorMoveHandler handler)
            {
                handled = true;
                handler.OnAnimatorMove();
                if (!IsActiveAndEnabled) return;
            }
            else if (target == null && c is IRootMotionTarget t) target = t;
        }
        if (handled || !apply) return;
        if (target != null) { target.MoveByRootMotion(DeltaPosition, DeltaRotation, clock); return; }
        if (DeltaPosition != Vector3.Zero) Transform.Position += DeltaPosition;
        if (DeltaRotation != Quaternion.Identity) Transform.Rotation *= DeltaRotation;
    }

    internal void SendEvent(AnimationEvent e)
    {
        if (Engine.StrictExceptions) { Messages.Send(GameObject, e.Function, e.Argument, e.Argument != null); return; }
        try { Messages.Send(GameObject, e.Function, e.Argument, e.Argument != null); }
        catch (Exception ex) { Engine.ReportFailure($"animation event {e.Function} on {Name}", ex); }
    }

    internal void CallBehaviour(StateBehaviour b, StateCall call, AnimatorStateInfo info)
    {
        if (Engine.StrictExceptions) { Dispatch(b, call, info); return; }
        try { Dispatch(b, call, info); }
        catch (Exception ex) { Engine.ReportFailure($"{b.GetType().Name}.OnState{call} in state {info.Name} on {Name}", ex); }
    }

    private void Dispatch(StateBehaviour b, StateCall call, AnimatorStateInfo info)
    {
        switch (call)
        {
            case StateCall.Enter: b.OnStateEnter(this, info); break;
            case StateCall.Update: b.OnStateUpdate(this, info); break;
            default: b.OnStateExit(this, info); break;
        }
    }

    // ----- lookups, reporting each unknown name once -----

    private bool TryFind(string name, AnimatorParameterType type, out AnimatorParameterValues values, out AnimatorParameter parameter,
        bool allowTrigger = false, bool allowBool = false)
    {
        var playback = Playback;
        return Accept(playback, playback?.Controller.FindParameter(name), name, 0, type, allowTrigger, allowBool, out values, out parameter);
    }

    private bool TryFind(int id, AnimatorParameterType type, out AnimatorParameterValues values, out AnimatorParameter parameter,
        bool allowTrigger = false, bool allowBool = false)
    {
        var playback = Playback;
        return Accept(playback, playback?.Controller.FindParameter(id), null, id, type, allowTrigger, allowBool, out values, out parameter);
    }

    private bool Accept(AnimatorPlayback? playback, AnimatorParameter? found, string? name, int id, AnimatorParameterType type, bool allowTrigger,
        bool allowBool, out AnimatorParameterValues values, out AnimatorParameter parameter)
    {
        values = null!;
        parameter = null!;
        if (playback == null) { ReportNoController(); return false; }
        var controller = playback.Controller;
        if (found == null)
        {
            var label = Label(name, id);
            Report(controller, label, $"Animator on {Name}: controller \"{controller.Name}\" has no parameter {label}");
            return false;
        }
        if (found.Type != type && !(allowTrigger && found.Type == AnimatorParameterType.Trigger) && !(allowBool && found.Type == AnimatorParameterType.Bool))
        {
            var kind = AnimatorControllerBuilder.Kind(type);
            Report(controller, $"{found.Name} as {kind}",
                $"Animator on {Name}: parameter \"{found.Name}\" of controller \"{controller.Name}\" is a {AnimatorControllerBuilder.Kind(found.Type)}, not a {kind}");
            return false;
        }
        values = playback.Values;
        parameter = found;
        return true;
    }

    private bool TryFindState(string? name, int id, out AnimatorPlayback playback, out AnimatorState state)
    {
        playback = Playback!;
        state = null!;
        if (playback == null) { ReportNoController(); return false; }
        var found = name != null ? playback.Controller.FindState(name) : playback.Controller.FindState(id);
        if (found != null) { state = found; return true; }
        var label = Label(name, id);
        Report(playback.Controller, "state " + label, $"Animator on {Name}: controller \"{playback.Controller.Name}\" has no state {label}");
        return false;
    }

    private static string Label(string? name, int id) => name != null ? $"\"{name}\"" : $"with id {id}";

    private void Report(AnimatorController controller, string key, string line)
    {
        if (controller.ReportedNames.Add(key)) Log.Error(line);
    }

    private void ReportNoController()
    {
        if (_reportedNoController) return;
        _reportedNoController = true;
        Log.Error($"Animator on {Name} has no controller");
    }
}
