namespace SkylineHero.Game.Scenes.Figures;

/// <summary>
/// How finely a figure's mesh is made at one level of detail: sides round the torso, limbs and head, and which small
/// parts it keeps (fingers and thumb, the face's features, trim such as belts and collars).
/// </summary>
internal sealed record FigureDetail(int Level, int TorsoSides, int LimbSides, int HeadSides, bool Fine, bool Eyes, bool Trim)
{
    /// <summary>Close up: hands with a thumb, a face with eyes, brows, mouth, nose and ears.</summary>
    public static FigureDetail Near { get; } = new(0, 10, 6, 10, Fine: true, Eyes: true, Trim: true);

    /// <summary>Across a street: the shapes and colours, eyes as dots, no fingers.</summary>
    public static FigureDetail Middle { get; } = new(1, 6, 4, 6, Fine: false, Eyes: true, Trim: true);

    /// <summary>Far off: a few dozen triangles in the right colours.</summary>
    public static FigureDetail Far { get; } = new(2, 4, 3, 4, Fine: false, Eyes: false, Trim: false);

    public static IReadOnlyList<FigureDetail> All { get; } = [Near, Middle, Far];
}
