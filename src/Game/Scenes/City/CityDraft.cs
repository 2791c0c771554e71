using System.Numerics;
using SkylineHero.Engine.Core;

namespace SkylineHero.Game.Scenes.City;

/// <summary>
/// Everything gathered while the city is laid out: geometry per material, prop instances, and the data of
/// <see cref="CityInfo"/>. Each piece adds its look and its data in the same call, so the two cannot drift apart.
/// </summary>
internal sealed class CityDraft(CityPlan plan)
{
    private readonly Dictionary<CityMaterial, SurfaceBatch> _batches = new();
    private readonly List<CityMaterial> _order = new();

    public CityPlan Plan { get; } = plan;
    public List<PropInstance> Props { get; } = new();
    public List<TowerInfo> Towers { get; } = new();
    public List<WalkableArea> Walkable { get; } = new();
    public List<Obstacle> Obstacles { get; } = new();
    public List<StaticBox> Boxes { get; } = new();
    public Dictionary<string, Landmark> Landmarks { get; } = new();
    public List<PathLoop> RoadLoops { get; } = new();
    public List<PathLoop> PavementLoops { get; } = new();

    /// <summary>The street surface height band in which a box standing on it blocks walkers.</summary>
    private float WalkerTop => Plan.KerbTop + 2f;

    public SurfaceBatch Batch(CityMaterial material)
    {
        if (!_batches.TryGetValue(material, out var b))
        {
            _batches[material] = b = material.RegionSize > 0
                ? new SurfaceBatch(Plan.Bounds.Width / MathF.Ceiling(Plan.Bounds.Width / material.RegionSize), Plan.Bounds.MinX)
                : new SurfaceBatch();
            _order.Add(material);
        }
        return b;
    }

    /// <summary>The materials used, in the order they were first used.</summary>
    public IEnumerable<(CityMaterial Material, SurfaceBatch Batch)> Batches() => _order.Select(m => (m, _batches[m]));

    /// <summary>
    /// A solid painted box: its geometry, its collider box and, when it stands on the street level, its footprint
    /// as an obstacle.
    /// </summary>
    public void Solid(string name, Vector3 centre, Vector3 size, Color colour, float yaw = 0f, CityMaterial? material = null)
    {
        Batch(material ?? CityMaterial.Painted).Box(centre, size, colour, yaw);
        Collider(name, centre, size, yaw);
    }

    /// <summary>A collider box (and its obstacle when it stands on the street level) without geometry.</summary>
    public void Collider(string name, Vector3 centre, Vector3 size, float yaw = 0f, string tag = CityTags.Untagged)
    {
        Boxes.Add(new StaticBox(name, centre, size, MathUtil.FromEulerDegrees(0, yaw, 0), tag));
        float bottom = centre.Y - size.Y * 0.5f;
        if (bottom <= WalkerTop && tag != CityTags.Ground)
            Obstacles.Add(Obstacle.Box(name, Footprint(centre, size, yaw), centre.Y + size.Y * 0.5f));
    }

    public void Walk(string name, SurfaceKind kind, RectXZ area, float height) => Walkable.Add(new WalkableArea(name, kind, area, height));

    public void Landmark(string name, Vector3 position, float radius = 0f, float yaw = 0f)
    {
        if (!Landmarks.TryAdd(name, new Landmark(name, position, radius, yaw)))
            throw new CityPlanException($"landmark \"{name}\"", "is placed twice");
    }

    /// <summary>Places a prop, with its collider boxes and obstacle.</summary>
    public void Prop(PropKind kind, Vector3 position, float yaw, float scale = 1f, Color? tint = null)
    {
        Props.Add(new PropInstance(kind, position, yaw, scale, tint ?? Color.White));
        var shape = PropCatalog.Shape(kind);
        var turn = Matrix4x4.CreateRotationY(yaw * MathUtil.Deg2Rad);
        string name = $"{kind} {Props.Count}";
        foreach (var (localCentre, size) in shape.Boxes)
        {
            var centre = position + Vector3.Transform(localCentre * scale, turn);
            Boxes.Add(new StaticBox(name, centre, size * scale, MathUtil.FromEulerDegrees(0, yaw, 0)));
        }
        if (shape.Footprint is { } f)
        {
            var centre = position + Vector3.Transform(new Vector3(f.Centre.X, 0, f.Centre.Y) * scale, turn);
            float top = position.Y + shape.Height * scale;
            Obstacles.Add(shape.Round
                ? Obstacle.Circle(name, new Vector2(centre.X, centre.Z), f.Size.X * 0.5f * scale, top)
                : Obstacle.Box(name, Footprint(centre, new Vector3(f.Size.X, 0, f.Size.Y) * scale, yaw), top));
        }
    }

    /// <summary>The ground rectangle covered by a box turned about Y.</summary>
    public static RectXZ Footprint(Vector3 centre, Vector3 size, float yaw)
    {
        float a = yaw * MathUtil.Deg2Rad;
        float c = MathF.Abs(MathF.Cos(a)), s = MathF.Abs(MathF.Sin(a));
        float w = size.X * c + size.Z * s, d = size.X * s + size.Z * c;
        return RectXZ.FromCentre(centre.X, centre.Z, w, d);
    }
}
