/*
 * Checks what the city builder makes of the default plan, both as a plain model and as objects in
 * a running scene. Tests that need scene objects call BuildScene, which loads the city into a
 * headless engine, and they own the host it returns. Tests that only read geometry use the model
 * in the shared CityFixture, so they must not change it. Determinism is checked by generating
 * again and comparing with that shared model, with Fingerprint reducing each mesh to one number.
 */
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Hosting;
using SkylineHero.Engine.Rendering;
using SkylineHero.Game;
using SkylineHero.Game.Scenes.City;
using SkylineHero.Game.Levels;

namespace SkylineHero.Tests.Game.City;

/// <summary>The city put into a scene: one root, the environment layer, tags, merged meshes and shared prop meshes.</summary>
[Collection(CityCollection.Name)]
public class CityBuildTests(CityFixture city)
{
    /// <summary>
    /// The scene callback hands the CityInfo out through a captured local, so the caller gets the
    /// info of the city that was put into the scene. The caller must dispose the host.
    /// </summary>
    private static (HeadlessHost Host, CityInfo Info) BuildScene()
    {
        var host = new HeadlessHost();
        CityInfo? info = null;
        host.Engine.Scenes.Register("CityTest", s => info = CityBuilder.Build(s, DefaultCity.Plan));
        host.Engine.Scenes.LoadScene("CityTest");
        // One step runs before the scene is inspected. The null-forgiving return below relies on
        // the scene callback having run by now.
        host.Step();
        return (host, info!);
    }

    [Fact]
    public void Everything_hangs_under_one_root_on_the_environment_layer_with_the_ground_tagged()
    {
        // Only the host is needed here. The extra using variable exists to dispose it at the end
        // of the test.
        var (host, _) = BuildScene();
        using var _host = host;
        var scene = host.Engine.Scenes.ActiveScene!;
        var root = Assert.Single(scene.Roots);
        Assert.Equal(CityBuilder.RootName, root.Name);
        var all = scene.AllObjects().ToList();
        // The layer is checked twice: by name on each object, and on the root against the game's
        // own constant, so the name table and the constant must agree.
        Assert.All(all, go => Assert.Equal("Environment", Layers.LayerToName(go.Layer)));
        Assert.Equal(GameLayers.Environment, root.GameObject.Layer);

        var renderers = all.SelectMany(go => go.GetComponents<MeshRenderer>()).ToList();
        // Meshes without a texture are passed over. The NotEmpty check matters because Assert.All
        // succeeds on an empty list, so a renamed road texture would otherwise go unnoticed.
        var roads = renderers.Where(r => r.Texture != null && r.Texture.Name == "road").ToList();
        Assert.NotEmpty(roads);
        Assert.All(roads, r => Assert.Equal(CityTags.Ground, r.Tag));
        // For a renderer without a texture the lookup gives null, and null == true is false, so it
        // drops out of the filter instead of throwing.
        Assert.All(renderers.Where(r => r.Texture?.Name.StartsWith("facade-") == true), r => Assert.Equal(CityTags.Untagged, r.Tag));
        Assert.Single(all.SelectMany(go => go.GetComponents<SceneLighting>()));
    }

    [Fact]
    public void Static_geometry_is_merged_per_texture_and_props_per_cell_within_the_cells_culling_sphere()
    {
        var model = city.Model;
        // Three vertices make the smallest triangle. The upper end is the most that 16-bit indices
        // can address in one mesh.
        Assert.All(model.Meshes, m => Assert.InRange(m.Mesh.VertexCount, 3, MeshBuilder.MaxVertices16Bit));
        // Meshes without a texture share the null key and so form one group, which has to keep to
        // the same limit of 12.
        foreach (var group in model.Meshes.GroupBy(m => m.Texture))
            Assert.True(group.Count() <= 12, $"{group.Count()} meshes for texture {group.Key?.Name ?? "none"}");
        // This caps the whole city, since many textures with a few meshes each would pass the
        // limit per texture.
        Assert.True(model.Meshes.Count <= 40, $"{model.Meshes.Count} static meshes");

        var (host, _) = BuildScene();
        using var _host = host;
        // Inactive children are included because the culler may already have switched cells off in
        // the first step. Without them both sums below would come out short.
        var props = host.Engine.Scenes.ActiveScene!.AllObjects().Single(go => go.Name == "Props").GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        // Every prop drawn once, in the mesh of the cell it stands in, which the culler's sphere holds.
        Assert.Equal(model.Props.Sum(p => model.PropMeshes[p.Kind].TriangleCount), props.Sum(r => r.Mesh!.TriangleCount));
        // One renderer for each mesh of each cell: equal triangle totals alone would not show a
        // cell split into extra renderers.
        Assert.Equal(model.PropCells.Sum(c => c.Meshes.Count), props.Length);
        foreach (var cell in model.PropCells)
            foreach (var mesh in cell.Meshes)
                foreach (var v in mesh.Positions)
                    Assert.True(Vector3.Distance(v, cell.Centre) <= cell.Radius, $"a vertex of cell {cell.Column},{cell.Row} at {v} lies outside its sphere");
    }

