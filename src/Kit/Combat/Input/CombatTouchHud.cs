using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Scenes;
using SkylineHero.Engine.UI;
using SkylineHero.Kit.Controls;

namespace SkylineHero.Kit.Combat.Input;

/// <summary>
/// The fighting game's on-screen controls under one object, "TouchControls": the camera track pad over the
/// right half, the stick at the lower left, and the buttons in an arc around "Punch" at the lower right.
/// "Run", "Jump" and "Fly" hold their named inputs; "Punch", "Kick" and "Defend" are combat buttons. Each
/// control is its own object, so a level can show and hide them one by one.
/// </summary>
public sealed class CombatTouchHud
{
    public const string RootName = "TouchControls";

    private CombatTouchHud(GameObject root, TrackPad trackPad, VirtualJoystick joystick, TouchButton punch, TouchButton kick,
        TouchButton defend, TouchButton jump, TouchButton run, TouchButton fly)
    {
        Root = root;
        TrackPad = trackPad;
        Joystick = joystick;
        Punch = punch;
        Kick = kick;
        Defend = defend;
        Jump = jump;
        Run = run;
        Fly = fly;
    }

    public GameObject Root { get; }
    public TrackPad TrackPad { get; }
    public VirtualJoystick Joystick { get; }
    public TouchButton Punch { get; }
    public TouchButton Kick { get; }
    public TouchButton Defend { get; }
    public TouchButton Jump { get; }
    public TouchButton Run { get; }
    public TouchButton Fly { get; }

    /// <summary>
    /// Builds the controls under <paramref name="canvas"/>. Make it the canvas's first child (or use a canvas
    /// sorted below the rest of the HUD): the track pad catches every touch that no widget above it takes.
    /// </summary>
    public static CombatTouchHud Build(Scene scene, Transform canvas, ControlStyle? style = null)
    {
        var f = new TouchControlFactory(scene, style);
        var root = scene.CreateObject(RootName, canvas);
        root.AddComponent<RectTransform>().Stretch();

        // Leaves a strip at the top for the timer, health and pause button.
        var pad = f.TrackPad(root.Transform, "TrackPad", new Vector2(0.5f, 0f), Vector2.One, top: 90);
        var stick = f.Joystick(root.Transform, "Joystick", new Vector2(0f, 1f), new Vector2(30, -30), new Vector2(320, 320));

        var corner = Vector2.One;
        TouchButton Combat(string name, string label, CombatAction action, string prompt, Vector2 at, float size)
        {
            var b = f.Button(root.Transform, name, label, inputName: null, corner, at, size);
            b.PromptAction = prompt;
            b.GameObject.AddComponent(new CombatButton { Action = action });
            return b;
        }

        var punch = Combat("Punch", "PUNCH", CombatAction.PUNCH, InputNames.Punch, new Vector2(-125, -125), 150);
        var kick = Combat("Kick", "KICK", CombatAction.KICK, InputNames.Kick, new Vector2(-305, -125), 112);
        var defend = Combat("Defend", "BLOCK", CombatAction.DEFEND, InputNames.Defend, new Vector2(-252, -252), 100);
        var jump = f.Button(root.Transform, "Jump", "JUMP", InputNames.Jump, corner, new Vector2(-125, -305), 105);
        var run = f.Button(root.Transform, "Run", "RUN", InputNames.Run, corner, new Vector2(-465, -110), 96);
        var fly = f.Button(root.Transform, "Fly", "FLY", InputNames.Fly, corner, new Vector2(-269, -433), 96);
        return new CombatTouchHud(root, pad, stick, punch, kick, defend, jump, run, fly);
    }
}
