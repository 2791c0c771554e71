using System.Numerics;

namespace SkylineHero.Engine.Animation;

/// <summary>
/// One animator's run through its controller: the playing state and the one being faded to, their times, the
/// transitions, events and behaviours, and what each update produced (root motion and pose samples).
/// </summary>
/// <remarks>
/// An update: apply a pending play or cross-fade; advance the playing states; add up their root motion; fire the
/// events their playback passed; call the behaviours' update; finish a cross-fade that has run its time; then take
/// at most one transition, whose destination starts moving on the next update. A callback that disables or destroys
/// the animator, or gives it another controller, ends the update there.
/// </remarks>
internal sealed class AnimatorPlayback
{
    // Normalized-time slack, so a time reached by summing frame steps (0.4999999...) counts as reached.
    private const double Slack = 1e-6;

    // A frame spanning more cycles than this fires only the last ones' events.
    private const long MaxCyclesPerUpdate = 1000;

    private sealed class Playhead
    {
        public AnimatorState State = null!;
        public double Time;
        public double Previous;

        // The stretch of time this update passed: (Low, High].
        public double Low, High;

        // Not advanced yet, so its starting time is still to be passed (its events there fire).
        public bool Fresh;
        public bool Entered;

        public Playhead Start(AnimatorState state, double time)
        {
            State = state;
            Time = Previous = time;
            Low = High = 0;
            Fresh = true;
            Entered = false;
            return this;
        }
    }

    private enum RequestKind { None, Play, CrossFade }

    private readonly StateBehaviour[]?[] _behaviours;
    private readonly List<PoseSample> _pose = new();
    private Playhead _current;
    private Playhead? _next;
    // Playheads that have exited, for the next switch: a crowd's fighters switch states all fight long.
    private readonly Stack<Playhead> _spare = new(2);
    private double _fadeElapsed;
    private float _fadeDuration;
    private RequestKind _request;
    private AnimatorState? _requestState;
    private float _requestTime, _requestDuration;

    public AnimatorPlayback(Animator owner, AnimatorController controller)
    {
        Owner = owner;
        Controller = controller;
        Values = new AnimatorParameterValues(controller);
        _behaviours = new StateBehaviour[]?[controller.States.Count];
        _current = Take(controller.DefaultState, 0);
        BuildPose();
    }

    public Animator Owner { get; }
    public AnimatorController Controller { get; }
    public AnimatorParameterValues Values { get; }
    public IReadOnlyList<PoseSample> Pose => _pose;
    public bool InTransition => _next != null;
    public AnimatorStateInfo CurrentInfo => Info(_current);
    public AnimatorStateInfo NextInfo => _next == null ? default : Info(_next);

    /// <summary>Root motion of the last update, in the object's frame.</summary>
    public Vector3 LocalDelta { get; private set; }

    /// <summary>Turn of the last update about the object's up axis, in degrees.</summary>
    public float YawDelta { get; private set; }

    private bool Alive => Owner.IsActiveAndEnabled && Owner.Plays(this);

    private float FadeWeight => _next == null ? 0f : (float)Math.Clamp(_fadeElapsed / _fadeDuration, 0.0, 1.0);

    /// <summary>Switches to <paramref name="state"/> at the next update; a later request replaces this one.</summary>
    public void RequestPlay(AnimatorState state, float normalizedTime)
    {
        _request = RequestKind.Play;
        _requestState = state;
        _requestTime = normalizedTime;
    }

    public void RequestCrossFade(AnimatorState state, float duration, float normalizedOffset)
    {
        _request = RequestKind.CrossFade;
        _requestState = state;
        _requestTime = normalizedOffset;
        _requestDuration = duration;
    }

    /// <summary>Runs one update over <paramref name="dt"/> seconds of animator time; false when a callback cut it short.</summary>
    public bool Update(float dt)
    {
        LocalDelta = Vector3.Zero;
        YawDelta = 0f;
        // The default state on the first update, or a state whose switch a callback cut short before its enter.
        if (!_current.Entered && !Enter(_current)) return false;
        if (_request != RequestKind.None && !ApplyRequest()) return false;
        if (dt > 0f)
        {
            Advance(_current, dt);
            if (_next != null)
            {
                Advance(_next, dt);
                _fadeElapsed += dt;
            }
            AddRootMotion(_current, 1f - FadeWeight);
            if (_next != null) AddRootMotion(_next, FadeWeight);

            if (!FireEvents(_current) || (_next != null && !FireEvents(_next))) return false;
            if (!UpdateBehaviours(_current) || (_next != null && !UpdateBehaviours(_next))) return false;
            if (_next != null && _fadeElapsed >= _fadeDuration - 1e-9 && !FinishFade()) return false;
            if (!TakeTransition()) return false;
        }
        BuildPose();
        return true;
    }

