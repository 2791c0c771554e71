/*
 * Checks how AnimatorControllerBuilder rejects bad input and resolves names. Mistakes in the
 * controller as a whole are held back until Build, which throws one exception naming them, while a
 * setting with no state or transition to belong to throws in the call itself. Most tests extend
 * the valid controller from Base and look for the offending names in the message.
 */
using System.Numerics;
using SkylineHero.Engine.Animation;
using static SkylineHero.Engine.Animation.AnimatorConditionMode;

namespace SkylineHero.Tests.Engine.Animation;

public class BuilderTests
{
    /// <summary>
    /// Builds without error as it stands, so whatever a test adds is the sole cause of a failure.
    /// It offers a float, a bool and a trigger, which lets tests use a parameter of the wrong kind.
    /// </summary>
    private static AnimatorControllerBuilder Base() => new AnimatorControllerBuilder("Hero")
        .Float("Speed").Bool("Fly").Trigger("Jump")
        .State("Idle", loop: true, pose: "idle")
        .State("Walk", loop: true, pose: "walk", rootMotion: new Vector3(0, 0, 1.5f));

    [Theory]
    [InlineData("unknown destination", "\"Wlak\"")]
    [InlineData("unknown source", "\"Idel\"")]
    [InlineData("unknown parameter", "\"Sped\"")]
    [InlineData("float tested as a bool", "\"Speed\"")]
    [InlineData("trigger tested as off", "\"Jump\"")]
    [InlineData("speed parameter not a float", "speed parameter \"Fly\"")]
    [InlineData("unknown blend parameter", "blend parameter \"Pace\"")]
    [InlineData("blend without points", "no blend points")]
    [InlineData("state declared twice", "\"Walk\" is declared twice")]
    [InlineData("parameter declared twice", "\"Speed\" is declared twice")]
    [InlineData("event past the end", "event \"Hit\" at 1.5 s")]
    [InlineData("no condition and no exit time", "neither conditions nor an exit time")]
    [InlineData("unknown default state", "\"Nowhere\"")]
    [InlineData("zero length", "length 0")]
    [InlineData("negative duration", "duration -1")]
    public void BuildRejectsABadControllerNamingTheBadEntry(string problem, string named)
    {
        var b = Base();
        // The texts in the data must match these labels exactly, because anything unmatched runs
        // the default branch, the negative duration.
        switch (problem)
        {
            case "unknown destination": b.Transition("Idle", "Wlak").When("Fly"); break;
            case "unknown source": b.Transition("Idel", "Walk").When("Fly"); break;
            case "unknown parameter": b.Transition("Idle", "Walk").When("Sped", Greater, 0.1f); break;
            // A condition given by name alone suits a bool or a trigger; a float needs a
            // comparison and a threshold, as in the case above.
            case "float tested as a bool": b.Transition("Idle", "Walk").When("Speed"); break;
            case "trigger tested as off": b.Transition("Idle", "Walk").WhenNot("Jump"); break;
            case "speed parameter not a float": b.State("Hover", speedParameter: "Fly"); break;
            case "unknown blend parameter": b.State("Move").BlendBy("Pace").Point(0f, "idle"); break;
            case "blend without points": b.State("Move").BlendBy("Speed"); break;
            case "state declared twice": b.State("Walk"); break;
            // The name was declared as a float before: names must be unique across kinds, not just
            // within one.
            case "parameter declared twice": b.Int("Speed"); break;
            case "event past the end": b.State("Punch", length: 1f).EventAtSeconds(1.5f, "Hit"); break;
            // With neither a condition nor an exit time, nothing would say when to take the
            // transition.
            case "no condition and no exit time": b.Transition("Idle", "Walk"); break;
            case "unknown default state": b.Default("Nowhere"); break;
            case "zero length": b.State("Blink", length: 0f); break;
            default: b.Transition("Idle", "Walk").When("Fly").Duration(-1f); break;
        }
        // Only Build runs inside the assertion, so a builder call that threw earlier would fail
        // the test.
        var e = Assert.Throws<InvalidOperationException>(() => b.Build());
        Assert.Contains("\"Hero\"", e.Message);
        Assert.Contains(named, e.Message);
    }

    [Fact]
    public void BuildReportsEveryProblemAtOnce()
    {
        // Two unrelated mistakes, an undeclared state and an undeclared parameter; stopping at the
        // first would leave one name out of the message.
        var b = Base().Transition("Idle", "Run").When("Fly").Transition("Walk", "Idle").When("Stop");
        var e = Assert.Throws<InvalidOperationException>(() => b.Build());
        Assert.Contains("\"Run\"", e.Message);
        Assert.Contains("\"Stop\"", e.Message);
    }

    [Theory]
    [InlineData("event before any state")]
    [InlineData("condition before any transition")]
    [InlineData("event after a transition")]
    public void SettingsOutOfPlaceThrowAtOnce(string misuse)
    {
        var b = new AnimatorControllerBuilder().Bool("Fly");
        // In each chain the last call is the misplaced one. In the third, the latest thing
        // declared is a transition, so the event has no state to attach to although two exist.
        Action step = misuse switch
        {
            "event before any state" => () => b.Event(0.5f, "Hit"),
            "condition before any transition" => () => b.State("Idle").When("Fly"),
            _ => () => b.State("Idle").State("Air").Transition("Idle", "Air").When("Fly").Event(0.5f, "Hit"),
        };
        Assert.Throws<InvalidOperationException>(step);
    }

    [Fact]
    public void TheFirstStateIsTheDefaultUnlessNamedAndTransitionsMayNameLaterStates()
    {
        // The transition names its destination before that state is declared, which works because
        // names are looked up in Build. The state may also share its name with the bool "Fly".
        var controller = Base()
            .Transition("Idle", "Fly").When("Fly")
            .State("Fly", loop: true)
            .Build();
        Assert.Equal("Idle", controller.DefaultState.Name);
        Assert.Equal("Fly", Assert.Single(controller.FindState("Idle")!.Transitions).Destination.Name);
        Assert.Equal("Walk", Base().Default("Walk").Build().DefaultState.Name);
    }
}
