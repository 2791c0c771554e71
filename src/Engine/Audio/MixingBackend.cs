using SkylineHero.Engine.Audio.Mixing;

namespace SkylineHero.Engine.Audio;

/// <summary>
/// Plays clips through the game's own <see cref="Mixer"/>. On top of the voice cap every backend keeps, it holds
/// the mix's rules:
/// <list type="bullet">
/// <item>A one-shot asked for again in the same frame is the same voice, raised (to <see cref="StackCap"/>; interface
/// sounds not at all) instead of a second copy on top.</item>
/// <item>At most <see cref="EffectsPerClip"/> voices of one effect clip; one more stops the oldest. An interface
/// sound started again while it plays starts over, cross-faded.</item>
/// <item>Every clip is scaled to its group's loudness (<see cref="Loudness"/>).</item>
/// <item>A stopped music loop plays on for <see cref="MusicHoldSeconds"/> of frame time, then fades: the next
/// scene's music of the same loop takes it over where it is, and a different one cross-fades with it.</item>
/// </list>
/// When <paramref name="rendersOnUpdate"/> is set (headless), each <see cref="Update"/> mixes exactly the frame's
/// time, so a recording follows the simulated clock; otherwise a device thread calls <see cref="Mixer.Render"/>.
/// </summary>
public sealed class MixingBackend(Mixer mixer, bool rendersOnUpdate, Action<string>? log = null, int maxVoices = MixingBackend.DefaultMaxVoices) : IAudioBackend
{
    /// <summary>A backend with a mixer of its own.</summary>
    public MixingBackend(bool rendersOnUpdate, Action<string>? log = null, int maxVoices = DefaultMaxVoices)
        : this(new Mixer(), rendersOnUpdate, log, maxVoices) { }

    public const int DefaultMaxVoices = 32;

    /// <summary>Most voices of one effect clip.</summary>
    public const int EffectsPerClip = 4;

    /// <summary>How far repeated requests in one frame raise an effect's voice (about +3 dB).</summary>
    public const float StackCap = 1.41f;

    public const double MusicHoldSeconds = 0.6;
    public const double MusicFadeOutSeconds = 1.0;
    public const double MusicCrossFadeSeconds = 0.5;

    // A long frame (a scene being built) counts as no more than this towards a music hold.
    private const double MaxHoldStep = 1.0 / 30;

    private readonly Action<string> _log = log ?? (_ => { }); // a recording that failed
    private readonly ClipTable _clips = new();
    private readonly VoiceTable _voices = new(maxVoices);
    private readonly List<Voice> _ended = [];
    private readonly Dictionary<AudioClip, (Voice Voice, int Requests)> _thisFrame = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(AudioClip, AudioGroup), float> _gains = new();
    private readonly Dictionary<Voice, VoiceMix> _mix = new(ReferenceEqualityComparer.Instance);
    private readonly List<(MixVoice Voice, double HoldLeft)> _releasedMusic = [];
    private readonly Func<Voice, bool> _hasEnded = v => v.Output is MixVoice m ? m.Finished : v.HasRunOut;
    private short[] _block = new short[2048];
    private double _clockSeconds;
    private bool _disposed;

    public Mixer Mixer { get; } = mixer;

    public bool IsDeviceReady { get; init; }

    public int MaxVoices => _voices.MaxVoices;

    public int PlayingCount => _voices.Count;

    public float MasterVolume
    {
        get => Mixer.MasterVolume;
        set => Mixer.MasterVolume = VoiceTable.ClampVolume(value);
    }

    /// <summary>Writes everything mixed from now on to a WAV file (see <see cref="WavRecorder"/>).</summary>
    public void Record(WavRecorder recorder) => Mixer.Record(recorder);

