/*
 * Checks enter and exit events between trigger colliders and whatever crosses, starts inside or
 * vanishes from them. ContactLog components write to a shared journal list, where "a+b" means that
 * a heard b enter, "a-b" that a heard b leave, and "a*b" a solid contact. BuildCrossing sets up
 * one scene per row of Movers, and a Shuttle component drives the mover through the zone and back.
 * Tests advance the scene with Run or RunUntil and then compare the journal, so a repeated event
 * fails just as a missing one does.
 */
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Physics;

namespace SkylineHero.Tests.Engine.Physics;

public class TriggerTests
{
    /// <summary>Carries a body along x at <see cref="Speed"/>: kinematic bodies by MovePosition, dynamic ones by velocity.</summary>
    private sealed class Shuttle : Component
    {
        /// <summary>
        /// Signed speed in metres per second; a test turns the shuttle round by setting a negative
        /// value while the scene runs.
        /// </summary>
        public float Speed = 5f;

        protected override void FixedUpdate()
        {
            var rb = GetComponent<Rigidbody>()!;
            // At 5 m/s this is 0.1 m per step. The dynamic branch writes the velocity anew in each
            // step, so nothing met on the way can slow the body for long.
            if (rb.IsKinematic) rb.MovePosition(rb.Position + new Vector3(Speed * Time.DeltaTime, 0, 0));
            else rb.Velocity = new Vector3(Speed, 0, 0);
        }
    }

    /// <summary>
    /// In the third row the trigger sits on a child: the body's object hears the wall as well as
    /// the sensor does, while the wall is told of the sensor, the object that carries the collider,
    /// and not of the body.
    /// </summary>
    public static TheoryData<string, string[]> Movers => new()
    {
        // mover kind, then "receiver:other" for every object that must hear each entry and exit
        { "dynamic body into a static trigger", new[] { "zone:mover", "mover:zone" } },
        { "kinematic body into a static trigger", new[] { "zone:mover", "mover:zone" } },
        { "trigger on a dynamic body's child into a static box", new[] { "sensor:wall", "mover:wall", "wall:sensor" } },
        { "kinematic trigger into a static box", new[] { "mover:wall", "wall:mover" } },
    };

    private static (Rigidbody Mover, Shuttle Shuttle, List<string> Journal) BuildCrossing(PhysicsScene s, string kind)
    {
        // One list is shared by all logs of the scene, so it also keeps the order in which
        // different receivers heard things.
        var journal = new List<string>();
        var start = new Vector3(-4, 2, 0);
        Rigidbody mover;
        switch (kind)
        {
            case "dynamic body into a static trigger":
            case "kinematic body into a static trigger":
                s.Box("zone", new Vector3(0, 2, 0), new Vector3(2, 2, 2), trigger: true).AddComponent(new ContactLog { Journal = journal });
                // The label's first word decides the body type, so renaming a row of Movers can
                // change what is tested.
                mover = s.BoxBody("mover", start, gravity: false, kinematic: kind.StartsWith("kinematic"));
                break;
            case "trigger on a dynamic body's child into a static box":
            {
                s.Box("wall", new Vector3(0, 2, 0), new Vector3(2, 2, 2)).AddComponent(new ContactLog { Journal = journal });
                var root = s.World.Create("mover");
                root.Transform.Position = start;
                mover = root.AddComponent(new Rigidbody { UseGravity = false });
                s.Box("sensor", start + new Vector3(0, 0.25f, 0), new Vector3(0.5f), trigger: true, parent: root.Transform).AddComponent(new ContactLog { Journal = journal });
                break;
            }
            // Takes the kinematic trigger row, and would also take a misspelt label without
            // complaint.
            default:
            {
                s.Box("wall", new Vector3(0, 2, 0), new Vector3(2, 2, 2)).AddComponent(new ContactLog { Journal = journal });
                var go = s.Box("mover", start, Vector3.One, trigger: true);
                mover = go.AddComponent(new Rigidbody { IsKinematic = true });
                break;
            }
        }
        // The mover's own log is added here for each kind, which is why the cases above only
        // attach logs to the other objects.
        mover.GameObject.AddComponent(new ContactLog { Journal = journal });
        var shuttle = mover.GameObject.AddComponent(new Shuttle());
        return (mover, shuttle, journal);
    }

