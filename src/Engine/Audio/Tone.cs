namespace SkylineHero.Engine.Audio;

/// <summary>How one synthesised note sounds; its pitch and timing are given when it is rendered.</summary>
/// <param name="Amp">Peak amplitude.</param>
/// <param name="Attack">Seconds of linear rise.</param>
/// <param name="Decay">Time constant of the fall after the attack, seconds; 0 holds the level.</param>
/// <param name="Release">Seconds of linear fade after the note is let go.</param>
/// <param name="Vibrato">Pitch wobble depth as a fraction of the frequency (0.01 is 1%).</param>
/// <param name="Cutoff">Low-pass cutoff in Hz; 0 leaves the waveform unfiltered.</param>
/// <param name="Glide">Semitones the pitch bends over the note (negative falls).</param>
internal readonly record struct Tone(
    Timbre Timbre,
    float Amp,
    float Attack,
    float Decay,
    float Release,
    float Vibrato = 0f,
    float Cutoff = 0f,
    float Glide = 0f);
