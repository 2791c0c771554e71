/*
 * Holds the fixed looks as shared, immutable FigureStyle records, built once when the class
 * initialises, so a caller reads a preset instead of making one. Static initialisers run from top
 * to bottom, and the order matters: the shared colours come first, then the presets that use them,
 * then the lists that gather those presets. A list moved above its presets would store nulls. The
 * gang looks differ in few values and come from one helper, while the other presets spell out
 * their own. IsNamed searches the full list by record equality, so a preset left out of that list
 * does not count as named.
 */
using SkylineHero.Engine.Core;

namespace SkylineHero.Game.Scenes.Figures;

/// <summary>The looks of the game's people: the five heroes, the street thugs, the police, three gangs, the boss and the citizens.</summary>
public static class FigureStyles
{
    /// <summary>
    /// Has to stay above the presets, because ThugLeather, ThugWoman, Police and the gang looks
    /// copy it into Boots while the class initialises; placed below them, it would still hold its
    /// default value. Boots also colours the belt's strap, so a new shade here changes the belts of
    /// ThugLeather, Police and the beltless-collar gangs' opposites, GangGreen and GangOrange, as
    /// well as the shoes.
    /// </summary>
    private static readonly Color Black = Color.Hex("#1b1b1e");
    /// <summary>
    /// Shared by CitizenSuit and InjuredCitizen, and initialised before them for the same reason.
    /// Neither wears a belt or tall boots, so the colour stays on their feet.
    /// </summary>
    private static readonly Color DarkSole = Color.Hex("#26211f");

    // ----- heroes, in hero-index order ("Zentarman00" … "Zentarman04"), in the level's hero colours -----

    /// <summary>Classic caped hero: blue suit, long red cape, red boots, yellow diamond and belt.</summary>
    public static FigureStyle Hero0 { get; } = new()
    {
        Kind = "hero0",
        Height = 1.86f, ShoulderWidth = 1.12f, Bulk = 1.05f, HeadSize = 1.05f,
        Suit = Color.Hex("#2456c8"), Trousers = Color.Hex("#2456c8"), Skin = Color.Rgb(236, 196, 164),
        Hair = Color.Hex("#2a1c14"), Boots = Color.Hex("#d8262e"), Gloves = Color.Hex("#2456c8"), Accent = Color.Hex("#ffd23f"),
        Cape = Color.Hex("#d8262e"), CapeLength = 1.05f,
        Emblem = EmblemShape.Diamond, EmblemColor = Color.Hex("#ffd23f"),
        HairStyle = HairStyle.Short, Belt = true, TallBoots = true,
    };

    /// <summary>Dark armoured hero: charcoal suit with shoulder plates, a finned cowl, gold cape, belt and disc.</summary>
    public static FigureStyle Hero1 { get; } = new()
    {
        Kind = "hero1",
        Height = 1.9f, ShoulderWidth = 1.18f, Bulk = 1.18f, HeadSize = 1.02f,
        Suit = Color.Hex("#2a2d36"), Trousers = Color.Hex("#2a2d36"), Skin = Color.Rgb(214, 170, 132),
        Hair = Color.Hex("#2a2d36"), Boots = Color.Hex("#17181d"), Gloves = Color.Hex("#17181d"), Accent = Color.Hex("#f2b517"),
        Eyes = Color.Hex("#f4f4f0"),
        Cape = Color.Hex("#f2b517"), CapeLength = 0.95f,
        Emblem = EmblemShape.Circle, EmblemColor = Color.Hex("#f2b517"),
        HairStyle = HairStyle.None, Mask = MaskStyle.Cowl, MaskColor = Color.Hex("#2a2d36"),
        Belt = true, ShoulderPads = true, TallBoots = true, LongGloves = true,
    };

