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

    /// <summary>
    /// Camera distances in metres where a figure's mesh drops to the next level of detail: the full figure up close,
    /// about 400 triangles across a street, a few dozen beyond.
    /// </summary>
    public static IReadOnlyList<float> LodDistances { get; } = [15f, 40f];

    private static readonly Lazy<TextureData> ShadowTexture = new(() => TextureGenerator.BlobShadow(), LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<MeshData> ShadowQuad = new(() => Primitives.Plane(1f, 1f), LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Dictionary<FigureStyle, SkinnedMesh[]> Meshes = new();
    private static readonly Lock Gate = new();

    /// <summary>
    /// Builds a figure named <paramref name="name"/> under <paramref name="parent"/>, standing on the parent's origin
    /// and facing its +Z: one object per <see cref="Joint"/> (named after it), one skinned body over them (shared with
    /// every figure of the same named look), a blob shadow, and a <see cref="FigurePoser"/> that poses it from the nearest animator.
    /// </summary>
    public static Figure Build(Scene scene, Transform? parent, FigureStyle style, string name)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(style);
        var proportions = new FigureProportions(style);
        var root = scene.CreateObject(name, parent);

        var joints = new Transform[FigureSkeleton.JointCount];
        var rest = new Vector3[FigureSkeleton.JointCount];
        var parents = new int[FigureSkeleton.JointCount];
        var bind = new Matrix4x4[FigureSkeleton.JointCount];
        foreach (var joint in FigureSkeleton.All)
        {
            int j = (int)joint;
            var up = FigureSkeleton.Parent(joint) is { } p ? joints[(int)p] : root.Transform;
            parents[j] = FigureSkeleton.Parent(joint) is { } q ? (int)q : -1;
            var go = scene.CreateObject(joint.ToString(), up);
            rest[j] = proportions.RestPosition(joint);
            go.Transform.LocalPosition = rest[j];
            joints[j] = go.Transform;
            bind[j] = Matrix4x4.CreateTranslation(-proportions.RestInRoot(joint));
        }

        var body = root.AddComponent(new SkinnedMeshRenderer());
        body.Init(() => MeshesOf(style, proportions), [.. LodDistances], joints, parents, bind);

        var spawn = scene.CreateObject(ProjectileSpawnName, joints[(int)Joint.HandR]);
        spawn.Transform.LocalPosition = new Vector3(0, -proportions.HandLength * 0.6f, 0.12f * proportions.K);

        var shadow = scene.CreateObject(ShadowName, root.Transform);
        float size = MathF.Max(0.95f * proportions.K, proportions.ShoulderX * 4.4f);
        shadow.Transform.LocalPosition = new Vector3(0, FigurePoser.ShadowLift, 0);
        shadow.Transform.LocalScale = new Vector3(size, 1f, size);
        var shadowRenderer = shadow.AddComponent(new MeshRenderer
        {
            Mesh = ShadowQuad.Value,
            Texture = ShadowTexture.Value,
            Unlit = true,
            Transparent = true,
        });

        var figure = root.AddComponent(new Figure());
        figure.Init(style, proportions.HipHeight, joints, rest, body, shadowRenderer, spawn.Transform, proportions.CapeLowerLength, 2.6f * proportions.HeadRadius);
        root.AddComponent(new FigurePoser());
        return figure;
    }

    /// <summary>
    /// The style's mesh at every level of detail. The game's named looks (the heroes among them) are made once in a
    /// process; a figure of a look of its own has meshes of its own, which go with its scene.
    /// </summary>
    internal static SkinnedMesh[] MeshesOf(FigureStyle style, FigureProportions proportions)
    {
        bool named = FigureStyles.IsNamed(style);
        if (named)
        {
            lock (Gate)
            {
                if (Meshes.TryGetValue(style, out var made)) return made;
            }
        }
        var lods = new SkinnedMesh[FigureDetail.All.Count];
        for (int i = 0; i < lods.Length; i++) lods[i] = FigureMesh.Make(style, proportions, FigureDetail.All[i]);
        if (!named) return lods;
        lock (Gate)
        {
            if (Meshes.TryGetValue(style, out var made)) return made;
            Meshes.Add(style, lods);
            return lods;
        }
    }
}
