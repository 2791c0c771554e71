/*
 * Supplies two matching descriptions of each prop kind: a drawn mesh and a much simpler solid
 * shape. Meshes builds the whole table on first use, each builder adding scaled primitives to one
 * MeshBuilder through Add and finishing with One. Shape is worked out afresh on each call from
 * fixed sizes and does not read the meshes, so a prop whose mesh is resized needs its shape
 * adjusted by hand. Both use the same local frame, so one position and yaw can place them
 * together.
 */
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Rendering;

namespace SkylineHero.Game.Scenes.City;

/// <summary>
/// The meshes and solid shapes of the props. Each mesh is built once from primitives with its colours baked in,
/// foot at the origin and front along +Z; instance tints multiply those colours.
/// </summary>
internal static class PropCatalog
{
    /// <summary>
    /// Lazy is needed for more than speed: static fields are initialised in textual order, and Iron
    /// comes later. Building here at once would colour the lamp, traffic light and bench parts with
    /// an unset Iron.
    /// </summary>
    private static readonly Lazy<IReadOnlyDictionary<PropKind, MeshData>> MeshesLazy = new(BuildMeshes);

    public static IReadOnlyDictionary<PropKind, MeshData> Meshes => MeshesLazy.Value;

    /// <summary>
    /// Car and PoliceCar share the last case, and so would a newly added kind, without any error.
    /// The mesh table has no such fallback, so a new kind needs an entry there as well. Trees are
    /// solid only at the trunk, so things can pass through their crowns.
    /// </summary>
    public static PropShape Shape(PropKind kind) => kind switch
    {
        PropKind.StreetLamp => Pole(0.15f, 6.2f),
        PropKind.TrafficLight => Pole(0.15f, 3.6f),
        PropKind.RoundTree => new PropShape([(new Vector3(0, 1.2f, 0), new Vector3(0.4f, 2.4f, 0.4f))], RectXZ.FromCentre(0, 0, 0.6f, 0.6f), true, 5.4f),
        PropKind.Conifer => new PropShape([(new Vector3(0, 1f, 0), new Vector3(0.4f, 2f, 0.4f))], RectXZ.FromCentre(0, 0, 0.6f, 0.6f), true, 7f),
        PropKind.Bench => new PropShape([(new Vector3(0, 0.45f, -0.1f), new Vector3(1.8f, 0.9f, 0.6f))], RectXZ.FromCentre(0, -0.1f, 1.8f, 0.6f), false, 0.9f),
        PropKind.Ambulance => Vehicle(2.3f, 2.6f, 5.6f),
        _ => Vehicle(1.9f, 1.5f, 4.4f),
    };

    /// <summary>
    /// Boxes are given by their centre, so half the height puts the foot at 0: a lamp's box is 0.3
    /// wide and centred at 3.1. A lamp's overhanging arm is not part of it.
    /// </summary>
    private static PropShape Pole(float radius, float height) =>
        new([(new Vector3(0, height * 0.5f, 0), new Vector3(radius * 2, height, radius * 2))], RectXZ.FromCentre(0, 0, radius * 2, radius * 2), true, height);

    /// <summary>
    /// The footprint stays a box, since a circle cannot follow a shape more than twice as long as
    /// it is wide.
    /// </summary>
    private static PropShape Vehicle(float width, float height, float length) =>
        new([(new Vector3(0, height * 0.5f, 0), new Vector3(width, height, length))], RectXZ.FromCentre(0, 0, width, length), false, height);

    private static IReadOnlyDictionary<PropKind, MeshData> BuildMeshes() => new Dictionary<PropKind, MeshData>
    {
        [PropKind.StreetLamp] = StreetLamp(),
        [PropKind.TrafficLight] = TrafficLight(),
        [PropKind.RoundTree] = RoundTree(),
        [PropKind.Conifer] = Conifer(),
        [PropKind.Bench] = Bench(),
        [PropKind.Car] = Car(Color.White, police: false),
        [PropKind.PoliceCar] = Car(Color.Rgb(242, 244, 248), police: true),
        [PropKind.Ambulance] = Ambulance(),
    };

    /// <summary>
    /// Shared by the metal parts of several props.
    /// </summary>
    private static readonly Color Iron = Color.Rgb(58, 62, 68);