    /// <summary>Lean green hero: green suit, purple shoulder cape and mask, white star, gloves and boots, a pony-tail.</summary>
    public static FigureStyle Hero2 { get; } = new()
    {
        Kind = "hero2",
        Height = 1.8f, ShoulderWidth = 0.96f, Bulk = 0.86f, HeadSize = 1.05f,
        Suit = Color.Hex("#1f9a55"), Trousers = Color.Hex("#1f9a55"), Skin = Color.Rgb(188, 140, 104),
        Hair = Color.Hex("#1a1412"), Boots = Color.Hex("#e9f1f5"), Gloves = Color.Hex("#e9f1f5"), Accent = Color.Hex("#e9f1f5"),
        Eyes = Color.Hex("#f4f4f0"),
        Cape = Color.Hex("#6c2bb5"), CapeLength = 0.55f,
        Emblem = EmblemShape.Star, EmblemColor = Color.Hex("#e9f1f5"),
        HairStyle = HairStyle.Long, Mask = MaskStyle.EyeMask, MaskColor = Color.Hex("#6c2bb5"),
        TallBoots = true, LongGloves = true,
    };

    /// <summary>Red brute, the power hero: huge red build without a cape, black gloves and boots, amber bolts front and back.</summary>
    public static FigureStyle Hero3 { get; } = new()
    {
        Kind = "hero3",
        Height = 1.98f, ShoulderWidth = 1.25f, Bulk = 1.34f, HeadSize = 0.94f, HipWidth = 1.1f,
        Suit = Color.Hex("#c0262d"), Trousers = Color.Hex("#8f1c22"), Skin = Color.Rgb(240, 204, 172),
        Hair = Color.Hex("#1b1b1b"), Boots = Color.Hex("#1b1b1b"), Gloves = Color.Hex("#1b1b1b"), Accent = Color.Hex("#ffb000"),
        Emblem = EmblemShape.Bolt, EmblemColor = Color.Hex("#ffb000"), EmblemSize = 1.15f, BackEmblem = true,
        HairStyle = HairStyle.Short, Belt = true, TallBoots = true, LongGloves = true,
    };

    /// <summary>Light hero: silver-white suit, teal helmet, cape, gloves, boots and chevron.</summary>
    public static FigureStyle Hero4 { get; } = new()
    {
        Kind = "hero4",
        Height = 1.8f, ShoulderWidth = 1.02f, Bulk = 0.94f, HeadSize = 1.04f,
        Suit = Color.Hex("#d8dde6"), Trousers = Color.Hex("#d8dde6"), Skin = Color.Rgb(150, 104, 76),
        Hair = Color.Hex("#10a5a8"), Boots = Color.Hex("#10a5a8"), Gloves = Color.Hex("#10a5a8"), Accent = Color.Hex("#aef4f0"),
        Cape = Color.Hex("#10a5a8"), CapeLength = 0.85f,
        Emblem = EmblemShape.Chevron, EmblemColor = Color.Hex("#10a5a8"),
        HairStyle = HairStyle.Helmet, Belt = true, TallBoots = true, LongGloves = true,
    };

    /// <summary>The five heroes in hero-index order.</summary>
    public static IReadOnlyList<FigureStyle> Heroes { get; } = [Hero0, Hero1, Hero2, Hero3, Hero4];

    /// <summary>The hero with this index (0 to 4).</summary>
    public static FigureStyle Hero(int index) => Heroes[index];

    // ----- street thugs and police -----

    public static FigureStyle ThugHoodie { get; } = new()
    {
        Kind = "thug-hoodie",
        Height = 1.78f, ShoulderWidth = 1.04f, Bulk = 1.06f,
        Suit = Color.Hex("#3b3f46"), Trousers = Color.Hex("#2d3a55"), Skin = Color.Rgb(198, 150, 118),
        Hair = Color.Hex("#34373d"), Boots = Color.Hex("#e2e2e2"), Gloves = Color.Rgb(198, 150, 118), Accent = Color.Hex("#b8322a"),
        HairStyle = HairStyle.Hood, Emblem = EmblemShape.Chevron, EmblemColor = Color.Hex("#b8322a"), EmblemSize = 0.8f,
    };

    /// <summary>
    /// HeadSize and HipWidth keep their default of 1. With a head size of 1 the body scale equals
    /// the height scale, here 1.82 / 1.8 = 1.011, so only Bulk and ShoulderWidth move this build
    /// away from a plainly enlarged adult. Gloves repeats the Skin value to give bare hands;
    /// nothing links the two, so change them together. Accent serves twice, as the shirt in the
    /// collar's V and as the belt buckle.
    /// </summary>
    public static FigureStyle ThugLeather { get; } = new()
    {
        Kind = "thug-leather",
        Height = 1.82f, ShoulderWidth = 1.1f, Bulk = 1.12f,
        Suit = Color.Hex("#1e1e22"), Trousers = Color.Hex("#3a3f4a"), Skin = Color.Rgb(224, 180, 148),
        Hair = Color.Hex("#181410"), Boots = Black, Gloves = Color.Rgb(224, 180, 148), Accent = Color.Hex("#a8262a"),
        HairStyle = HairStyle.Short, Collar = true, Belt = true,
    };

