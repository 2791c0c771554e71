namespace SkylineHero.Game.Scenes.City;

/// <summary>
/// A closed route round a rectangle of the grid, from its <paramref name="West"/>/<paramref name="North"/> corner to
/// its <paramref name="East"/>/<paramref name="South"/> corner. For a road loop these are street crossings (nodes) and
/// cars keep to the right-hand lane; for a pavement loop they are block columns and rows (inclusive) and citizens
/// walk the outer pavement, crossing streets on the zebra crossings. Clockwise is as seen from above, north up.
/// </summary>
public sealed record LoopPlan(string Name, int West, int North, int East, int South, bool Clockwise)
{
    public override string ToString() => $"loop \"{Name}\"";
}
