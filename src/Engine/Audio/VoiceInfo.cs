namespace SkylineHero.Engine.Audio;

/// <summary>What a voice plays and how.</summary>
/// <param name="Volume">0..1, before the master volume.</param>
/// <param name="Pitch">Playback speed; 2 is an octave up and lasts half as long.</param>
/// <param name="Pan">-1 left, 0 centre, 1 right.</param>
/// <param name="Position">Seconds into the clip (wraps for loops).</param>
public readonly record struct VoiceInfo(
    VoiceId Id,
    string ClipName,
    float Volume,
    float Pitch,
    float Pan,
    bool Loop,
    double Position,
    AudioGroup Group = AudioGroup.Effects);
