using System.Numerics;
using SkylineHero.Game.Scenes.Figures;
using Xunit.Abstractions;

namespace SkylineHero.Tests.Game.Figures;

public class FigureSkinTests(ITestOutputHelper output)
{
    // The poses that bend the body furthest: knees and hips (sit, kick, land), elbows (guard), shoulders (arms up), lying, flying.
    public static TheoryData<string, string, float> Bends() => new()
    {
        { "Hero0", "sit", 0.3f }, { "Hero0", "kick3", 0.5f }, { "Hero0", "land", 0f }, { "Hero0", "defend", 0.5f },
        { "Hero0", "victory", 0.25f }, { "Hero0", "fly", 0.3f }, { "Hero0", "lying", 0.5f }, { "Hero0", "special", 0.35f },
        { "CitizenDress", "run", 0.25f }, { "CitizenDress", "sit", 0.5f }, { "Hero2", "sprint", 0.6f }, { "Boss", "getup", 0.5f },
    };

    [Theory]
    [MemberData(nameof(Bends))]
    public void Bent_joints_keep_the_skin_whole_no_seam_opens_and_no_stretch_of_it_tears(string preset, string key, float t)
    {
        using var world = new FigureWorld();
        var figure = world.Actor(FigureStyles.All.Single(p => p.Name == preset).Style).Figure;
        var pose = new FigurePose();
        Assert.True(PoseLibrary.Default.Evaluate(key, t, pose));
        foreach (var joint in FigureSkeleton.All) figure[joint].LocalRotation = pose[joint];
        figure[Joint.Hips].LocalPosition = figure.RestPosition(Joint.Hips) + pose.HipsOffset * figure.HipHeight;
        figure.Body.UpdatePalette();

        foreach (var lod in figure.Body.Lods)
        {
            var mesh = lod.Mesh;
            var rest = mesh.Positions;
            var posed = new Vector3[rest.Length];
            lod.Skin(figure.Body.Palette, posed, new Vector3[rest.Length]);

            // Vertices that lie on one spot at rest (where colours change) must move as one.
            var byPlace = new Dictionary<Vector3, int>();
            for (int v = 0; v < rest.Length; v++)
            {
                if (byPlace.TryGetValue(rest[v], out int first))
                    Assert.True(Vector3.Distance(posed[v], posed[first]) < 1e-4f, $"{mesh.Name}: a seam opens at {rest[v]} in {key}");
                else byPlace[rest[v]] = v;
            }

            // No edge grows to more than a few times its length: a vertex on the wrong bone would tear the skin. The lips
            // part where the mouth opens, by design.
            float worst = 0f;
            var idx = mesh.Indices;
            var weights = lod.Weights.ToArray();
            float Jaw(int v) => (Joint)(int)weights[v].X == Joint.Jaw ? weights[v].Z : (Joint)(int)weights[v].Y == Joint.Jaw ? 1f - weights[v].Z : 0f;
            for (int i = 0; i < idx.Length; i += 3)
            for (int e = 0; e < 3; e++)
            {
                int a = idx[i + e], b = idx[i + (e + 1) % 3];
                float before = Vector3.Distance(rest[a], rest[b]);
                if (before < 0.005f || MathF.Abs(Jaw(a) - Jaw(b)) > 0.9f) continue;
                worst = MathF.Max(worst, Vector3.Distance(posed[a], posed[b]) / before);
            }
            output.WriteLine($"{mesh.Name} in {key}: longest stretch {worst:0.00}x");
            Assert.True(worst < 4f, $"{mesh.Name}: an edge stretches {worst:0.0} times its length in {key}");
        }
    }
}
