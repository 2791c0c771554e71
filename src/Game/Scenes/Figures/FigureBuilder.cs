using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Rendering;
using SkylineHero.Engine.Scenes;

namespace SkylineHero.Game.Scenes.Figures;

/// <summary>Builds jointed, posable figures from a <see cref="FigureStyle"/>.</summary>
public static class FigureBuilder
{
    /// <summary>Name of the marker under the right hand where projectiles leave it.</summary>
    public const string ProjectileSpawnName = "ProjectileSpawnPos";

    public const string ShadowName = "Shadow";

    private static readonly Lazy<TextureData> ShadowTexture = new(() => TextureGenerator.BlobShadow(), LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<MeshData> ShadowQuad = new(() => Primitives.Plane(1f, 1f), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>
    /// Builds a figure named <paramref name="name"/> under <paramref name="parent"/>, standing on the parent's origin
    /// and facing its +Z: one object per <see cref="Joint"/> (named after it), meshes shared with every other figure of
    /// the same build, a blob shadow, and a <see cref="FigurePoser"/> that poses it from the nearest animator.
    /// </summary>
    public static Figure Build(Scene scene, Transform? parent, FigureStyle style, string name)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(style);
        var proportions = new FigureProportions(style);
        var root = scene.CreateObject(name, parent);

        var joints = new Transform[FigureSkeleton.JointCount];
        var rest = new Vector3[FigureSkeleton.JointCount];
        var renderers = new List<MeshRenderer>(20);
        foreach (var joint in FigureSkeleton.All)
        {
            var up = FigureSkeleton.Parent(joint) is { } p ? joints[(int)p] : root.Transform;
            var go = scene.CreateObject(joint.ToString(), up);
            rest[(int)joint] = proportions.RestPosition(joint);
            go.Transform.LocalPosition = rest[(int)joint];
            joints[(int)joint] = go.Transform;

            var parts = FigureParts.For(joint, style, proportions);
            if (parts.Count == 0) continue;
            var (mesh, tint) = parts.Build($"{style.Kind}-{joint}");
            renderers.Add(go.AddComponent(new MeshRenderer { Mesh = mesh, Color = tint }));
        }

        var spawn = scene.CreateObject(ProjectileSpawnName, joints[(int)Joint.HandR]);
        spawn.Transform.LocalPosition = new Vector3(0, -proportions.HandLength * 0.6f, 0.12f * proportions.K);

        var shadow = scene.CreateObject(ShadowName, root.Transform);
        float size = MathF.Max(0.95f * proportions.K, proportions.ShoulderX * 4.4f);
        shadow.Transform.LocalPosition = new Vector3(0, FigurePoser.ShadowLift, 0);
        shadow.Transform.LocalScale = new Vector3(size, 1f, size);
        renderers.Add(shadow.AddComponent(new MeshRenderer
        {
            Mesh = ShadowQuad.Value,
            Texture = ShadowTexture.Value,
            Unlit = true,
            Transparent = true,
        }));

        var figure = root.AddComponent(new Figure());
        figure.Init(style, proportions.HipHeight, joints, rest, renderers.ToArray(), shadow.Transform, spawn.Transform);
        root.AddComponent(new FigurePoser());
        return figure;
    }
}
