/*
 * Checks the hints of the fighting lesson in level 1 and the flying lesson in level 3, with the
 * buttons, fighters and pointer that go with them. The level 1 tests start from
 * LevelOneAtThePunch, which returns the run with its lesson component. Presses then go straight to
 * the lesson's methods or, through Tap, by way of the input system.
 */
using SkylineHero.Engine.Input;
using SkylineHero.Game.LevelPlay;
using SkylineHero.Game.Objectives;
using SkylineHero.Game.Player;
using SkylineHero.Kit.Controls;
using SkylineHero.Tests.Game.Level;

namespace SkylineHero.Tests.Game.Objectives;

public class LessonTests
{
    private const string KickHint = "You can kick using this button", FightHint = "Now attack enemies and kill them";

    /// <summary>Level 1 with its street lesson walked: both touches of the lesson point, so punching is being taught.</summary>
    private static (LevelRun Run, ForLevelOne Lesson) LevelOneAtThePunch()
    {
        var run = LevelRun.Open(1);
        run.ConfirmDescription();
        run.Step(2);
        var point = run.In(1, "LessonPoint");
        run.WalkTo(point);
        run.WalkTo(point);
        // Confirms the starting point here, so a broken walk fails at once and not as a puzzling
        // hint later.
        Assert.Equal("Use this button to punch", run.Gp.MainTextTut!.Value);
        var lesson = run.Host.Engine.FindObject("LevelOneLesson")!.GetComponent<ForLevelOne>()!;
        return (run, lesson);
    }

    // P: a press that reaches the punch lesson, K: one that reaches the kick lesson. They share one press counter.
    [Theory]
    [InlineData("P", null, false, false)]
    [InlineData("PP", KickHint, true, false)]
    [InlineData("PPK", FightHint, false, true)]
    [InlineData("KK", FightHint, false, true)]
    [InlineData("PPKPP", FightHint, false, true)]
    public void The_punch_and_kick_lessons_count_presses_together(string presses, string? hint, bool kickLessonShown, bool released)
    {
        var (run, lesson) = LevelOneAtThePunch();
        // A deconstructed tuple cannot be declared with using, so this second variable is what
        // disposes the run.
        using var _ = run;
        string before = run.Gp.MainTextTut!.Value;

        foreach (char press in presses)
        {
            // One punch changes nothing, the second opens the kick lesson, and a kick then
            // releases the fighters. Two kicks also release them, without the kick lesson being
            // shown. Punches after the release have no further effect.
            if (press == 'P') lesson.ForPunchTut();
            else lesson.ForKickTut();
        }
        run.Step(2);

        Assert.Equal(hint ?? before, run.Gp.MainTextTut!.Value);
        Assert.Equal(kickLessonShown, lesson.kicktut!.ActiveSelf);
        Assert.Equal(released, run.Gp.ForLevelOneEnemy!.ActiveSelf);
        Assert.Equal(kickLessonShown || released, run.Active("KickButton"));
        Assert.Equal(!kickLessonShown, run.Active("PunchButton"));
    }

    [Fact]
    public void The_block_button_releases_the_fighters_on_its_first_press_only()
    {
        var (run, lesson) = LevelOneAtThePunch();
        using var _ = run;
        var fighters = run.Gp.ForLevelOneEnemy!;
        Assert.False(fighters.ActiveSelf);

        Tap(run, InputNames.Defend);
        Assert.Equal("Now attack enemy and kill him", run.Gp.MainTextTut!.Value);
        Assert.True(fighters.ActiveSelf);
        Assert.True(run.Active("KickButton") && run.Active("PunchButton"));

        // "How to block" hides the attack buttons again; the next block press brings them back and says nothing new.
        lesson.ForShield();
        // The fighters are hidden by hand so that a second release would show. The next block
        // press must leave them hidden and keep the hint that ForShield wrote.
        fighters.SetActive(false);
        Assert.False(run.Active("KickButton") || run.Active("PunchButton"));
        Tap(run, InputNames.Defend);
        run.Step(2);
        Assert.Equal("You can block attack  using this button", run.Gp.MainTextTut!.Value);
        Assert.True(run.Active("KickButton") && run.Active("PunchButton"));
        Assert.False(fighters.ActiveSelf);
        Assert.Equal(2, lesson.counterr);
    }

    /// <summary>
    /// Runs one frame with the input held and one after its release, so the game can see both
    /// changes.
    /// </summary>
    private static void Tap(LevelRun run, string input)
    {
        run.Host.Press(input);
        run.Step();
        run.Host.Release(input);
        run.Step();
    }

    /// <summary>
    /// A finished course decides the hint whether or not the hero is flying. The pointer shows when
    /// the two flags agree: on the ground with the course still to do, or in the air with it done.
    /// </summary>
    [Theory]
    [InlineData(false, false, "Use this button to fly ", true)]
    [InlineData(true, false, "Pass through these ring ", false)]
    [InlineData(false, true, "Go Toward Green point  ", false)]
    [InlineData(true, true, "Go Toward Green point  ", true)]
    public void Level_three_hints_follow_the_heros_flight_and_the_course(bool airborne, bool courseDone, string hint, bool pointer)
    {
        using var run = LevelRun.Open(3);
        run.ConfirmDescription();
        run.Step(2);
        var combat = run.Gp.Player!.GetComponent<PlayerCombat>()!;
        if (airborne)
        {
            // The F key starts the flight, and a second of play gives the hero time to leave the
            // ground, which the check below confirms.
            run.Host.TapKey(Key.F);
            run.StepSeconds(1);
        }
        Assert.Equal(!airborne, combat.isGrounded);
        // The flag is set directly, in place of flying through all the points, and the next frames
        // let the lesson react to it.
        Particles.LevelThreeCheck = courseDone;
        run.Step(2);

        Assert.Equal(hint, run.Gp.MainTextTutForLevelThree!.Value);
        Assert.Equal(pointer, run.Active("FlyPointer"));
    }
}
