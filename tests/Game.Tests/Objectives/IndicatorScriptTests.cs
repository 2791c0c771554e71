/*
 * Adds an IndicatorScript to an inactive object in level 4 and checks in the OffScreenIndicator
 * overlay that its arrow appears only on activation.
 */
using SkylineHero.Game.Objectives;
using SkylineHero.Kit.Markers;
using SkylineHero.Tests.Game.Level;
using SkylineHero.Game.LevelPlay;

namespace SkylineHero.Tests.Game.Objectives;

public class IndicatorScriptTests
{
    [Fact]
    public void A_marked_object_that_starts_inactive_registers_when_first_activated()
    {
        using var run = LevelRun.Open(4);
        var objective = run.Host.Engine.Scenes.ActiveScene!.CreateObject("Objective", run.Gp.L4!.Transform);
        // Switched off before the script is added, so the script has no active frame in which to
        // register early.
        objective.SetActive(false);
        objective.AddComponent<IndicatorScript>();
        run.Step(2);
        var overlay = run.Gp.GetComponent<OffScreenIndicator>()!;
        Assert.False(overlay.HasIndicator(objective.Transform));

        objective.SetActive(true);
        run.Step();
        Assert.True(overlay.HasIndicator(objective.Transform));
        Assert.Equal(1, run.Count("Rescued Person"));
    }
}
