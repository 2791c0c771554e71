using System.Numerics;

namespace SkylineHero.Game.Scenes.City;

/// <summary>
/// The city as data: a grid of square blocks separated by streets, each block's contents given by a letter on
/// <see cref="Map"/> and looked up in <see cref="Legend"/>, plus the level spawn points and the car and citizen
/// routes. Map rows run from north (+Z) to south, letters from west (−X) to east; spaces are ignored. The grid is
/// centred on the world origin. <see cref="CityBuilder"/> validates a plan when it builds it.
/// </summary>
public sealed record CityPlan
{
    public int Seed { get; init; } = 1;

    /// <summary>World y of the road surface.</summary>
    public float StreetHeight { get; init; } = 10f;

    /// <summary>Side of a block inside its pavements.</summary>
    public float BlockSize { get; init; } = 60f;

    /// <summary>From building line to building line: the roadway and a pavement on each side.</summary>
    public float StreetWidth { get; init; } = 20f;

    public float PavementWidth { get; init; } = 3f;
    public float KerbHeight { get; init; } = 0.2f;

    /// <summary>Depth of the zebra crossing at each end of a street.</summary>
    public float CrossingWidth { get; init; } = 4f;

    public IReadOnlyList<string> Map { get; init; } = [];
    public IReadOnlyDictionary<char, BlockPlan> Legend { get; init; } = new Dictionary<char, BlockPlan>();

    /// <summary>One entry per level, 1 to 24.</summary>
    public IReadOnlyList<SpawnPlan> Spawns { get; init; } = [];

    public IReadOnlyList<LoopPlan> RoadLoops { get; init; } = [];
    public IReadOnlyList<LoopPlan> PavementLoops { get; init; } = [];

    public int Rows => Map.Count;
    public int Columns => Rows == 0 ? 0 : Row(0).Length;
    public float Pitch => BlockSize + StreetWidth;
    public float RoadHalfWidth => StreetWidth * 0.5f - PavementWidth;

    /// <summary>World y of pavements, plazas and courtyards: one kerb above the road.</summary>
    public float KerbTop => StreetHeight + KerbHeight;

    /// <summary>The letters of map row <paramref name="row"/> without spaces.</summary>
    public string Row(int row) => Map[row].Replace(" ", "");

    public char Letter(int column, int row) => Row(row)[column];

    /// <summary>The street crossing at grid node (x, z), counted from the north-west corner, as world (x, z).</summary>
    public Vector2 Node(int x, int z) => new((x - Columns * 0.5f) * Pitch, (Rows * 0.5f - z) * Pitch);

    /// <summary>The centre of the block at map column and row, as world (x, z).</summary>
    public Vector2 BlockCentre(int column, int row) => Node(column, row) + new Vector2(Pitch * 0.5f, -Pitch * 0.5f);

    /// <summary>The block inside its pavements.</summary>
    public RectXZ Core(int column, int row) => RectXZ.FromCentre(BlockCentre(column, row), new Vector2(BlockSize));

    /// <summary>The raised slab of a block: its core and the pavements round it.</summary>
    public RectXZ Lot(int column, int row) => Core(column, row).Inflate(PavementWidth);

    /// <summary>The city out to the outer edges of the ring road.</summary>
    public RectXZ Bounds
    {
        get
        {
            var nw = Node(0, 0);
            var se = Node(Columns, Rows);
            float h = StreetWidth * 0.5f;
            return new RectXZ(nw.X - h, se.Y - h, se.X + h, nw.Y + h);
        }
    }
}
