/*
 * Lays out the play panel's controls and publishes them through fields of GamePlay, which is how
 * other code reaches them. Build creates the full-size panel, then the touch area, then calls one
 * method per screen region; that call order is also the drawing order. Offsets are measured from
 * the named anchor, with x growing to the right and y downwards, so controls at the bottom or
 * right edge use negative values.
 */
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.UI;
using SkylineHero.Game.Level;
using SkylineHero.Kit.Markers;

namespace SkylineHero.Game.Scenes.Level;

/// <summary>
/// The play panel <c>GamePnl</c>: timer, health bar, pause, map and mission buttons, the joystick and track-pad
/// areas, the run, kick, punch and fly buttons, and the tutorial pop-ups and hints that sit over the game.
/// </summary>
public static class LevelHud
{
    /// <summary>
    /// Has to run before LevelMissions.Build, which copies the run, punch, fly, joystick and
    /// track-pad objects out of gp into the lesson components.
    /// </summary>
    public static void Build(LevelUi ui, Transform canvas, GamePlay gp, int maxHp)
    {
        var f = ui.Factory;
        var hud = f.Fill(canvas, "GamePnl");
        gp.GamePnl = hud;

        // The camera touch area comes first so every control drawn after it is on top.
        var trackPad = f.Node(hud.Transform, "TrackPad", new Vector2(1, 0.5f), new Vector2(0, 0), new Vector2(640, 720));
        // The clear colour keeps the area invisible although it covers 640 by 720 units.
        trackPad.AddComponent(new Image { Color = Color.Clear });
        trackPad.SetActive(false);
        gp.TrackPAdGameObj = trackPad;

        BuildTimer(ui, hud.Transform, gp);
        BuildHealth(ui, hud.Transform, gp, maxHp);
        BuildCornerButtons(ui, hud.Transform, gp);
        BuildJoystick(ui, hud.Transform, gp);
        BuildActions(ui, hud.Transform, gp);
        LevelTutorials.Build(ui, hud.Transform, gp);
    }

    private static void BuildTimer(LevelUi ui, Transform hud, GamePlay gp)
    {
        // Below the top banner's 50 dp (75 units at the reference height), which would otherwise hide the time left.
        var pill = ui.Factory.Panel(hud, "TimerPanel", LevelUi.Top, new Vector2(0, 84), new Vector2(230, 70), LevelUi.Chip, outline: true);
        // Half the pill's height of 70, which rounds its ends into semicircles.
        pill.GetComponent<Image>()!.CornerRadius = 35;
        ui.Factory.Label(pill.Transform, "TimerCaption", "TIME LEFT", LevelUi.Top, new Vector2(0, 6), new Vector2(200, 20),
            fontSize: 16, color: LevelUi.Soft, bold: true);
        gp.TimerText = ui.Factory.Label(pill.Transform, "TimerText", "00 : 00", LevelUi.Bottom, new Vector2(0, -4), new Vector2(220, 44),
            fontSize: 38, color: Color.White, bold: true);
    }

    private static void BuildHealth(LevelUi ui, Transform hud, GamePlay gp, int maxHp)
    {
        var box = ui.Factory.Panel(hud, "HealthUI", LevelUi.TopLeft, new Vector2(20, 18), new Vector2(330, 62), LevelUi.Chip);
        gp.healthui = box;
        var badge = ui.Factory.Node(box.Transform, "HealthBadge", new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(56, 40));
        badge.AddComponent(new Image { Color = LevelUi.Danger, CornerRadius = 10 });
        ui.Factory.Label(badge.Transform, "HealthBadgeText", "HP", LevelUi.Middle, Vector2.Zero, new Vector2(56, 40), fontSize: 22, bold: true);
        // Runs from 0 to maxHp and starts at maxHp, so the bar is full before any damage is
        // reported.
        var bar = ui.Factory.Slider(box.Transform, "HealthBar", new Vector2(0, 0.5f), new Vector2(76, 0), new Vector2(238, 30), 0, maxHp, maxHp);
        // The slider serves as a display only: the player cannot drag it. The white disabled tint
        // keeps its colours from being dimmed in that state, and the clear handle hides the grip.
        bar.Interactable = false;
        bar.DisabledTint = Color.White;
        bar.FillColor = Color.Hex("#3ddc6a");
        bar.TrackColor = new Color(0.25f, 0.05f, 0.07f, 0.9f);
        bar.HandleColor = Color.Clear;
        gp.sliderH = bar;
    }

