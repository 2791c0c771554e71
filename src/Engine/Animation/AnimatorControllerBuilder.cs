using System.Numerics;

namespace SkylineHero.Engine.Animation;

/// <summary>
/// Builds an <see cref="AnimatorController"/> in readable steps. State settings (events, behaviours, blend points,
/// motion) apply to the state declared last; transition settings (conditions, exit time, duration) to the transition
/// declared last. Names are resolved at <see cref="Build"/>, so transitions may name states declared after them;
/// every problem found there is reported together, naming the state, transition or parameter at fault.
/// </summary>
/// <example><code>
/// new AnimatorControllerBuilder("Hero")
///     .Float("Speed").Trigger("Jump")
///     .State("Idle", length: 2f, loop: true, pose: "idle")
///     .State("Walk", length: 1f, loop: true, pose: "walk", rootMotion: new Vector3(0, 0, 1.5f))
///     .Transition("Idle", "Walk").When("Speed", Greater, 0.1f).Duration(0.15f)
///     .Build();
/// </code></example>
public sealed class AnimatorControllerBuilder
{
    private sealed class ParameterDraft
    {
        public required string Name;
        public AnimatorParameterType Type;
        public float Float;
        public int Int;
        public bool Bool;
    }

    private sealed class StateDraft
    {
        public required string Name;
        public float Length;
        public bool Loop;
        public float Speed;
        public string? SpeedParameter;
        public string? Pose;
        public RootMotion? RootMotion;
        public string? BlendParameter;
        public readonly List<BlendPoint> Points = new();
        public readonly List<(float Time, bool Seconds, string Function, object? Argument)> Events = new();
        public readonly List<(Type Type, Func<StateBehaviour> Create)> Behaviours = new();
    }

    private sealed class TransitionDraft
    {
        public string? From;
        public required string To;
        public readonly List<(string Parameter, AnimatorConditionMode Mode, float Threshold)> Conditions = new();
        public bool HasExitTime;
        public float ExitTime;
        public float Duration;
        public float Offset;
        public bool ToSelf;
        public string Label => $"transition \"{From ?? "any state"}\" -> \"{To}\"";
    }

    private readonly string _name;
    private readonly List<ParameterDraft> _parameters = new();
    private readonly List<StateDraft> _states = new();
    private readonly List<TransitionDraft> _transitions = new();
    private string? _defaultState;
    private StateDraft? _state;
    private TransitionDraft? _transition;

    public AnimatorControllerBuilder(string name = "Animator") => _name = name;

    // ----- parameters -----

    public AnimatorControllerBuilder Float(string name, float defaultValue = 0f) => Parameter(name, AnimatorParameterType.Float, p => p.Float = defaultValue);
    public AnimatorControllerBuilder Int(string name, int defaultValue = 0) => Parameter(name, AnimatorParameterType.Int, p => p.Int = defaultValue);
    public AnimatorControllerBuilder Bool(string name, bool defaultValue = false) => Parameter(name, AnimatorParameterType.Bool, p => p.Bool = defaultValue);
    public AnimatorControllerBuilder Trigger(string name) => Parameter(name, AnimatorParameterType.Trigger, _ => { });

    private AnimatorControllerBuilder Parameter(string name, AnimatorParameterType type, Action<ParameterDraft> defaults)
    {
        var draft = new ParameterDraft { Name = name, Type = type };
        defaults(draft);
        _parameters.Add(draft);
        return this;
    }

    // ----- states -----

    /// <summary>Declares a state; the first one declared is the default unless <see cref="Default"/> says otherwise.</summary>
    /// <param name="length">Seconds of one cycle at speed 1.</param>
    /// <param name="pose">The renderer's pose key for this state.</param>
    /// <param name="rootMotion">A steady velocity in the object's frame (units per second) while the state plays.</param>
    /// <param name="speedParameter">A float parameter the speed is multiplied by.</param>
    public AnimatorControllerBuilder State(string name, float length = 1f, bool loop = false, string? pose = null,
        Vector3? rootMotion = null, float speed = 1f, string? speedParameter = null)
    {
        _state = new StateDraft
        {
            Name = name,
            Length = length,
            Loop = loop,
            Speed = speed,
            SpeedParameter = speedParameter,
            Pose = pose,
            RootMotion = rootMotion is { } v ? Animation.RootMotion.Velocity(v) : null,
        };
        _transition = null;
        _states.Add(_state);
        return this;
    }