    [Theory]
    [MemberData(nameof(Movers))]
    public void EachEntryEntersOnce_AndEachLeavingExitsOnce(string kind, string[] receivers)
    {
        using var s = new PhysicsScene();
        var (mover, shuttle, journal) = BuildCrossing(s, kind);

        // The target is 2 m wide, so even the small sensor overlaps it until x = 1.25. Stopping
        // just past 0 and running five more steps of 0.1 m stays inside, and a second entry would
        // show up here.
        Assert.True(s.RunUntil(() => mover.Position.X > 0f));
        s.Run(5); // still inside: no further entries
        Assert.True(mover.Position.X < 1f);
        foreach (var r in receivers) Assert.Equal(new[] { Enter(r) }, Of(journal, r));

        Assert.True(s.RunUntil(() => mover.Position.X > 4f));
        // The mover is clear of the target at x = 4, so the way back must give a fresh entry and
        // exit.
        shuttle.Speed = -5f;
        Assert.True(s.RunUntil(() => mover.Position.X < 0f));
        s.Run(5);
        Assert.True(s.RunUntil(() => mover.Position.X < -4f));
        s.Run(3);

        foreach (var r in receivers) Assert.Equal(new[] { Enter(r), Exit(r), Enter(r), Exit(r) }, Of(journal, r));
    }

    /// <summary>
    /// Turns a pair such as "zone:mover" into the journal entry "zone+mover"; Exit does the same
    /// with a minus.
    /// </summary>
    private static string Enter(string receiverAndOther) => receiverAndOther.Replace(':', '+');
    private static string Exit(string receiverAndOther) => receiverAndOther.Replace(':', '-');

    private static string[] Of(List<string> journal, string receiverAndOther)
    {
        var receiver = receiverAndOther.Split(':')[0];
        var other = receiverAndOther.Split(':')[1];
        // Keeps the enter and exit entries of just this receiver and this other object, in the
        // order they were heard. Entries of other pairs are passed over, so the rows need not list
        // them.
        return journal.Where(e => e == $"{receiver}+{other}" || e == $"{receiver}-{other}").ToArray();
    }

    [Theory]
    [InlineData("static")]
    [InlineData("kinematic")]
    [InlineData("floating dynamic")]
    public void FallingBodyPassesThroughTrigger_AtFreeFallSpeed(string triggerKind)
    {
        using var s = new PhysicsScene();
        var slab = s.Box("slab", new Vector3(0, 5, 0), new Vector3(6, 1, 6), trigger: true);
        // A static slab gets no Rigidbody at all. The floating one is dynamic with gravity off, so
        // any push from the falling box would move it.
        if (triggerKind != "static") slab.AddComponent(new Rigidbody { IsKinematic = triggerKind == "kinematic", UseGravity = false });
        var journal = new List<string>();
        slab.AddComponent(new ContactLog { Journal = journal });
        var box = s.BoxBody("box", new Vector3(0, 7, 0));

        s.Run(60);

        Assert.Contains("slab+box", journal);
        Assert.True(box.Position.Y < 4f, $"box at {box.Position.Y}");
        // Nothing slowed it: speed after 60 steps is that of free fall (gravity acts from the second step on).
        Assert.InRange(box.Velocity.Y, -9.81f * 60 * PhysicsScene.Step * 1.01f, -9.81f * 58 * PhysicsScene.Step);
        // Compared exactly: not even the floating slab may be nudged by the box passing through.
        Assert.Equal(new Vector3(0, 5, 0), slab.Transform.Position);
    }

    public enum Removal { DisableMoverCollider, DeactivateMover, DestroyMover, DisableZoneCollider }

    /// <summary>
    /// With the switch on, taking away either side ends the overlap and the side that can still
    /// listen hears one exit. With it off, the same removal goes unreported.
    /// </summary>
    [Theory]
    [InlineData(Removal.DisableMoverCollider, true)]
    [InlineData(Removal.DeactivateMover, true)]
    [InlineData(Removal.DestroyMover, true)]
    [InlineData(Removal.DisableZoneCollider, true)]
    [InlineData(Removal.DisableMoverCollider, false)]
    [InlineData(Removal.DestroyMover, false)]
    public void LeavingTheWorldWhileInside_ExitsOnceUnlessSwitchedOff(Removal how, bool exitsOnRemoval)
    {
        using var s = new PhysicsScene();
        s.Physics.ExitsOnRemoval = exitsOnRemoval;
        var journal = new List<string>();
        var zone = s.Box("zone", new Vector3(0, 2, 0), new Vector3(3, 3, 3), trigger: true);
        zone.AddComponent(new ContactLog { Journal = journal });
        var mover = s.BoxBody("mover", new Vector3(0, 2, 0), gravity: false);
        mover.GameObject.AddComponent(new ContactLog { Journal = journal });
        s.Run(3);
        // The mover starts inside the zone, and starting there must count as an entry for both
        // sides, the zone hearing it first.
        Assert.Equal(new[] { "zone+mover", "mover+zone" }, journal);

        switch (how)
        {
            case Removal.DisableMoverCollider: mover.GetComponent<BoxCollider>()!.Enabled = false; break;
            case Removal.DeactivateMover: mover.GameObject.SetActive(false); break;
            case Removal.DestroyMover: Component.Destroy(mover.GameObject); break;
            case Removal.DisableZoneCollider: zone.GetComponent<BoxCollider>()!.Enabled = false; break;
        }
        // More steps than one exit needs, so that a repeated exit would also land in the journal.
        s.Run(5);

        // The side still in the world hears the exit; an inactive or destroyed object hears nothing.
        var expected = new List<string> { "zone+mover", "mover+zone" };
        if (exitsOnRemoval)
        {
            expected.Add("zone-mover");
            // Disabling a collider leaves its object active, so the mover's log still hears the
            // exit. A deactivated or destroyed mover is silent.
            if (how is Removal.DisableMoverCollider or Removal.DisableZoneCollider) expected.Add("mover-zone");
        }
        Assert.Equal(expected, journal);
    }