    private static void BuildCornerButtons(LevelUi ui, Transform hud, GamePlay gp)
    {
        // The row is spaced from the right edge with 12-unit gaps: pause covers 20 to 86, map 98
        // to 184 and mission 196 to 258. Widening one button means shifting those to its left.
        var pause = ui.Button(hud, "PauseButton", "II", LevelUi.TopRight, new Vector2(-20, 18), new Vector2(66, 62), gp.pause, LevelUi.Grey, 30);
        pause.Shortcut = Engine.Input.Key.Escape;
        gp.pausebtn = pause.GameObject;
        gp.Map = ui.Button(hud, "MapButton", "MAP", LevelUi.TopRight, new Vector2(-98, 18), new Vector2(86, 62), gp.ButtonSoundGamePlay, LevelUi.Grey, 22).GameObject;
        // Unlike pause and map, this button is not kept in a field of gp.
        ui.Button(hud, "MissionButton", "?", LevelUi.TopRight, new Vector2(-196, 18), new Vector2(62, 62), gp.Tutorial, LevelUi.Grey, 30);
    }

    private static void BuildJoystick(LevelUi ui, Transform hud, GamePlay gp)
    {
        // Each corner radius here is half its node's size (105 of 210, 75 of 150, 44 of 88), which
        // turns the squares into circles; resize both together. The centred knob has 61 units of
        // room to the rim on every side.
        var stick = ui.Factory.Node(hud, "Joystick", LevelUi.BottomLeft, new Vector2(48, -40), new Vector2(210, 210));
        stick.AddComponent(new Image { Color = new Color(0.05f, 0.08f, 0.14f, 0.45f), CornerRadius = 105, OutlineColor = new Color(1, 1, 1, 0.55f), OutlineWidth = 3 });
        var ring = ui.Factory.Node(stick.Transform, "JoystickRing", LevelUi.Middle, Vector2.Zero, new Vector2(150, 150));
        ring.AddComponent(new Image { Color = Color.Clear, CornerRadius = 75, OutlineColor = new Color(1, 1, 1, 0.25f), OutlineWidth = 2 });
        var knob = ui.Factory.Node(stick.Transform, "JoystickKnob", LevelUi.Middle, Vector2.Zero, new Vector2(88, 88));
        knob.AddComponent(new Image { Color = new Color(1, 1, 1, 0.82f), CornerRadius = 44 });
        stick.SetActive(false);
        gp.Joysticks = stick;
    }

    private static void BuildActions(LevelUi ui, Transform hud, GamePlay gp)
    {
        // No click handler is passed for these four buttons; gp receives their objects only.
        gp.Punch = ui.RoundButton(hud, "PunchButton", "PUNCH", LevelUi.BottomRight, new Vector2(-40, -44), 128, LevelUi.Danger, 24).GameObject;
        gp.Kick = ui.RoundButton(hud, "KickButton", "KICK", LevelUi.BottomRight, new Vector2(-190, -44), 104, LevelUi.Orange).GameObject;
        gp.Fly = ui.RoundButton(hud, "FlyButton", "FLY", LevelUi.BottomRight, new Vector2(-52, -196), 104, Color.Hex("#1fb5d6")).GameObject;
        gp.Run = ui.RoundButton(hud, "RunButton", "RUN", LevelUi.BottomRight, new Vector2(-184, -170), 88, LevelUi.Go, 20).GameObject;

        // Centred over the fly button: 69 + 35 and 52 + 52 both put the centre 104 units from the
        // right edge. The button's top is at 196 + 104 = 300, so an offset of 312 leaves a gap of
        // 12.
        var arrow = ui.Factory.Node(hud, "ArrowFly", LevelUi.BottomRight, new Vector2(-69, -312), new Vector2(70, 76));
        arrow.AddComponent(new PointerArrow { Direction = new Vector2(0, 1), Color = LevelUi.Gold });
        arrow.SetActive(false);
        gp.ArrowFly = arrow;
    }
}
