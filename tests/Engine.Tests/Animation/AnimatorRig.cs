using SkylineHero.Engine.Animation;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Hosting;

namespace SkylineHero.Tests.Engine.Animation;

/// <summary>A headless world with one object carrying an animator for the given controller.</summary>
internal sealed class AnimatorRig : IDisposable
{
    public AnimatorRig(AnimatorController controller, double frameTime = 1.0 / 60.0)
    {
        World = new TestWorld(options: new HeadlessOptions { FrameTime = frameTime });
        Object = World.Create("Hero");
        Animator = Object.AddComponent(new Animator { Controller = controller });
    }

    public TestWorld World { get; }
    public GameObject Object { get; }
    public Animator Animator { get; }
    public string State => Animator.GetCurrentStateInfo().Name;

    public void Step(int frames = 1) => World.Step(frames);
    public void Seconds(double seconds) => World.Host.StepSeconds(seconds);

    public T Add<T>() where T : Component, new() => Object.AddComponent<T>();

    public void Dispose() => World.Dispose();
}

/// <summary>Writes every state callback into a shared journal as "label.call".</summary>
internal sealed class JournalBehaviour : StateBehaviour
{
    public List<string> Journal = new();
    public string Label = "";
    public bool Updates { get; set; }

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state) => Journal.Add($"{Label}.enter");
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state) { if (Updates) Journal.Add($"{Label}.update"); }
    public override void OnStateExit(Animator animator, AnimatorStateInfo state) => Journal.Add($"{Label}.exit");
}

/// <summary>Switches root motion off while its state plays, as a game would for attacks.</summary>
internal sealed class RootMotionOffWhileIn : StateBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo state) => animator.ApplyRootMotion = false;
    public override void OnStateExit(Animator animator, AnimatorStateInfo state) => animator.ApplyRootMotion = true;
}

/// <summary>Receives animation events by name and notes each with the frame it came in.</summary>
internal sealed class EventReceiver : Component
{
    public readonly List<string> Calls = new();
    public string Prefix = "";

    public void Hit() => Calls.Add(Prefix + "Hit");
    public void Say(string word) => Calls.Add(Prefix + "Say:" + word);
}