    public AudioClipHandle Load(AudioClip clip)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        return _clips.Add(clip, out _);
    }

    public VoiceId Play(AudioClipHandle clip, float volume = 1f, float pitch = 1f, float pan = 0f, bool loop = false, AudioGroup group = AudioGroup.Effects)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var source = _clips.Get(clip);
        if (!loop && _thisFrame.TryGetValue(source, out var again) && _voices.Find(again.Voice.Id) == again.Voice)
            return Raise(again.Voice, again.Requests + 1, volume);

        if (loop && group == AudioGroup.Music) return PlayMusic(source, volume, pitch, pan);

        MixVoice? restarted = null;
        int limit = group == AudioGroup.Interface ? 1 : EffectsPerClip;
        Voice? oldest = null;
        int count = 0;
        foreach (var v in _voices.Voices)
            if (ReferenceEquals(v.Clip, source) && v.Loop == loop) { oldest ??= v; count++; }
        if (oldest != null && count >= limit)
        {
            _voices.Remove(oldest.Id);
            if (group == AudioGroup.Interface && oldest.Output is MixVoice m) restarted = m;
            else Release(oldest);
            _mix.Remove(oldest);
        }

        var voice = _voices.Start(source, volume, pitch, pan, loop, out var stolen);
        if (stolen != null) Release(stolen);
        var mix = new VoiceMix(group, GainOf(source, group)) { SentGain = voice.Volume * GainOf(source, group), SentPan = voice.Pan };
        _mix[voice] = mix;
        if (restarted != null) voice.Output = Mixer.Restart(restarted, voice.Volume * mix.Gain, voice.Pitch, voice.Pan);
        else voice.Output = Mixer.Start(source, group, loop, voice.Volume * mix.Gain, voice.Pitch, voice.Pan);
        if (!loop) _thisFrame[source] = (voice, 1);
        return voice.Id;
    }

    public void Stop(VoiceId voice)
    {
        if (_voices.Remove(voice) is { } v) Release(v);
    }

    public void StopAll()
    {
        foreach (var v in _voices.Voices) _mix.Remove(v);
        _voices.Clear();
        _releasedMusic.Clear();
        Mixer.StopAll();
    }

    public void SetVolume(VoiceId voice, float volume)
    {
        if (_voices.Find(voice) is not { } v) return;
        v.Volume = VoiceTable.ClampVolume(volume);
        Apply(v);
    }

    public void SetPitch(VoiceId voice, float pitch)
    {
        if (_voices.Find(voice) is not { } v) return;
        v.Pitch = VoiceTable.ClampPitch(pitch);
        if (v.Output is MixVoice m) Mixer.SetPitch(m, v.Pitch);
    }

    public void SetPan(VoiceId voice, float pan)
    {
        if (_voices.Find(voice) is not { } v) return;
        v.Pan = VoiceTable.ClampPan(pan);
        Apply(v);
    }

    public bool IsPlaying(VoiceId voice) => _voices.Find(voice) is not null;

    public void Update(double deltaSeconds)
    {
        if (_disposed) return;
        _thisFrame.Clear();
        double held = double.IsFinite(deltaSeconds) ? Math.Clamp(deltaSeconds, 0, MaxHoldStep) : 0;
        for (int i = _releasedMusic.Count - 1; i >= 0; i--)
        {
            var (m, left) = _releasedMusic[i];
            left -= held;
            if (left > 0) { _releasedMusic[i] = (m, left); continue; }
            Mixer.Fade(m, 0f, MusicFadeOutSeconds, thenStop: true);
            _releasedMusic.RemoveAt(i);
        }
        if (rendersOnUpdate && deltaSeconds > 0 && double.IsFinite(deltaSeconds)) RenderUntil(_clockSeconds += deltaSeconds);
        _voices.Advance(deltaSeconds, _hasEnded, _ended);
        foreach (var v in _ended) _mix.Remove(v);
        _ended.Clear();
        if (Mixer.TakeRecorderProblem() is { } problem) _log(problem);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _voices.Clear();
        _mix.Clear();
        _clips.Clear();
        if (Mixer.StopRecording() is { } problem) _log(problem);
    }

    // Mixes up to the clock's time, to the frame, so rounding never drifts.
    private void RenderUntil(double seconds)
    {
        long due = (long)Math.Round(seconds * Mixer.SampleRate) - Mixer.FramesRendered;
        while (due > 0)
        {
            int frames = (int)Math.Min(due, _block.Length / 2);
            Mixer.Render(_block.AsSpan(0, frames * 2));
            due -= frames;
        }
    }

    private VoiceId Raise(Voice voice, int requests, float volume)
    {
        var mix = _mix[voice];
        _thisFrame[voice.Clip] = (voice, requests);
        if (mix.Group != AudioGroup.Interface) mix.Stack = MathF.Min(StackCap, MathF.Sqrt(requests));
        voice.Volume = MathF.Max(voice.Volume, VoiceTable.ClampVolume(volume));
        Apply(voice);
        return voice.Id;
    }

    private VoiceId PlayMusic(AudioClip clip, float volume, float pitch, float pan)
    {
        // The loop may still be playing for a source of the scene that is about to go: the new voice takes it over.
        MixVoice? same = null;
        Voice? owner = null;
        foreach (var v in _voices.Voices)
            if (v.Loop && ReferenceEquals(v.Clip, clip) && v.Output is MixVoice playing && playing.Group == AudioGroup.Music)
            {
                (same, owner) = (playing, v);
                break;
            }
        if (owner != null)
        {
            _voices.Remove(owner.Id);
            _mix.Remove(owner);
        }
        for (int i = _releasedMusic.Count - 1; i >= 0; i--)
        {
            var m = _releasedMusic[i].Voice;
            if (ReferenceEquals(m.Clip, clip) && same == null) same = m;
            else Mixer.Fade(m, 0f, MusicCrossFadeSeconds, thenStop: true);
        }
        _releasedMusic.Clear();
        var voice = _voices.Start(clip, volume, pitch, pan, loop: true, out var stolen);
        if (stolen != null) Release(stolen);
        var mix = new VoiceMix(AudioGroup.Music, GainOf(clip, AudioGroup.Music)) { SentGain = voice.Volume * GainOf(clip, AudioGroup.Music), SentPan = voice.Pan };
        _mix[voice] = mix;
        // Carries on from where it is, back up to full if it had begun to fade.
        if (same != null) voice.Output = Mixer.Continue(same, voice.Volume * mix.Gain, voice.Pitch, voice.Pan, MusicCrossFadeSeconds);
        else voice.Output = Mixer.Start(clip, AudioGroup.Music, true, voice.Volume * mix.Gain, voice.Pitch, voice.Pan, MusicCrossFadeSeconds);
        return voice.Id;
    }

    private void Release(Voice v)
    {
        _mix.Remove(v, out var mix);
        if (v.Output is not MixVoice m) return;
        if (mix?.Group == AudioGroup.Music && v.Loop) _releasedMusic.Add((m, MusicHoldSeconds));
        else Mixer.Stop(m);
    }

    private void Apply(Voice v)
    {
        if (v.Output is not MixVoice m || !_mix.TryGetValue(v, out var mix)) return;
        // Sources set every voice's volume every frame: only a change goes to the mixer.
        float gain = v.Volume * mix.Gain * mix.Stack;
        if (gain == mix.SentGain && v.Pan == mix.SentPan) return;
        (mix.SentGain, mix.SentPan) = (gain, v.Pan);
        Mixer.SetGain(m, gain, v.Pan);
    }

    private float GainOf(AudioClip clip, AudioGroup group)
    {
        if (!_gains.TryGetValue((clip, group), out var gain)) _gains[(clip, group)] = gain = Loudness.Gain(clip, group);
        return gain;
    }

    private sealed class VoiceMix(AudioGroup group, float gain)
    {
        public AudioGroup Group { get; } = group;

        public float Gain { get; } = gain;

        public float Stack { get; set; } = 1f;

        public float SentGain { get; set; } = float.NaN;

        public float SentPan { get; set; }
    }
}
