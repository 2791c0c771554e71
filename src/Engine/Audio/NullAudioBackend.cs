namespace SkylineHero.Engine.Audio;

/// <summary>
/// A backend without sound: it keeps the same books as a real one, timing each voice by the host time
/// given to <see cref="Update"/>, counts the voices started per clip and remembers the latest of them. For headless
/// runs and tests ("the click played once"); bounded, so a long soak's sounds do not pile up.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public const int DefaultMaxVoices = 32;

    /// <summary>How many of the latest voices started <see cref="Started"/> keeps.</summary>
    public const int HistoryLength = 4096;

    private readonly ClipTable _clips = new();
    private readonly VoiceTable _voices;
    private readonly VoiceInfo[] _started = new VoiceInfo[HistoryLength];
    private readonly Dictionary<string, int> _startedPerClip = new();
    private long _startedCount;
    private readonly List<Voice> _ended = [];
    private float _masterVolume = 1f;
    private bool _disposed;

    public NullAudioBackend(int maxVoices = DefaultMaxVoices) => _voices = new VoiceTable(maxVoices);

    public bool IsDeviceReady => false;

    public int MaxVoices => _voices.MaxVoices;

    public int PlayingCount => _voices.Count;

    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = VoiceTable.ClampVolume(value);
    }

    /// <summary>Host time given to <see cref="Update"/> so far, in seconds.</summary>
    public double Time { get; private set; }

    /// <summary>
    /// The voices started (the latest <see cref="HistoryLength"/> of them), in order, as each was at its start —
    /// including those since ended, stopped or stolen.
    /// </summary>
    public IReadOnlyList<VoiceInfo> Started
    {
        get
        {
            int n = (int)Math.Min(_startedCount, HistoryLength);
            var list = new VoiceInfo[n];
            for (int i = 0; i < n; i++) list[i] = _started[(_startedCount - n + i) % HistoryLength];
            return list;
        }
    }

    /// <summary>The voices playing now, oldest first, with their current settings.</summary>
    public IReadOnlyList<VoiceInfo> Playing => _voices.Voices.Select(v => v.Info).ToArray();

    /// <summary>How many voices of the clip called <paramref name="clipName"/> have been started.</summary>
    public int PlayCount(string clipName) => _startedPerClip.GetValueOrDefault(clipName);

    public bool TryGetVoice(VoiceId voice, out VoiceInfo info)
    {
        var v = _voices.Find(voice);
        info = v?.Info ?? default;
        return v is not null;
    }

    /// <summary>Forgets <see cref="Started"/>; playing voices carry on.</summary>
    public void ClearHistory()
    {
        _startedCount = 0;
        _startedPerClip.Clear();
    }

    /// <summary>Same as <see cref="Update"/>: lets host time pass.</summary>
    public void Advance(double seconds) => Update(seconds);

    public AudioClipHandle Load(AudioClip clip)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        return _clips.Add(clip, out _);
    }

    public VoiceId Play(AudioClipHandle clip, float volume = 1f, float pitch = 1f, float pan = 0f, bool loop = false, AudioGroup group = AudioGroup.Effects)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var voice = _voices.Start(_clips.Get(clip), volume, pitch, pan, loop, out _);
        voice.Group = group;
        _started[_startedCount++ % HistoryLength] = voice.Info;
        var name = voice.Clip.Name;
        _startedPerClip[name] = _startedPerClip.GetValueOrDefault(name) + 1;
        return voice.Id;
    }

    public void Stop(VoiceId voice) => _voices.Remove(voice);

    public void StopAll() => _voices.Clear();

    public void SetVolume(VoiceId voice, float volume)
    {
        if (_voices.Find(voice) is { } v) v.Volume = VoiceTable.ClampVolume(volume);
    }

    public void SetPitch(VoiceId voice, float pitch)
    {
        if (_voices.Find(voice) is { } v) v.Pitch = VoiceTable.ClampPitch(pitch);
    }

    public void SetPan(VoiceId voice, float pan)
    {
        if (_voices.Find(voice) is { } v) v.Pan = VoiceTable.ClampPan(pan);
    }

    public bool IsPlaying(VoiceId voice) => _voices.Find(voice) is not null;

    public void Update(double deltaSeconds)
    {
        if (_disposed) return;
        if (deltaSeconds > 0) Time += deltaSeconds;
        _voices.Advance(deltaSeconds, static v => v.HasRunOut, _ended);
        _ended.Clear();
    }

    public void Dispose()
    {
        _disposed = true;
        _voices.Clear();
        _clips.Clear();
    }
}
