using System.Numerics;
using SkylineHero.Engine.Animation;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Physics;
using SkylineHero.Engine.Scenes;
using SkylineHero.Game.Opponents;
using SkylineHero.Game.Scenes.Figures;
using SkylineHero.Kit.Combat;
using SkylineHero.Kit.Markers;
using SkylineHero.Game.Levels;

namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>
/// Builds gang fighters: a jointed figure in its gang's colours on an upright capsule body tagged "Enemy", with its
/// health, animator, unit animator, the <see cref="EnemyAIN"/> with its kind's attacks and tuning (<see cref="FighterKinds"/>), and a red mini-map mark.
/// </summary>
public static class Fighters
{
    public const string FigureName = "Figure";

    /// <summary>How far apart in depth the fighters of a gang close in, per body width.</summary>
    public const float DepthSpread = 0.5f;

    public static readonly Color MapColor = Color.Hex("#ff3b30");

    /// <summary>A fighter of <paramref name="kind"/> standing at <paramref name="feet"/>, looking along <paramref name="facing"/>.</summary>
    public static EnemyAIN Build(Scene scene, Transform parent, FighterKind kind, string name, Vector3 feet, Vector3 facing)
    {
        var row = FighterKinds.Of(kind);
        float height = row.Height, radius = row.Radius;

        var go = scene.CreateObject(name, parent);
        go.Tag = "Enemy";
        go.Layer = GameLayers.Enemy;
        go.Transform.Position = feet;
        var flat = new Vector3(facing.X, 0f, facing.Z);
        if (flat.LengthSquared() > 1e-6f) go.Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(flat));

        go.AddComponent(new Rigidbody { Mass = row.Mass, FreezeRotation = true });
        go.AddComponent(new CapsuleCollider { Center = new Vector3(0f, height / 2f, 0f), Radius = radius, Height = height });
        int hp = row.HitPoints;
        go.AddComponent(new HealthSystem { MaxHp = hp, CurrentHp = hp });
        go.AddComponent(new Animator { Controller = FighterAnimator.Controller });
        go.AddComponent(new UnitAnimator { EffectOffset = new Vector3(0f, height * 0.72f, 0f) });
        var ai = go.AddComponent(Tuned(row));
        ai.hitVoiceSFX = row.Cry;
        ai.deathVoiceSFX = row.DeathCry;
        go.AddComponent(new MiniMapMarker { Icon = row.Icon, Color = MapColor, Size = row.IconSize });
        // Each fighter is a person of its own, in its gang's colours and garment.
        FigureBuilder.Build(scene, go.Transform, FigureCast.Of(scene).Individual(row.Style, $"{parent.Name}/{name}"), FigureName);
        return ai;
    }

    private static EnemyAIN Tuned(FighterKindRow row)
    {
        var ai = new EnemyAIN();
        row.Tune(ai);
        // A gang fans out in depth no wider than its blows reach: the outermost of ten stands under 2 m off the hero's line.
        ai.zSpreadMultiplier = DepthSpread;
        ai.defaultValue = ai.KnockbackForce;
        ai.defenceHitSFX = "Block";
        ai.knockdownLandSFX = "Drop";
        return ai;
    }
}
