using System.Globalization;

namespace SkylineHero.Engine.Storage;

/// <summary>
/// The values each key of a <see cref="PreferenceStore"/> may hold, checked as values are read: a value outside its
/// key's rule is read as the rule's fallback (or, where the rule has none, as the reader's own default), and the
/// store logs it once per key. The stored value stays as it is until the game writes the key again.
/// </summary>
/// <remarks>Keys without a rule are read as stored. A key holding another type than its rule's reads as absent, as always.</remarks>
public sealed class PreferenceRules
{
    /// <summary>How the store's line about a value outside its rule starts.</summary>
    public const string LinePrefix = "Profile value ";

    private readonly Dictionary<string, Rule> _rules = new(StringComparer.Ordinal);

    private sealed record Rule(PreferenceKind Kind, double Min, double Max, string[]? Allowed, PreferenceEntry? Fallback, string Range);

    public IReadOnlyCollection<string> Keys => _rules.Keys;

    /// <summary>An integer key holding <paramref name="min"/> to <paramref name="max"/>; anything else reads as <paramref name="fallback"/>.</summary>
    public PreferenceRules Int(string key, int min, int max, int fallback)
    {
        _rules.Add(key, new Rule(PreferenceKind.Int, min, max, null, new PreferenceEntry(PreferenceKind.Int, fallback, null),
            max == int.MaxValue ? $"{min} or more" : $"{min} to {max}"));
        return this;
    }

    /// <summary>A float key holding <paramref name="min"/> to <paramref name="max"/>; anything else (NaN included) reads as <paramref name="fallback"/>, or the reader's default when that is null.</summary>
    public PreferenceRules Float(string key, float min, float max, float? fallback = null)
    {
        var instead = fallback is { } f ? new PreferenceEntry(PreferenceKind.Float, BitConverter.SingleToInt32Bits(f), null) : (PreferenceEntry?)null;
        _rules.Add(key, new Rule(PreferenceKind.Float, min, max, null, instead, string.Create(CultureInfo.InvariantCulture, $"{min} to {max}")));
        return this;
    }

    /// <summary>A text key holding one of <paramref name="allowed"/>; anything else reads as <paramref name="fallback"/>.</summary>
    public PreferenceRules Text(string key, string fallback, params string[] allowed)
    {
        _rules.Add(key, new Rule(PreferenceKind.String, 0, 0, allowed, new PreferenceEntry(PreferenceKind.String, 0, fallback),
            string.Join(" or ", allowed.Select(a => $"\"{a}\""))));
        return this;
    }

    /// <summary>Whether <paramref name="entry"/> may be read as it is; otherwise the line to log and what to read instead (null: the reader's default).</summary>
    internal bool Accepts(string key, in PreferenceEntry entry, out PreferenceEntry? instead, out string? complaint)
    {
        instead = null;
        complaint = null;
        if (!_rules.TryGetValue(key, out var rule) || rule.Kind != entry.Kind) return true;
        bool ok = entry.Kind switch
        {
            PreferenceKind.Int => entry.Bits >= rule.Min && entry.Bits <= rule.Max,
            PreferenceKind.Float => BitConverter.Int32BitsToSingle(entry.Bits) is var f && f >= rule.Min && f <= rule.Max,
            _ => rule.Allowed!.Contains(entry.Text, StringComparer.Ordinal),
        };
        if (ok) return true;

        instead = rule.Fallback;
        var held = Describe(entry);
        var used = rule.Fallback is { } fb ? Describe(fb) : "the reader's default";
        complaint = $"{LinePrefix}\"{key}\" is {held}, outside {rule.Range}; reading it as {used} until the game writes it again.";
        return false;
    }

    private static string Describe(in PreferenceEntry e) => e.Kind switch
    {
        PreferenceKind.Int => e.Bits.ToString(CultureInfo.InvariantCulture),
        PreferenceKind.Float => BitConverter.Int32BitsToSingle(e.Bits).ToString(CultureInfo.InvariantCulture),
        _ => $"\"{e.Text}\"",
    };
}
