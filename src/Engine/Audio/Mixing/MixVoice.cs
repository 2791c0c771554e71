namespace SkylineHero.Engine.Audio.Mixing;

/// <summary>
/// One clip being mixed. Its fields belong to the <see cref="Mixer"/>, which changes them under its lock; only
/// <see cref="Finished"/> is read from outside without it.
/// </summary>
public sealed class MixVoice
{
    internal MixVoice(AudioClip clip, AudioGroup group, bool loop)
    {
        Clip = clip;
        Samples = clip.SampleArray;
        Group = group;
        Loop = loop;
    }

    public AudioClip Clip { get; }

    public AudioGroup Group { get; }

    public bool Loop { get; }

    /// <summary>Set once the voice has played out or faded away; it makes no more sound.</summary>
    public bool Finished => Volatile.Read(ref _finished);

    internal readonly float[] Samples;
    internal bool _finished;

    // Read head, in clip samples, and its step per output frame.
    internal double Position;
    internal double Step;

    // A second head that fades out while the first fades in, when the voice is started over.
    internal double OldPosition;
    internal int CrossLeft, CrossLength;

    // Per-channel gains, gliding to their targets so a change never steps.
    internal float GainL, GainR, TargetL, TargetR, StepL, StepR;
    internal int GlideLeft;

    // Fade envelope (starts, stops, cross-fades of music): glides to FadeTarget, and a voice faded to 0 with StopAtSilence ends.
    internal float Fade = 1f, FadeTarget = 1f, FadeStep;
    internal bool StopAtSilence;

    internal void Finish() => Volatile.Write(ref _finished, true);
}
