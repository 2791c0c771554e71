/*
 * Makes the weapon pick-ups of a level and the templates they draw on. Templates must run first:
 * Pickup takes its holder, and WeaponOf looks the hand models and the splinters up in it by name.
 * Each pick-up gets a Weapon of its own, while the meshes and templates are shared between them.
 * The thrown brick is a separate template with its own collider and projectile.
 */
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Rendering;
using SkylineHero.Engine.Scenes;
using SkylineHero.Kit.Combat;
using SkylineHero.Kit.Combat.Weapons;
using SkylineHero.Kit.Markers;
using SkylineHero.Game.Levels;

namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>
/// Weapon pick-ups lying on the ground (a bat, a pipe, a brick), the models the hero holds, and what a broken weapon
/// leaves behind. The hand models and remains are inactive templates under one object of their own, since a pick-up
/// is gone once taken while its weapon lives on.
/// </summary>
public static class LevelWeapons
{
    public const string TemplatesName = "WeaponTemplates";

    private static readonly Color Wood = Color.Hex("#a8743a"), Steel = Color.Hex("#8d96a0"), BrickRed = Color.Hex("#a3442e");
    public static readonly Color MapColor = Color.Hex("#5ac8fa");

    /// <summary>
    /// Each mesh is built on first use and then shared by every renderer made here, so changing one
    /// at run time would change them all.
    /// </summary>
    private static readonly Lazy<MeshData> BatMesh = new(() => Primitives.Cylinder(0.045f, 0.85f, 8));
    private static readonly Lazy<MeshData> PipeMesh = new(() => Primitives.Cylinder(0.03f, 0.9f, 8));
    private static readonly Lazy<MeshData> BrickMesh = new(() => Primitives.Box(new Vector3(0.22f, 0.08f, 0.11f)));
    private static readonly Lazy<MeshData> SplinterMesh = new(() => Primitives.Box(new Vector3(0.04f, 0.03f, 0.3f)));

    /// <summary>The brick thrown from the hand: a projectile template, inactive under <paramref name="parent"/>.</summary>
    public static GameObject ThrownBrick(Scene scene, Transform parent)
    {
        // The name comes from HeroAnimator's constant, so template and animator cannot drift
        // apart.
        var go = scene.CreateObject(HeroAnimator.ThrownProjectile, parent);
        go.AddComponent(new MeshRenderer { Mesh = BrickMesh.Value, Color = BrickRed });
        go.AddComponent(new Engine.Physics.SphereCollider { Radius = 0.25f, IsTrigger = true });
        // Kinematic and without gravity, so physics does not move the brick; its flight is left to
        // the Projectile's speed.
        go.AddComponent(new Engine.Physics.Rigidbody { IsKinematic = true, UseGravity = false });
        go.AddComponent(new Player.Projectile { speed = 12f });
        go.SetActive(false);
        return go;
    }

    /// <summary>The inactive holder of the hand models and remains of the level scene's weapons.</summary>
    public static Transform Templates(Scene scene)
    {
        var holder = scene.CreateObject(TemplatesName);
        // Switched off before the models are added, so none of them is ever live in the scene. The
        // models themselves stay switched on.
        holder.SetActive(false);
        // Turned 90 degrees about X, the bat's length runs along Z. The shift of 0.38 is a little
        // under half its 0.85 length, so the hand grips it near one end; the pipe follows the same
        // rule.
        Model(scene, holder.Transform, "BatInHand", BatMesh.Value, Wood, new Vector3(0f, -0.04f, 0.38f), new Vector3(90f, 0f, 0f));
        Model(scene, holder.Transform, "PipeInHand", PipeMesh.Value, Steel, new Vector3(0f, -0.04f, 0.4f), new Vector3(90f, 0f, 0f));
        Model(scene, holder.Transform, "BrickInHand", BrickMesh.Value, BrickRed, new Vector3(0f, -0.06f, 0.04f), Vector3.Zero);
        var splinters = scene.CreateObject("BatSplinters", holder.Transform);
        // Spreads the four splinters evenly about the centre, at x -0.18, -0.06, 0.06 and 0.18,
        // with z alternating between 0 and 0.1 and turns of 0, 47, 94 and 141 degrees.
        for (int i = 0; i < 4; i++)
            Model(scene, splinters.Transform, "Splinter" + i, SplinterMesh.Value, Wood, new Vector3(i * 0.12f - 0.18f, 0.02f, (i % 2) * 0.1f), new Vector3(0f, i * 47f, 0f));
        return holder.Transform;
    }

