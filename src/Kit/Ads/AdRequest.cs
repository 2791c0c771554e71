namespace SkylineHero.Kit.Ads;

/// <summary>What a load asks the network for: targeting keywords and extra parameters, both in the order given.</summary>
public sealed class AdRequest
{
    public List<string> Keywords { get; } = new();

    /// <summary>Extra parameters by name, such as "npa" = "1" for non-personalised adverts.</summary>
    public OrderedDictionary<string, string> Extras { get; } = new(StringComparer.Ordinal);

    public AdRequest AddKeyword(string keyword)
    {
        ArgumentNullException.ThrowIfNull(keyword);
        Keywords.Add(keyword);
        return this;
    }

    /// <summary>Sets an extra parameter; setting one again replaces its value and keeps its place.</summary>
    public AdRequest AddExtra(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        Extras[key] = value;
        return this;
    }
}
