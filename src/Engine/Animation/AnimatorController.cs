namespace SkylineHero.Engine.Animation;

/// <summary>
/// The state machine an <see cref="Animator"/> plays: parameters with their defaults, states and transitions.
/// It is plain data, built by <see cref="AnimatorControllerBuilder"/> and shared by every animator that uses it.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorParameter> _parametersByName = new();
    private readonly Dictionary<int, AnimatorParameter> _parametersById = new();
    private readonly Dictionary<string, AnimatorState> _statesByName = new();
    private readonly Dictionary<int, AnimatorState> _statesById = new();

    // Names already reported as unknown, so a bad name set every frame costs one log line.
    internal readonly HashSet<string> ReportedNames = new();

    internal AnimatorController(string name, AnimatorParameter[] parameters, AnimatorState[] states, AnimatorState defaultState, AnimatorTransition[] anyState)
    {
        Name = name;
        Parameters = parameters;
        States = states;
        DefaultState = defaultState;
        AnyStateTransitions = anyState;
        foreach (var p in parameters) { _parametersByName[p.Name] = p; _parametersById[p.Id] = p; }
        foreach (var s in states) { _statesByName[s.Name] = s; _statesById[s.Id] = s; }
    }

    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters { get; }
    public IReadOnlyList<AnimatorState> States { get; }
    public AnimatorState DefaultState { get; }

    /// <summary>Transitions tested from whatever state plays, before that state's own, and also during a cross-fade.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions { get; }

    public AnimatorParameter? FindParameter(string name) => _parametersByName.GetValueOrDefault(name);
    public AnimatorParameter? FindParameter(int id) => _parametersById.GetValueOrDefault(id);
    public AnimatorState? FindState(string name) => _statesByName.GetValueOrDefault(name);
    public AnimatorState? FindState(int id) => _statesById.GetValueOrDefault(id);

    public override string ToString() => Name;
}