    /// <summary>
    /// The slim Bulk leaves the hips to decide how far apart the legs stand: 0.095 × 0.956 × 1.06 ×
    /// √0.9 is about 0.091 m, above the lower limit of 0.95 thigh radii, about 0.078 m. Tall boots
    /// carry the shared black up to the knees. There is no belt, so the dark Accent appears as the
    /// shirt front under the collar rather than as a buckle.
    /// </summary>
    public static FigureStyle ThugWoman { get; } = new()
    {
        Kind = "thug-woman",
        Height = 1.72f, ShoulderWidth = 0.92f, Bulk = 0.9f, HipWidth = 1.06f,
        Suit = Color.Hex("#5a2340"), Trousers = Color.Hex("#24242a"), Skin = Color.Rgb(230, 190, 160),
        Hair = Color.Hex("#6b3a1e"), Boots = Black, Gloves = Color.Rgb(230, 190, 160), Accent = Color.Hex("#1c1c1c"),
        HairStyle = HairStyle.Long, Collar = true, TallBoots = true,
    };

    /// <summary>
    /// The shield is a small chest badge, less than half the size of a hero's sign. Its negative
    /// offset puts it on the figure's left: 0.085 m at 1.8 m height, roughly halfway from the
    /// middle to the armpit, which lies at about 0.177 m for this build. Hair colours the cap here
    /// because HairStyle is a cap, and it repeats the trousers' navy. Accent colours both the cap's
    /// badge and the belt buckle, while the shield has its own copy of that gold in EmblemColor.
    /// </summary>
    public static FigureStyle Police { get; } = new()
    {
        Kind = "police",
        Height = 1.82f, ShoulderWidth = 1.06f, Bulk = 1.05f,
        Suit = Color.Hex("#2a55b0"), Trousers = Color.Hex("#15254d"), Skin = Color.Rgb(226, 184, 150),
        Hair = Color.Hex("#15254d"), Boots = Black, Gloves = Color.Rgb(226, 184, 150), Accent = Color.Hex("#e2bd3a"),
        HairStyle = HairStyle.PoliceCap, Belt = true,
        Emblem = EmblemShape.Shield, EmblemColor = Color.Hex("#e2bd3a"), EmblemSize = 0.42f, EmblemOffset = -0.085f,
    };

    // ----- gang fighters, one colour per gang, and their boss -----

    public static FigureStyle GangRed { get; } = Gang("gang-red", Color.Hex("#9e1b22"), HairStyle.Short, collar: true);
    /// <summary>
    /// Choosing Cap does two things inside Gang: it tints the cap from the jacket colour and bares
    /// the forearms, which neither of the other gangs has. Passing no collar brings the belt and a
    /// diamond on chest and back.
    /// </summary>
    public static FigureStyle GangGreen { get; } = Gang("gang-green", Color.Hex("#4f6a2a"), HairStyle.Cap, collar: false);
    /// <summary>
    /// Hood gets the same darkened jacket colour as a cap would, but the sleeves stay long, since
    /// Gang shortens them for Cap alone. Belt and diamonds again follow from the missing collar.
    /// </summary>
    public static FigureStyle GangOrange { get; } = Gang("gang-orange", Color.Hex("#d0621c"), HairStyle.Hood, collar: false);

    /// <summary>The gangs' fighters: red jackets, olive vests with caps, orange hoodies.</summary>
    public static IReadOnlyList<FigureStyle> Gangs { get; } = [GangRed, GangGreen, GangOrange];

