using System.Runtime.CompilerServices;
using SkylineHero.Engine.Audio;

namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>
/// The street enemies' four cries, made from the bank's hurt cry by playing its samples at other rates: the male hit
/// cry as it is, a lower and longer male death cry, higher female cries. Made once per bank and shared.
/// </summary>
public sealed class StreetCries
{
    private static readonly ConditionalWeakTable<AudioClip, StreetCries> Made = new();

    private StreetCries(AudioClip hurt)
    {
        MaleHit = hurt;
        MaleDeath = Rated(hurt, "male_death_cry", 0.72f);
        FemaleHit = Rated(hurt, "female_hit_cry", 1.45f);
        FemaleDeath = Rated(hurt, "female_death_cry", 1.22f);
    }

    public AudioClip MaleHit { get; }
    public AudioClip MaleDeath { get; }
    public AudioClip FemaleHit { get; }
    public AudioClip FemaleDeath { get; }

    /// <summary>The cries made from <paramref name="hurt"/>.</summary>
    public static StreetCries From(AudioClip hurt) => Made.GetValue(hurt, static h => new StreetCries(h));

    private static AudioClip Rated(AudioClip source, string name, float rate) =>
        new(name, source.Samples, (int)MathF.Round(source.SampleRate * rate));
}
