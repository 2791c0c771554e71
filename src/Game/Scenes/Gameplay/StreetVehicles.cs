/*
 * Puts the city's traffic on its road loops from one fixed table. Build takes the table's entries
 * in order, finds each one's loop by name, has Route lay that loop's way-points once, and passes
 * the shared array with a start index to Vehicle. Vehicle assembles wheels, stop volume, body and
 * shadow, then adds the navigation agent and the MoveObjects that holds the way-points and the
 * index of the next one. Route also lays the pavement loops for StreetCitizens, so a change to it
 * moves walkers as well as vehicles.
 */
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Navigation;
using SkylineHero.Engine.Physics;
using SkylineHero.Engine.Rendering;
using SkylineHero.Engine.Scenes;
using SkylineHero.Game.Opponents;
using SkylineHero.Game.Scenes.City;

namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>
/// Cars, buses and police cars driving the city's road loops. Each vehicle's first four children are its wheels; then
/// come the trigger volume ahead of its bumper that stops it for the hero and street enemies, its paint and trim, and
/// its shadow. It drives with a navigation agent from way-point to way-point down the middle of its lane.
/// </summary>
public static class StreetVehicles
{
    public const string AheadName = "Ahead";

    /// <summary>How far ahead of the bumper the stop volume reaches.</summary>
    public const float AheadLength = 4.5f;

    /// <summary>
    /// Loop names must match the city's road loops exactly, or Build throws. Starts on a shared
    /// loop are spaced apart, such as 0.02, 0.36 and 0.7 on RingClockwise, so vehicles don't begin
    /// on top of each other.
    /// </summary>
    public static IReadOnlyList<TrafficEntry> Traffic { get; } =
    [
        new("RingClockwise", "car", Color.Hex("#c8283a"), 0.02f, 9.5f),
        new("RingClockwise", "bus", Color.Hex("#f2b517"), 0.36f, 7f),
        new("RingClockwise", "car", Color.Hex("#2f6fd6"), 0.7f, 9f),
        new("RingAnticlockwise", "car", Color.Hex("#e8e8ec"), 0.12f, 9f),
        new("RingAnticlockwise", "police", Color.White, 0.48f, 10.5f),
        new("RingAnticlockwise", "car", Color.Hex("#2e8b57"), 0.8f, 8.5f),
        new("MidtownClockwise", "car", Color.Hex("#f07c22"), 0.15f, 8.5f),
        new("MidtownClockwise", "bus", Color.Hex("#1fa4a8"), 0.6f, 7f),
        new("DowntownAnticlockwise", "car", Color.Hex("#7a3fd0"), 0.93f, 8f),
        new("DowntownAnticlockwise", "police", Color.White, 0.45f, 10f),
    ];

    /// <summary>
    /// One unit quad serves every vehicle, so the shadow's local scale is its size in metres.
    /// </summary>
    private static readonly Lazy<MeshData> ShadowQuad = new(() => Primitives.Plane(1f, 1f));
    private static readonly Lazy<TextureData> ShadowTexture = new(() => TextureGenerator.BlobShadow(opacity: 0.5f));

    public static VehicleKind KindOf(string kind) => kind switch
    {
        "car" => VehicleMeshes.Car,
        "bus" => VehicleMeshes.Bus,
        "police" => VehicleMeshes.PoliceCar,
        _ => throw new ArgumentException($"no vehicle kind \"{kind}\"", nameof(kind)),
    };

    public static IReadOnlyList<MoveObjects> Build(Scene scene, Transform parent, CityInfo city)
    {
        // Keyed by loop name, so vehicles on the same loop share one set of way-point objects.
        var routes = new Dictionary<string, Transform[]>();
        var vehicles = new List<MoveObjects>();
        foreach (var entry in Traffic)
        {
            var loop = city.RoadLoops.FirstOrDefault(l => l.Name == entry.Loop)
                ?? throw new InvalidOperationException($"vehicle {vehicles.Count + 1}: the city has no road loop \"{entry.Loop}\"");
            if (!routes.TryGetValue(loop.Name, out var points)) routes[loop.Name] = points = Route(scene, parent, loop, out _);
            // The start counts way-points, not metres: on a loop of 20, 0.36 gives 7.2 and so
            // point 7. A start of 1 gives 20, which the remainder wraps to point 0.
            int at = (int)(Math.Clamp(entry.Start, 0f, 1f) * points.Length) % points.Length;
            // The number runs over all vehicles, not per kind: the fifth entry, "police", becomes
            // "Police5".
            vehicles.Add(Vehicle(scene, parent, $"{char.ToUpperInvariant(entry.Kind[0])}{entry.Kind[1..]}{vehicles.Count + 1}", entry, points, at));
        }
        return vehicles;
    }