    [Fact]
    public void TriggerSwitchedToSolid_ExitsAndThenPushes()
    {
        using var s = new PhysicsScene();
        s.Physics.ExitsOnRemoval = true;
        s.Ground();
        var journal = new List<string>();
        var pad = s.Box("pad", new Vector3(0, 0.5f, 0), new Vector3(4, 1, 4), trigger: true);
        pad.AddComponent(new ContactLog { Journal = journal });
        var box = s.BoxBody("box", new Vector3(0, 3, 0));
        // The switch below must happen while the box overlaps the pad, so the test waits for the
        // entry instead of counting steps.
        Assert.True(s.RunUntil(() => journal.Contains("pad+box")));

        pad.GetComponent<BoxCollider>()!.IsTrigger = false;
        s.Run(120);

        // The trigger pair ends and a solid contact begins in its place.
        Assert.Equal(new[] { "pad+box", "pad-box", "pad*box" }, journal);
        // The pad's top is at 1, so the box rests at about 1.5. Had the pad stayed passable, the
        // box would lie on the ground at 0.5.
        Assert.InRange(box.Position.Y, 1.45f, 1.52f); // pushed out and resting on the now solid pad
    }

    [Fact]
    public void ReenabledColliderInsideTrigger_EntersAgain()
    {
        using var s = new PhysicsScene();
        // Needed for the exit in the middle of the expected journal, since disabling a collider
        // reports one only with this switch on.
        s.Physics.ExitsOnRemoval = true;
        var journal = new List<string>();
        s.Box("zone", new Vector3(0, 2, 0), new Vector3(3, 3, 3), trigger: true).AddComponent(new ContactLog { Journal = journal });
        var mover = s.BoxBody("mover", new Vector3(0, 2, 0), gravity: false);
        var collider = mover.GetComponent<BoxCollider>()!;
        s.Run(3);
        collider.Enabled = false;
        s.Run(3);
        // Gravity is off and the body hasn't moved, so the collider comes back inside the zone and
        // has to be reported as a new entry.
        collider.Enabled = true;
        s.Run(3);
        Assert.Equal(new[] { "zone+mover", "zone-mover", "zone+mover" }, journal);
    }

    [Fact]
    public void BodyAsleepInsideTrigger_StaysInside()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var journal = new List<string>();
        s.Box("zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true).AddComponent(new ContactLog { Journal = journal });
        var box = s.BoxBody("box", new Vector3(0, 0.6f, 0));
        Assert.True(s.RunUntil(() => box.IsSleeping, 400));
        // Three more seconds asleep must bring neither an exit nor a second entry: sleeping does
        // not count as leaving.
        s.Run(150);
        Assert.Equal(new[] { "zone+box" }, journal);
    }

    [Fact]
    public void StaticTriggerMovedByCode_FindsWhatIsAtItsNewPlace()
    {
        using var s = new PhysicsScene();
        var journal = new List<string>();
        var zone = s.Box("zone", new Vector3(0, 2, 0), new Vector3(1, 1, 1), trigger: true);
        zone.AddComponent(new ContactLog { Journal = journal });
        s.BoxBody("box", new Vector3(10, 2, 0), gravity: false);
        s.Run(3);
        Assert.Empty(journal);
        // The box hangs still 10 m away and the zone comes to it. The next steps must notice the
        // moved static trigger by themselves, with no SyncTransforms call and no motion of the
        // body.
        zone.Transform.Position = new Vector3(10, 2, 0);
        s.Run(3);
        Assert.Equal(new[] { "zone+box" }, journal);
    }
}
