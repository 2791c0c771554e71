namespace SkylineHero.Engine.Audio;

/// <summary>
/// The voices a backend is playing, oldest first, with the voice cap and stealing rule shared by all
/// backends. Voices without an output are timed here: one-shots end once their length (over pitch) has passed.
/// A voice taken out (stopped, stolen, ended, cleared) is used again from the next start on, so the backend may
/// still release it until then; a fight's many short sounds make no garbage.
/// </summary>
internal sealed class VoiceTable
{
    private readonly List<Voice> _voices = [];
    private readonly List<Voice> _leaving = [];
    private readonly Stack<Voice> _spare = new();
    private int _lastId;

    public VoiceTable(int maxVoices)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxVoices);
        MaxVoices = maxVoices;
    }

    public int MaxVoices { get; }

    public int Count => _voices.Count;

    /// <summary>Oldest first.</summary>
    public IReadOnlyList<Voice> Voices => _voices;

    /// <summary>
    /// Adds a voice. When the table is full it first removes the oldest one-shot (or the oldest loop when
    /// only loops play, so music and engines outlast the clatter) and returns it in <paramref name="stolen"/>.
    /// </summary>
    public Voice Start(AudioClip clip, float volume, float pitch, float pan, bool loop, out Voice? stolen)
    {
        foreach (var gone in _leaving) _spare.Push(gone);
        _leaving.Clear();
        stolen = null;
        if (_voices.Count >= MaxVoices)
        {
            int victim = _voices.FindIndex(static v => !v.Loop);
            if (victim < 0) victim = 0;
            stolen = _voices[victim];
            _voices.RemoveAt(victim);
            _leaving.Add(stolen);
        }
        var voice = (_spare.Count > 0 ? _spare.Pop() : new Voice()).Start(new VoiceId(++_lastId), clip, loop);
        voice.Volume = ClampVolume(volume);
        voice.Pitch = ClampPitch(pitch);
        voice.Pan = ClampPan(pan);
        _voices.Add(voice);
        return voice;
    }

    public Voice? Find(VoiceId id)
    {
        if (!id.IsValid) return null;
        foreach (var v in _voices)
            if (v.Id == id) return v;
        return null;
    }

    public Voice? Remove(VoiceId id)
    {
        var voice = Find(id);
        if (voice is null) return null;
        _voices.Remove(voice);
        _leaving.Add(voice);
        return voice;
    }

    /// <summary>Advances every voice by <paramref name="seconds"/> and removes those <paramref name="hasEnded"/> says are over, adding them to <paramref name="ended"/>.</summary>
    public void Advance(double seconds, Func<Voice, bool> hasEnded, List<Voice> ended)
    {
        if (!(seconds > 0)) seconds = 0; // also NaN
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            v.Advance(seconds);
            if (!hasEnded(v)) continue;
            ended.Add(v);
            _leaving.Add(v);
            _voices.RemoveAt(i--);
        }
    }

    public void Clear()
    {
        _leaving.AddRange(_voices);
        _voices.Clear();
    }

    public static float ClampVolume(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);

    public static float ClampPitch(float pitch) =>
        float.IsNaN(pitch) ? 1f : Math.Clamp(pitch, IAudioBackend.MinPitch, IAudioBackend.MaxPitch);

    public static float ClampPan(float pan) => float.IsNaN(pan) ? 0f : Math.Clamp(pan, -1f, 1f);
}
