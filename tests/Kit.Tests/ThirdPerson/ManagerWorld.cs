/*
 * Builds a small headless scene around a BehaviourManager and records what the manager asks of its
 * behaviours and camera. Create registers and loads the scene, runs two frames and returns the
 * world; tests then set input or manager state, step the host and read the recorded values. The
 * caller owns the world and must dispose of it, which disposes of the host.
 */
using System.Numerics;
using SkylineHero.Engine.Animation;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Hosting;
using SkylineHero.Engine.Physics;
using SkylineHero.Kit.Controls;
using SkylineHero.Kit.ThirdPerson;

namespace SkylineHero.Tests.Kit.ThirdPerson;

/// <summary>A floating character with a behaviour manager, two behaviours that count their steps, and a camera that notes its field of view.</summary>
internal sealed class ManagerWorld : IDisposable
{
    internal sealed class Counting : Component, ILocomotionBehaviour
    {
        public int Code;
        public bool Sprint = true;
        /// <summary>
        /// Only ever goes up, so a test has to take a reading first and compare against it.
        /// </summary>
        public int Steps;

        public int GetBehaviourCode() => Code;
        public bool AllowSprint() => Sprint;
        public void LocalFixedUpdate() => Steps++;
    }

    internal sealed class FovCamera : Component, IFieldOfViewCamera
    {
        /// <summary>
        /// Null is both the starting value and what ResetFOV puts back, so it reads as the normal
        /// view whether or not the view was ever widened.
        /// </summary>
        public float? Wanted;
        public void SetFOV(float fieldOfView) => Wanted = fieldOfView;
        public void ResetFOV() => Wanted = null;
    }

    private ManagerWorld(HeadlessHost host, GameObject character, FovCamera camera)
    {
        Host = host;
        Character = character;
        Camera = camera;
    }

    public HeadlessHost Host { get; }
    public GameObject Character { get; }
    public FovCamera Camera { get; }
    public BehaviourManager Manager => Character.GetComponent<BehaviourManager>()!;
    public Rigidbody Body => Character.GetComponent<Rigidbody>()!;
    public Animator Animator => Character.GetComponent<Animator>()!;
    /// <summary>
    /// The index follows the order in which Create adds the behaviours: code 11 first, then 22.
    /// Swapping those two lines would swap A and B in the tests.
    /// </summary>
    public Counting A => Character.GetComponents<Counting>()[0];
    public Counting B => Character.GetComponents<Counting>()[1];

    public static ManagerWorld Create()
    {
        var host = new HeadlessHost();
        // Filled in by the scene builder below, so both stay null until the scene has been built;
        // the return statement relies on that having happened.
        GameObject? character = null;
        FovCamera? camera = null;
        host.Engine.Scenes.Register("Yard", scene =>
        {
            scene.CreateObject("Bindings").AddComponent<InputBindings>();
            var cam = scene.CreateObject("Camera");
            camera = cam.AddComponent<FovCamera>();
            character = scene.CreateObject("Character");
            // Gravity starts off, so a test that finds it on knows it was switched on after the
            // build.
            character.AddComponent(new Rigidbody { UseGravity = false, FreezeRotation = true });
            character.AddComponent(new CapsuleCollider());
            character.AddComponent(new Animator
            {
                Controller = new AnimatorControllerBuilder("Yard").Float("H").Float("V").State("Idle", loop: true).Build(),
            });
            var manager = character.AddComponent(new BehaviourManager { playerCamera = cam.Transform });
            manager.SubscribeBehaviour(character.AddComponent(new Counting { Code = 11 }));
            manager.SubscribeBehaviour(character.AddComponent(new Counting { Code = 22 }));
            // Both properties get 11, so A holds the turn until a test says otherwise.
            manager.CurrentBehaviour = manager.DefaultBehaviour = 11;
        });
        host.Engine.Scenes.LoadScene("Yard");
        host.Step(2);
        return new ManagerWorld(host, character!, camera!);
    }

    /// <summary>Runs until <paramref name="steps"/> more physics steps have been taken.</summary>
    public void PhysicsSteps(int steps)
    {
        // The target time sits a hair early so that rounding in the sum cannot cause one step too
        // many. With a step of 0.02 s, ten steps from 1.00 aim at 1.20 less 1e-9, and the loop
        // ends once the clock reads 1.20.
        var until = Host.Engine.Time.FixedNow + steps * Host.Engine.Time.FixedDeltaTime - 1e-9;
        while (Host.Engine.Time.FixedNow < until) Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