    // ----- switching -----

    private bool ApplyRequest()
    {
        var kind = _request;
        var state = _requestState!;
        _request = RequestKind.None;
        _requestState = null;
        return kind == RequestKind.Play ? Switch(state, _requestTime) : StartFade(state, _requestDuration, _requestTime);
    }

    /// <summary>An instant switch: what was playing exits, then the new state enters.</summary>
    private bool Switch(AnimatorState state, float normalizedTime)
    {
        var old = _current;
        var oldNext = _next;
        _current = Take(state, normalizedTime);
        _next = null;
        bool alive = Exit(old) && (oldNext == null || Exit(oldNext));
        Retire(old);
        if (oldNext != null) Retire(oldNext);
        return alive && Enter(_current);
    }

    /// <summary>
    /// Starts a cross-fade. One already running is cut short: its destination becomes the source. Fading into the
    /// state that plays, or over no time, is an instant switch.
    /// </summary>
    private bool StartFade(AnimatorState state, float duration, float offset)
    {
        if (_next != null)
        {
            var source = _current;
            _current = _next;
            _next = null;
            bool alive = Exit(source);
            Retire(source);
            if (!alive) return false;
        }
        if (duration <= 0f || state == _current.State) return Switch(state, offset);
        _next = Take(state, offset);
        _fadeElapsed = 0;
        _fadeDuration = duration;
        return Enter(_next);
    }

    private bool FinishFade()
    {
        var source = _current;
        _current = _next!;
        _next = null;
        bool alive = Exit(source);
        Retire(source);
        return alive;
    }

    private Playhead Take(AnimatorState state, double time) => (_spare.Count > 0 ? _spare.Pop() : new Playhead()).Start(state, time);

    private void Retire(Playhead h) => _spare.Push(h);

    private bool TakeTransition()
    {
        AnimatorTransition? chosen = null;
        var any = Controller.AnyStateTransitions;
        for (int i = 0; i < any.Count && chosen == null; i++)
        {
            var t = any[i];
            if (!t.CanTransitionToSelf && (t.Destination == _current.State || t.Destination == _next?.State)) continue;
            if (Passes(t)) chosen = t;
        }
        if (chosen == null && _next == null)
        {
            var own = _current.State.Transitions;
            for (int i = 0; i < own.Count && chosen == null; i++)
                if (Passes(own[i])) chosen = own[i];
        }
        if (chosen == null) return true;

        var conditions = chosen.Conditions;
        for (int i = 0; i < conditions.Count; i++)
            if (conditions[i].Parameter.Type == AnimatorParameterType.Trigger) Values.SetFlag(conditions[i].Parameter, false);
        return StartFade(chosen.Destination, chosen.Duration, chosen.Offset);
    }

    private bool Passes(AnimatorTransition t)
    {
        if (t.HasExitTime && !ExitTimeReached(_current, t.ExitTime)) return false;
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
            if (!Values.Holds(conditions[i])) return false;
        return true;
    }

    private static bool ExitTimeReached(Playhead h, float exitTime)
    {
        if (!h.State.Loop || exitTime >= 1f) return h.High >= exitTime;
        // A loop's exit time below 1 opens the tail of every cycle; a frame may also step over a whole tail.
        if (h.Time - Math.Floor(h.Time) + Slack >= exitTime) return true;
        return Math.Floor(h.High - exitTime) + exitTime > h.Low;
    }

    // ----- time -----

    private float SpeedOf(AnimatorState state)
    {
        var speed = state.Speed;
        if (state.SpeedParameter is { } p) speed *= MathF.Max(0f, Values.Float(p));
        return speed;
    }

    private void Advance(Playhead h, float dt)
    {
        h.Previous = h.Time;
        h.Time += (double)dt * SpeedOf(h.State) / h.State.Length;
        h.Low = h.Fresh ? h.Previous - Slack : h.Previous + Slack;
        h.High = h.Time + Slack;
        h.Fresh = false;
    }

    private AnimatorStateInfo Info(Playhead h) => new(h.State, h.Time, SpeedOf(h.State));

    // ----- events and behaviours -----

