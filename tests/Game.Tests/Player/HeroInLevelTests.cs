/*
 * Plays the hero in a real level through raw input: keys, pad sticks and a mouse held on the
 * on-screen widgets. Each test opens a LevelRun and confirms the level description before it sends
 * any input, then steps the host and reads the hero's components or which buttons are active.
 * HoldWidget leaves the mouse button down, so its caller decides how long to hold and when to
 * release. Some checks read static flags of FlyBehaviour and MoveBehaviour, which belong to no
 * single hero and so carry over from one scene to the next.
 */
using System.Numerics;
using SkylineHero.Engine.Input;
using SkylineHero.Game.Player;
using SkylineHero.Kit.Combat;
using SkylineHero.Tests.Game.Level;

namespace SkylineHero.Tests.Game.Player;

/// <summary>The hero in the level scene, driven as a player drives it: keys, the pad, the on-screen controls.</summary>
public class HeroInLevelTests
{
    private static MoveBehaviour Move(LevelRun run) => run.Gp.Player!.GetComponent<MoveBehaviour>()!;
    /// <summary>
    /// Goes through run.Gp.Player at each call instead of keeping a component, so it can also be
    /// used after another scene load.
    /// </summary>
    private static FlyBehaviour Fly(LevelRun run) => run.Gp.Player!.GetComponent<FlyBehaviour>()!;

    /// <summary>Holds the mouse over a widget's centre, offset by <paramref name="drag"/> pixels after the first frame.</summary>
    private static void HoldWidget(LevelRun run, string widget, Vector2 drag)
    {
        // A widget that cannot be found fails here under its own name.
        var centre = run.Host.Engine.Ui.FindWidget(widget)?.Center ?? throw new InvalidOperationException($"{widget} is not shown");
        // The pointer rests on the centre for one frame before the press and one after it, so the
        // press lands on the widget and the later move counts as a drag. That move has not been
        // stepped yet on return; the caller's next step delivers it.
        run.Host.Input.Pointer = centre;
        run.Step();
        run.Host.Input.PressMouse(MouseButton.Left);
        run.Step();
        run.Host.Input.Pointer = centre + drag;
    }

    [Theory]
    [InlineData("keyboard")]
    [InlineData("pad")]
    [InlineData("stick")]
    public void Level_four_walks_its_hero_along_the_preset_view_from_the_keyboard_the_pad_or_the_on_screen_stick(string device)
    {
        using var run = LevelRun.Open(4);
        run.ConfirmDescription();
        var start = run.Gp.Player!.Transform.Position;
        switch (device)
        {
            case "keyboard": run.Host.PressKey(Key.W); break;
            // Forward is negative Y on the pad, just as dragging the on-screen stick up means
            // fewer pixels in Y; both must walk the same way as W.
            case "pad": run.Host.Input.SetSticks(new Vector2(0, -1), Vector2.Zero); break;
            default: HoldWidget(run, "Joystick", new Vector2(0, -120)); break;
        }
        run.StepSeconds(2);
        var walked = run.Gp.Player.Transform.Position - start;
        Assert.True(walked.X > 2.5f, $"walked {walked}");
        // Turned from its spawn's facing to the camera's +X, it walks straight along it.
        var heading = Vector3.Normalize(run.Gp.Player.GetComponent<SkylineHero.Engine.Physics.Rigidbody>()!.Velocity with { Y = 0 });
        // The heading is a unit vector on the ground plane, so an X of 1 leaves no room for drift
        // along Z.
        Assert.Equal(1f, heading.X, 0.001f);
    }

