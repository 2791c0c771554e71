namespace SkylineHero.Engine.Physics;

/// <summary>The simulated bodies of the running scenes, stepped once per fixed step.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(GameEngine engine) => Engine = engine;

    internal GameEngine Engine { get; }

    internal void Step(float dt) { }
}
