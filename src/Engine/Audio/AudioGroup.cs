namespace SkylineHero.Engine.Audio;

/// <summary>
/// The bus a voice plays on. Each group has its own loudness target (see <see cref="Mixing.Loudness"/>), and music
/// voices are carried over scene changes and cross-faded instead of cut.
/// </summary>
public enum AudioGroup
{
    Effects,
    Music,
    Interface,

    /// <summary>Beds under everything (the city's hum): quiet, and measured over the whole loop like music.</summary>
    Ambience,
}
