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

    /// <summary>A factor on everything while the window is not focused (a player setting); 1 leaves sound alone.</summary>
    public float UnfocusedFactor { get; set; } = 1f;

    /// <summary>The named clips made at start; scene code picks its clips from here.</summary>
    public IReadOnlyDictionary<string, AudioClip> Bank { get; set; } = new Dictionary<string, AudioClip>();

    public AudioClip? Clip(string name) => Bank.TryGetValue(name, out var c) ? c : null;

    internal void Register(AudioSource s) { if (!_sources.Contains(s)) _sources.Add(s); }
    internal void Unregister(AudioSource s) => _sources.Remove(s);

    internal float EffectiveVolume(AudioSource s, float volume) =>
        s.Mute ? 0f : Math.Clamp(volume, 0f, 1f) * (s.IgnoreListenerVolume ? 1f : _listenerVolume) * _focusFactor;

    internal void Update(double realDelta, bool focused)
    {
        _focusFactor = focused ? 1f : Math.Clamp(UnfocusedFactor, 0f, 1f);
        foreach (var s in _sources) s.RefreshVoices();
        Backend.Update(realDelta);
    }
}
