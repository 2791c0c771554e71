/*
 * Checks what Instantiate does with a component's fields and when the copy wakes. Holder carries
 * one field for each kind of reference under test, and the tests compare the template's Holder
 * with the copy's after cloning.
 */
using System.Numerics;
using SkylineHero.Engine.Core;

namespace SkylineHero.Tests.Engine.Core;

public class CloneTests
{
    private sealed class Holder : Component
    {
        public GameObject? Inside;
        public GameObject? Outside;
        public Holder? Self;
        public Transform[] Bones = Array.Empty<Transform>();
        public List<int> Numbers = new();
        /// <summary>
        /// Counts Awake calls. Being a field, it is itself copied from the template.
        /// </summary>
        public int Woke;
        protected override void Awake() => Woke++;
    }

    [Fact]
    public void Copy_RedirectsReferencesIntoItsOwnHierarchy_AndSharesOutsideOnes()
    {
        using var w = new TestWorld();
        var outside = w.Create("outside");
        var template = w.Create("enemy");
        var hand = w.Create("hand", template.Transform);
        // The fields are filled before AddComponent, so they are set by the time Awake can run.
        var h = template.AddComponent(new Holder { Inside = hand, Outside = outside, Bones = new[] { hand.Transform }, Numbers = { 1, 2 } });
        h.Self = h;

        var copy = w.Engine.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);
        var hc = copy.GetComponent<Holder>()!;
        Assert.NotSame(h, hc);
        Assert.Same(copy.Transform.Find("hand")!.GameObject, hc.Inside);
        Assert.Same(outside, hc.Outside);
        Assert.Same(hc, hc.Self);
        Assert.Same(copy.Transform.Find("hand"), hc.Bones[0]);
        // Changing the copy's list must leave the template's at 1, 2, which shows that the list is
        // duplicated and not shared.
        hc.Numbers.Add(3);
        Assert.Equal(new[] { 1, 2 }, h.Numbers);
        Assert.Equal(new Vector3(5, 0, 0), copy.Transform.Position);
        // A template that woke once hands over a count of 1, and the copy's own wake makes it 2.
        Assert.Equal(h.Woke + 1, hc.Woke); // fields are copied, then the copy wakes once
    }

    [Fact]
    public void CopyOfAnInactiveTemplate_StaysAsleepUntilActivated()
    {
        using var w = new TestWorld();
        var template = w.Create("t");
        // Switched off before the Holder is added, so the template never wakes and the copied
        // count starts at 0.
        template.SetActive(false);
        template.AddComponent(new Holder());
        var copy = w.Engine.Instantiate(template);
        Assert.False(copy.ActiveSelf);
        Assert.Equal(0, copy.GetComponent<Holder>()!.Woke);
        copy.SetActive(true);
        Assert.Equal(1, copy.GetComponent<Holder>()!.Woke);
    }
}
