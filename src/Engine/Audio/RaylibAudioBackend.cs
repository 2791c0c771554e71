using Raylib_cs;

namespace SkylineHero.Engine.Audio;

/// <summary>
/// Plays through Raylib's audio device. One-shots use a <see cref="Sound"/> per clip plus aliases of it
/// for overlapping plays; loops use a music stream over the clip's WAV bytes, which Raylib loops without a
/// gap. Without an output device (Raylib could not open one) it says so once through the log and then keeps
/// the books exactly like <see cref="NullAudioBackend"/>, silently.
/// </summary>
/// <remarks>
/// Raylib has a single audio device, so only one instance may exist at a time. Dispose it to release the
/// native sounds, streams and the device.
/// </remarks>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    public const int DefaultMaxVoices = 32;

    private static int s_instanceOpen;

    private readonly Action<string> _log;
    private readonly ClipTable _clips = new();
    private readonly List<ClipOutputs> _outputs = []; // by handle value - 1
    private readonly VoiceTable _voices;
    private readonly List<Voice> _ended = [];
    private readonly Func<Voice, bool> _hasEnded;
    private float _masterVolume = 1f;
    private bool _disposed;

    /// <param name="log">Receives one line when there is no device, and one per clip Raylib fails to load.</param>
    /// <param name="maxVoices">Voice cap; beyond it the oldest one-shot is stopped.</param>
    /// <exception cref="InvalidOperationException">Another instance is still open.</exception>
    public RaylibAudioBackend(Action<string>? log = null, int maxVoices = DefaultMaxVoices)
    {
        _voices = new VoiceTable(maxVoices);
        if (Interlocked.CompareExchange(ref s_instanceOpen, 1, 0) != 0)
            throw new InvalidOperationException("Raylib has one audio device: dispose the other RaylibAudioBackend first");
        _log = log ?? (_ => { });
        _hasEnded = HasEnded;

        AlsaQuiet.Install();
        // Without a device raylib warns on its own as well; the one line below says it for the game.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        IsDeviceReady = Raylib.IsAudioDeviceReady();
        if (!IsDeviceReady) _log("Audio: no output device found; the game runs without sound.");
    }

    public bool IsDeviceReady { get; }

    public int MaxVoices => _voices.MaxVoices;

    public int PlayingCount => _voices.Count;

    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = VoiceTable.ClampVolume(value);
            if (IsDeviceReady) Raylib.SetMasterVolume(_masterVolume);
        }
    }

    public AudioClipHandle Load(AudioClip clip)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var handle = _clips.Add(clip, out bool added);
        if (added)
        {
            var outputs = new ClipOutputs(clip);
            _outputs.Add(outputs);
            // One-shots get their Sound now so the first play does not stall; loops make streams when played.
            if (IsDeviceReady && !clip.IsLoopable) EnsureSound(outputs);
        }
        return handle;
    }

    public VoiceId Play(AudioClipHandle clip, float volume = 1f, float pitch = 1f, float pan = 0f, bool loop = false)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var source = _clips.Get(clip);
        var voice = _voices.Start(source, volume, pitch, pan, loop, out var stolen);
        if (stolen is not null) Release(stolen, stop: true);
        if (IsDeviceReady)
        {
            var outputs = _outputs[clip.Value - 1];
            voice.Output = loop ? StartMusic(outputs, voice) : StartSound(outputs, voice);
        }
        return voice.Id;
    }

    public void Stop(VoiceId voice)
    {
        if (_voices.Remove(voice) is { } v) Release(v, stop: true);
    }

    public void StopAll()
    {
        foreach (var v in _voices.Voices) Release(v, stop: true);
        _voices.Clear();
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
        Apply(v);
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
        foreach (var v in _voices.Voices)
            if (v.Output is MusicOutput m) Raylib.UpdateMusicStream(m.Music);
        _voices.Advance(deltaSeconds, _hasEnded, _ended);
        foreach (var v in _ended) Release(v, stop: false);
        _ended.Clear();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        StopAll();
        foreach (var outputs in _outputs) outputs.Unload();
        _outputs.Clear();
        _clips.Clear();
        if (IsDeviceReady) Raylib.CloseAudioDevice();
        Volatile.Write(ref s_instanceOpen, 0);
    }

    // A voice with a device output ends when Raylib says it stopped; a silent one when its time is up.
    private static bool HasEnded(Voice v) => v.Output switch
    {
        SoundChannel c => !Raylib.IsSoundPlaying(c.Sound),
        MusicOutput m => !Raylib.IsMusicStreamPlaying(m.Music),
        _ => v.HasRunOut,
    };

    private void Release(Voice v, bool stop)
    {
        switch (v.Output)
        {
            case SoundChannel c:
                if (stop) Raylib.StopSound(c.Sound);
                c.Owner = null;
                break;
            case MusicOutput m:
                Raylib.StopMusicStream(m.Music);
                m.Clip.IdleMusic.Push(m.Music);
                break;
        }
        v.Output = null;
    }

    private SoundChannel? StartSound(ClipOutputs outputs, Voice voice)
    {
        if (!EnsureSound(outputs)) return null;
        var channel = outputs.Channels.Find(c => c.Owner is null);
        if (channel is null)
        {
            // Only alias a valid sound: aliasing an invalid one crashes the process.
            if (!Raylib.IsSoundValid(outputs.Sound)) return null;
            var alias = Raylib.LoadSoundAlias(outputs.Sound);
            if (!Raylib.IsSoundValid(alias)) return null;
            channel = new SoundChannel(alias, isAlias: true);
            outputs.Channels.Add(channel);
        }
        channel.Owner = voice;
        Raylib.SetSoundVolume(channel.Sound, voice.Volume);
        Raylib.SetSoundPitch(channel.Sound, voice.Pitch);
        Raylib.SetSoundPan(channel.Sound, ToRaylibPan(voice.Pan));
        Raylib.PlaySound(channel.Sound);
        return channel;
    }

    private MusicOutput? StartMusic(ClipOutputs outputs, Voice voice)
    {
        Music music;
        if (outputs.IdleMusic.Count > 0) music = outputs.IdleMusic.Pop();
        else
        {
            if (!EnsureWav(outputs)) return null;
            fixed (byte* fileType = ".wav\0"u8)
                music = Raylib.LoadMusicStreamFromMemory((sbyte*)fileType, (byte*)outputs.Wav, outputs.WavSize);
            if (!Raylib.IsMusicValid(music))
            {
                Fail(outputs);
                return null;
            }
            outputs.LoadedMusic.Add(music);
        }
        music.Looping = true;
        var output = new MusicOutput(music, outputs);
        Raylib.SetMusicVolume(music, voice.Volume);
        Raylib.SetMusicPitch(music, voice.Pitch);
        Raylib.SetMusicPan(music, ToRaylibPan(voice.Pan));
        Raylib.PlayMusicStream(music);
        return output;
    }

    private static void Apply(Voice v)
    {
        switch (v.Output)
        {
            case SoundChannel c:
                Raylib.SetSoundVolume(c.Sound, v.Volume);
                Raylib.SetSoundPitch(c.Sound, v.Pitch);
                Raylib.SetSoundPan(c.Sound, ToRaylibPan(v.Pan));
                break;
            case MusicOutput m:
                Raylib.SetMusicVolume(m.Music, v.Volume);
                Raylib.SetMusicPitch(m.Music, v.Pitch);
                Raylib.SetMusicPan(m.Music, ToRaylibPan(v.Pan));
                break;
        }
    }

    // Raylib 5.5 takes pan as 0..1 with 0.5 in the middle and 1 meaning the left speaker.
    private static float ToRaylibPan(float pan) => 0.5f - 0.5f * pan;

    private bool EnsureSound(ClipOutputs outputs)
    {
        if (outputs.HasSound) return true;
        if (outputs.Failed) return false;
        var pcm = outputs.Clip.ToPcm16();
        var data = Raylib.MemAlloc((uint)(pcm.Length * sizeof(short)));
        pcm.CopyTo(new Span<short>(data, pcm.Length));
        var wave = new Wave
        {
            SampleCount = (uint)pcm.Length,
            SampleRate = (uint)outputs.Clip.SampleRate,
            SampleSize = 16,
            Channels = 1,
            Data = data,
        };
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave); // frees data; the sound keeps its own converted copy
        if (!Raylib.IsSoundValid(sound))
        {
            Fail(outputs);
            return false;
        }
        outputs.Sound = sound;
        outputs.HasSound = true;
        outputs.Channels.Add(new SoundChannel(sound, isAlias: false));
        return true;
    }

    // The stream decodes straight from this memory while it plays, so it stays allocated until Dispose.
    private static bool EnsureWav(ClipOutputs outputs)
    {
        if (outputs.Wav != null) return true;
        var bytes = WavWriter.Encode(outputs.Clip);
        outputs.Wav = Raylib.MemAlloc((uint)bytes.Length);
        bytes.CopyTo(new Span<byte>(outputs.Wav, bytes.Length));
        outputs.WavSize = bytes.Length;
        return true;
    }

    private void Fail(ClipOutputs outputs)
    {
        if (outputs.Failed) return;
        outputs.Failed = true;
        _log($"Audio: Raylib could not load \"{outputs.Clip.Name}\"; it plays silently.");
    }

    /// <summary>Native objects made for one clip.</summary>
    private sealed class ClipOutputs(AudioClip clip)
    {
        public AudioClip Clip { get; } = clip;

        public Sound Sound { get; set; }

        public bool HasSound { get; set; }

        public bool Failed { get; set; }

        /// <summary>The sound itself first, then its aliases.</summary>
        public List<SoundChannel> Channels { get; } = [];

        public void* Wav { get; set; }

        public int WavSize { get; set; }

        public List<Music> LoadedMusic { get; } = [];

        public Stack<Music> IdleMusic { get; } = new();

        public void Unload()
        {
            foreach (var c in Channels)
                if (c.IsAlias) Raylib.UnloadSoundAlias(c.Sound);
            if (HasSound) Raylib.UnloadSound(Sound);
            Channels.Clear();
            HasSound = false;
            foreach (var m in LoadedMusic) Raylib.UnloadMusicStream(m);
            LoadedMusic.Clear();
            IdleMusic.Clear();
            if (Wav != null) Raylib.MemFree(Wav);
            Wav = null;
        }
    }

    /// <summary>A sound or alias and the voice using it, if any.</summary>
    private sealed class SoundChannel(Sound sound, bool isAlias)
    {
        public Sound Sound { get; } = sound;

        public bool IsAlias { get; } = isAlias;

        public Voice? Owner { get; set; }
    }

    private sealed class MusicOutput(Music music, ClipOutputs clip)
    {
        public Music Music { get; } = music;

        public ClipOutputs Clip { get; } = clip;
    }
}
