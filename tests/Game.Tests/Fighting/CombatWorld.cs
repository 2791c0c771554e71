using System.Numerics;
using SkylineHero.Engine.Audio;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Scenes;
using SkylineHero.Game.Opponents;
using SkylineHero.Game.Player;
using SkylineHero.Game.Scenes.Figures;
using SkylineHero.Game.Scenes.Gameplay;
using SkylineHero.Kit.Combat;
using SkylineHero.Kit.Combat.Enemies;
using SkylineHero.Kit.Combat.Input;
using SkylineHero.Kit.Combat.UI;
using SkylineHero.Kit.Combat.Weapons;
using SkylineHero.Tests.Game.Player;
using SkylineHero.Game.Levels;

namespace SkylineHero.Tests.Game.Fighting;

/// <summary>
/// The hero on a flat street (top at y = 10) with the fighting services of a level: the combat input, the fighter
/// registry and a game-over screen. The stick's right is +X, so the hero turns to +X or −X with it. Fighters and
/// weapons are put in with <see cref="Fighter"/> and <see cref="Weapon"/>.
/// </summary>
internal sealed class CombatWorld : IDisposable
{
    public const float Street = HeroWorld.Street;

    private readonly HeroWorld _world;
    private readonly Transform _props;

    private CombatWorld(HeroWorld world, Transform props)
    {
        _world = world;
        _props = props;
    }

    public HeroWorld World => _world;
    public GameObject Hero => _world.Hero;
    public PlayerCombat Combat => Hero.GetComponent<PlayerCombat>()!;
    public HealthSystem Health => Hero.GetComponent<HealthSystem>()!;
    public float Now => _world.Host.Engine.Time.Now;
    public GameObject GameOver { get; private set; } = null!;

    /// <summary>The street for <paramref name="level"/> with hero <paramref name="heroIndex"/> at the origin; the ground carries <paramref name="groundTag"/>.</summary>
    public static CombatWorld Create(int level = 9, int heroIndex = 0, string groundTag = "Ground")
    {
        Transform? props = null;
        GameObject? over = null;
        var world = HeroWorld.Create(level, heroIndex: heroIndex, furnish: scene =>
        {
            scene.CreateObject("InputManager").AddComponent<InputManager>();
            scene.CreateObject(nameof(EnemyManager)).AddComponent<EnemyManager>();
            var ui = scene.CreateObject("UIManager");
            ui.AddComponent<UIManager>();
            over = scene.CreateObject(PlayerCombat.GameOverScreen, ui.Transform);
            over.SetActive(false);
            props = scene.CreateObject("Props").Transform;
        });
        world.Host.Engine.FindObject("Street")!.Tag = groundTag;
        // A second into the level: the rules that measure from time 0 (the last blow, the last attack) are settled.
        world.Seconds(1);
        return new CombatWorld(world, props!) { GameOver = over! };
    }

    /// <summary>A fighter standing <paramref name="dx"/>, <paramref name="dz"/> from the hero, looking at it; it starts in the next frame.</summary>
    public EnemyAIN Fighter(float dx, float dz = 0f, FighterKind kind = FighterKind.Brawler, bool ai = false, float lift = 0f)
    {
        var scene = _world.Host.Engine.Scenes.ActiveScene!;
        var feet = new Vector3(Hero.Transform.Position.X + dx, Street + lift, Hero.Transform.Position.Z + dz);
        var fighter = Fighters.Build(scene, _props, kind, kind.ToString(), feet, new Vector3(-dx, 0f, -dz));
        fighter.enableAI = ai;
        return fighter;
    }

    /// <summary>
    /// A street thug standing <paramref name="dx"/> along x from the hero, turned to it; the first one also puts the hit
    /// volumes on the hero's hands and feet, as the level's street does.
    /// </summary>
    public EnemyAI Thug(float dx)
    {
        var scene = _world.Host.Engine.Scenes.ActiveScene!;
        if (_world.Host.Engine.FindObject(StreetTemplates.RootName, includeInactive: true) == null)
        {
            var (spark, _) = StreetTemplates.Build(scene);
            HeroHitVolumes.Build(scene, Hero, spark);
        }
        var cries = StreetCries.From(_world.Host.Engine.Audio.Clip(SoundNames.Hurt)!);
        var at = new Vector3(Hero.Transform.Position.X + dx, Street, Hero.Transform.Position.Z);
        return StreetEnemies.Thug(scene, _props, "Thug", at, dx > 0f ? -90f : 90f, FigureStyles.ThugHoodie, male: true, cries);
    }

    /// <summary>A weapon pick-up lying <paramref name="dx"/> from the hero.</summary>
    public WeaponPickup Weapon(float dx, WeaponKind kind = WeaponKind.Bat)
    {
        var scene = _world.Host.Engine.Scenes.ActiveScene!;
        var templates = LevelWeapons.Templates(scene);
        var at = Hero.Transform.Position + new Vector3(dx, 0f, 0f);
        return LevelWeapons.Pickup(scene, _props, templates, kind, kind + "Pickup", at with { Y = Street }, 0f);
    }

    /// <summary>Turns the hero with the stick to look along +X (<paramref name="side"/> 1) or −X (−1), and lets go.</summary>
    public void Face(float side)
    {
        _world.Stick(side, 0f);
        Assert.True(_world.StepUntil(() => Hero.Transform.Forward.X * side > 0.99f, 120), "the hero did not turn");
        _world.Stick(0f, 0f);
        _world.Step(10);
    }

    /// <summary>A blow from an attacker standing <paramref name="side"/> × 1 m along x from the hero.</summary>
    public DamageObject Blow(float side, int damage = 5, bool knockDown = false, bool defenceOverride = false)
    {
        var attacker = _world.Host.Engine.FindObject("Attacker") ?? _world.Host.Engine.CreateObject("Attacker");
        attacker.Transform.Position = Hero.Transform.Position + new Vector3(side, 0f, 0f);
        return new DamageObject(damage, attacker) { knockDown = knockDown, DefenceOverride = defenceOverride };
    }

    public void Step(int frames = 1) => _world.Step(frames);
    public void Seconds(double seconds) => _world.Seconds(seconds);
    public bool StepUntil(Func<bool> condition, int maxFrames = 600) => _world.StepUntil(condition, maxFrames);
    public void Tap(string input) => _world.Tap(input);
    public void Press(string input) => _world.Press(input);
    public void Release(string input) => _world.Release(input);

    public void Dispose() => _world.Dispose();
}
