using System.Numerics;
using SkylineHero.Engine.Animation;
using SkylineHero.Engine.Audio;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Physics;
using SkylineHero.Engine.Scenes;
using SkylineHero.Game.Menu;
using SkylineHero.Game.Player;
using SkylineHero.Kit.ThirdPerson;

namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>
/// Makes a hero figure a physical, moving hero: an upright capsule body on the "Player" layer, the hero animator
/// whose root motion drives the body, the behaviour manager with the on-foot and flight behaviours, the hero's sound
/// source and clips, and three flight colliders that are active only in the air. Its walk, run and flight come from
/// its Speed bar.
/// </summary>
public static class HeroBody
{
    public const float Mass = 70f;

    // Drag bounds the flight speed at flySpeed × 100 / Drag (30 m/s for the free hero, twice that sprinting) and lets a
    // hero who stops flying high up come down at a hero's pace (6.5 m/s at most); the jump's speed gives a leap of about
    // a metre.
    public const float Drag = 1.5f;
    public const float JumpHeight = 5.5f;

    public const float CapsuleRadius = 0.4f, CapsuleHeight = 2.2f;

    public static void Build(Scene scene, GameObject hero, Transform camera, GameObject? flyButton)
    {
        hero.Layer = GameLayers.Player;
        hero.AddComponent(new Rigidbody { Mass = Mass, Drag = Drag, FreezeRotation = true });
        hero.AddComponent(new CapsuleCollider { Center = new Vector3(0, CapsuleHeight / 2, 0), Radius = CapsuleRadius, Height = CapsuleHeight });
        hero.AddComponent(new Animator { Controller = HeroAnimator.Controller, ApplyRootMotion = true });
        hero.AddComponent<RigidbodyRootMotion>();
        var source = hero.AddComponent<AudioSource>();

        var tuning = ZentarmanStatScales.Of(hero.Name);
        hero.AddComponent(new BehaviourManager { playerCamera = camera, turnSmoothing = tuning.TurnSmoothing });
        var audio = scene.Engine.Audio;
        hero.AddComponent(new MoveBehaviour
        {
            walkSpeed = tuning.WalkSpeed,
            runSpeed = tuning.RunSpeed,
            jumpHeight = JumpHeight,
            PlayerSource = source,
            // The swing: the blow's own sound plays when it lands.
            PunchSound = audio.Clip(SoundNames.Swish),
            KickSound = audio.Clip(SoundNames.Swish),
            DeathSound = audio.Clip(SoundNames.BodyFall),
            HitSound = audio.Clip(SoundNames.Hurt),
            JumpSound = audio.Clip(SoundNames.Whoosh),
            MoneySound = audio.Clip(SoundNames.Coin),
            triggerSound = audio.Clip(SoundNames.Whoosh),
        });
        hero.AddComponent(new FlyBehaviour
        {
            flySpeed = tuning.FlySpeed,
            flyBtn = flyButton,
            // Flying, the body lies along its own up axis: the fists lead and the shoulders spread to the sides.
            flyCollider = FlightCollider(scene, hero, "FlyCollider", new Vector3(0, CapsuleHeight + 0.25f, 0), 0.3f),
            flyCollider2 = FlightCollider(scene, hero, "FlyCollider2", new Vector3(-0.5f, 1.6f, 0), 0.25f),
            flyCollider3 = FlightCollider(scene, hero, "FlyCollider3", new Vector3(0.5f, 1.6f, 0), 0.25f),
        });
        HeroCombat.Build(scene, hero, tuning);
    }

    private static GameObject FlightCollider(Scene scene, GameObject hero, string name, Vector3 at, float radius)
    {
        var go = scene.CreateObject(name, hero.Transform);
        go.Layer = GameLayers.Player;
        go.Transform.LocalPosition = at;
        go.AddComponent(new SphereCollider { Radius = radius });
        return go;
    }
}
