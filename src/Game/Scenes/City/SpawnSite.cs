namespace SkylineHero.Game.Scenes.City;

/// <summary>What a <see cref="SpawnPlan"/>'s grid coordinates refer to.</summary>
public enum SpawnSite
{
    /// <summary>A street crossing (node), counted from the north-west corner: x from 0 to columns, z from 0 to rows.</summary>
    Street,

    /// <summary>A plaza block: x its column, z its row on the map.</summary>
    Plaza,
}
