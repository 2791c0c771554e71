/*
 * Pins down the order and timing of component hooks: wake, enable, start, the updates, disable and
 * destroy. Probe components write label.hook entries into a journal list, and the tests compare
 * that list after stepping a TestWorld frame by frame. Waking and enabling happen at once on
 * activation, starting waits for a frame, and destruction waits for the end of one. Callback
 * serves where a test must act from inside a hook.
 */
using SkylineHero.Engine.Core;

namespace SkylineHero.Tests.Engine.Core;

public class LifecycleTests
{
    [Fact]
    public void SceneObjects_WakeEnableStartThenUpdate_InThatOrder()
    {
        var journal = new List<string>();
        // The objects are built inside the scene callback, so this covers loading, unlike the
        // tests that add objects to an existing world.
        using var w = new TestWorld(scene =>
        {
            var a = scene.CreateObject("a");
            a.AddComponent(new Probe { Journal = journal, Label = "a" });
            var b = scene.CreateObject("b", a.Transform);
            b.AddComponent(new Probe { Journal = journal, Label = "b" });
        });
        // Loading woke and enabled both; starts wait for the next frame.
        Assert.Equal(new[] { "a.wake", "a.enable", "b.wake", "b.enable" }, journal);
        // Dropping the loading entries lets the checks below see this frame alone.
        journal.Clear();
        w.Step();
        // Both starts come before any other hook of the frame, not just before their own
        // component's update.
        Assert.Equal(new[] { "a.start", "b.start" }, journal.Take(2));
        Assert.Contains("a.update", journal);
        // IndexOf gives -1 for a missing entry, so this also fails if a.late never ran.
        Assert.True(journal.IndexOf("a.update") < journal.IndexOf("a.late"));
    }

    [Fact]
    public void ObjectActivatedLater_WakesOnActivation_AndStartsBeforeItsFirstUpdate()
    {
        var journal = new List<string>();
        using var w = new TestWorld();
        var go = w.Create("late");
        // Must precede AddComponent, which would otherwise wake the probe immediately.
        go.SetActive(false);
        go.AddComponent(new Probe { Journal = journal });
        w.Step(3);
        Assert.Empty(journal);

        go.SetActive(true);
        Assert.Equal(new[] { "p.wake", "p.enable" }, journal);
        w.Step();
        Assert.Equal("p.start", journal[2]);
        // Entries 0 to 2 are wake, enable and start. A missing update gives -1 and fails as well.
        Assert.True(journal.IndexOf("p.update") > 2);
    }

    [Fact]
    public void ComponentAddedWhileRunning_WakesAtOnce_StartsNextFrame()
    {
        var journal = new List<string>();
        using var w = new TestWorld();
        var go = w.Create("x");
        w.Step();
        go.AddComponent(new Probe { Journal = journal });
        Assert.Equal(new[] { "p.wake", "p.enable" }, journal);
        w.Step();
        Assert.Equal(new[] { "p.wake", "p.enable", "p.start" }, journal.Take(3));
        Assert.Contains("p.update", journal);
    }

    [Fact]
    public void DisabledComponent_WakesButDoesNotEnableOrStart_UntilSwitchedOn()
    {
        var journal = new List<string>();
        using var w = new TestWorld();
        var go = w.Create("x");
        // The object is off while the probe is added, leaving time to clear Enabled before
        // activation; on an active object the probe would already have been enabled.
        go.SetActive(false);
        var p = go.AddComponent(new Probe { Journal = journal });
        p.Enabled = false;
        go.SetActive(true);
        w.Step(2);
        // Two frames pass without a start: waking depends on the object, while enabling and
        // starting also depend on the component's own switch.
        Assert.Equal(new[] { "p.wake" }, journal);
        p.Enabled = true;
        w.Step();
        Assert.Equal(new[] { "p.wake", "p.enable", "p.start" }, journal.Take(3));
    }

