using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.UI;
using SkylineHero.Game.LevelPlay;
using SkylineHero.Kit.Combat.Input;
using SkylineHero.Kit.Controls;
using SkylineHero.Kit.Markers;
using SkylineHero.Game.Interface;

namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>
/// The play panel <c>GamePnl</c>: timer, health bar, pause, map and mission buttons, the on-screen stick and camera
/// track pad, the run, jump, kick, punch and fly buttons, and the tutorial pop-ups and hints that sit over the game.
/// The stick and the buttons write the same named inputs as the keyboard and the pad, and show the key or pad button
/// of the device used last.
/// </summary>
public static class LevelHud
{
    /// <summary>The object holding the on-screen stick, track pad and action buttons, which a conversation hides as one.</summary>
    public const string TouchControlsName = "TouchControls";

    public static void Build(LevelUi ui, Transform canvas, GamePlay gp)
    {
        var f = ui.Factory;
        var hud = f.Fill(canvas, "GamePnl");
        gp.GamePnl = hud;
        var controls = new TouchControlFactory(ui.Scene);
        var touch = f.Fill(hud.Transform, TouchControlsName).Transform;

        // The camera touch area comes first so every control drawn after it is on top. It leaves the top strip
        // (timer, map, pause) to the buttons there.
        var trackPad = controls.TrackPad(touch, "TrackPad", new Vector2(0.5f, 0f), Vector2.One, top: 90).GameObject;
        trackPad.SetActive(false);
        gp.TrackPAdGameObj = trackPad;

        BuildTimer(ui, hud.Transform, gp);
        BuildHealth(ui, hud.Transform, gp);
        BuildCornerButtons(ui, hud.Transform, gp);
        BuildJoystick(controls, touch, gp);
        BuildActions(ui, controls, touch, gp);
        LevelTutorials.Build(ui, hud.Transform, gp);
    }

    private static void BuildTimer(LevelUi ui, Transform hud, GamePlay gp)
    {
        // Below the top banner's 50 dp (75 units at the reference height), which would otherwise hide the time left.
        var pill = ui.Factory.Panel(hud, "TimerPanel", LevelUi.Top, new Vector2(0, 84), new Vector2(230, 70), LevelUi.Chip, outline: true);
        pill.GetComponent<Image>()!.CornerRadius = 35;
        ui.Factory.Label(pill.Transform, "TimerCaption", "TIME LEFT", LevelUi.Top, new Vector2(0, 6), new Vector2(200, 20),
            fontSize: LevelUi.SmallestText, color: LevelUi.Soft, bold: true);
        gp.TimerText = ui.Factory.Label(pill.Transform, "TimerText", "00 : 00", LevelUi.Bottom, new Vector2(0, -4), new Vector2(220, 44),
            fontSize: 38, color: Color.White, bold: true);

        // The mission's counts either side of the time left.
        var (fighters, _, fightersLeft) = CounterChip(ui, hud, "FightersLeft", "FIGHTERS LEFT", -208);
        var (course, courseCaption, courseLeft) = CounterChip(ui, hud, "CourseLeft", "POINTS LEFT", 208);
        hud.GameObject.AddComponent(new ObjectiveCounters
        {
            Game = gp,
            FightersChip = fighters,
            FightersText = fightersLeft,
            CourseChip = course,
            CourseCaption = courseCaption,
            CourseText = courseLeft,
        });
    }

    private static (GameObject Chip, Text Caption, Text Value) CounterChip(LevelUi ui, Transform hud, string name, string caption, float x)
    {
        var chip = ui.Factory.Panel(hud, name, LevelUi.Top, new Vector2(x, 84), new Vector2(170, 70), LevelUi.Chip, outline: true);
        chip.GetComponent<Image>()!.CornerRadius = 35;
        var label = ui.Factory.Label(chip.Transform, name + "Caption", caption, LevelUi.Top, new Vector2(0, 6), new Vector2(160, 20),
            fontSize: LevelUi.SmallestText, color: LevelUi.Soft, bold: true);
        var value = ui.Factory.Label(chip.Transform, name + "Text", "0", LevelUi.Bottom, new Vector2(0, -4), new Vector2(160, 44),
            fontSize: 38, color: LevelUi.Gold, bold: true);
        chip.SetActive(false);
        return (chip, label, value);
    }