    /// <summary>The gangster boss: a head taller and much broader, black suit, red tie, dark glasses, bald.</summary>
    public static FigureStyle Boss { get; } = new()
    {
        Kind = "boss",
        Height = 2.06f, ShoulderWidth = 1.3f, Bulk = 1.38f, HeadSize = 0.98f, HipWidth = 1.15f,
        Suit = Color.Hex("#1d1a22"), Trousers = Color.Hex("#1d1a22"), Skin = Color.Rgb(206, 160, 126),
        Hair = Color.Hex("#101010"), Boots = Color.Hex("#0c0c0e"), Gloves = Color.Rgb(206, 160, 126), Accent = Color.Hex("#ecebe6"),
        Eyes = Color.Hex("#050507"),
        HairStyle = HairStyle.None, Mask = MaskStyle.EyeMask, MaskColor = Color.Hex("#050507"),
        Collar = true, Tie = Color.Hex("#b3121c"), Belt = true,
    };

    // ----- citizens -----

    public static FigureStyle CitizenSuit { get; } = new()
    {
        Kind = "citizen-suit",
        Height = 1.8f, ShoulderWidth = 1.02f,
        Suit = Color.Hex("#4a505c"), Trousers = Color.Hex("#4a505c"), Skin = Color.Rgb(232, 194, 164),
        Hair = Color.Hex("#5a3a22"), Boots = DarkSole, Gloves = Color.Rgb(232, 194, 164), Accent = Color.Hex("#f2f0ea"),
        HairStyle = HairStyle.Short, Collar = true, Tie = Color.Hex("#2b4c8c"),
    };

    /// <summary>
    /// A skirt leaves the thighs below it in Trousers colour, so Trousers repeats Skin to make the
    /// legs look bare. Gloves repeats it as well for the hands, while short sleeves take Skin
    /// directly for the forearms. A new skin tone therefore has to be written in three places, or
    /// the limbs will no longer match. The dress itself takes the Suit colour, from the torso down
    /// to the knees.
    /// </summary>
    public static FigureStyle CitizenDress { get; } = new()
    {
        Kind = "citizen-dress",
        Height = 1.68f, ShoulderWidth = 0.88f, Bulk = 0.84f, HipWidth = 1.05f,
        Suit = Color.Hex("#d2497a"), Trousers = Color.Rgb(236, 198, 170), Skin = Color.Rgb(236, 198, 170),
        Hair = Color.Hex("#d8b25a"), Boots = Color.Hex("#3a2a20"), Gloves = Color.Rgb(236, 198, 170), Accent = Color.Hex("#f6d6e0"),
        HairStyle = HairStyle.Long, Skirt = true, ShortSleeves = true,
    };

    /// <summary>
    /// Hair is the colour of the cap, not of hair, because HairStyle is Cap. The head size is left
    /// at 1, so the leg lengths scale directly with height: the hips rest at 0.9 × 1.76 / 1.8 =
    /// 0.88 m above the soles.
    /// </summary>
    public static FigureStyle CitizenCasual { get; } = new()
    {
        Kind = "citizen-casual",
        Height = 1.76f, ShoulderWidth = 1f, Bulk = 0.98f,
        Suit = Color.Hex("#3f9ad6"), Trousers = Color.Hex("#34527a"), Skin = Color.Rgb(176, 126, 92),
        Hair = Color.Hex("#e0a020"), Boots = Color.Hex("#ececec"), Gloves = Color.Rgb(176, 126, 92), Accent = Color.Hex("#ffffff"),
        HairStyle = HairStyle.Cap, ShortSleeves = true,
    };

    /// <summary>An elderly woman: a little shorter, lavender cardigan and skirt, grey bun.</summary>
    public static FigureStyle CitizenElderly { get; } = new()
    {
        Kind = "citizen-elderly",
        Height = 1.62f, ShoulderWidth = 0.9f, Bulk = 0.9f, HeadSize = 1.05f, HipWidth = 1.08f,
        Suit = Color.Hex("#8a6f9a"), Trousers = Color.Hex("#b8a090"), Skin = Color.Rgb(228, 192, 170),
        Hair = Color.Hex("#cfcfd2"), Boots = Color.Hex("#4a3a30"), Gloves = Color.Rgb(228, 192, 170), Accent = Color.Hex("#e8e0d0"),
        HairStyle = HairStyle.Bun, Skirt = true, Collar = true,
    };

    /// <summary>The citizens who walk the streets.</summary>
    public static IReadOnlyList<FigureStyle> Citizens { get; } = [CitizenSuit, CitizenDress, CitizenCasual, CitizenElderly];