    private static MeshData StreetLamp()
    {
        var b = new MeshBuilder();
        Add(b, Primitives.Cube(), new Vector3(0, 3f, 0), new Vector3(0.16f, 6f, 0.16f), Iron);
        // The arm runs from the pole along +Z, so the yaw of an instance decides what the lamp
        // hangs over.
        Add(b, Primitives.Cube(), new Vector3(0, 6f, 0.65f), new Vector3(0.1f, 0.1f, 1.4f), Iron);
        Add(b, Primitives.Cube(), new Vector3(0, 5.88f, 1.3f), new Vector3(0.34f, 0.18f, 0.6f), Color.Rgb(255, 244, 210));
        return One(b, "street-lamp");
    }

    private static MeshData TrafficLight()
    {
        var b = new MeshBuilder();
        Add(b, Primitives.Cube(), new Vector3(0, 1.6f, 0), new Vector3(0.14f, 3.2f, 0.14f), Iron);
        Add(b, Primitives.Cube(), new Vector3(0, 3.35f, 0), new Vector3(0.36f, 1.0f, 0.3f), Color.Rgb(40, 42, 46));
        // The lenses reach z = 0.18 while the housing ends at 0.15, so they stand out of its front
        // instead of being hidden in it.
        Add(b, Primitives.Cube(), new Vector3(0, 3.68f, 0.16f), new Vector3(0.2f, 0.2f, 0.04f), Color.Rgb(230, 50, 40));
        Add(b, Primitives.Cube(), new Vector3(0, 3.06f, 0.16f), new Vector3(0.2f, 0.2f, 0.04f), Color.Rgb(40, 160, 70));
        return One(b, "traffic-light");
    }

    private static MeshData RoundTree()
    {
        var b = new MeshBuilder();
        Add(b, Primitives.Cube(), new Vector3(0, 1.3f, 0), new Vector3(0.34f, 2.6f, 0.34f), Color.Rgb(110, 80, 56));
        // The sphere has radius 1, so the scale gives the crown's radii. Its underside is at 3.9 -
        // 1.9 = 2.0, below the trunk's top at 2.6, which hides the joint. The low segment counts
        // matter because the mesh is repeated for each tree.
        Add(b, Primitives.Sphere(1f, 4, 6), new Vector3(0, 3.9f, 0), new Vector3(2f, 1.9f, 2f), Color.Rgb(90, 150, 72));
        return One(b, "round-tree");
    }

    private static MeshData Conifer()
    {
        var b = new MeshBuilder();
        Add(b, Primitives.Cube(), new Vector3(0, 0.8f, 0), new Vector3(0.3f, 1.6f, 0.3f), Color.Rgb(100, 72, 50));
        Add(b, Primitives.Cone(1.9f, 3.4f, 6), new Vector3(0, 2.9f, 0), Vector3.One, Color.Rgb(52, 110, 66));
        // The cones carry their size themselves, hence the scale of one. The second sits 1.9 above
        // the first, less than the first one's height of 3.4, so the tiers overlap.
        Add(b, Primitives.Cone(1.4f, 2.8f, 6), new Vector3(0, 4.8f, 0), Vector3.One, Color.Rgb(62, 124, 74));
        return One(b, "conifer");
    }

    private static MeshData Bench()
    {
        var b = new MeshBuilder();
        var wood = Color.Rgb(158, 112, 70);
        Add(b, Primitives.Cube(), new Vector3(0, 0.45f, 0), new Vector3(1.8f, 0.08f, 0.45f), wood);
        // The back rest is at negative z, so a sitter looks along +Z, the prop's front.
        Add(b, Primitives.Cube(), new Vector3(0, 0.75f, -0.24f), new Vector3(1.8f, 0.4f, 0.06f), wood);
        foreach (float x in new[] { -0.75f, 0.75f })
            Add(b, Primitives.Cube(), new Vector3(x, 0.4f, -0.08f), new Vector3(0.08f, 0.8f, 0.5f), Iron);
        return One(b, "bench");
    }

