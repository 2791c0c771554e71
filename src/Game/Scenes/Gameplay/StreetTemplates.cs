using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Physics;
using SkylineHero.Engine.Rendering;
using SkylineHero.Engine.Scenes;
using SkylineHero.Kit.Markers;

namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>
/// The street's templates, kept under an inactive object so they never run themselves: the hit spark the hero's
/// blows leave, and the bundle of banknotes a fallen policeman drops (tagged "Money", a trigger the hero's collector
/// meets, with its mini-map marker).
/// </summary>
public static class StreetTemplates
{
    public const string RootName = "StreetTemplates", SparkName = "PunchParticle", MoneyName = "PoliceMoney";

    public static readonly Color MoneyMapColor = Color.Hex("#4cd964");

    private static readonly Lazy<MeshData> Notes = new(MakeNotes);

    public static (GameObject Spark, GameObject Money) Build(Scene scene)
    {
        var root = scene.CreateObject(RootName);
        root.SetActive(false);

        var spark = scene.CreateObject(SparkName, root.Transform);
        spark.AddComponent<HitSpark>();

        var money = scene.CreateObject(MoneyName, root.Transform);
        money.Tag = "Money";
        money.AddComponent(new MeshRenderer { Mesh = Notes.Value });
        money.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(0.9f, 0.9f, 0.9f) });
        money.AddComponent(new MiniMapMarker { Icon = MiniMapIcon.Banknote, Color = MoneyMapColor });
        return (spark, money);
    }

    /// <summary>Two green bundles of notes crossed by paper bands.</summary>
    private static MeshData MakeNotes()
    {
        var b = new MeshBuilder();
        var green = Color.Rgb(78, 160, 86);
        var band = Color.Rgb(236, 226, 190);
        Box(b, new Vector3(0, -0.06f, 0), new Vector3(0.52f, 0.12f, 0.26f), green);
        Box(b, new Vector3(0.04f, 0.07f, 0.02f), new Vector3(0.52f, 0.12f, 0.26f), Color.Rgb(92, 176, 98));
        Box(b, new Vector3(0, -0.06f, 0), new Vector3(0.1f, 0.125f, 0.265f), band);
        Box(b, new Vector3(0.04f, 0.07f, 0.02f), new Vector3(0.1f, 0.125f, 0.265f), band);
        return b.Build("police-money")[0];
    }

    private static void Box(MeshBuilder b, Vector3 at, Vector3 size, Color colour) =>
        b.Add(Primitives.Cube(), Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(at), colour);
}
