/*
 * Checks the figures built from the styles: their joint tree, size, mesh winding, mesh sharing,
 * capes and copies. FigureWorld builds an actor with its figure, and the tests look joints up by
 * Joint or walk the figure's renderers. The tests of general rules run once per style in
 * FigureStyles.All, while those on sharing, capes and copying name the styles they need.
 */
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Rendering;
using SkylineHero.Game.Scenes.Figures;

namespace SkylineHero.Tests.Game.Figures;

public class FigureBuilderTests
{
    /// <summary>
    /// Names are passed instead of the styles themselves, and Style looks each one up again. A
    /// style added to FigureStyles.All is therefore tested without any change here.
    /// </summary>
    public static TheoryData<string> Presets()
    {
        var data = new TheoryData<string>();
        foreach (var (name, _) in FigureStyles.All) data.Add(name);
        return data;
    }

    /// <summary>
    /// Single throws when a name is missing or used twice, so style names have to be unique.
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
            // A joint without a parent in the skeleton must hang directly from the figure's own
            // transform.
            var parent = FigureSkeleton.Parent(joint) is { } p ? figure[p] : figure.Transform;
            Assert.Same(parent, t.Parent);
        }
        Assert.Same(figure[Joint.HandR], figure.WeaponBone);
        Assert.Same(figure.WeaponBone, figure.ProjectileSpawn.Parent);
        Assert.Equal(FigureBuilder.ProjectileSpawnName, figure.ProjectileSpawn.Name);
        Assert.NotNull(figure.GetComponent<FigurePoser>());
    }

    /// <summary>
    /// Height is measured from the mesh points in world space, so joint placement and scale count
    /// as well. A style 1.8 m high may have its top between 1.728 m and 1.908 m, and its lowest
    /// point must be within a centimetre of the ground.
    /// </summary>
    [Theory]
    [MemberData(nameof(Presets))]
    public void A_figure_stands_on_its_feet_at_its_height_within_its_draw_budget(string preset)
    {
        var style = Style(preset);
        using var world = new FigureWorld();
        var (_, figure, _) = world.Actor(style);

        float lowest = float.MaxValue, highest = float.MinValue;
        foreach (var r in figure.Renderers)
        {
            // The shadow is not part of the body, so its points must not count towards the lowest
            // or highest one.
            if (r.Transform == figure.Shadow) continue;
            var m = r.Transform.LocalToWorld;
            foreach (var p in r.Mesh!.Positions)
            {
                float y = Vector3.Transform(p, m).Y;
                lowest = MathF.Min(lowest, y);
                highest = MathF.Max(highest, y);
            }
        }
        Assert.InRange(lowest, -0.01f, 0.01f);
        Assert.InRange(highest, style.Height * 0.96f, style.Height * 1.06f);
        Assert.InRange(figure.TriangleCount, 200, 600);
        Assert.InRange(figure.Renderers.Count, 10, 20);
    }

    [Theory]
    [MemberData(nameof(Presets))]
    public void Every_triangle_faces_the_way_its_vertex_normals_point(string preset)
    {
        using var world = new FigureWorld();
        var (_, figure, _) = world.Actor(Style(preset));
        foreach (var r in figure.Renderers)
        {
            var mesh = r.Mesh!;
            var p = mesh.Positions;
            var n = mesh.Normals;
            var idx = mesh.Indices;
            for (int t = 0; t < idx.Length; t += 3)
            {
                // The cross product of two edges gives the side the triangle faces by its winding.
                // For the corners (0,0,0), (1,0,0), (0,1,0) it is (0,0,1); with three normals of
                // (0,0,1) the dot product is 3. Swapping two indices makes it -3. Only the sign
                // matters, so nothing is normalised, but a triangle without area gives 0 and fails
                // too.
                var face = Vector3.Cross(p[idx[t + 1]] - p[idx[t]], p[idx[t + 2]] - p[idx[t]]);
                var normals = n[idx[t]] + n[idx[t + 1]] + n[idx[t + 2]];
                Assert.True(Vector3.Dot(face, normals) > 0f, $"{mesh.Name}: triangle {t / 3} is wound against its normals");
            }
        }
    }

    [Fact]
    public void Figures_of_one_kind_share_every_mesh_and_kinds_share_their_one_colour_parts()
    {
        using var world = new FigureWorld();
        var a = world.Actor(FigureStyles.GangRed).Figure;
        var b = world.Actor(FigureStyles.GangRed).Figure;
        var other = world.Actor(FigureStyles.GangOrange).Figure;

        // The meshes are compared in renderer order, so two figures of one style must also list
        // their parts in the same order.
        var meshesA = a.Renderers.Select(r => r.Mesh).ToArray();
        Assert.Equal(meshesA, b.Renderers.Select(r => r.Mesh).ToArray());

        // Same build, other colours: the tinted limbs are the same meshes, the chest with its baked colours is not.
        Assert.Same(Mesh(a, Joint.ThighL), Mesh(other, Joint.ThighL));
        Assert.Same(Mesh(a, Joint.ThighL), Mesh(a, Joint.ThighR));
        // The arm's colour is on the renderer, which is what lets differently coloured kinds use
        // one limb mesh. A colour written into a shared mesh would show on all figures using it.
        Assert.NotEqual(Colour(a, Joint.UpperArmL), Colour(other, Joint.UpperArmL));
        Assert.NotSame(Mesh(a, Joint.Head), Mesh(other, Joint.Head));
    }

    [Theory]
    [InlineData("Hero0", true)]
    [InlineData("Hero3", false)]
    [InlineData("Police", false)]
    public void Only_caped_styles_draw_a_cape_though_every_figure_has_its_joints(string preset, bool caped)
    {
        using var world = new FigureWorld();
        var figure = world.Actor(Style(preset)).Figure;
        // A figure without a cape still has both cape joints, only with no renderer on them, so
        // code that looks up or poses these joints needs no special case.
        Assert.Equal(caped, figure[Joint.CapeUpper].GameObject.GetComponent<MeshRenderer>() != null);
        Assert.Equal(caped, figure[Joint.CapeLower].GameObject.GetComponent<MeshRenderer>() != null);
        Assert.Same(figure[Joint.CapeUpper], figure[Joint.CapeLower].Parent);
    }

    [Fact]
    public void A_copied_figure_has_joints_of_its_own_and_poses_them()
    {
        using var world = new FigureWorld();
        var (actor, figure, _) = world.Actor(FigureStyles.Police);
        // The whole actor is copied, not just its figure, so the copied joints should have the new
        // actor as their root.
        var copy = world.Host.Engine.Instantiate(actor);
        var copied = copy.GetComponentInChildren<Figure>()!;
        world.Step(2);

        Assert.NotSame(figure, copied);
        foreach (var joint in FigureSkeleton.All)
        {
            Assert.NotSame(figure[joint], copied[joint]);
            // Checks that the copy's lookup leads to joints under the copy. If it still pointed at
            // the first figure, posing the copy would move the wrong body.
            Assert.Same(copy.Transform, copied[joint].Root);
        }
        Assert.Same(copied[Joint.HandR], copied.ProjectileSpawn.Parent);
        // Each poser needs a pose object of its own, or a change to one figure's pose would show
        // on the other.
        Assert.NotSame(figure.GetComponent<FigurePoser>()!.Current, copied.GetComponent<FigurePoser>()!.Current);
    }

    /// <summary>
    /// Use this and Colour only on joints that are drawn: one without a MeshRenderer, such as a
    /// cape joint on an uncaped figure, ends in a null reference.
    /// </summary>
    private static MeshData Mesh(Figure f, Joint j) => f[j].GameObject.GetComponent<MeshRenderer>()!.Mesh!;

    private static Color Colour(Figure f, Joint j) => f[j].GameObject.GetComponent<MeshRenderer>()!.Color;
}
