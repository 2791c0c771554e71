using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Rendering;

namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>
/// Low-poly meshes of the moving vehicles, built once per process and shared by every vehicle of a kind so they draw
/// instanced: a white paint shell (the renderer's tint colours it), the trim that keeps its own colours (glass, lights,
/// bumpers, liveries), and a wheel whose spoke shows it turning. Foot at the origin, front along +Z; a wheel's axle is
/// its x axis, centred on its origin.
/// </summary>
public static class VehicleMeshes
{
    private static readonly Color Glass = Color.Rgb(44, 54, 68);
    private static readonly Color Rubber = Color.Rgb(26, 26, 28);
    private static readonly Color Steel = Color.Rgb(186, 190, 196);
    private static readonly Color Bumper = Color.Rgb(52, 54, 58);
    private static readonly Color Headlight = Color.Rgb(255, 246, 214);
    private static readonly Color Taillight = Color.Rgb(200, 28, 30);

    private static readonly Lazy<VehicleKind> CarLazy = new(() => Sedan("car", police: false));
    private static readonly Lazy<VehicleKind> PoliceLazy = new(() => Sedan("police-car", police: true));
    private static readonly Lazy<VehicleKind> BusLazy = new(MakeBus);

    public static VehicleKind Car => CarLazy.Value;
    public static VehicleKind PoliceCar => PoliceLazy.Value;
    public static VehicleKind Bus => BusLazy.Value;

    private static VehicleKind Sedan(string name, bool police)
    {
        const float w = 1.86f, len = 4.4f, r = 0.36f;
        var paint = new MeshBuilder();
        Box(paint, new Vector3(0, 0.7f, 0), new Vector3(w, 0.56f, len), Color.White);
        Box(paint, new Vector3(0, 1.08f, 1.45f), new Vector3(w - 0.04f, 0.2f, 1.4f), Color.White);   // bonnet
        Box(paint, new Vector3(0, 1.08f, -1.65f), new Vector3(w - 0.04f, 0.2f, 1.0f), Color.White);  // boot
        Box(paint, new Vector3(0, 1.6f, -0.15f), new Vector3(w - 0.2f, 0.08f, 2.0f), Color.White);   // roof

        var trim = new MeshBuilder();
        Box(trim, new Vector3(0, 1.36f, -0.15f), new Vector3(w - 0.22f, 0.46f, 2.2f), Glass);
        Box(trim, new Vector3(0, 0.46f, len / 2 + 0.02f), new Vector3(w, 0.2f, 0.12f), Bumper);
        Box(trim, new Vector3(0, 0.46f, -len / 2 - 0.02f), new Vector3(w, 0.2f, 0.12f), Bumper);
        foreach (float x in new[] { -0.66f, 0.66f })
        {
            Box(trim, new Vector3(x, 0.84f, len / 2 + 0.01f), new Vector3(0.36f, 0.14f, 0.06f), Headlight);
            Box(trim, new Vector3(x, 0.86f, -len / 2 - 0.01f), new Vector3(0.34f, 0.14f, 0.06f), Taillight);
        }
        if (police)
        {
            var blue = Color.Rgb(28, 58, 150);
            Box(trim, new Vector3(0, 0.74f, 0.1f), new Vector3(w + 0.02f, 0.2f, 3.2f), blue);
            Box(trim, new Vector3(0, 1.7f, -0.15f), new Vector3(1.2f, 0.12f, 0.34f), Bumper);
            Box(trim, new Vector3(-0.32f, 1.8f, -0.15f), new Vector3(0.52f, 0.12f, 0.3f), Color.Rgb(235, 36, 36));
            Box(trim, new Vector3(0.32f, 1.8f, -0.15f), new Vector3(0.52f, 0.12f, 0.3f), Color.Rgb(40, 90, 245));
        }
        return new VehicleKind(name, One(paint, name + "-paint"), One(trim, name + "-trim"), Wheel(r, 0.26f, name + "-wheel"), r,
            1.62f, 1.36f, -1.36f, new Vector3(w, 1.65f, len));
    }

    private static VehicleKind MakeBus()
    {
        const float w = 2.5f, h = 3.1f, len = 11f, r = 0.5f;
        var paint = new MeshBuilder();
        Box(paint, new Vector3(0, 0.45f + h / 2, 0), new Vector3(w, h, len), Color.White);

        var trim = new MeshBuilder();
        // A band of windows down both sides and a tall windscreen; a dark skirt and a white roof edge.
        Box(trim, new Vector3(0, 2.45f, -0.4f), new Vector3(w + 0.03f, 1.0f, len - 2.4f), Glass);
        Box(trim, new Vector3(0, 2.0f, len / 2 + 0.01f), new Vector3(w - 0.3f, 1.9f, 0.06f), Glass);
        Box(trim, new Vector3(0, 2.55f, -len / 2 - 0.01f), new Vector3(w - 0.5f, 0.8f, 0.06f), Glass);
        Box(trim, new Vector3(0, 0.58f, 0), new Vector3(w + 0.02f, 0.26f, len + 0.02f), Bumper);
        Box(trim, new Vector3(0, 3.57f, 0), new Vector3(w - 0.1f, 0.06f, len - 0.3f), Steel);
        Box(trim, new Vector3(0.8f, 3.28f, len / 2 + 0.02f), new Vector3(0.7f, 0.24f, 0.05f), Color.Rgb(255, 176, 32));
        foreach (float x in new[] { -0.9f, 0.9f })
        {
            Box(trim, new Vector3(x, 0.95f, len / 2 + 0.01f), new Vector3(0.4f, 0.2f, 0.06f), Headlight);
            Box(trim, new Vector3(x, 1.0f, -len / 2 - 0.01f), new Vector3(0.32f, 0.3f, 0.06f), Taillight);
        }
        return new VehicleKind("bus", One(paint, "bus-paint"), One(trim, "bus-trim"), Wheel(r, 0.34f, "bus-wheel"), r,
            2.1f, 3.6f, -3.2f, new Vector3(w, h + 0.45f, len));
    }

    /// <summary>A tyre with a pale hub and one spoke across it, axle along x.</summary>
    private static MeshData Wheel(float radius, float width, string name)
    {
        var b = new MeshBuilder();
        var axleX = Matrix4x4.CreateRotationZ(MathF.PI * 0.5f);
        b.Add(Primitives.Cylinder(radius, width, 10), axleX, Rubber);
        b.Add(Primitives.Cylinder(radius * 0.55f, width + 0.02f, 8), axleX, Steel);
        Box(b, Vector3.Zero, new Vector3(width + 0.05f, radius * 1.5f, radius * 0.26f), Steel);
        return One(b, name);
    }

    private static void Box(MeshBuilder b, Vector3 at, Vector3 size, Color colour) =>
        b.Add(Primitives.Cube(), Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(at), colour);

    private static MeshData One(MeshBuilder b, string name)
    {
        var meshes = b.Build(name);
        return meshes.Count == 1 ? meshes[0] : throw new InvalidOperationException($"{name} needs more than one mesh chunk");
    }
}