    /// <summary>A white body (the tint paints it), dark glass cabin and four wheels; police cars carry a stripe and a light bar.</summary>
    private static MeshData Car(Color body, bool police)
    {
        var b = new MeshBuilder();
        var glass = Color.Rgb(54, 64, 78);
        // An instance tint multiplies the vertex colours: a white body takes the tint as it is,
        // while the dark glass and tyres stay dark.
        Add(b, Primitives.Cube(), new Vector3(0, 0.62f, 0), new Vector3(1.8f, 0.62f, 4.3f), body);
        Add(b, Primitives.Cube(), new Vector3(0, 1.18f, -0.2f), new Vector3(1.6f, 0.52f, 2.2f), glass);
        Add(b, Primitives.Cube(), new Vector3(0, 1.46f, -0.2f), new Vector3(1.62f, 0.05f, 2.1f), body);
        if (police)
        {
            // The stripe is 0.04 wider than the body, so it shows 0.02 on each side rather than
            // being buried or flickering in the same plane.
            Add(b, Primitives.Cube(), new Vector3(0, 0.7f, 0), new Vector3(1.84f, 0.18f, 3.0f), Color.Rgb(30, 64, 150));
            Add(b, Primitives.Cube(), new Vector3(-0.35f, 1.56f, -0.2f), new Vector3(0.6f, 0.14f, 0.3f), Color.Rgb(230, 40, 40));
            Add(b, Primitives.Cube(), new Vector3(0.35f, 1.56f, -0.2f), new Vector3(0.6f, 0.14f, 0.3f), Color.Rgb(40, 90, 240));
        }
        Wheels(b, 1.8f, 1.35f, 0.36f);
        return One(b, police ? "police-car" : "car");
    }

    private static MeshData Ambulance()
    {
        var b = new MeshBuilder();
        var white = Color.Rgb(246, 246, 246);
        var red = Color.Rgb(214, 36, 36);
        Add(b, Primitives.Cube(), new Vector3(0, 1.4f, -0.5f), new Vector3(2.2f, 2.2f, 4.0f), white);
        // The cab starts at z = 1.35 and the rear body ends at 1.5, so they overlap and no gap
        // shows between them.
        Add(b, Primitives.Cube(), new Vector3(0, 0.9f, 2.0f), new Vector3(2.1f, 1.2f, 1.3f), white);
        Add(b, Primitives.Cube(), new Vector3(0, 1.7f, 1.95f), new Vector3(1.9f, 0.5f, 0.7f), Color.Rgb(54, 64, 78));
        Add(b, Primitives.Cube(), new Vector3(0, 1.2f, -0.5f), new Vector3(2.24f, 0.3f, 4.04f), red);
        Add(b, Primitives.Cube(), new Vector3(0, 2.58f, 1.2f), new Vector3(1.4f, 0.16f, 0.3f), red);
        foreach (float side in new[] { -1.13f, 1.13f })
        {
            // Two bars form a cross on each side. It starts at 1.45, above the stripe's top at
            // 1.35, and lies just outside the body's side at 1.1.
            Add(b, Primitives.Cube(), new Vector3(side, 1.9f, -0.8f), new Vector3(0.04f, 0.9f, 0.3f), red);
            Add(b, Primitives.Cube(), new Vector3(side, 1.9f, -0.8f), new Vector3(0.04f, 0.3f, 0.9f), red);
        }
        Wheels(b, 2.0f, 1.7f, 0.4f);
        return One(b, "ambulance");
    }

    private static void Wheels(MeshBuilder b, float track, float axle, float radius)
    {
        var tyre = Color.Rgb(28, 28, 30);
        var wheel = Primitives.Cylinder(radius, 0.26f, 8);
        foreach (float x in new[] { -track * 0.5f, track * 0.5f })
            foreach (float z in new[] { -axle, axle })
                b.Add(wheel, Matrix4x4.CreateRotationZ(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(x, radius, z), tyre);
    }

    /// <summary>
    /// Scale comes first so that it leaves the position alone: the lamp's pole, 6 high and centred
    /// at 3, would otherwise end up centred at 18.
    /// </summary>
    private static void Add(MeshBuilder b, MeshData mesh, Vector3 at, Vector3 scale, Color colour) =>
        b.Add(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(at), colour);

    /// <summary>
    /// Only the first mesh from Build is kept, so a prop has to fit into one; geometry in a further
    /// mesh would be dropped without an error.
    /// </summary>
    private static MeshData One(MeshBuilder b, string name) => b.Build(name)[0];
}
