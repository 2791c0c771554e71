using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Hosting;
using SkylineHero.Engine.Physics;

namespace SkylineHero.Tests.Engine.Physics;

/// <summary>A headless world where every frame is exactly one physics step, with helpers to build bodies.</summary>
public sealed class PhysicsScene : IDisposable
{
    public const float Step = 0.02f;

    public PhysicsScene() => World = new TestWorld(options: new HeadlessOptions { FrameTime = Step });

    public TestWorld World { get; }
    public PhysicsWorld Physics => World.Engine.Physics;

    public static int Environment => GameLayers.Environment;
    public static int Enemy => GameLayers.Enemy;
    public static int Player => GameLayers.Player;

    public void Run(int steps) => World.Step(steps);

    /// <summary>Steps until the condition holds; false when it did not within <paramref name="maxSteps"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxSteps = 500) => World.Host.StepUntil(condition, maxSteps);

    /// <summary>A large static floor whose top is at y = 0.</summary>
    public GameObject Ground(int layer = 0) => Box("ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40), layer);

    public GameObject Box(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false, Transform? parent = null)
    {
        var go = World.Create(name, parent);
        go.Layer = layer;
        go.Transform.Position = position;
        go.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
        return go;
    }

    public GameObject Sphere(string name, Vector3 position, float radius, int layer = 0, bool trigger = false)
    {
        var go = World.Create(name);
        go.Layer = layer;
        go.Transform.Position = position;
        go.AddComponent(new SphereCollider { Radius = radius, IsTrigger = trigger });
        return go;
    }

    /// <summary>A dynamic 1 m box (unless <paramref name="kinematic"/>).</summary>
    public Rigidbody BoxBody(string name, Vector3 position, bool gravity = true, bool kinematic = false, int layer = 0, float size = 1f)
    {
        var go = Box(name, position, new Vector3(size), layer);
        return go.AddComponent(new Rigidbody { UseGravity = gravity, IsKinematic = kinematic });
    }

    /// <summary>A standing character capsule, 2 m tall with radius 0.5, its pivot at its centre.</summary>
    public Rigidbody Capsule(string name, Vector3 position, bool freezeRotation = true, int layer = 0)
    {
        var go = World.Create(name);
        go.Layer = layer;
        go.Transform.Position = position;
        go.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 2f });
        return go.AddComponent(new Rigidbody { FreezeRotation = freezeRotation, Mass = 70f });
    }

    public void Dispose() => World.Dispose();
}

/// <summary>The game's layer names, registered as the game would (the table is process-wide, registering again is harmless).</summary>
public static class GameLayers
{
    public static readonly int Environment = Ensure("Environment", 8);
    public static readonly int Enemy = Ensure("Enemy", 9);
    public static readonly int DestroyableObject = Ensure("DestroyableObject", 10);
    public static readonly int Player = Ensure("Player", 11);

    private static int Ensure(string name, int preferred)
    {
        var existing = Layers.NameToLayer(name);
        if (existing >= 0) return existing;
        Layers.Register(preferred, name);
        return preferred;
    }
}

/// <summary>Writes every trigger and collision callback its object receives into a shared journal.</summary>
public sealed class ContactLog : Component
{
    public List<string> Journal { get; init; } = new();
    public List<Collision> Collisions { get; } = new();

    protected override void OnTriggerEnter(Collider other) => Journal.Add($"{Name}+{other.Name}");
    protected override void OnTriggerExit(Collider other) => Journal.Add($"{Name}-{other.Name}");

    protected override void OnCollisionEnter(Collision collision)
    {
        Journal.Add($"{Name}*{collision.Collider.Name}");
        Collisions.Add(collision);
    }
}
