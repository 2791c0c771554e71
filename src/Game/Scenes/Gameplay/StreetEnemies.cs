using System.Numerics;
using SkylineHero.Engine.Animation;
using SkylineHero.Engine.Audio;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Navigation;
using SkylineHero.Engine.Physics;
using SkylineHero.Engine.Scenes;
using SkylineHero.Game.Objectives;
using SkylineHero.Game.Opponents;
using SkylineHero.Game.Scenes.Figures;
using SkylineHero.Kit.Markers;

namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>
/// Builds street thugs and policemen: a jointed figure tagged "Enemy" on the "Enemy" layer, its animator, a navigation
/// agent that stands until the enemy's rule gives it speed, a kinematic body with an upright capsule, a mini-map
/// marker, a voice, and the two strike volumes on the right hand and foot that the strike loop switches.
/// </summary>
/// <remarks>
/// The body is kinematic: the agent places it, so the hero is held off by it but cannot shove it off its path, and a
/// capsule turned to lie along the fallen body does not drop it half into the street.
/// </remarks>
public static class StreetEnemies
{
    public static readonly Color ThugMapColor = Color.Hex("#ff5a5f"), PoliceMapColor = Color.Hex("#3b7bff");

    public const float BodyHeight = 1.8f;
    public const float ThugRadius = 0.35f, PoliceRadius = 0.25f;
    public const int ThugHealth = 9, PoliceHealth = 12;
    public const float StrikeVolumeRadius = 0.2f;
    public const string FigureName = "Figure", StrikeHandName = "StrikeHand", StrikeFootName = "StrikeFoot";

    public static EnemyAI Thug(Scene scene, Transform parent, string name, Vector3 at, float yaw, FigureStyle style, bool male, StreetCries cries)
    {
        // Stopping at 0.8 m leaves the thug inside its strike distance of 1 m and clear of the hero's capsule.
        var thug = Body<EnemyAI>(scene, parent, name, at, yaw, style, ThugRadius, stoppingDistance: 0.8f);
        thug.Health = ThugHealth;
        Voice(thug, male, cries);
        return thug;
    }

    public static PoliceMan Police(Scene scene, Transform parent, string name, Vector3 at, float yaw, StreetCries cries, GameObject? money)
    {
        // His strike distance is under 0.78 m: he stops at 0.68 m, just clear of the hero with his slimmer capsule.
        var police = Body<PoliceMan>(scene, parent, name, at, yaw, FigureStyles.Police, PoliceRadius, stoppingDistance: 0.68f);
        police.Health = PoliceHealth;
        police.Money = money;
        Voice(police, male: true, cries);
        return police;
    }

    private static T Body<T>(Scene scene, Transform parent, string name, Vector3 at, float yaw, FigureStyle style, float radius, float stoppingDistance)
        where T : StreetEnemy, new()
    {
        var go = scene.CreateObject(name, parent);
        go.Tag = "Enemy";
        go.Layer = GameLayers.Enemy;
        go.Transform.Position = at;
        go.Transform.Rotation = MathUtil.FromEulerDegrees(0f, yaw, 0f);
        var figure = FigureBuilder.Build(scene, go.Transform, FigureCast.Of(scene).Individual(style, $"{parent.Name}/{name}"), FigureName);

        go.AddComponent(new Animator { Controller = StreetAnimators.Enemy });
        // The agent comes before the enemy's own component, so a strike's look at the hero has the last word on turning.
        go.AddComponent(new NavMeshAgent
        {
            Speed = 0f,
            Acceleration = 20f,
            AngularSpeed = 720f,
            StoppingDistance = stoppingDistance,
            AgentTypeId = 0,
        });
        go.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false, FreezeRotation = true });
        go.AddComponent(new CapsuleCollider { Center = new Vector3(0f, BodyHeight / 2, 0f), Radius = radius, Height = BodyHeight });
        bool police = style == FigureStyles.Police;
        go.AddComponent(new MiniMapMarker { Icon = police ? MiniMapIcon.Shield : MiniMapIcon.Chevron, Color = police ? PoliceMapColor : ThugMapColor });
        var voice = go.AddComponent<AudioSource>();

        var enemy = go.AddComponent(new T
        {
            HitAudioSource = voice,
            AttackCollider =
            [
                StrikeVolume(scene, figure[Joint.HandR], StrikeHandName),
                StrikeVolume(scene, figure[Joint.FootR], StrikeFootName),
            ],
        });
        return enemy;
    }

    private static GameObject StrikeVolume(Scene scene, Transform joint, string name)
    {
        var go = scene.CreateObject(name, joint);
        go.Layer = GameLayers.Enemy;
        go.AddComponent(new SphereCollider { IsTrigger = true, Radius = StrikeVolumeRadius });
        go.AddComponent<TriggerEnter>();
        go.SetActive(false);
        return go;
    }

    private static void Voice(StreetEnemy enemy, bool male, StreetCries cries)
    {
        enemy.Male = male;
        enemy.HitSound = cries.MaleHit;
        enemy.DeathSound = cries.MaleDeath;
        enemy.HitSoundF = cries.FemaleHit;
        enemy.DeathSoundF = cries.FemaleDeath;
    }
}
