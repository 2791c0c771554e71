namespace SkylineHero.Game.Scenes.City;

/// <summary>
/// Where level <paramref name="Level"/> starts: <paramref name="Along"/> metres from a street crossing or a plaza's
/// centre in the direction <paramref name="Facing"/>, facing that way. Street spawns stand on the road's centre line.
/// </summary>
public sealed record SpawnPlan(int Level, SpawnSite Site, int X, int Z, Heading Facing, float Along)
{
    public static SpawnPlan Street(int level, int nodeX, int nodeZ, Heading facing, float along = 30f) =>
        new(level, SpawnSite.Street, nodeX, nodeZ, facing, along);

    public static SpawnPlan Plaza(int level, int column, int row, Heading facing, float along = 14f) =>
        new(level, SpawnSite.Plaza, column, row, facing, along);

    public override string ToString() =>
        $"spawn point of level {Level} ({(Site == SpawnSite.Street ? "street crossing" : "plaza block")} {X},{Z} facing {Facing}, {Along:0.#} m)";
}