    [Theory]
    // level (3: the preset view looks along +X, 11: along +Z), keys held one after the other → the hero's facing
    [InlineData(3, "A D", DIRECTION.Right)]
    [InlineData(3, "D A", DIRECTION.Left)]
    [InlineData(3, "A D W", DIRECTION.Right)]
    [InlineData(3, "D A W", DIRECTION.Left)]
    [InlineData(11, "A D", DIRECTION.Right)]
    [InlineData(11, "D A", DIRECTION.Left)]
    [InlineData(11, "A D W", DIRECTION.Right)]
    [InlineData(11, "D A W", DIRECTION.Left)]
    public void The_stick_s_sideways_push_sets_the_facing_whichever_way_the_camera_looks(int level, string keys, DIRECTION facing)
    {
        using var run = LevelRun.Open(level);
        run.ConfirmDescription();
        var combat = run.Gp.Player!.GetComponent<PlayerCombat>()!;
        // Keys are held one at a time for half a second. In "D A W" the hero faces right, then
        // left, and W keeps left because it has no sideways part. Starting with the opposite key
        // makes the expected facing the result of a turn, not of the facing at the start.
        foreach (var key in keys.Split(' ').Select(Enum.Parse<Key>))
        {
            run.Host.PressKey(key);
            run.StepSeconds(0.5);
            run.Host.ReleaseKey(key);
        }
        Assert.Equal(facing, combat.currentDirection);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("button")]
    public void The_fly_key_and_the_fly_button_take_off_and_land_and_landing_hides_the_button_for_three_seconds(string how)
    {
        using var run = LevelRun.Open(4);
        run.ConfirmDescription();
        // The button route needs frames between press and release, while TapKey covers the whole
        // key press in one call.
        void PressFly()
        {
            if (how == "key") run.Host.TapKey(Key.F);
            else
            {
                HoldWidget(run, "FlyButton", Vector2.Zero);
                run.Step();
                run.Host.Input.ReleaseMouse(MouseButton.Left);
                run.Step();
            }
        }

        PressFly();
        Assert.True(Fly(run).fly);
        run.StepSeconds(1);
        // A second into the flight the fight component counts as off the ground, and the punch and
        // kick buttons stay hidden until the hero is back on its feet.
        Assert.False(run.Gp.Player!.GetComponent<PlayerCombat>()!.isGrounded);
        Assert.False(run.Active("PunchButton") || run.Active("KickButton"));

        PressFly();
        Assert.False(Fly(run).fly);
        Assert.False(run.Active("FlyButton"));
        run.StepSeconds(2.7);
        // The key serves both cases here, since the hidden button gives HoldWidget nothing to
        // press.
        run.Host.TapKey(Key.F);
        Assert.False(Fly(run).fly);
        Assert.False(run.Active("FlyButton"));
        run.StepSeconds(0.3);
        Assert.True(run.Active("FlyButton"));
        Assert.True(run.Active("PunchButton") && run.Active("KickButton"));
        PressFly();
        Assert.True(Fly(run).fly);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Levels_without_the_fly_button_cannot_be_flown_from_the_keys_either(int level)
    {
        using var run = LevelRun.Open(level);
        run.ConfirmDescription();
        Assert.False(run.Active("FlyButton"));
        // The key press must be ignored altogether: neither flight flag comes on, and ZentarFly,
        // which turns true when a flight ends, stays false.
        run.Host.TapKey(Key.F);
        run.StepSeconds(1);
        Assert.False(Fly(run).fly || Fly(run).isFlying);
        Assert.False(FlyBehaviour.ZentarFly);
    }

    [Fact]
    public void ZentarFly_reads_false_from_program_start_until_the_first_flight_ends_and_outlives_the_next_level_load()
    {
        using var run = LevelRun.Open(4);
        run.ConfirmDescription();
        run.StepSeconds(1);
        Assert.False(FlyBehaviour.ZentarFly);
        // Follows the flag through two flights: false before and during the first, true once it
        // lands, false again on the next take-off and true on the next landing.
        run.Host.TapKey(Key.F);
        run.StepSeconds(1);
        Assert.False(FlyBehaviour.ZentarFly);
        run.Host.TapKey(Key.F);
        Assert.True(FlyBehaviour.ZentarFly);
        // Outlasts the three seconds after a landing in which Fly is ignored.
        run.StepSeconds(3.5);
        run.Host.TapKey(Key.F);
        Assert.False(FlyBehaviour.ZentarFly);
        run.Host.TapKey(Key.F);
        Assert.True(FlyBehaviour.ZentarFly);

        MoveBehaviour.IsFight = MoveBehaviour.IsFightKick = true;
        Move(run).PlayerHit();
        Assert.False(MoveBehaviour.PlayerHitb);
        // Set again because the accepted hit has just cleared them; otherwise the load would have
        // nothing to clear.
        MoveBehaviour.IsFight = MoveBehaviour.IsFightKick = true;
        run.Host.Engine.Scenes.LoadScene("GamePlay");
        run.Step(2);
        // A new level's on-foot behaviour re-arms the hazard hit and clears the strike flags; the on-foot flag stays.
        Assert.True(MoveBehaviour.PlayerHitb);
        Assert.False(MoveBehaviour.IsFight || MoveBehaviour.IsFightKick);
        Assert.True(FlyBehaviour.ZentarFly);
        Assert.False(Fly(run).fly);
    }

    [Fact]
    public void A_drag_across_the_track_pad_turns_the_camera_away_from_its_preset()
    {
        // Fixes the look sensitivity, on which the angle reached by the drag depends.
        using var run = LevelRun.Open(4, profile: p => p.SetFloat("HSenseSliderValue", 1f));
        run.ConfirmDescription();
        var rig = ThirdPersonOrbitCam.Instance!;
        HoldWidget(run, "TrackPad", Vector2.Zero);
        var at = run.Host.Input.Pointer!.Value;
        // Spreads 60 pixels over ten frames, so the pad sees a steady movement instead of one
        // jump.
        for (int i = 1; i <= 10; i++)
        {
            run.Host.Input.Pointer = at + new Vector2(6 * i, 0);
            run.Step();
        }
        Assert.True(rig.CameraRotateReposition);
        Assert.InRange(rig.angleH, 20f, 60f);
        // The camera must really have turned to angleH. Within 20 to 60 degrees the two can be
        // compared directly, with no wrap at 360.
        Assert.Equal(rig.angleH, rig.Transform.EulerAngles.Y, 0.01f);
        Assert.Same(run.Gp.Player!.Transform, rig.Hero);
    }
}
