namespace SkylineHero.Game.Scenes.City;

/// <summary>
/// A legend entry of the city map: what a block holds. Unique buildings (landmarks, hospitals, the bank, the
/// police station, plazas, the park) carry a <paramref name="Name"/> and may appear once on the map;
/// <paramref name="Facing"/> is the street their front door opens onto.
/// </summary>
public sealed record BlockPlan(
    BlockKind Kind,
    string Name = "",
    FacadeStyle Style = FacadeStyle.Concrete,
    float MinHeight = 0,
    float MaxHeight = 0,
    Heading Facing = Heading.South,
    bool Helipad = false)
{
    /// <summary>The lowest and highest tower the city builds, in metres above the street.</summary>
    public const float LowestTower = 12f, HighestTower = 120f;

    public static BlockPlan District(FacadeStyle style, float minHeight, float maxHeight) =>
        new(BlockKind.District, "", style, minHeight, maxHeight);

    public static BlockPlan Landmark(string name, FacadeStyle style, float height, bool helipad = false) =>
        new(BlockKind.Landmark, name, style, height, height, Heading.South, helipad);

    public static BlockPlan Hospital(string name, Heading facing) => new(BlockKind.Hospital, name, Facing: facing);
    public static BlockPlan Bank(Heading facing) => new(BlockKind.Bank, "Bank", FacadeStyle.Sand, Facing: facing);
    public static BlockPlan PoliceStation(Heading facing) => new(BlockKind.PoliceStation, "PoliceStation", Facing: facing);
    public static BlockPlan Park(string name) => new(BlockKind.Park, name);
    public static BlockPlan Plaza(string name) => new(BlockKind.Plaza, name);

    public bool IsUnique => Kind != BlockKind.District;
}
