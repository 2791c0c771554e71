/*
 * Checks the figures that FigureBuilder makes: joint hierarchy, mesh size and detail, triangle
 * winding, mesh sharing, cape skinning and copying. Most tests run once per preset, taking the
 * names from Presets and looking the style up again through Style. Each builds its actors in a
 * FigureWorld of its own and reads the resulting joints and meshes.
 */
using System.Numerics;
using SkylineHero.Engine.Rendering;
using SkylineHero.Game.Scenes.Figures;

namespace SkylineHero.Tests.Game.Figures;

public class FigureBuilderTests
{
    /// <summary>
    /// Passing names instead of styles keeps the test cases readable, and a preset added to
    /// FigureStyles.All is covered without a change here.
    /// </summary>
    public static TheoryData<string> Presets()
    {
        var data = new TheoryData<string>();
        foreach (var (name, _) in FigureStyles.All) data.Add(name);
        return data;
    }

    /// <summary>
    /// Single throws on a missing or a doubled name, so preset names must be unique.
    /// </summary>
    private static FigureStyle Style(string preset) => FigureStyles.All.Single(p => p.Name == preset).Style;

    [Theory]
    [MemberData(nameof(Presets))]
    public void Every_joint_is_an_object_named_after_it_under_its_parent(string preset)
    {
        using var world = new FigureWorld();
        var (actor, figure, _) = world.Actor(Style(preset));

        Assert.Same(actor.Transform, figure.Transform.Parent);
        foreach (var joint in FigureSkeleton.All)
        {
            var t = figure[joint];
            Assert.Equal(joint.ToString(), t.Name);
            // A joint without a parent in the skeleton must hang directly on the figure's own
            // transform.
            var parent = FigureSkeleton.Parent(joint) is { } p ? figure[p] : figure.Transform;
            Assert.Same(parent, t.Parent);
        }
        Assert.Same(figure[Joint.HandR], figure.WeaponBone);
        Assert.Same(figure.WeaponBone, figure.ProjectileSpawn.Parent);
        Assert.Equal(FigureBuilder.ProjectileSpawnName, figure.ProjectileSpawn.Name);
        Assert.NotNull(figure.GetComponent<FigurePoser>());
    }

    [Theory]
    [MemberData(nameof(Presets))]
    public void A_figure_stands_on_its_feet_at_its_height_within_the_budget_of_each_level_of_detail(string preset)
    {
        var style = Style(preset);
        using var world = new FigureWorld();
        var (_, figure, _) = world.Actor(style);

        var lods = figure.Body.Lods;
        Assert.Equal(3, lods.Count);
        foreach (var lod in lods)
        {
            // The feet may sink 1 cm or float 3 cm. The top may differ from the style's height by
            // -4 to +8 %, so a 1.8 m style must end between 1.728 and 1.944 m.
            Assert.InRange(lod.Mesh.BoundsMin.Y, -0.01f, 0.03f);
            Assert.InRange(lod.Mesh.BoundsMax.Y, style.Height * 0.96f, style.Height * 1.08f);
        }
        Assert.InRange(lods[0].TriangleCount, 1200, 2000);
        Assert.InRange(lods[1].TriangleCount, 300, 600);
        Assert.InRange(lods[2].TriangleCount, 30, 300);
    }

    [Theory]
    [MemberData(nameof(Presets))]
    public void Every_triangle_faces_the_way_its_vertex_normals_point(string preset)
    {
        using var world = new FigureWorld();
        var (_, figure, _) = world.Actor(Style(preset));
        foreach (var lod in figure.Body.Lods)
        {
            var mesh = lod.Mesh;
            var p = mesh.Positions;
            var n = mesh.Normals;
            var idx = mesh.Indices;
            for (int t = 0; t < idx.Length; t += 3)
            {
                // The cross product gives the side the winding faces. Only the sign of the dot
                // product matters, so neither vector is normalized; a triangle with no area gives
                // 0 and fails too.
                var face = Vector3.Cross(p[idx[t + 1]] - p[idx[t]], p[idx[t + 2]] - p[idx[t]]);
                var normals = n[idx[t]] + n[idx[t + 1]] + n[idx[t + 2]];
                Assert.True(Vector3.Dot(face, normals) > 0f, $"{mesh.Name}: triangle {t / 3} is wound against its normals");
            }
        }
    }

    [Fact]
    public void Figures_of_an_equal_style_share_their_meshes_and_other_styles_have_their_own()
    {
        using var world = new FigureWorld();
        var a = world.Actor(FigureStyles.GangRed).Figure;
        // An empty with makes a copy of equal values, so sharing has to go by the style's values
        // and not by the one instance.
        var b = world.Actor(FigureStyles.GangRed with { }).Figure;
        var other = world.Actor(FigureStyles.GangRed with { Height = 1.7f }).Figure;

        Assert.Equal(a.Body.Lods, b.Body.Lods);
        Assert.NotSame(a.Body.Lods[0], other.Body.Lods[0]);
    }

    [Theory]
    [InlineData("Hero0", true)]
    [InlineData("Hero3", false)]
    [InlineData("Police", false)]
    public void Only_caped_styles_have_skin_on_the_cape_bones_though_every_figure_has_the_joints(string preset, bool caped)
    {
        using var world = new FigureWorld();
        var figure = world.Actor(Style(preset)).Figure;
        var weights = figure.Body.Lods[0].Weights.ToArray();
        // X of a vertex's weights holds the number of its first joint as a float, so it is cast
        // back to a Joint.
        bool onCape = weights.Any(w => (Joint)(int)w.X is Joint.CapeUpper or Joint.CapeLower);
        Assert.Equal(caped, onCape);
        Assert.Same(figure[Joint.CapeUpper], figure[Joint.CapeLower].Parent);
    }

    [Fact]
    public void A_copied_figure_has_joints_of_its_own_and_poses_them()
    {
        using var world = new FigureWorld();
        var (actor, figure, _) = world.Actor(FigureStyles.Police);
        var copy = world.Host.Engine.Instantiate(actor);
        var copied = copy.GetComponentInChildren<Figure>()!;
        // The copy is stepped before the checks, so its poser has had frames to run.
        world.Step(2);

        Assert.NotSame(figure, copied);
        foreach (var joint in FigureSkeleton.All)
        {
            Assert.NotSame(figure[joint], copied[joint]);
            Assert.Same(copy.Transform, copied[joint].Root);
        }
        Assert.Same(copied[Joint.HandR], copied.ProjectileSpawn.Parent);
        // Two posers writing into one pose object would overwrite each other's work.
        Assert.NotSame(figure.GetComponent<FigurePoser>()!.Current, copied.GetComponent<FigurePoser>()!.Current);
        // Bones is indexed by joint number. If it still held the source's joints, the copy's skin
        // would follow the other figure.
        Assert.Same(copied[Joint.HandR], copied.Body.Bones[(int)Joint.HandR]);
    }
}
