/*
 * Plays the missions in which the hero picks something up and, in levels 7 and 24, carries it to a
 * destination. Touching the citizen or the girl destroys the figure, shows a carried copy on the
 * hero and opens the destination; reaching that finishes the errand. Level 23's money bag is
 * settled where it lies. Progress sits in static fields such as Hospital.hospitalcount,
 * GamePlay.Score and EnemyAIN.EnemyCount, which tests also set directly to stage a situation, so
 * the order of those writes and the steps after them matters.
 */
using System.Numerics;
using SkylineHero.Engine;
using SkylineHero.Game.LevelPlay;
using SkylineHero.Game.Objectives;
using SkylineHero.Game.Opponents;
using SkylineHero.Game.Scenes.Figures;
using SkylineHero.Game.Scenes.Gameplay;
using SkylineHero.Kit.Combat;
using SkylineHero.Kit.Markers;
using SkylineHero.Tests.Game.Level;

namespace SkylineHero.Tests.Game.Objectives;

public class RescueTests
{
    private static LevelRun Level(int level)
    {
        var run = LevelRun.Open(level);
        run.ConfirmDescription();
        run.Step(2);
        return run;
    }

    [Fact]
    public void Level_seven_is_won_by_picking_the_citizen_up_and_delivering_them()
    {
        using var run = Level(7);
        var overlay = run.Gp.GetComponent<OffScreenIndicator>()!;
        var citizen = run.In(7, "InjuredCitizen");
        var west = run.In(7, "Destination1");
        // The carried figure is a child of the hero that exists from the start and is switched on
        // at the pick-up, so it can be looked up before it shows.
        var carried = run.Gp.Player!.Transform.Find("CarriedCitizen")!.GameObject;
        Assert.False(west.ActiveSelf);
        Assert.True(overlay.HasIndicator(citizen.Transform));
        Assert.Equal(0, GamePlay.Score);

        run.WalkTo(citizen);
        Assert.True(citizen.IsDestroyed);
        Assert.False(overlay.HasIndicator(citizen.Transform));
        Assert.Equal(375, GamePlay.Score);
        Assert.True(carried.ActiveSelf);
        Assert.True(run.Active("PickDes"));
        Assert.False(run.In(7, "InjuredMarker").ActiveSelf);
        Assert.True(west.ActiveSelf);
        Assert.True(overlay.HasIndicator(west.Transform));
        Assert.Equal(1, Hospital.hospitalcount);
        // The course's one way-point waits at the west hospital and starts with it.
        Assert.Equal(1, Particles.CirclesNo);

        // Taken before the delivery, which destroys the hospital object while the marker is still
        // to be read.
        var marker = west.GetComponent<MiniMapMarker>()!;
        run.WalkTo(west);
        Assert.Equal(0, Hospital.hospitalcount);
        Assert.Equal(1, run.Count("Hospital Count:\t0"));
        Assert.False(carried.ActiveSelf);
        Assert.True(run.Active("DroDes"));
        Assert.True(west.IsDestroyed);
        Assert.True(marker.Hidden);
        Assert.True(run.Completed());
    }

    [Fact]
    public void Both_hospitals_wait_at_once_and_the_first_delivery_ends_the_wait()
    {
        using var run = Level(7);
        // Starting from 7 shows that the pick-up sets the count to 1; adding to it would give 8.
        Hospital.hospitalcount = 7;
        run.WalkTo(run.In(7, "InjuredCitizen"));
        var west = run.In(7, "Destination1");
        var east = run.In(7, "Destination2");
        Assert.True(west.ActiveSelf && east.ActiveSelf);
        Assert.Equal(1, Hospital.hospitalcount);

        run.WalkTo(east);
        Assert.Equal(0, Hospital.hospitalcount);
        // Delivering in the east leaves the west hospital in place, yet the count is already 0 and
        // the level completes.
        Assert.False(west.IsDestroyed);
        Assert.True(run.Completed());
    }

    [Fact]
    public void A_second_citizen_scores_nothing_but_is_still_carried_off()
    {
        using var run = Level(7);
        var scene = run.Host.Engine.Scenes.ActiveScene!;
        // Built with the citizen's tag inside level 7's group, so the hero's touch treats it as
        // another citizen; the two steps that follow let it start before anything is touched.
        var second = MissionPieces.Injured(scene, run.Gp.L7!.Transform, "SecondCitizen", new Vector3(-100, 10.2f, -60), 0f, FigureStyles.InjuredCitizen, Rescue.CitizenTag);
        run.Step(2);
        run.WalkTo(run.In(7, "InjuredCitizen"));
        var carried = run.Gp.Player!.Transform.Find("CarriedCitizen")!.GameObject;
        // The score gets a recognisable value, and the carried figure and the hospital are
        // switched off, so that finding them on again can only be the second pick-up's doing.
        GamePlay.Score = 405;
        carried.SetActive(false);
        run.In(7, "Destination1").SetActive(false);

        run.WalkTo(second);
        Assert.Equal(405, GamePlay.Score);
        Assert.True(second.IsDestroyed);
        Assert.True(carried.ActiveSelf);
        Assert.True(run.In(7, "Destination1").ActiveSelf);
    }

