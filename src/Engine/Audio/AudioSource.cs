using SkylineHero.Engine.Core;

namespace SkylineHero.Engine.Audio;

/// <summary>
/// Plays clips for an object: one main clip (music, loops) and any number of one-shots on top.
/// Disabling the source stops its main clip and lets its one-shots ring out. Time scale does not affect sound.
/// </summary>
public sealed class AudioSource : Component
{
    private VoiceId _main;
    private readonly List<(VoiceId Voice, float Scale)> _oneShots = new();

    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;

    /// <summary>Where the main clip sounds from, -1 left to 1 right; followed while it plays.</summary>
    public float Pan { get; set; }

    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }
    public bool Mute { get; set; }

    /// <summary>The bus its clips play on: their loudness target, and for music the carrying over scene changes.</summary>
    public AudioGroup Group { get; set; } = AudioGroup.Effects;

    /// <summary>When set, the global listener volume does not scale this source (music that has its own slider).</summary>
    public bool IgnoreListenerVolume { get; set; }

    public bool IsPlaying => _main.IsValid && Audio.Backend.IsPlaying(_main);

    /// <summary>Plays the main clip from its start.</summary>
    public void Play()
    {
        Stop();
        if (Clip == null || !IsActiveAndEnabled) return;
        var handle = Audio.Backend.Load(Clip);
        _main = Audio.Backend.Play(handle, Audio.EffectiveVolume(this, Volume), Pitch, Pan, Loop, Group);
    }

    public void Stop()
    {
        if (_main.IsValid) Audio.Backend.Stop(_main);
        _main = default;
    }

    /// <summary>
    /// Plays a clip once over whatever else plays, at <paramref name="volumeScale"/> of the source's volume, from
    /// <paramref name="pan"/> (-1 left to 1 right).
    /// </summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f, float pan = 0f)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        var handle = Audio.Backend.Load(clip);
        var voice = Audio.Backend.Play(handle, Audio.EffectiveVolume(this, Volume * volumeScale), Pitch, pan, false, Group);
        _oneShots.Add((voice, volumeScale));
    }

    internal void RefreshVoices()
    {
        var backend = Audio.Backend;
        if (_main.IsValid)
        {
            if (backend.IsPlaying(_main))
            {
                backend.SetVolume(_main, Audio.EffectiveVolume(this, Volume));
                backend.SetPan(_main, Pan);
            }
            else _main = default;
        }
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            var (voice, scale) = _oneShots[i];
            if (backend.IsPlaying(voice)) backend.SetVolume(voice, Audio.EffectiveVolume(this, Volume * scale));
            else _oneShots.RemoveAt(i);
        }
    }

    protected internal override void OnEnable()
    {
        Audio.Register(this);
        if (PlayOnAwake && Clip != null) Play();
    }

    // One-shots ring out (the click that left a scene is heard to its end); they no longer follow the source's volume.
    protected internal override void OnDisable()
    {
        Stop();
        _oneShots.Clear();
        Audio.Unregister(this);
    }
}
