using SkylineHero.Engine.Core;

namespace SkylineHero.Game.Scenes.Figures;

/// <summary>
/// Makes one person of a kind from a seed: height within about 8 % either way, build, skin over a wide natural range,
/// hair style and colour, eyes, the shade of the clothes within the kind's palette, and something carried or worn.
/// A gang's fighters keep their gang's colour and garment (red jackets, olive vests and caps, orange hoodies), so the
/// gang still reads at a glance. Looks with no variety of their own (the heroes, the boss, the girl) stay as they are.
/// </summary>
public static class FigureLooks
{
    private static readonly float[] Heights = [0.92f, 0.96f, 1f, 1.04f, 1.08f];
    private static readonly (float Bulk, float Shoulders)[] Builds = [(0.9f, 0.95f), (0.97f, 0.99f), (1.05f, 1.03f), (1.13f, 1.07f)];

    private static readonly Color[] Skins =
    [
        Color.Rgb(250, 222, 196), Color.Rgb(241, 204, 170), Color.Rgb(232, 190, 160), Color.Rgb(224, 174, 138),
        Color.Rgb(210, 160, 122), Color.Rgb(196, 142, 104), Color.Rgb(176, 122, 86), Color.Rgb(158, 104, 72),
        Color.Rgb(138, 90, 60), Color.Rgb(118, 76, 50), Color.Rgb(98, 62, 42), Color.Rgb(78, 50, 34),
    ];

    private static readonly Color[] HairColours =
    [
        Color.Rgb(20, 16, 14), Color.Rgb(52, 34, 22), Color.Rgb(92, 60, 36), Color.Rgb(120, 72, 40), Color.Rgb(150, 64, 30),
        Color.Rgb(205, 165, 90), Color.Rgb(228, 198, 128), Color.Rgb(150, 150, 152), Color.Rgb(214, 214, 214), Color.Rgb(176, 78, 40),
    ];

    private static readonly Color[] Irises =
    [
        Color.Rgb(70, 45, 30), Color.Rgb(40, 28, 22), Color.Rgb(112, 84, 44), Color.Rgb(66, 108, 160), Color.Rgb(70, 118, 80), Color.Rgb(108, 118, 130),
    ];

    private static readonly float[] Shades = [0.8f, 0.9f, 1f, 1.1f, 1.2f];

    private static readonly Color[] DarkTrousers =
    [
        Color.Hex("#22232a"), Color.Hex("#2b2f3a"), Color.Hex("#1d2433"), Color.Hex("#3a3530"), Color.Hex("#30363a"), Color.Hex("#46463f"),
    ];

    private static readonly Color[] CitizenTrousers =
    [
        Color.Hex("#34527a"), Color.Hex("#2d2d33"), Color.Hex("#6b5a44"), Color.Hex("#4a505c"), Color.Hex("#1f2a44"), Color.Hex("#7a6a55"),
    ];

    /// <summary>What each kind may vary: its clothes' colours, hair styles and what it may carry.</summary>
    private sealed record Role(Color[] Clothes, HairStyle[] Hair, Carried[] Carried, Color[] Trousers, int[]? HairColours = null, Color? Headwear = null, bool Uniform = false);