    [Fact]
    public void A_destination_left_waiting_blocks_the_next_course_of_the_run()
    {
        // The citizen is picked up but not delivered, which leaves the static count at 1. It
        // survives the scene load below and holds back level 11's completion, although that
        // level's way-points are used up.
        using var run = Level(7);
        run.WalkTo(run.In(7, "InjuredCitizen"));
        Assert.Equal(1, Hospital.hospitalcount);

        // The scene reads its level from this preference, so it must be written before the load.
        run.Prefs.SetInt("LevelNumber", 11);
        run.Host.Engine.Scenes.LoadScene("GamePlay");
        run.Step(2);
        run.ConfirmDescription();
        run.Step(2);
        foreach (var point in run.All(11, "WayPoint")) run.FlyInto(point);

        Assert.Equal(0, Particles.CirclesNo);
        Assert.Equal(475, GamePlay.Score);
        Assert.Equal(1, Hospital.hospitalcount);
        // Gives a completion time to show itself before its absence is checked.
        run.StepSeconds(5);
        Assert.False(run.Gp.levelcomplete);
        Assert.False(run.Active("CompletePnl"));
    }

    [Fact]
    public void The_girl_cannot_be_taken_while_her_captors_stand()
    {
        using var run = Level(24);
        // Her captors stand, out of the way, so that the only blow in this story is the one the test deals.
        foreach (var fighter in run.Gp.LevelGroup(24)!.GetComponentsInChildren<EnemyAIN>(true)) fighter.GameObject.SetActive(false);
        // With the fighters switched off, this count alone stands for living captors. It also sets
        // the score to the level's cash, the 660 checked below.
        run.FightersStart(5);
        run.Step(2);
        var girl = run.In(24, "Girl");
        var spot = run.In(24, "SafeSpot");

        // Walking into her while she is solid, the hero stops at her and its chest trigger stays clear of her,
        // also when a blow's knock-back shoves him towards her.
        WalkInto(run, girl);
        Assert.False(girl.IsDestroyed);
        // She lies to the east, so the difference is positive; about a metre means the hero was
        // stopped at her, not carried past.
        Assert.InRange(girl.Transform.Position.X - run.Gp.Player!.Transform.Position.X, 0.9f, 1.3f);
        var hero = run.Gp.Player!;
        // A push's sign is taken along the hero's facing; this one points east, at her.
        hero.GetComponent<UnitAnimator>()!.Push(hero.GetComponent<IUnitFacing>()!.Facing == DIRECTION.Left ? 4f : -4f);
        run.StepSeconds(0.5);
        Assert.False(girl.IsDestroyed);
        Assert.InRange(girl.Transform.Position.X - hero.Transform.Position.X, 0.9f, 1.3f);
        Assert.False(spot.ActiveSelf);
        Assert.Equal(660, GamePlay.Score);

        run.FightersBeaten();
        // The steps let the level notice the count of 0, show her marker and make her available to
        // the hero.
        run.Step(2);
        Assert.True(run.In(24, "GirlMarker").ActiveSelf);
        WalkInto(run, girl);
        Assert.True(girl.IsDestroyed);
        // Picking her up adds 10 to the 660; the two failed attempts added nothing.
        Assert.Equal(670, GamePlay.Score);
        Assert.True(run.Gp.Player!.Transform.Find("CarriedGirl")!.GameObject.ActiveSelf);
        Assert.False(run.In(24, "GirlMarker").ActiveSelf);
        Assert.True(spot.ActiveSelf);
        // Carrying her is not yet the rescue: the flag turns true when the hero reaches the safe
        // spot.
        Assert.False(run.Gp.girlrescue);

        run.WalkTo(spot);
        Assert.True(run.Gp.girlrescue);
        Assert.False(run.In(24, "SafeSpotMarker").ActiveSelf);
    }

    // From three metres west of it, along the level's camera (which looks east), at a walk long enough to carry the
    // hero some five metres past her were nothing in the way.
    private static void WalkInto(LevelRun run, Engine.Core.GameObject target)
    {
        // The 1.1 cancels the chest offset that ChestAt subtracts, so the hero's feet start at the
        // target's height.
        run.ChestAt(target.Transform.Position + new Vector3(-3f, 1.1f, 0));
        run.Host.SetAxis("Vertical", 1f);
        run.StepSeconds(5);
        // The axis keeps its value until it is reset; left at 1, the hero would walk on through
        // the later steps.
        run.Host.SetAxis("Vertical", 0f);
        run.Step(2);
    }

    [Fact]
    public void The_money_bag_is_recovered_in_place_and_touching_it_again_changes_nothing()
    {
        using var run = Level(23);
        run.FightersStart(5);
        // No step runs between the two calls, so the level sees a count of 0 with the score
        // already armed.
        run.FightersBeaten();
        run.Step(2);
        var bag = run.In(23, "MoneyBag");
        Assert.True(run.In(23, "MoneyBagMarker").ActiveSelf);

        run.WalkTo(bag);
        Assert.True(run.Gp.Money_Recovered);
        Assert.False(bag.IsDestroyed);
        Assert.False(run.In(23, "MoneyBagMarker").ActiveSelf);

        // Moving 8 metres off takes the hero out of the bag's trigger, which makes the next touch
        // a new entry.
        run.ChestAt(bag.Transform.Position + new Vector3(8, 1.1f, 0));
        run.WalkTo(bag);
        Assert.True(run.Gp.Money_Recovered);
        Assert.False(bag.IsDestroyed);
        Assert.True(run.Completed());
    }
}