    private bool FireEvents(Playhead h)
    {
        var events = h.State.Events;
        if (events.Count == 0 || !(h.High > h.Low)) return true;
        if (!h.State.Loop)
        {
            for (int i = 0; i < events.Count; i++)
            {
                var t = events[i].NormalizedTime;
                if (t > h.Low && t <= h.High && !Fire(events[i])) return false;
            }
            return true;
        }
        var last = (long)Math.Floor(h.High);
        var first = Math.Max(Math.Max(0L, (long)Math.Floor(h.Low)), last - MaxCyclesPerUpdate);
        for (var cycle = first; cycle <= last; cycle++)
        {
            for (int i = 0; i < events.Count; i++)
            {
                var t = cycle + (double)events[i].NormalizedTime;
                if (t > h.Low && t <= h.High && !Fire(events[i])) return false;
            }
        }
        return true;
    }

    private bool Fire(AnimationEvent e)
    {
        Owner.SendEvent(e);
        return Alive;
    }

    private StateBehaviour[] BehavioursOf(AnimatorState state)
    {
        if (_behaviours[state.Index] is { } made) return made;
        var factories = state.BehaviourFactories;
        var list = new StateBehaviour[factories.Count];
        for (int i = 0; i < list.Length; i++) list[i] = factories[i]();
        return _behaviours[state.Index] = list;
    }

    private bool Enter(Playhead h) => CallBehaviours(h, StateCall.Enter);
    private bool UpdateBehaviours(Playhead h) => CallBehaviours(h, StateCall.Update);

    private bool Exit(Playhead h) => !h.Entered || CallBehaviours(h, StateCall.Exit);

    private bool CallBehaviours(Playhead h, StateCall call)
    {
        h.Entered = call != StateCall.Exit;
        var list = BehavioursOf(h.State);
        for (int i = 0; i < list.Length; i++)
        {
            Owner.CallBehaviour(list[i], call, Info(h));
            if (!Alive) return false;
        }
        return true;
    }

    // ----- outputs -----

    private void AddRootMotion(Playhead h, float weight)
    {
        if (weight <= 0f) return;
        var s = h.State;
        if (s.BlendParameter is { } p)
        {
            Segment(s, Values.Float(p), out var lo, out var hi, out var f);
            AddRootMotion(s.BlendPoints[lo].RootMotion, h, weight * (1f - f));
            if (hi != lo) AddRootMotion(s.BlendPoints[hi].RootMotion, h, weight * f);
        }
        else AddRootMotion(s.RootMotion, h, weight);
    }

    private void AddRootMotion(RootMotion? motion, Playhead h, float weight)
    {
        if (motion == null || weight <= 0f) return;
        motion.Delta(h.Previous, h.Time, h.State.Loop, h.State.Length, out var offset, out var yaw);
        LocalDelta += offset * weight;
        YawDelta += yaw * weight;
    }

    private void BuildPose()
    {
        _pose.Clear();
        var w = FadeWeight;
        AddPose(_current, 1f - w);
        if (_next != null) AddPose(_next, w);
    }

    private void AddPose(Playhead h, float weight)
    {
        if (weight <= 0f) return;
        var s = h.State;
        var t = (float)(s.Loop ? h.Time - Math.Floor(h.Time) : Math.Clamp(h.Time, 0.0, 1.0));
        if (s.BlendParameter is { } p)
        {
            Segment(s, Values.Float(p), out var lo, out var hi, out var f);
            AddSample(s.BlendPoints[lo].Pose, weight * (1f - f), t);
            if (hi != lo) AddSample(s.BlendPoints[hi].Pose, weight * f, t);
        }
        else AddSample(s.Pose, weight, t);
    }

    private void AddSample(string? key, float weight, float t)
    {
        if (key != null && weight > 0f) _pose.Add(new PoseSample(key, weight, t));
    }

    /// <summary>The two blend points around <paramref name="value"/> and the share of the upper one.</summary>
    private static void Segment(AnimatorState s, float value, out int lo, out int hi, out float f)
    {
        var points = s.BlendPoints;
        f = 0f;
        lo = hi = 0;
        if (value <= points[0].Threshold) return;
        for (int i = 0; i < points.Count - 1; i++)
        {
            if (value >= points[i + 1].Threshold) continue;
            lo = i;
            hi = i + 1;
            f = (value - points[i].Threshold) / (points[i + 1].Threshold - points[i].Threshold);
            return;
        }
        lo = hi = points.Count - 1;
    }
}