    /// <summary>Sets how the last state moves its object (a velocity with a turn, or a curve).</summary>
    public AnimatorControllerBuilder Motion(RootMotion rootMotion)
    {
        CurrentState(nameof(Motion)).RootMotion = rootMotion;
        return this;
    }

    /// <summary>Makes the last state a blend of the <see cref="Point(float, string?, Vector3?)"/>s chosen by a float parameter.</summary>
    public AnimatorControllerBuilder BlendBy(string floatParameter)
    {
        CurrentState(nameof(BlendBy)).BlendParameter = floatParameter;
        return this;
    }

    /// <summary>Adds a motion to the last state's blend, played alone when the blend parameter is at <paramref name="threshold"/>.</summary>
    public AnimatorControllerBuilder Point(float threshold, string? pose, Vector3? rootMotion = null) =>
        Point(threshold, pose, rootMotion is { } v ? Animation.RootMotion.Velocity(v) : null);

    public AnimatorControllerBuilder Point(float threshold, string? pose, RootMotion? rootMotion)
    {
        CurrentState(nameof(Point)).Points.Add(new BlendPoint(threshold, pose, rootMotion));
        return this;
    }

    /// <summary>Adds an event to the last state at a normalized time of its cycle (0 to 1).</summary>
    public AnimatorControllerBuilder Event(float normalizedTime, string function, object? argument = null)
    {
        CurrentState(nameof(Event)).Events.Add((normalizedTime, false, function, argument));
        return this;
    }

    /// <summary>Adds an event to the last state at a number of seconds into its cycle (at speed 1).</summary>
    public AnimatorControllerBuilder EventAtSeconds(float seconds, string function, object? argument = null)
    {
        CurrentState(nameof(EventAtSeconds)).Events.Add((seconds, true, function, argument));
        return this;
    }

    /// <summary>Attaches a behaviour to the last state; each animator gets its own instance, set up by <paramref name="configure"/>.</summary>
    public AnimatorControllerBuilder Behaviour<T>(Action<T>? configure = null) where T : StateBehaviour, new()
    {
        CurrentState(nameof(Behaviour)).Behaviours.Add((typeof(T), () =>
        {
            var b = new T();
            configure?.Invoke(b);
            return b;
        }));
        return this;
    }

    public AnimatorControllerBuilder Default(string state)
    {
        _defaultState = state;
        return this;
    }

    // ----- transitions -----

    public AnimatorControllerBuilder Transition(string from, string to) => AddTransition(from, to);

    /// <summary>A transition tested whatever state plays (and during cross-fades), before the state's own.</summary>
    public AnimatorControllerBuilder FromAnyState(string to) => AddTransition(null, to);

    private AnimatorControllerBuilder AddTransition(string? from, string to)
    {
        _transition = new TransitionDraft { From = from, To = to };
        _state = null;
        _transitions.Add(_transition);
        return this;
    }

    /// <summary>Requires a bool to be on or a trigger to be set.</summary>
    public AnimatorControllerBuilder When(string parameter) => When(parameter, AnimatorConditionMode.True, 0f);

    /// <summary>Requires a bool to be off.</summary>
    public AnimatorControllerBuilder WhenNot(string parameter) => When(parameter, AnimatorConditionMode.False, 0f);

    public AnimatorControllerBuilder When(string parameter, AnimatorConditionMode mode, float threshold)
    {
        CurrentTransition(nameof(When)).Conditions.Add((parameter, mode, threshold));
        return this;
    }

    /// <summary>Lets the last transition be taken only from this normalized time of the source's cycle on.</summary>
    public AnimatorControllerBuilder ExitTime(float normalizedTime)
    {
        var t = CurrentTransition(nameof(ExitTime));
        t.HasExitTime = true;
        t.ExitTime = normalizedTime;
        return this;
    }

    /// <summary>Cross-fades over <paramref name="seconds"/> instead of switching at once.</summary>
    public AnimatorControllerBuilder Duration(float seconds)
    {
        CurrentTransition(nameof(Duration)).Duration = seconds;
        return this;
    }

    /// <summary>Starts the destination at this normalized time.</summary>
    public AnimatorControllerBuilder Offset(float normalizedTime)
    {
        CurrentTransition(nameof(Offset)).Offset = normalizedTime;
        return this;
    }

    /// <summary>Lets a transition from any state restart the state already playing.</summary>
    public AnimatorControllerBuilder ToSelf()
    {
        CurrentTransition(nameof(ToSelf)).ToSelf = true;
        return this;
    }

    private StateDraft CurrentState(string what) =>
        _state ?? throw new InvalidOperationException($"{what} must follow a State in controller \"{_name}\"");

