using System.Numerics;
using SkylineHero.Engine;
using SkylineHero.Engine.Animation;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Diagnostics;
using SkylineHero.Engine.Hosting;
using SkylineHero.Engine.Physics;
using SkylineHero.Kit.Combat;

namespace SkylineHero.Tests.Kit.Combat;

/// <summary>
/// A headless engine with an empty running scene and the game's layers, where by default every frame is exactly one
/// physics step; helpers build ground, walls, fighters and a hero.
/// </summary>
internal sealed class CombatWorld : IDisposable
{
    public const float Step = 0.02f;

    public CombatWorld(double frameTime = Step)
    {
        Log = new EngineLog(TextWriter.Null, TextWriter.Null);
        Lines = Log.StartCapture();
        Host = new HeadlessHost(new HeadlessOptions { FrameTime = frameTime, Log = Log });
        Engine.Scenes.Register("Main", _ => { });
        Engine.Scenes.LoadScene("Main");
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public GameEngine Engine => Host.Engine;
    public EngineLog Log { get; }
    public LogCapture Lines { get; }

    public IEnumerable<string> Errors => Lines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    public GameObject Create(string name, Transform? parent = null) => Engine.CreateObject(name, parent);

    public void Run(int frames = 1) => Host.Step(frames);

    public void RunSeconds(double seconds) => Host.StepSeconds(seconds);

    public bool RunUntil(Func<bool> condition, int maxFrames = 1000) => Host.StepUntil(condition, maxFrames);

    /// <summary>A static slab on "Environment" whose top is at y = 0, from <paramref name="fromX"/> to <paramref name="toX"/>.</summary>
    public GameObject Ground(float fromX = -30f, float toX = 30f)
    {
        var go = Create("Ground");
        go.Layer = CombatLayers.Environment;
        go.Transform.Position = new Vector3((fromX + toX) * 0.5f, -0.5f, 0f);
        go.AddComponent(new BoxCollider { Size = new Vector3(toX - fromX, 1f, 30f) });
        return go;
    }

    /// <summary>A wall on "Environment" across the x axis, its near face at <paramref name="faceX"/> seen from smaller x.</summary>
    public GameObject Wall(float faceX)
    {
        var go = Create("Wall");
        go.Layer = CombatLayers.Environment;
        go.Transform.Position = new Vector3(faceX + 0.25f, 1.5f, 0f);
        go.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 3f, 30f) });
        return go;
    }

    /// <summary>
    /// A fighter standing with its feet at <paramref name="feet"/>, looking along +x: a 1.8 m capsule of radius 0.4 with a
    /// rigid body, a health counter of 100, and a figure child carrying the animator and the unit animator.
    /// </summary>
    public TestFighter Fighter(Vector3 feet, string name = "Fighter", bool physics = true, Action<TestFighter>? configure = null)
    {
        var go = Create(name);
        go.Transform.Position = feet + new Vector3(0f, 0.9f, 0f);
        go.Transform.Rotation = MathUtil.LookRotation(Vector3.UnitX);
        if (physics)
        {
            go.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 1.8f });
            go.AddComponent(new Rigidbody { Mass = 70f, FreezeRotation = true });
        }
        go.AddComponent(new TestHealth());
        var fighter = new TestFighter { randomizeValues = false };
        configure?.Invoke(fighter);
        go.AddComponent(fighter);
        Figure(go.Transform);
        return fighter;
    }

    /// <summary>A figure object under <paramref name="unit"/> with an animator that knows the fighting parameters.</summary>
    public UnitAnimator Figure(Transform unit, AnimatorController? controller = null)
    {
        var figure = Create("Figure", unit);
        figure.AddComponent(new Animator { Controller = controller ?? FightingController() });
        return figure.AddComponent(new UnitAnimator());
    }

    /// <summary>The hero: an object tagged "Player" on the "Player" layer with a box body that records the hits it takes.</summary>
    public HitRecorder Hero(Vector3 position)
    {
        var go = Create("Hero");
        go.Tag = "Player";
        go.Layer = CombatLayers.Player;
        go.Transform.Position = position;
        go.AddComponent(new BoxCollider { Size = new Vector3(0.8f, 1.8f, 0.8f) });
        return go.AddComponent(new HitRecorder());
    }

    public static AnimatorController FightingController()
    {
        var b = new AnimatorControllerBuilder("Fighter");
        foreach (var t in new[] { "Idle", "Hit1", "Hit2", "KnockDown_Up", "KnockDown_Down", "StandUp", "GroundHit", "Death", "Punch" })
            b.Trigger(t);
        b.Bool("Defend").Bool("isDead").Float("MovementSpeed");
        return b.State("Idle", loop: true).Build();
    }

    public static DamageObject Blow(GameObject? inflictor, int damage = 10, bool knockDown = false, bool defenceOverride = false, bool groundAttack = false) =>
        new(damage, inflictor) { knockDown = knockDown, DefenceOverride = defenceOverride, isGroundAttack = groundAttack };

    public void Dispose()
    {
        Lines.Dispose();
        Host.Dispose();
    }
}
