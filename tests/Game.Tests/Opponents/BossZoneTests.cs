/*
 * Checks the talk with the boss as a trigger zone that hides the touch controls, types a greeting
 * and gives the controls back on OK. Open waits out the mission text and gathers the zone's
 * objects in a Zone record, through which the tests watch text, panel, controls and clicks. Bodies
 * are moved by setting their position and then stepping, since entries and exits are noticed
 * during steps.
 */
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Physics;
using SkylineHero.Engine.UI;
using SkylineHero.Game.Opponents;
using SkylineHero.Game.Scenes.Gameplay;
using SkylineHero.Tests.Game.Level;

namespace SkylineHero.Tests.Game.Opponents;

/// <summary>The boss's conversation zone in levels 19 to 21: the hero's first entry is greeted, once.</summary>
public class BossZoneTests
{
    private sealed record Zone(LevelRun Run, GameObject Object, BossScript Script, Text Text, GameObject Panel, GameObject Controls)
    {
        /// <summary>
        /// Counts from the start of the run, mission text included, so tests subtract a reading
        /// taken before the entry.
        /// </summary>
        public int Clicks => Run.Sound.Started.Count(v => v.ClipName == "typing_tick");

        /// <summary>Inside the zone, beside the boss.</summary>
        public Vector3 Inside => Object.Transform.Position + Object.Transform.Right * 2.5f;
    }

    private static Zone Open(LevelRun run)
    {
        // The mission text is typed with the same click; let it finish, and confirm it, first.
        run.StepSeconds(5);
        run.ConfirmDescription();
        var e = run.Host.Engine;
        var zone = e.FindObject(StreetBoss.ZoneName)!;
        return new Zone(run, zone, zone.GetComponent<BossScript>()!, e.FindObject(StreetBoss.TextName, true)!.GetComponent<Text>()!,
            e.FindObject(StreetBoss.PanelName, true)!, e.FindObject(LevelHud.TouchControlsName)!);
    }

    /// <summary>
    /// A body that is not the hero: kinematic and free of gravity, so it stays where a test puts
    /// it.
    /// </summary>
    private static GameObject Walker(LevelRun run, Vector3 at)
    {
        var go = run.Host.Engine.Scenes.ActiveScene!.CreateObject("Walker");
        go.Transform.Position = at;
        go.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        go.AddComponent(new CapsuleCollider { Center = new Vector3(0, 0.9f, 0), Radius = 0.35f, Height = 1.8f });
        return go;
    }

    [Theory]
    [InlineData(19)]
    [InlineData(20)]
    [InlineData(21)]
    public void The_heros_entry_hides_the_controls_and_types_the_greeting_in_nineteen_clicked_steps_once(int level)
    {
        using var run = LevelRun.Open(level);
        var z = Open(run);
        int clicks = z.Clicks;
        var hero = run.Gp.Player!;
        var outside = hero.Transform.Position;

        hero.Transform.Position = z.Inside;
        var shown = new List<string>();
        for (int f = 0; f < 40; f++)
        {
            run.Step();
            // A text is stored when it differs from the last one, so a prefix that stays up for
            // several frames appears once.
            if (shown.Count == 0 || shown[^1] != z.Text.Value) shown.Add(z.Text.Value);
        }
        // The prefixes run from length 0 to 18, which makes nineteen steps, the empty text being
        // the first.
        Assert.Equal(Enumerable.Range(0, 19).Select(i => BossScript.Greeting[..i]), shown);
        Assert.Equal(19, z.Clicks - clicks);
        Assert.False(z.Controls.ActiveSelf);
        Assert.True(z.Panel.ActiveSelf);
        // The switched-off collider is what keeps the second entry below silent.
        Assert.False(z.Object.GetComponent<BoxCollider>()!.Enabled);

        hero.Transform.Position = outside;
        run.StepSeconds(0.5);
        hero.Transform.Position = z.Inside;
        run.StepSeconds(0.5);
        Assert.Equal(19, z.Clicks - clicks);
        Assert.Equal(BossScript.Greeting, z.Text.Value);

        run.Click(StreetBoss.OkButtonName);
        run.Step();
        Assert.False(z.Panel.ActiveSelf);
        Assert.True(z.Controls.ActiveSelf);
        Assert.Equal(1, z.Script.count);
    }

    [Fact]
    public void Only_the_hero_is_greeted_but_anything_leaving_the_zone_brings_the_controls_back()
    {
        using var run = LevelRun.Open(19);
        var z = Open(run);
        // Starts 30 away so that the later jump inside is a real entry.
        var walker = Walker(run, z.Object.Transform.Position + new Vector3(0, 0, 30));
        run.Step(3);
        walker.Transform.Position = z.Inside;
        run.Step(6);
        Assert.False(z.Panel.ActiveSelf);
        Assert.Equal("", z.Text.Value);
        Assert.True(z.Object.GetComponent<BoxCollider>()!.Enabled);

        // Nobody was greeted, so the controls are still showing; hiding them by hand makes their
        // return on the walker's exit visible.
        z.Controls.SetActive(false);
        walker.Transform.Position += new Vector3(0, 0, 30);
        run.Step(6);
        Assert.True(z.Controls.ActiveSelf);
    }
}