    [Fact]
    public void Generating_twice_gives_the_same_city()
    {
        // A fresh generation from the same plan is compared with the fixture's model. Lists are
        // compared in order, so generation that yields the same items in another order fails too.
        var again = CityBuilder.Generate(DefaultCity.Plan);
        var first = city.Model;
        Assert.Equal(first.Info.SpawnPoints, again.Info.SpawnPoints);
        Assert.Equal(first.Info.Towers, again.Info.Towers);
        Assert.Equal(first.Info.Obstacles, again.Info.Obstacles);
        Assert.Equal(first.Info.WalkableAreas, again.Info.WalkableAreas);
        Assert.Equal(first.Info.StaticBoxes, again.Info.StaticBoxes);
        // Landmarks are sorted by key first, because the order in which a dictionary yields its
        // entries is not something to rely on.
        Assert.Equal(first.Info.Landmarks.OrderBy(l => l.Key), again.Info.Landmarks.OrderBy(l => l.Key));
        Assert.Equal(first.Info.RoadLoops.SelectMany(l => l.Points), again.Info.RoadLoops.SelectMany(l => l.Points));
        Assert.Equal(first.Info.PavementLoops.SelectMany(l => l.Points), again.Info.PavementLoops.SelectMany(l => l.Points));
        Assert.Equal(first.Props, again.Props);
        Assert.Equal(first.Meshes.Select(Fingerprint), again.Meshes.Select(Fingerprint));
    }

    [Fact]
    public void A_different_seed_moves_the_towers_but_not_the_streets()
    {
        // Only the seed differs from the default plan, so a difference in the footprints comes
        // from the seed. Spawn points and road loops must come out equal, as they belong to the
        // fixed street grid.
        var other = CityBuilder.Generate(DefaultCity.Plan with { Seed = 7 });
        Assert.NotEqual(city.Info.Towers.Select(t => t.Footprint), other.Info.Towers.Select(t => t.Footprint));
        Assert.Equal(city.Info.SpawnPoints, other.Info.SpawnPoints);
        Assert.Equal(city.Info.RoadLoops.SelectMany(l => l.Points), other.Info.RoadLoops.SelectMany(l => l.Points));
    }

    [Fact]
    public void Later_level_loads_reuse_the_meshes_already_uploaded()
    {
        var (first, info1) = BuildScene();
        var (second, info2) = BuildScene();
        // Both hosts stay alive until the comparison is done, so the second load is checked while
        // the first still holds its meshes.
        using (first)
        using (second)
        {
            // The second build must hand back the very same info object, not an equal one, which
            // shows that the city was not generated anew.
            Assert.Same(info1, info2);
            var meshes1 = first.Engine.Renderables.Meshes.Items.Select(m => m.Mesh).ToHashSet();
            Assert.All(second.Engine.Renderables.Meshes.Items, m => Assert.Contains(m.Mesh, meshes1));
        }
    }

    [Fact]
    public void Props_beyond_the_draw_distance_are_switched_off_and_come_back_when_the_camera_nears()
    {
        var (host, info) = BuildScene();
        using var _host = host;
        var scene = host.Engine.Scenes.ActiveScene!;
        var culler = scene.AllObjects().Single(go => go.Name == "Props").GetComponent<PropCuller>()!;
        var cam = scene.CreateObject("Camera");
        cam.AddComponent(new Camera());
        var park = info.Landmarks[LandmarkNames.Park].Position;

        cam.Transform.Position = park + new Vector3(0, 2, 0);
        host.Step();
        int near = culler.VisibleCells;
        // At least one cell but not all of them: otherwise the test could not tell a working
        // culler from one that shows everything or nothing.
        Assert.InRange(near, 1, culler.CellCount - 1);
        // The count of drawn meshes is kept beside the cell count, to show that hidden cells
        // really leave the renderer's list.
        var drawn = host.Engine.Renderables.Meshes.Items.Count;

        // At 2000 m up every cell has to be out of range, whatever its place in the city.
        cam.Transform.Position = park + new Vector3(0, 2000, 0);
        host.Step();
        Assert.Equal(0, culler.VisibleCells);
        Assert.True(host.Engine.Renderables.Meshes.Items.Count < drawn);

        cam.Transform.Position = park + new Vector3(0, 2, 0);
        host.Step();
        // Back at the first position both counts must match exactly, so cells that were switched
        // off have to return in full.
        Assert.Equal(near, culler.VisibleCells);
        Assert.Equal(drawn, host.Engine.Renderables.Meshes.Items.Count);

        // Small moves add up: a camera rising half a metre a frame still leaves the props behind.
        for (int i = 1; i <= 4000; i++)
        {
            // The last pass has i = 4000, which puts the camera at 2 + 2000 = 2002 m. The total
            // climb equals a far jump, though no single frame moves more than 0.5 m.
            cam.Transform.Position = park + new Vector3(0, 2 + 0.5f * i, 0);
            host.Step();
        }
        Assert.Equal(0, culler.VisibleCells);
    }

    /// <summary>
    /// Folds name, texture name and all vertex and index data into one hash, in order. HashCode is
    /// seeded at random for each process, so the numbers compare only within one run and must not
    /// be stored as expected values.
    /// </summary>
    private static int Fingerprint(CityMesh m)
    {
        var h = new HashCode();
        h.Add(m.Name);
        h.Add(m.Texture?.Name);
        foreach (var p in m.Mesh.Positions) h.Add(p);
        foreach (var c in m.Mesh.Colors) h.Add(c);
        foreach (var uv in m.Mesh.UVs) h.Add(uv);
        foreach (var i in m.Mesh.Indices) h.Add(i);
        return h.ToHashCode();
    }
}