    /// <summary>A hurt citizen waiting for the hero: a white shirt with a dark red stain.</summary>
    public static FigureStyle InjuredCitizen { get; } = new()
    {
        Kind = "injured",
        Height = 1.76f,
        Suit = Color.Hex("#ebe6da"), Trousers = Color.Hex("#9a8a6a"), Skin = Color.Rgb(222, 182, 150),
        Hair = Color.Hex("#231a14"), Boots = DarkSole, Gloves = Color.Rgb(222, 182, 150), Accent = Color.Hex("#ffffff"),
        HairStyle = HairStyle.Short, ShortSleeves = true,
        Emblem = EmblemShape.Circle, EmblemColor = Color.Hex("#8e1a1a"), EmblemSize = 0.7f, EmblemOffset = 0.05f,
    };

    /// <summary>The girl to be rescued: a child, yellow dress, red shoes, long dark hair.</summary>
    public static FigureStyle Girl { get; } = new()
    {
        Kind = "girl",
        Height = 1.22f, ShoulderWidth = 0.86f, Bulk = 0.82f, HeadSize = 1.32f,
        Suit = Color.Hex("#f2c230"), Trousers = Color.Rgb(240, 202, 172), Skin = Color.Rgb(240, 202, 172),
        Hair = Color.Hex("#4a2a16"), Boots = Color.Hex("#c03030"), Gloves = Color.Rgb(240, 202, 172), Accent = Color.Hex("#ffffff"),
        HairStyle = HairStyle.Long, Skirt = true, ShortSleeves = true,
    };

    /// <summary>Every preset by name, heroes first.</summary>
    public static IReadOnlyList<(string Name, FigureStyle Style)> All { get; } =
    [
        ("Hero0", Hero0), ("Hero1", Hero1), ("Hero2", Hero2), ("Hero3", Hero3), ("Hero4", Hero4),
        ("ThugHoodie", ThugHoodie), ("ThugLeather", ThugLeather), ("ThugWoman", ThugWoman), ("Police", Police),
        ("GangRed", GangRed), ("GangGreen", GangGreen), ("GangOrange", GangOrange), ("Boss", Boss),
        ("CitizenSuit", CitizenSuit), ("CitizenDress", CitizenDress), ("CitizenCasual", CitizenCasual), ("CitizenElderly", CitizenElderly),
        ("InjuredCitizen", InjuredCitizen), ("Girl", Girl),
    ];

    /// <summary>Whether <paramref name="style"/> is one of the named looks of <see cref="All"/> (equal to it, not only alike).</summary>
    public static bool IsNamed(FigureStyle style)
    {
        // Record equality compares the values of all properties, not references, so an unchanged
        // copy of a preset matches, while a copy with another Height or merely another Kind does
        // not. The presets leave Look unset, so a style that carries look choices matches none of
        // them.
        foreach (var (_, s) in All) if (s == style) return true;
        // A null style also ends here, since a record's == gives false against a non-null preset
        // instead of throwing.
        return false;
    }

    /// <summary>
    /// Two arguments drive several features each. A collar replaces the belt and the diamonds on
    /// chest and back; without one, all three appear. Cap or Hood makes Hair the colour of
    /// headgear, at 0.8 of the jacket colour so that it stands apart from the jacket, and any other
    /// style gets a fixed near-black. For example, Short with a collar gives dark hair, long
    /// sleeves, no belt and no emblem. It runs during static initialisation, so a static field it
    /// reads must be declared above the gang presets, as Black is.
    /// </summary>
    private static FigureStyle Gang(string kind, Color colour, HairStyle hair, bool collar) => new()
    {
        Kind = kind,
        Height = 1.8f, ShoulderWidth = 1.08f, Bulk = 1.08f,
        Suit = colour, Trousers = Color.Hex("#22232a"), Skin = Color.Rgb(210, 166, 132),
        Hair = hair is HairStyle.Cap or HairStyle.Hood ? colour * 0.8f : Color.Hex("#16120e"),
        Boots = Black, Gloves = Color.Hex("#2a2522"), Accent = Color.Hex("#1a1a1a"),
        HairStyle = hair, Collar = collar, Belt = !collar, ShortSleeves = hair == HairStyle.Cap,
        Emblem = collar ? EmblemShape.None : EmblemShape.Diamond, EmblemColor = Color.Hex("#16161a"), EmblemSize = 0.7f, BackEmblem = !collar,
    };
}
