namespace SkylineHero.Engine.Audio;

/// <summary>Waveforms the tone renderer can draw a note with.</summary>
internal enum Timbre
{
    Sine,
    Triangle,
    Square,
    Saw,
    /// <summary>Sine with quickly fading upper partials, like a small bell or electric piano.</summary>
    Bell,
    /// <summary>Two slightly detuned triangles: a soft, wide chord tone.</summary>
    Pad,
}
