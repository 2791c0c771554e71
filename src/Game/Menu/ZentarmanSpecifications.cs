/*
 * Holds one shared record per hero and finds it by exact, case-sensitive key. The record's fields
 * are writable, so a change made through one reference shows for every reader.
 */
namespace SkylineHero.Game.Menu;

/// <summary>The five heroes' shop records, by hero index.</summary>
public static class ZentarmanSpecifications
{
    /// <summary>
    /// The four bars run energy, strength, speed, skill. This hero is the only one priced 0 and
    /// marked Unlocked.
    /// </summary>
    public static readonly Zentarman Zentarman00 = new("Zentarman00", 0.2f, 0.2f, 0.2f, 0.2f, "Unlocked", 0);
    public static readonly Zentarman Zentarman01 = new("Zentarman01", 0.5f, 0.4f, 0.6f, 0.6f, "locked", 1000);
    public static readonly Zentarman Zentarman02 = new("Zentarman02", 0.5f, 0.7f, 0.8f, 0.7f, "locked", 2000);
    public static readonly Zentarman Zentarman03 = new("Zentarman03", 0.8f, 0.6f, 0.9f, 0.7f, "locked", 3000);
    public static readonly Zentarman Zentarman04 = new("Zentarman04", 0.9f, 0.8f, 0.8f, 0.9f, "locked", 4000);

    /// <summary>The record whose key is <paramref name="key"/> ("Zentarman00" … "Zentarman04"), or null.</summary>
    public static Zentarman? ByKey(string key) => key switch
    {
        "Zentarman00" => Zentarman00,
        "Zentarman01" => Zentarman01,
        "Zentarman02" => Zentarman02,
        "Zentarman03" => Zentarman03,
        "Zentarman04" => Zentarman04,
        _ => null,
    };
}