    private static readonly Dictionary<string, Role> Roles = new(StringComparer.Ordinal)
    {
        ["gang-red"] = Gang(FigureStyles.GangRed, [HairStyle.Short, HairStyle.None, HairStyle.Bun, HairStyle.Long],
            [Carried.None, Carried.Bandana, Carried.Chain, Carried.Glasses, Carried.Bandana | Carried.Chain]),
        ["gang-green"] = Gang(FigureStyles.GangGreen, [HairStyle.Cap], [Carried.None, Carried.Chain, Carried.Glasses, Carried.Bag, Carried.Glasses | Carried.Chain]),
        ["gang-orange"] = Gang(FigureStyles.GangOrange, [HairStyle.Hood], [Carried.None, Carried.Chain, Carried.Glasses, Carried.Bag, Carried.Glasses | Carried.Bag]),
        ["thug-hoodie"] = new([FigureStyles.ThugHoodie.Suit, Color.Hex("#2e3238"), Color.Hex("#4a4440"), Color.Hex("#33402e")], [HairStyle.Hood],
            [Carried.None, Carried.Chain, Carried.Glasses], DarkTrousers),
        ["thug-leather"] = new([FigureStyles.ThugLeather.Suit, Color.Hex("#2a1e18"), Color.Hex("#3a2a22"), Color.Hex("#15181c")], [HairStyle.Short, HairStyle.None, HairStyle.Long],
            [Carried.None, Carried.Chain, Carried.Glasses, Carried.Bandana], DarkTrousers),
        ["thug-woman"] = new([FigureStyles.ThugWoman.Suit, Color.Hex("#3a2050"), Color.Hex("#202a3a"), Color.Hex("#4a1c1c")], [HairStyle.Long, HairStyle.Bun, HairStyle.Short],
            [Carried.None, Carried.Chain, Carried.Glasses, Carried.Bag], DarkTrousers),
        ["boss"] = new([FigureStyles.Boss.Suit, Color.Hex("#2a2030"), Color.Hex("#1a2228")], [HairStyle.None, HairStyle.Short], [Carried.None, Carried.Chain], [FigureStyles.Boss.Trousers],
            HairColours: [0, 1, 7]),
        ["police"] = new([FigureStyles.Police.Suit], [HairStyle.PoliceCap], [Carried.None, Carried.Glasses], [FigureStyles.Police.Trousers], Uniform: true),
        ["citizen-suit"] = new([Color.Hex("#4a505c"), Color.Hex("#2a3350"), Color.Hex("#3a3a3e"), Color.Hex("#5a4a3a"), Color.Hex("#8a7a60"), Color.Hex("#5a6470")],
            [HairStyle.Short, HairStyle.None], [Carried.None, Carried.Glasses, Carried.Bag], CitizenTrousers),
        ["citizen-dress"] = new([Color.Hex("#d2497a"), Color.Hex("#c0392b"), Color.Hex("#1f8a8a"), Color.Hex("#e0b030"), Color.Hex("#7a4aa0"), Color.Hex("#3a8a4a"), Color.Hex("#eae4d8")],
            [HairStyle.Long, HairStyle.Bun, HairStyle.Short], [Carried.None, Carried.Glasses, Carried.Bag], [Color.White]),
        ["citizen-casual"] = new([Color.Hex("#3f9ad6"), Color.Hex("#3aa05a"), Color.Hex("#e07a2a"), Color.Hex("#c8322e"), Color.Hex("#ececec"), Color.Hex("#7a7f88"), Color.Hex("#e8c83a")],
            [HairStyle.Cap, HairStyle.Short, HairStyle.None, HairStyle.Long], [Carried.None, Carried.Glasses, Carried.Bag, Carried.Chain], CitizenTrousers),
        ["citizen-elderly"] = new([Color.Hex("#8a6f9a"), Color.Hex("#b8a88a"), Color.Hex("#6a5040"), Color.Hex("#5a7a5a")], [HairStyle.Bun, HairStyle.Short],
            [Carried.None, Carried.Glasses, Carried.Bag, Carried.Glasses | Carried.Bag], [Color.Hex("#b8a090"), Color.Hex("#6a6a70"), Color.Hex("#4a4038")], HairColours: [7, 8]),
    };

    private static Role Gang(FigureStyle gang, HairStyle[] hair, Carried[] carried) =>
        new([gang.Suit], hair, carried, DarkTrousers, Headwear: gang.Hair);

    /// <summary>Whether figures of <paramref name="basis"/> are made one by one (a kind with a range of looks).</summary>
    public static bool Varies(FigureStyle basis) => Roles.ContainsKey(basis.Kind);

    /// <summary>A seed from a figure's key that is the same in every run (unlike a string's own hash code).</summary>
    public static uint Seed(string key)
    {
        uint h = 2166136261;
        foreach (char c in key) h = (h ^ c) * 16777619;
        return h;
    }

