namespace SkylineHero.Engine.Audio;

/// <summary>A playing voice as a backend tracks it; the voice table gives a finished one a new sound to play.</summary>
internal sealed class Voice
{
    public VoiceId Id { get; private set; }

    public AudioClip Clip { get; private set; } = null!;

    public bool Loop { get; private set; }

    public float Volume { get; set; }

    public float Pitch { get; set; }

    public float Pan { get; set; }

    public AudioGroup Group { get; set; }

    /// <summary>Seconds into the clip, following the pitch; wraps for loops.</summary>
    public double Position { get; private set; }

    /// <summary>What really plays it, if anything; without it the voice is timed by <see cref="Advance"/> alone.</summary>
    public object? Output { get; set; }

    /// <summary>A one-shot whose time has run out (only meaningful for voices without an output).</summary>
    public bool HasRunOut => !Loop && Position >= Clip.Length;

    public Voice Start(VoiceId id, AudioClip clip, bool loop)
    {
        Id = id;
        Clip = clip;
        Loop = loop;
        Position = 0;
        Output = null;
        Group = AudioGroup.Effects;
        return this;
    }

    public void Advance(double seconds)
    {
        Position += seconds * Pitch;
        if (Loop && Position >= Clip.Length) Position %= Clip.Length;
    }

    public VoiceInfo Info => new(Id, Clip.Name, Volume, Pitch, Pan, Loop, Position, Group);
}