    /// <summary>A pick-up of <paramref name="kind"/> lying at <paramref name="ground"/>, its models taken from <paramref name="templates"/>.</summary>
    public static WeaponPickup Pickup(Scene scene, Transform parent, Transform templates, WeaponKind kind, string name, Vector3 ground, float yaw)
    {
        var go = scene.CreateObject(name, parent);
        go.Transform.Position = ground;
        go.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        // The model is a child, so its lift and roll leave the pick-up's own position on the
        // ground and its yaw untouched.
        var lying = scene.CreateObject(name + "Model", go.Transform);
        // The lift is the cylinder's radius or half the brick's height (0.08 / 2 = 0.04), so the
        // model rests on the ground instead of sinking in. Any kind other than bat or pipe becomes
        // a brick.
        var (mesh, colour, lift) = kind switch
        {
            WeaponKind.Bat => (BatMesh.Value, Wood, 0.045f),
            WeaponKind.Pipe => (PipeMesh.Value, Steel, 0.03f),
            _ => (BrickMesh.Value, BrickRed, 0.04f),
        };
        lying.Transform.LocalPosition = new Vector3(0f, lift, 0f);
        // The cylinders stand upright by default and must be laid on their side; the brick's box
        // is already flat.
        if (kind != WeaponKind.Brick) lying.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        lying.AddComponent(new MeshRenderer { Mesh = mesh, Color = colour });
        go.AddComponent(new MiniMapMarker { Icon = MiniMapIcon.Square, Color = MapColor, Size = 10f });
        return go.AddComponent(new WeaponPickup { Weapon = WeaponOf(kind, templates), PickupRange = 1.3f, PickupSound = "Pickup" });
    }

    /// <summary>
    /// Returns a new Weapon on each call, so every pick-up counts its own uses. The bat wears with
    /// each use, the pipe only with hits, and the brick is spent by its single throw. The names
    /// must match those in Templates: a wrong one gives a null model, not an error. Only the bat
    /// leaves remains.
    /// </summary>
    private static Weapon WeaponOf(WeaponKind kind, Transform templates) => kind switch
    {
        WeaponKind.Bat => new Weapon
        {
            Name = "Bat",
            HandModel = templates.Find("BatInHand")?.GameObject,
            UsesLeft = 8,
            Wear = WeaponWear.OnUse,
            Attack = Swing(24),
            UseSound = "Swing",
            BreakSound = "WeaponBreak",
            BrokenModel = templates.Find("BatSplinters")?.GameObject,
        },
        WeaponKind.Pipe => new Weapon
        {
            Name = "Pipe",
            HandModel = templates.Find("PipeInHand")?.GameObject,
            UsesLeft = 6,
            Wear = WeaponWear.OnHit,
            Attack = Swing(20),
            UseSound = "Swing",
            BreakSound = "PipeBreak",
        },
        _ => new Weapon
        {
            Name = "Brick",
            HandModel = templates.Find("BrickInHand")?.GameObject,
            UsesLeft = 1,
            Wear = WeaponWear.OnUse,
            Attack = new DamageObject(25, null) { animTrigger = HeroMoves.Throw.Trigger, duration = HeroMoves.Throw.Length, hitSFX = "WeaponHit", knockDown = true },
            UseSound = "Swing",
            BreakSound = "BrickBreak",
        },
    };

    /// <summary>
    /// The attack shared by bat and pipe, which differ only in damage. Trigger and duration come
    /// from the same move, so the attack lasts as long as its animation.
    /// </summary>
    private static DamageObject Swing(int damage) => new(damage, null)
    {
        animTrigger = HeroMoves.WeaponAttack.Trigger,
        duration = HeroMoves.WeaponAttack.Length,
        hitSFX = "WeaponHit",
        CollSize = 0.85f,
    };

    /// <summary>
    /// Position and angles are local to the parent, so the splinters keep their spread wherever
    /// their common object is put.
    /// </summary>
    private static void Model(Scene scene, Transform parent, string name, MeshData mesh, Color colour, Vector3 at, Vector3 euler)
    {
        var go = scene.CreateObject(name, parent);
        go.Transform.LocalPosition = at;
        go.Transform.LocalEulerAngles = euler;
        go.AddComponent(new MeshRenderer { Mesh = mesh, Color = colour });
    }
}
