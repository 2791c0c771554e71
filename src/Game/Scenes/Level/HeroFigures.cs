/*
 * Assembles every hero from a small set of primitive meshes, one child object with its own
 * renderer per body part. Build makes the meshes once, then walks the hero indexes, colouring the
 * parts from Palette through Part and adding health and combat to the root. In both returned
 * arrays the same index means the same hero. The heroes share one position and start inactive, so
 * a hero has to be activated before it appears.
 */
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Rendering;
using SkylineHero.Engine.Scenes;
using SkylineHero.Game.Player;
using SkylineHero.Kit.Combat;

namespace SkylineHero.Game.Scenes.Level;

/// <summary>
/// The five heroes, "Zentarman00" … "Zentarman04" in hero-index order: inactive figures (legs, suit, head, cape,
/// emblem) in each hero's colours, tagged "Player", each with a health counter and its combat component.
/// </summary>
public static class HeroFigures
{
    /// <summary>
    /// Build reads Palette by index up to this count, so a sixth hero needs a sixth row there as
    /// well.
    /// </summary>
    public const int Count = 5;
    public const int MaxHp = 100;

    private readonly record struct Colours(Color Suit, Color Cape, Color Trim, Color Skin);

    /// <summary>
    /// Row order is hero-index order. Trim colours the belt and the emblem; rows 1 and 4 repeat
    /// their cape colour for it.
    /// </summary>
    private static readonly Colours[] Palette =
    [
        new(Color.Hex("#2456c8"), Color.Hex("#d8262e"), Color.Hex("#ffd23f"), Color.Rgb(236, 196, 164)),
        new(Color.Hex("#2a2d36"), Color.Hex("#f2b517"), Color.Hex("#f2b517"), Color.Rgb(214, 170, 132)),
        new(Color.Hex("#1f9a55"), Color.Hex("#6c2bb5"), Color.Hex("#e9f1f5"), Color.Rgb(188, 140, 104)),
        new(Color.Hex("#c0262d"), Color.Hex("#ffb000"), Color.Hex("#1b1b1b"), Color.Rgb(240, 204, 172)),
        new(Color.Hex("#d8dde6"), Color.Hex("#10a5a8"), Color.Hex("#10a5a8"), Color.Rgb(150, 104, 76)),
    ];

    /// <summary>
    /// Index 3 gives "Zentarman03"; the fixed "0" keeps names at two digits only for indexes 0 to
    /// 9.
    /// </summary>
    public static string NameOf(int heroIndex) => "Zentarman0" + heroIndex;

    /// <summary>Builds the heroes as children of <paramref name="parent"/>, standing at <paramref name="position"/>.</summary>
    public static (GameObject[] Heroes, HealthSystem[] Health) Build(Scene scene, Transform parent, Vector3 position)
    {
        // These meshes are shared by all the heroes' renderers, so changing one in place would
        // reshape every hero.
        var leg = Primitives.Capsule(0.16f, 0.95f, 8, 2);
        var torso = Primitives.Capsule(0.34f, 1.0f, 10, 3);
        var head = Primitives.Sphere(0.24f, 6, 10);
        var cape = Primitives.Box(new Vector3(0.62f, 1.1f, 0.05f));
        var shoulders = Primitives.Capsule(0.17f, 0.86f, 8, 2);
        var belt = Primitives.Cylinder(0.345f, 0.1f, 10);
        var emblem = Primitives.Box(new Vector3(0.26f, 0.22f, 0.04f));
        var shadow = Primitives.Plane(1.3f, 1.3f);
        var shadowTexture = TextureGenerator.BlobShadow();

        var heroes = new GameObject[Count];
        var health = new HealthSystem[Count];
        for (int i = 0; i < Count; i++)
        {
            var c = Palette[i];
            var hero = scene.CreateObject(NameOf(i), parent);
            hero.Tag = "Player";
            hero.Transform.Position = position;
            hero.SetActive(false);

            // Raised 2 cm above the feet so the shadow does not coincide with the ground and
            // flicker.
            Part(scene, hero, "Shadow", shadow, new Vector3(0, 0.02f, 0), Color.White, shadowTexture).Transparent = true;
            Part(scene, hero, "LegL", leg, new Vector3(-0.15f, 0.47f, 0), c.Suit);
            Part(scene, hero, "LegR", leg, new Vector3(0.15f, 0.47f, 0), c.Suit);
            Part(scene, hero, "Body", torso, new Vector3(0, 1.28f, 0), c.Suit);
            Part(scene, hero, "Belt", belt, new Vector3(0, 0.95f, 0), c.Trim);
            Part(scene, hero, "Emblem", emblem, new Vector3(0, 1.42f, 0.33f), c.Trim);
            Part(scene, hero, "Head", head, new Vector3(0, 2.0f, 0), c.Skin);
            // A cowl in the suit's colour over the top and back of the head, leaving the face bare.
            var cowl = Part(scene, hero, "Cowl", head, new Vector3(0, 2.05f, -0.03f), c.Suit);
            // With the head's radius of 0.24, the cowl tops out at 2.05 + 0.197 = 2.247, just over
            // the head's 2.24, while its front ends at 0.22, behind the face at 0.24.
            cowl.Transform.LocalScale = new Vector3(1.08f, 0.82f, 1.04f);
            Part(scene, hero, "Shoulders", shoulders, new Vector3(0, 1.62f, 0), c.Suit).Transform.LocalEulerAngles = new Vector3(0, 0, 90);
            var capePart = Part(scene, hero, "Cape", cape, new Vector3(0, 1.2f, -0.37f), c.Cape);
            capePart.Transform.LocalEulerAngles = new Vector3(-10f, 0, 0);

            health[i] = hero.AddComponent(new HealthSystem { MaxHp = MaxHp, CurrentHp = MaxHp });
            hero.AddComponent<PlayerCombat>();
            heroes[i] = hero;
        }
        return (heroes, health);
    }

    /// <summary>
    /// The offset is local to the hero, measured from its feet, so parts follow when the hero moves
    /// or turns. The renderer is returned for callers that still adjust transparency, scale or
    /// rotation.
    /// </summary>
    private static MeshRenderer Part(Scene scene, GameObject hero, string name, MeshData mesh, Vector3 at, Color color, TextureData? texture = null)
    {
        var go = scene.CreateObject(name, hero.Transform);
        go.Transform.LocalPosition = at;
        return go.AddComponent(new MeshRenderer { Mesh = mesh, Color = color, Texture = texture });
    }
}
