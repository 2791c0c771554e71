namespace SkylineHero.Engine.Audio;

/// <summary>
/// Plays loaded clips as voices. Everything is called from the game thread; <see cref="Update"/> once a frame.
/// Out-of-range arguments are clamped: volume and master volume to 0..1, pan to -1..1, pitch to
/// <see cref="MinPitch"/>..<see cref="MaxPitch"/>.
/// </summary>
public interface IAudioBackend : IDisposable
{
    const float MinPitch = 0.05f;
    const float MaxPitch = 8f;

    /// <summary>True when sound really comes out; false when the backend only keeps the books.</summary>
    bool IsDeviceReady { get; }

    /// <summary>Most voices playing at once; starting one more stops the oldest one-shot (the oldest loop only if all are loops).</summary>
    int MaxVoices { get; }

    /// <summary>Voices currently playing.</summary>
    int PlayingCount { get; }

    float MasterVolume { get; set; }

    /// <summary>Makes a clip playable. Loading the same clip object again returns the same handle.</summary>
    AudioClipHandle Load(AudioClip clip);

    /// <summary>
    /// Starts the clip on the group's bus. A one-shot ends by itself after its length divided by its pitch; a loop
    /// plays until stopped. A backend that mixes may make a repeated request one voice (see <see cref="MixingBackend"/>).
    /// </summary>
    /// <exception cref="ArgumentException">The handle was not loaded by this backend.</exception>
    VoiceId Play(AudioClipHandle clip, float volume = 1f, float pitch = 1f, float pan = 0f, bool loop = false, AudioGroup group = AudioGroup.Effects);

    /// <summary>Stops a voice; nothing happens if it has already ended.</summary>
    void Stop(VoiceId voice);

    void StopAll();

    void SetVolume(VoiceId voice, float volume);

    void SetPitch(VoiceId voice, float pitch);

    void SetPan(VoiceId voice, float pan);

    /// <summary>True from <see cref="Play"/> until the voice ends or is stopped or stolen, even at volume 0.</summary>
    bool IsPlaying(VoiceId voice);

    /// <summary>Per-frame bookkeeping: feeds streams and retires finished voices. <paramref name="deltaSeconds"/> is the frame's host time.</summary>
    void Update(double deltaSeconds);
}