    private TransitionDraft CurrentTransition(string what) =>
        _transition ?? throw new InvalidOperationException($"{what} must follow a Transition or FromAnyState in controller \"{_name}\"");

    // ----- building -----

    /// <summary>Checks every name and number and returns the controller, or throws listing every problem.</summary>
    /// <exception cref="InvalidOperationException">Something names an unknown state or parameter, or a value is out of range.</exception>
    public AnimatorController Build()
    {
        var problems = new List<string>();
        var parameters = BuildParameters(problems);
        var states = BuildStates(parameters, problems);
        var byName = new Dictionary<string, AnimatorState>();
        foreach (var s in states) byName.TryAdd(s.Name, s);

        AnimatorState? defaultState = null;
        if (states.Count == 0) problems.Add("it has no states");
        else if (_defaultState == null) defaultState = states[0];
        else if (!byName.TryGetValue(_defaultState, out defaultState)) problems.Add($"default state \"{_defaultState}\" is not a declared state");

        var anyState = new List<AnimatorTransition>();
        foreach (var draft in _transitions)
        {
            var transition = BuildTransition(draft, byName, parameters, problems);
            if (transition == null) continue;
            if (transition.Source == null) anyState.Add(transition);
            else transition.Source.TransitionList.Add(transition);
        }

        if (problems.Count > 0)
            throw new InvalidOperationException($"animator controller \"{_name}\" is not valid:\n  " + string.Join("\n  ", problems));
        return new AnimatorController(_name, parameters.Values.OrderBy(p => p.Index).ToArray(), states.ToArray(), defaultState!, anyState.ToArray());
    }

    private Dictionary<string, AnimatorParameter> BuildParameters(List<string> problems)
    {
        var result = new Dictionary<string, AnimatorParameter>();
        var ids = new Dictionary<int, string>();
        foreach (var d in _parameters)
        {
            if (string.IsNullOrEmpty(d.Name)) { problems.Add("a parameter has no name"); continue; }
            if (result.ContainsKey(d.Name)) { problems.Add($"parameter \"{d.Name}\" is declared twice"); continue; }
            var p = new AnimatorParameter
            {
                Name = d.Name,
                Type = d.Type,
                DefaultFloat = d.Float,
                DefaultInt = d.Int,
                DefaultBool = d.Type == AnimatorParameterType.Bool && d.Bool,
                Index = result.Count,
            };
            if (ids.TryGetValue(p.Id, out var other)) { problems.Add($"parameters \"{other}\" and \"{d.Name}\" have the same id"); continue; }
            ids[p.Id] = d.Name;
            result[d.Name] = p;
        }
        return result;
    }

    private List<AnimatorState> BuildStates(Dictionary<string, AnimatorParameter> parameters, List<string> problems)
    {
        var result = new List<AnimatorState>();
        var names = new HashSet<string>();
        var ids = new Dictionary<int, string>();
        foreach (var d in _states)
        {
            var label = $"state \"{d.Name}\"";
            if (string.IsNullOrEmpty(d.Name)) { problems.Add("a state has no name"); continue; }
            if (!names.Add(d.Name)) { problems.Add($"{label} is declared twice"); continue; }
            if (!(d.Length > 0f) || !float.IsFinite(d.Length)) problems.Add($"{label}: length {d.Length} is not a positive number of seconds");
            if (!(d.Speed >= 0f) || !float.IsFinite(d.Speed)) problems.Add($"{label}: speed {d.Speed} is negative or not finite");
            var speedParameter = FloatParameter(d.SpeedParameter, $"{label}: speed parameter", parameters, problems);
            var blendParameter = FloatParameter(d.BlendParameter, $"{label}: blend parameter", parameters, problems);
            if (d.BlendParameter != null && d.Points.Count == 0) problems.Add($"{label}: blends by \"{d.BlendParameter}\" but has no blend points");
            if (d.BlendParameter == null && d.Points.Count > 0) problems.Add($"{label}: has blend points but no BlendBy parameter");
            foreach (var point in d.Points)
                if (!float.IsFinite(point.Threshold)) problems.Add($"{label}: blend point \"{point.Pose}\" has threshold {point.Threshold}");

            var events = new List<AnimationEvent>();
            foreach (var (time, seconds, function, argument) in d.Events)
            {
                var normalized = seconds ? time / d.Length : time;
                if (string.IsNullOrEmpty(function)) problems.Add($"{label}: an event has no operation name");
                else if (!(normalized >= 0f && normalized <= 1f))
                    problems.Add($"{label}: event \"{function}\" at {time}{(seconds ? " s" : "")} lies outside the state's cycle");
                else events.Add(new AnimationEvent(normalized, function, argument));
            }

            var state = new AnimatorState
            {
                Name = d.Name,
                Length = d.Length,
                Loop = d.Loop,
                Speed = d.Speed,
                SpeedParameter = speedParameter,
                Pose = d.Pose,
                RootMotion = d.RootMotion,
                BlendParameter = blendParameter,
                BlendPoints = d.Points.OrderBy(p => p.Threshold).ToArray(),
                Events = events.OrderBy(e => e.NormalizedTime).ToArray(),
                BehaviourTypes = d.Behaviours.Select(b => b.Type).ToArray(),
                BehaviourFactories = d.Behaviours.Select(b => b.Create).ToArray(),
                Index = result.Count,
            };
            if (ids.TryGetValue(state.Id, out var other)) { problems.Add($"states \"{other}\" and \"{d.Name}\" have the same id"); continue; }
            ids[state.Id] = d.Name;
            result.Add(state);
        }
        return result;
    }