    /// <summary>The choices for a figure of <paramref name="basis"/> from its seed; each further attempt draws afresh.</summary>
    public static LookChoices Choose(FigureStyle basis, uint seed, int attempt = 0)
    {
        if (!Roles.TryGetValue(basis.Kind, out var role)) return new LookChoices(basis.Kind, 0, 0, 0, basis.HairStyle, 0, 0, 0, 0, Carried.None);
        ulong state = seed * 0x9E3779B97F4A7C15UL + (ulong)attempt * 0xBF58476D1CE4E5B9UL + 1;
        int Pick(int n) => (int)(Next(ref state) % (ulong)n);
        var hair = role.Hair[Pick(role.Hair.Length)];
        // Hair under a cap or a hood does not show, so its colour is no choice there.
        int hairColour = hair is HairStyle.Cap or HairStyle.Hood or HairStyle.PoliceCap or HairStyle.None
            ? 0 : role.HairColours is { } allowed ? allowed[Pick(allowed.Length)] : Pick(HairColours.Length);
        // A uniform is the same on everyone; a gang's colour comes in shades.
        int shade = role.Uniform ? Array.IndexOf(Shades, 1f) : role.Clothes.Length > 1 ? Pick(role.Clothes.Length) : Pick(Shades.Length);
        return new LookChoices(basis.Kind, Pick(Heights.Length), Pick(Builds.Length), Pick(Skins.Length), hair, hairColour, Pick(Irises.Length),
            shade, Pick(role.Trousers.Length), role.Carried[Pick(role.Carried.Length)]);
    }

    /// <summary>The figure's look from its choices.</summary>
    public static FigureStyle Make(FigureStyle basis, LookChoices c)
    {
        if (!Roles.TryGetValue(basis.Kind, out var role)) return basis;
        var skin = Skins[c.Skin];
        var (bulk, shoulders) = Builds[c.Build];
        var suit = role.Clothes.Length > 1 ? role.Clothes[c.Shade] : Shaded(role.Clothes[0], Shades[c.Shade]);
        bool bareLegs = basis.Trousers == basis.Skin;
        var headwear = c.HairStyle switch
        {
            HairStyle.Cap or HairStyle.Hood => role.Headwear is { } h ? Shaded(h, Shades[c.Shade]) : suit * 0.8f,
            HairStyle.PoliceCap => basis.Hair,
            _ => HairColours[c.HairColour],
        };
        return basis with
        {
            Kind = $"{basis.Kind}-{c.Height}{c.Build}{c.Skin}{(int)c.HairStyle}{c.HairColour}{c.Eyes}{c.Shade}{c.Trousers}{(int)c.Carried}",
            Look = c,
            Height = basis.Height * Heights[c.Height],
            Bulk = basis.Bulk * bulk,
            ShoulderWidth = basis.ShoulderWidth * shoulders,
            Skin = skin,
            Gloves = basis.Gloves == basis.Skin ? skin : basis.Gloves,
            Trousers = bareLegs ? skin : role.Trousers[c.Trousers],
            Suit = suit,
            HairStyle = c.HairStyle,
            Hair = headwear,
            Eyes = Irises[c.Eyes],
            Glasses = c.Carried.HasFlag(Carried.Glasses) ? Color.Rgb(30, 30, 34) : null,
            Bandana = c.Carried.HasFlag(Carried.Bandana) ? (c.Shade % 2 == 0 ? Color.Rgb(20, 20, 24) : Color.Rgb(200, 40, 40)) : null,
            Chain = c.Carried.HasFlag(Carried.Chain) ? Color.Rgb(230, 190, 70) : null,
            Bag = c.Carried.HasFlag(Carried.Bag) ? (c.Trousers % 2 == 0 ? Color.Rgb(92, 60, 36) : Color.Rgb(36, 34, 38)) : null,
        };
    }

    private static Color Shaded(Color c, float k) => new(MathF.Min(1f, c.R * k), MathF.Min(1f, c.G * k), MathF.Min(1f, c.B * k), c.A);

    private static ulong Next(ref ulong state)
    {
        // SplitMix64: small, fast and the same everywhere.
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