    /// <summary>A loop's way-points as objects "Point0", "Point1"… under an object named after the loop.</summary>
    internal static Transform[] Route(Scene scene, Transform parent, PathLoop loop, out GameObject route)
    {
        route = scene.CreateObject(loop.Name, parent);
        var points = new Transform[loop.Points.Count];
        for (int i = 0; i < points.Length; i++)
        {
            var p = scene.CreateObject("Point" + i, route.Transform);
            p.Transform.Position = loop.Points[i];
            points[i] = p.Transform;
        }
        return points;
    }

    /// <summary>A vehicle of <paramref name="entry"/>'s kind standing on way-point <paramref name="at"/>, facing the next.</summary>
    public static MoveObjects Vehicle(Scene scene, Transform parent, string name, TrafficEntry entry, Transform[] points, int at)
    {
        var kind = KindOf(entry.Kind);
        var go = scene.CreateObject(name, parent);
        var from = points[at].Position;
        var to = points[(at + 1) % points.Length].Position;
        go.Transform.Position = from;
        // Aiming at the vehicle's own height keeps it level even if the next way-point lies higher
        // or lower.
        go.Transform.LookAt(new Vector3(to.X, from.Y, to.Z));

        // Made before the other children so the wheels stay the first four, in the order front
        // left, front right, rear left, rear right. A car's track of 1.62 puts them at x -0.81 and
        // 0.81, raised by their radius to rest on the road.
        foreach (var (x, z) in new[] { (-1f, 1f), (1f, 1f), (-1f, -1f), (1f, -1f) })
        {
            var wheel = scene.CreateObject(z > 0 ? (x < 0 ? "WheelFL" : "WheelFR") : (x < 0 ? "WheelRL" : "WheelRR"), go.Transform);
            wheel.Transform.LocalPosition = new Vector3(x * kind.Track * 0.5f, kind.WheelRadius, z > 0 ? kind.FrontAxle : kind.RearAxle);
            wheel.AddComponent(new MeshRenderer { Mesh = kind.Wheel });
            wheel.AddComponent<wheelRotate>();
        }

        // The box starts at the bumper: for a car 4.4 m long its centre is at z 4.45, so it spans
        // 2.2 to 6.7.
        var ahead = scene.CreateObject(AheadName, go.Transform);
        ahead.Layer = GameLayers.Trigger;
        // Lifted off the road so it only meets what stands in the way.
        ahead.AddComponent(new BoxCollider
        {
            IsTrigger = true,
            Size = new Vector3(kind.Size.X + 0.3f, 1.8f, AheadLength),
            Center = new Vector3(0f, 1.15f, kind.Size.Z * 0.5f + AheadLength * 0.5f),
        });

        scene.CreateObject("Paint", go.Transform).AddComponent(new MeshRenderer { Mesh = kind.Paint, Color = entry.Paint });
        scene.CreateObject("Trim", go.Transform).AddComponent(new MeshRenderer { Mesh = kind.Trim });
        var shadow = scene.CreateObject("Shadow", go.Transform);
        // Raised 3 cm so the shadow doesn't flicker against the road surface.
        shadow.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        shadow.Transform.LocalScale = new Vector3(kind.Size.X + 0.9f, 1f, kind.Size.Z + 1.2f);
        shadow.AddComponent(new MeshRenderer { Mesh = ShadowQuad.Value, Texture = ShadowTexture.Value, Unlit = true, Transparent = true });

        go.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false, FreezeRotation = true });
        // The solid box leaves the lowest 0.25 m open and still ends at the vehicle's full height:
        // a car's spans 0.25 to 1.65.
        go.AddComponent(new BoxCollider { Size = kind.Size - new Vector3(0f, 0.25f, 0f), Center = new Vector3(0f, (kind.Size.Y + 0.25f) * 0.5f, 0f) });
        go.AddComponent(new NavMeshAgent { Speed = entry.Speed, Acceleration = 6f, AngularSpeed = 300f });
        // The vehicle already stands on its start point, so it heads for the next, wrapping from
        // the last to point 0.
        return go.AddComponent(new MoveObjects { points = points, destPoint = (at + 1) % points.Length });
    }
}