    [Fact]
    public void Deactivation_DisablesEveryComponentBelow_AndReactivationDoesNotWakeAgain()
    {
        var journal = new List<string>();
        using var w = new TestWorld();
        var parent = w.Create("parent");
        var child = w.Create("child", parent.Transform);
        child.AddComponent(new Probe { Journal = journal, Label = "c" });
        w.Step();
        journal.Clear();

        parent.SetActive(false);
        // The child's own flag stays true; it is inactive only through its parent, so reactivating
        // the parent is enough to bring it back.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        Assert.Equal(new[] { "c.disable" }, journal);
        w.Step();
        Assert.DoesNotContain("c.update", journal);

        parent.SetActive(true);
        w.Step();
        // Late and fixed entries are dropped because only this sequence matters here. An exact
        // match also rules out a second c.wake or c.start.
        Assert.Equal(new[] { "c.disable", "c.enable", "c.update" }, journal.Where(j => j != "c.late" && j != "c.fixed"));
    }

    [Fact]
    public void Destroy_TakesEffectAtTheEndOfTheFrame()
    {
        var journal = new List<string>();
        using var w = new TestWorld();
        var victim = w.Create("victim");
        victim.AddComponent(new Probe { Journal = journal, Label = "v" });
        var killer = w.Create("killer").AddComponent(new Callback());
        killer.OnUpdate = () =>
        {
            // Runs in the middle of the frame. The result is stored in a field and asserted after
            // Step, when the object is really gone.
            Component.Destroy(victim);
            // Still there for the rest of this frame.
            killer.SeenAfterDestroy = !victim.IsDestroyed && w.Engine.FindObject("victim") != null;
        };
        w.Step();
        Assert.True(killer.SeenAfterDestroy);
        Assert.True(victim.IsDestroyed);
        Assert.Null(w.Engine.FindObject("victim"));
        // Disable comes before destroy, and nothing is logged after them.
        Assert.Equal(new[] { "v.disable", "v.destroy" }, journal.TakeLast(2));
    }

    [Fact]
    public void DestroyAfterDelay_UsesScaledTime()
    {
        using var w = new TestWorld();
        var go = w.Create("x");
        w.Engine.Destroy(go, 1f);
        // The counts fit steps of 1/60 second: 59 steps make about 0.983 s, and the 60th completes
        // the delay of 1 s.
        w.Step(59);
        Assert.False(go.IsDestroyed);
        w.Step();
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void DestroyingParent_DestroysChildren()
    {
        var journal = new List<string>();
        using var w = new TestWorld();
        var parent = w.Create("parent");
        var child = w.Create("child", parent.Transform);
        child.AddComponent(new Probe { Journal = journal, Label = "c" });
        // Only the parent is passed; the child has to go with it, and its component still gets its
        // destroy hook.
        w.Engine.Destroy(parent);
        w.Step();
        Assert.True(child.IsDestroyed);
        Assert.Contains("c.destroy", journal);
    }

    [Fact]
    public void NeverActivatedObject_IsDestroyedWithoutWakeOrDestroyCalls()
    {
        var journal = new List<string>();
        using var w = new TestWorld();
        var go = w.Create("x");
        go.SetActive(false);
        go.AddComponent(new Probe { Journal = journal });
        w.Engine.Destroy(go);
        w.Step();
        // The destroy hook is paired with wake: a component that never woke gets neither.
        Assert.Empty(journal);
    }

    [Fact]
    public void ComponentsEnabledDuringStart_StartInTheSameFrame()
    {
        var journal = new List<string>();
        using var w = new TestWorld();
        var other = w.Create("other");
        other.SetActive(false);
        other.AddComponent(new Probe { Journal = journal, Label = "o" });
        var starter = w.Create("starter").AddComponent(new Callback());
        // Activates the other object while starts are already being run, so its probe joins late
        // and must still start before this frame's updates.
        starter.OnStart = () => other.SetActive(true);
        w.Step();
        // Fixed updates are filtered out so that one falling between these hooks does not shift
        // the first four entries.
        Assert.Equal(new[] { "o.wake", "o.enable", "o.start", "o.update" }, journal.Where(j => j != "o.fixed").Take(4));
    }
}

/// <summary>A component whose hooks are set by the test.</summary>
public sealed class Callback : Component
{
    /// <summary>
    /// Hooks left null are skipped, so a bare Callback can also serve as a component that does
    /// nothing.
    /// </summary>
    public Action? OnStart, OnUpdate, OnFixed;
    public bool SeenAfterDestroy;
    protected override void Start() => OnStart?.Invoke();
    protected override void Update() => OnUpdate?.Invoke();
    protected override void FixedUpdate() => OnFixed?.Invoke();
}
