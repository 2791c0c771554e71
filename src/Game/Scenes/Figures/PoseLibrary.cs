namespace SkylineHero.Game.Scenes.Figures;

/// <summary>
/// The poses figures can take, by the key an animator state names: locomotion ("idle", "walk", "run", "sprint",
/// "jump", "fall", "land", "takeoff", "fly", "hover"), combat ("punch1" … "victory") and street life ("strike",
/// "carry", "injured", "sit", "talk"). Each is evaluated at the state's normalized time.
/// </summary>
public sealed class PoseLibrary
{
    /// <summary>The pose every unknown key falls back to.</summary>
    public const string FallbackKey = "idle";

    private readonly Dictionary<string, PoseClip> _clips;
    private readonly PoseFrame _scratch = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    private PoseLibrary(Dictionary<string, PoseClip> clips) => _clips = clips;

    /// <summary>The game's poses.</summary>
    public static PoseLibrary Default { get; } = CreateDefault();

    public IReadOnlyCollection<string> Keys => _clips.Keys;

    public bool Contains(string key) => _clips.ContainsKey(key);

    /// <summary>Whether the pose repeats every unit of normalized time (otherwise it holds its end past 1).</summary>
    public bool IsCyclic(string key) => _clips.TryGetValue(key, out var clip) && clip.Loops;

    /// <summary>
    /// Writes the pose <paramref name="key"/> at <paramref name="normalizedTime"/> into <paramref name="into"/>;
    /// false, leaving it untouched, for an unknown key. With <paramref name="tiltInPose"/> a flight pose also lays the
    /// body level, for figures whose root stays upright in flight. Not for use from several threads at once.
    /// </summary>
    public bool Evaluate(string key, float normalizedTime, FigurePose into, bool tiltInPose = false)
    {
        if (!_clips.TryGetValue(key, out var clip)) return false;
        Evaluate(clip, normalizedTime, into, _scratch, tiltInPose);
        return true;
    }

    internal PoseClip? Find(string key) => _clips.GetValueOrDefault(key);

    /// <summary>True the first time an unknown key is reported, so each is logged once.</summary>
    internal bool ReportUnknown(string key) => _reported.Add(key);

    internal static void Evaluate(PoseClip clip, float normalizedTime, FigurePose into, PoseFrame scratch, bool tiltInPose)
    {
        clip.Evaluate(normalizedTime, scratch);
        scratch.WriteTo(into, tiltInPose ? clip.TiltInPose : 0f);
    }

    private static PoseLibrary CreateDefault()
    {
        var clips = new Dictionary<string, PoseClip>(StringComparer.Ordinal);
        LocomotionPoses.AddTo(clips);
        CombatPoses.AddTo(clips);
        StreetPoses.AddTo(clips);
        return new PoseLibrary(clips);
    }
}