    private static void BuildHealth(LevelUi ui, Transform hud, GamePlay gp)
    {
        var box = ui.Factory.Panel(hud, "HealthUI", LevelUi.TopLeft, new Vector2(20, 18), new Vector2(330, 62), LevelUi.Chip);
        gp.healthui = box;
        var badge = ui.Factory.Node(box.Transform, "HealthBadge", new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(56, 40));
        badge.AddComponent(new Image { Color = LevelUi.DangerFill, CornerRadius = 10 });
        ui.Factory.Label(badge.Transform, "HealthBadgeText", "HP", LevelUi.Middle, Vector2.Zero, new Vector2(56, 40), fontSize: 22, bold: true);
        // Its range is the playing hero's health, which the level controller sets when it picks the hero.
        var bar = ui.Factory.Slider(box.Transform, "HealthBar", new Vector2(0, 0.5f), new Vector2(76, 0), new Vector2(238, 30), 0, 1, 1);
        bar.Interactable = false;
        bar.DisabledTint = Color.White;
        bar.FillColor = Color.Hex("#3ddc6a");
        bar.TrackColor = new Color(0.25f, 0.05f, 0.07f, 0.9f);
        bar.HandleColor = Color.Clear;
        gp.sliderH = bar;
        box.AddComponent(new HealthFlash { Bar = bar, Frame = box.GetComponent<Image>() });
    }

    private static void BuildCornerButtons(LevelUi ui, Transform hud, GamePlay gp)
    {
        var pause = ui.Button(hud, "PauseButton", "II", LevelUi.TopRight, new Vector2(-20, 18), new Vector2(66, 62), gp.pause, LevelUi.Grey, 30);
        pause.Shortcut = Engine.Input.Key.Escape;
        pause.GameObject.AddComponent<PauseOnFocusLoss>();
        gp.pausebtn = pause.GameObject;
        gp.Map = ui.Button(hud, "MapButton", "MAP", LevelUi.TopRight, new Vector2(-98, 18), new Vector2(86, 62), gp.ButtonSoundGamePlay, LevelUi.Grey, 22).GameObject;
        ui.Button(hud, "MissionButton", "?", LevelUi.TopRight, new Vector2(-196, 18), new Vector2(62, 62), gp.Tutorial, LevelUi.Grey, 30);
    }

    private static void BuildJoystick(TouchControlFactory controls, Transform hud, GamePlay gp)
    {
        var stick = controls.Joystick(hud, "Joystick", LevelUi.BottomLeft, new Vector2(30, -30), new Vector2(300, 300), radius: 84f).GameObject;
        stick.SetActive(false);
        gp.Joysticks = stick;
    }

    private static void BuildActions(LevelUi ui, TouchControlFactory controls, Transform hud, GamePlay gp)
    {
        // Centres measured from the lower right corner.
        gp.Punch = Combat(controls, hud, "PunchButton", "PUNCH", CombatAction.PUNCH, InputNames.Punch, new Vector2(-104, -108), 128, LevelUi.DangerFill);
        gp.Kick = Combat(controls, hud, "KickButton", "KICK", CombatAction.KICK, InputNames.Kick, new Vector2(-242, -96), 104, LevelUi.ControlOrange);
        gp.Fly = Held(controls, hud, "FlyButton", "FLY", InputNames.Fly, new Vector2(-104, -248), 104, LevelUi.ControlTeal);
        gp.Run = Held(controls, hud, "RunButton", "RUN", InputNames.Run, new Vector2(-228, -214), 88, LevelUi.Go);
        Held(controls, hud, "JumpButton", "JUMP", InputNames.Jump, new Vector2(-236, -322), 92, LevelUi.Purple);

        var arrow = ui.Factory.Node(hud, "ArrowFly", LevelUi.BottomRight, new Vector2(-69, -312), new Vector2(70, 76));
        arrow.AddComponent(new PointerArrow { Direction = new Vector2(0, 1), Color = LevelUi.Gold });
        arrow.SetActive(false);
        gp.ArrowFly = arrow;
    }

    /// <summary>The look of an on-screen control in <paramref name="color"/>.</summary>
    internal static ControlStyle Tinted(Color color) => ControlStyle.Default with
    {
        Fill = color.WithAlpha(LevelUi.ControlAlpha),
        PressedFill = color.WithAlpha(0.9f),
        Rim = new Color(1f, 1f, 1f, 0.7f),
    };

    /// <summary>A button holding its named input while pressed.</summary>
    private static GameObject Held(TouchControlFactory controls, Transform hud, string name, string label, string input, Vector2 centre, float size, Color color)
    {
        var b = controls.Button(hud, name, label, input, LevelUi.BottomRight, centre, size);
        b.Style = Tinted(color);
        return b.GameObject;
    }

    /// <summary>A combat button: each press and release reaches the fighters through the combat input events.</summary>
    private static GameObject Combat(TouchControlFactory controls, Transform hud, string name, string label, CombatAction action, string prompt, Vector2 centre, float size, Color color)
    {
        var b = controls.Button(hud, name, label, inputName: null, LevelUi.BottomRight, centre, size);
        b.Style = Tinted(color);
        b.PromptAction = prompt;
        b.GameObject.AddComponent(new CombatButton { Action = action });
        return b.GameObject;
    }
}