    private static AnimatorParameter? FloatParameter(string? name, string what, Dictionary<string, AnimatorParameter> parameters, List<string> problems)
    {
        if (name == null) return null;
        if (!parameters.TryGetValue(name, out var p)) { problems.Add($"{what} \"{name}\" is not a declared parameter"); return null; }
        if (p.Type != AnimatorParameterType.Float) { problems.Add($"{what} \"{name}\" is a {Kind(p.Type)} parameter, not a float"); return null; }
        return p;
    }

    private static AnimatorTransition? BuildTransition(TransitionDraft d, Dictionary<string, AnimatorState> states,
        Dictionary<string, AnimatorParameter> parameters, List<string> problems)
    {
        var label = d.Label;
        int before = problems.Count;
        AnimatorState? source = null;
        if (d.From != null && !states.TryGetValue(d.From, out source)) problems.Add($"{label}: unknown state \"{d.From}\"");
        if (!states.TryGetValue(d.To, out var destination)) problems.Add($"{label}: unknown state \"{d.To}\"");

        var conditions = new List<AnimatorCondition>();
        foreach (var (name, mode, threshold) in d.Conditions)
        {
            if (!parameters.TryGetValue(name, out var p)) { problems.Add($"{label}: unknown parameter \"{name}\""); continue; }
            if (!Allows(p.Type, mode)) { problems.Add($"{label}: {mode} cannot test the {Kind(p.Type)} parameter \"{name}\""); continue; }
            if (!float.IsFinite(threshold)) { problems.Add($"{label}: threshold {threshold} for \"{name}\" is not finite"); continue; }
            conditions.Add(new AnimatorCondition(p, mode, threshold));
        }
        if (d.Conditions.Count == 0 && !d.HasExitTime) problems.Add($"{label}: has neither conditions nor an exit time");
        if (d.HasExitTime && !(d.ExitTime >= 0f && float.IsFinite(d.ExitTime))) problems.Add($"{label}: exit time {d.ExitTime} is negative or not finite");
        if (!(d.Duration >= 0f && float.IsFinite(d.Duration))) problems.Add($"{label}: duration {d.Duration} is negative or not finite");
        if (!(d.Offset >= 0f && float.IsFinite(d.Offset))) problems.Add($"{label}: offset {d.Offset} is negative or not finite");
        if (d.ToSelf && d.From != null) problems.Add($"{label}: only a transition from any state can be allowed to restart its own state");
        if (problems.Count > before) return null;

        return new AnimatorTransition
        {
            Source = source,
            Destination = destination!,
            Conditions = conditions.ToArray(),
            HasExitTime = d.HasExitTime,
            ExitTime = d.ExitTime,
            Duration = d.Duration,
            Offset = d.Offset,
            CanTransitionToSelf = d.ToSelf,
        };
    }

    private static bool Allows(AnimatorParameterType type, AnimatorConditionMode mode) => type switch
    {
        AnimatorParameterType.Float => mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less,
        AnimatorParameterType.Int => mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less or AnimatorConditionMode.Equal or AnimatorConditionMode.NotEqual,
        AnimatorParameterType.Bool => mode is AnimatorConditionMode.True or AnimatorConditionMode.False,
        _ => mode is AnimatorConditionMode.True,
    };

    internal static string Kind(AnimatorParameterType type) => type.ToString().ToLowerInvariant();
}
