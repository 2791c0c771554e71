namespace SkylineHero.Engine.Audio;

/// <summary>
/// The engine's sound: the backend, the listener volume that scales every source that does not ignore it,
/// and the live sources whose voices follow volume changes.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _sources = new();
    private float _listenerVolume = 1f;
    private float _focusFactor = 1f;

    internal AudioSystem(IAudioBackend backend) => Backend = backend;

    public IAudioBackend Backend { get; }

    /// <summary>The global listener volume (0..1).</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
    }

    /// <summary>How long the sound takes to go down to <see cref="UnfocusedFactor"/>, and back, when the focus changes.</summary>
    public const double FocusFadeSeconds = 0.3;

    /// <summary>A factor on everything while the window is not focused (a player setting); 1 leaves sound alone.</summary>
    public float UnfocusedFactor { get; set; } = 1f;

    /// <summary>The named clips made at start; scene code picks its clips from here.</summary>
    public IReadOnlyDictionary<string, AudioClip> Bank { get; set; } = new Dictionary<string, AudioClip>();

    public AudioClip? Clip(string name) => Bank.TryGetValue(name, out var c) ? c : null;

    internal void Register(AudioSource s) { if (!_sources.Contains(s)) _sources.Add(s); }
    internal void Unregister(AudioSource s) => _sources.Remove(s);

    /// <summary>The factor the window's focus puts on every source now (it glides to <see cref="UnfocusedFactor"/>).</summary>
    public float FocusFactor => _focusFactor;

    internal float EffectiveVolume(AudioSource s, float volume) =>
        s.Mute ? 0f : Math.Clamp(volume, 0f, 1f) * (s.IgnoreListenerVolume ? 1f : _listenerVolume) * _focusFactor;

    internal void Update(double realDelta, bool focused)
    {
        // A glide rather than a step; a long frame (a scene load) moves it no more than a normal one would.
        float quiet = Math.Clamp(float.IsNaN(UnfocusedFactor) ? 1f : UnfocusedFactor, 0f, 1f);
        float target = focused ? 1f : quiet;
        double step = Math.Clamp(double.IsFinite(realDelta) ? realDelta : 0, 0, 0.1) / FocusFadeSeconds * Math.Max(1f - quiet, 0.05f);
        _focusFactor = _focusFactor < target ? (float)Math.Min(target, _focusFactor + step) : (float)Math.Max(target, _focusFactor - step);
        foreach (var s in _sources) s.RefreshVoices();
        Backend.Update(realDelta);
    }
}
