using System.Numerics;
using System.Runtime.CompilerServices;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Physics;
using SkylineHero.Engine.Rendering;
using SkylineHero.Engine.Scenes;

namespace SkylineHero.Game.Scenes.City;

/// <summary>
/// Builds the city into a scene under one root object, "City": merged static meshes per texture, shared-mesh
/// props, the sky and the data the rest of the game plans with. Every object is on the environment layer; the
/// ground surfaces are tagged "Ground".
/// </summary>
public static class CityBuilder
{
    public const string RootName = "City";

    /// <summary>Side of the ground squares props are grouped in for distance culling.</summary>

    private static readonly ConditionalWeakTable<CityPlan, CityModel> Built = new();

    /// <summary>
    /// Builds <paramref name="plan"/> into <paramref name="scene"/>. The plan is generated and validated once per
    /// process; later loads reuse the same meshes, so the renderer keeps them uploaded.
    /// </summary>
    public static CityInfo Build(Scene scene, CityPlan plan)
    {
        var model = Built.GetValue(plan, Generate);
        Instantiate(scene, model);
        return model.Info;
    }

    /// <summary>
    /// Generates the city on a worker thread ahead of the first level load (during the splash, say), so that the
    /// load itself only puts the finished meshes into the scene. The first generation in a process is mostly
    /// compiling code; later ones take a few milliseconds.
    /// </summary>
    public static Task<CityInfo> Prepare(CityPlan plan) => Task.Run(() =>
    {
        var info = Built.GetValue(plan, Generate).Info;
        // The maps' picture of the city follows on another worker.
        CityMapPicture.Prepare(plan);
        return info;
    });

    /// <summary>The generated city of <paramref name="plan"/>, generated now if no load has needed it yet.</summary>
    internal static CityModel ModelFor(CityPlan plan) => Built.GetValue(plan, Generate);

    /// <summary>Lays out, validates and meshes the city of <paramref name="plan"/>, without touching a scene.</summary>
    /// <exception cref="CityPlanException">An entry of the plan cannot be built; the exception names it.</exception>
    public static CityModel Generate(CityPlan plan)
    {
        CityPlanChecks.Entries(plan);
        var d = new CityDraft(plan);
        StreetBuilder.Build(d);
        int plazas = 0;
        for (int r = 0; r < plan.Rows; r++)
        {
            for (int c = 0; c < plan.Columns; c++)
            {
                var block = plan.Legend[plan.Letter(c, r)];
                switch (block.Kind)
                {
                    case BlockKind.District: DistrictBuilder.District(d, c, r, block); break;
                    case BlockKind.Landmark: DistrictBuilder.Landmark(d, c, r, block); break;
                    case BlockKind.Hospital: CivicBuildings.Hospital(d, c, r, block); break;
                    case BlockKind.Bank: CivicBuildings.Bank(d, c, r, block); break;
                    case BlockKind.PoliceStation: CivicBuildings.PoliceStation(d, c, r, block); break;
                    case BlockKind.Park: OpenSpaces.Park(d, c, r, block); break;
                    case BlockKind.Plaza: OpenSpaces.Plaza(d, c, r, block, plazas++); break;
                }
            }
        }
        Outskirts.Build(d);
        RouteBuilder.Build(d);

        var info = new CityInfo(plan.StreetHeight, plan.Bounds, Spawns(plan, d), d.Landmarks.AsReadOnly(), d.Towers.AsReadOnly(),
            d.Walkable.AsReadOnly(), d.Obstacles.AsReadOnly(), d.RoadLoops.AsReadOnly(), d.PavementLoops.AsReadOnly(), d.Boxes.AsReadOnly());
        CityPlanChecks.Layout(plan, info);

        var meshes = new List<CityMesh>();
        foreach (var (material, batch) in d.Batches())
            foreach (var mesh in batch.Build(material.Name))
                meshes.Add(new CityMesh(mesh.Name, mesh, material.Texture, material.IsGround, material.Transparent));
        return new CityModel(info, meshes.AsReadOnly(), d.Props.AsReadOnly(), PropCatalog.Meshes);
    }

    /// <summary>Spawn points in level order, each standing on the surface under it.</summary>
    private static List<SpawnPoint> Spawns(CityPlan plan, CityDraft d)
    {
        var probe = new CityInfo(plan.StreetHeight, plan.Bounds, [], d.Landmarks, [], d.Walkable, [], [], [], []);
        var spawns = new List<SpawnPoint>();
        foreach (var s in plan.Spawns.OrderBy(s => s.Level))
        {
            var at = CityPlanChecks.SpawnGround(plan, s);
            var surface = probe.SurfaceAt(at) ?? throw new CityPlanException(s.ToString(), $"({at.X:0.#}, {at.Y:0.#}) is not on a street, pavement or plaza");
            spawns.Add(new SpawnPoint(new Vector3(at.X, surface.Height, at.Y), s.Facing.Yaw()));
        }
        return spawns;
    }

    private static void Instantiate(Scene scene, CityModel model)
    {
        GameLayers.Register();
        var root = Create(scene, RootName, null);
        Create(scene, "Sky", root.Transform).AddComponent(new SceneLighting { Settings = CityLighting.Day });

        var buildings = Create(scene, "Buildings", root.Transform);
        var ground = Create(scene, "Ground", root.Transform, CityTags.Ground);
        // Buildings first: the renderer keeps this order for large meshes, and what they hide of the ground is then never shaded.
        foreach (var m in model.Meshes.OrderBy(m => m.Transparent ? 2 : m.IsGround ? 1 : 0))
        {
            var go = Create(scene, m.Name, (m.IsGround ? ground : buildings).Transform, m.IsGround ? CityTags.Ground : CityTags.Untagged);
            go.AddComponent(new MeshRenderer { Mesh = m.Mesh, Texture = m.Texture, Transparent = m.Transparent });
        }

        // Props come merged by square cells of the ground, which the culler switches on and off by distance.
        var props = Create(scene, "Props", root.Transform);
        var culler = props.AddComponent(new PropCuller());
        foreach (var cell in model.PropCells)
        {
            var go = Create(scene, $"Props {cell.Column},{cell.Row}", props.Transform);
            culler.AddCell(go, cell.Centre, cell.Radius);
            foreach (var mesh in cell.Meshes) go.AddComponent(new MeshRenderer { Mesh = mesh });
        }

        // Solid volumes get colliders of their own, apart from the props' drawing cells, which the culler switches off.
        var solids = Create(scene, "Colliders", root.Transform);
        foreach (var b in model.Info.StaticBoxes)
        {
            var go = Create(scene, b.Name, solids.Transform, b.Tag);
            go.Transform.SetPositionAndRotation(b.Centre, b.Rotation);
            go.AddComponent(new BoxCollider { Size = b.Size });
        }
    }

    private static GameObject Create(Scene scene, string name, Transform? parent, string tag = CityTags.Untagged)
    {
        var go = scene.CreateObject(name, parent);
        go.Layer = GameLayers.Environment;
        go.Tag = tag;
        return go;
    }
}
