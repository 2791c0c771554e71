/*
 * Copies the state Raylib holds for its window into the engine's own input record, translating
 * Raylib's key, button and axis names into the engine's. Poll does the work: it fills a RawInput
 * supplied by the caller with keys, mouse, touches and then game pad 0. Two static tables pair the
 * engine's codes with Raylib's, and the engine's code serves as the index into the target arrays.
 * The values are held states and not press events, and Raylib refreshes them when it polls its
 * window events, so Poll needs an open window. The only state kept between calls is whether the
 * pointer has been seen away from the origin.
 */
using System.Numerics;
using Raylib_cs;
using SkylineHero.Engine.Input;
using MouseButton = SkylineHero.Engine.Input.MouseButton;

namespace SkylineHero.Engine.Hosting;

/// <summary>Reads keyboard, mouse, touches and the first game pad from the Raylib window.</summary>
public sealed class RaylibInputDevice : IInputDevice
{
    /// <summary>
    /// Built once, when the type is initialised. A key missing from this table is never written by
    /// Poll.
    /// </summary>
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();

    /// <summary>
    /// Raylib names pad buttons by position: RightFace is the cluster under the right thumb,
    /// LeftFace the d-pad, and LeftTrigger1 and RightTrigger1 the bumpers. The analogue triggers
    /// are absent here because Poll reads them as axes.
    /// </summary>
    private static readonly (Input.GamepadButton Ours, Raylib_cs.GamepadButton Raylib)[] PadMap =
    {
        (Input.GamepadButton.FaceDown, Raylib_cs.GamepadButton.RightFaceDown),
        (Input.GamepadButton.FaceRight, Raylib_cs.GamepadButton.RightFaceRight),
        (Input.GamepadButton.FaceLeft, Raylib_cs.GamepadButton.RightFaceLeft),
        (Input.GamepadButton.FaceUp, Raylib_cs.GamepadButton.RightFaceUp),
        (Input.GamepadButton.LeftBumper, Raylib_cs.GamepadButton.LeftTrigger1),
        (Input.GamepadButton.RightBumper, Raylib_cs.GamepadButton.RightTrigger1),
        (Input.GamepadButton.LeftStick, Raylib_cs.GamepadButton.LeftThumb),
        (Input.GamepadButton.RightStick, Raylib_cs.GamepadButton.RightThumb),
        (Input.GamepadButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (Input.GamepadButton.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (Input.GamepadButton.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (Input.GamepadButton.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight),
        (Input.GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (Input.GamepadButton.Select, Raylib_cs.GamepadButton.MiddleLeft),
    };

    /// <summary>
    /// Latches to true at the first non-zero pointer position and is not reset, so a later visit to
    /// (0, 0) does not suppress movement again.
    /// </summary>
    private bool _pointerPlaced;

    public void Poll(RawInput into)
    {
        foreach (var (key, rl) in KeyMap) into.Keys[(int)key] = Raylib.IsKeyDown(rl);
        into.MouseButtons[(int)MouseButton.Left] = Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left);
        into.MouseButtons[(int)MouseButton.Right] = Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right);
        into.MouseButtons[(int)MouseButton.Middle] = Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle);
        into.MousePosition = Raylib.GetMousePosition();
        // The library starts the pointer at (0, 0) and reports its real place a frame or two later: that jump is no
        // movement of the player's.
        into.MouseDelta = _pointerPlaced ? Raylib.GetMouseDelta() : Vector2.Zero;
        // Must stay after the delta is taken, so that the frame of the jump itself still reports
        // zero. With positions (0, 0), (640, 360), (650, 360) the deltas are zero, zero and (10,
        // 0).
        _pointerPlaced |= into.MousePosition != Vector2.Zero;
        into.Wheel = Raylib.GetMouseWheelMove();
        into.HasMouse = true;

        // Raylib reports no touches on the desktop, but a touch screen under the window system does.
        int touches = Raylib.GetTouchPointCount();
        // Only appends, so the list has to arrive empty if it is to hold just the current touches.
        for (int i = 0; i < touches; i++) into.Touches.Add(new Touch(Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i)));

        var pad = into.Gamepad;
        pad.Connected = Raylib.IsGamepadAvailable(0);
        // Without a pad, the axes and buttons are left as they came in; Connected tells whether
        // they are current.
        if (!pad.Connected) return;
        // Stick values pass through as Raylib gives them, with no dead zone or sign change here.
        pad.LeftX = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX);
        pad.LeftY = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY);
        pad.RightX = Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX);
        pad.RightY = Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY);
        // Trigger axes rest at −1; the game sees 0 at rest.
        pad.LeftTrigger = (Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) + 1f) / 2f;
        // Maps −1..1 onto 0..1: −1 gives 0, 0 gives 0.5 and 1 gives 1.
        pad.RightTrigger = (Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1f) / 2f;
        foreach (var (ours, rl) in PadMap) pad.Buttons[(int)ours] = Raylib.IsGamepadButtonDown(0, rl);
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        // These loops pair keys by offset, so each range must be consecutive and in the same order
        // in both enums: Key.C is A + 2 and maps to KeyboardKey.A + 2. Reordering Key inside a
        // range would silently mismatch keys.
        for (var k = Key.A; k <= Key.Z; k++) map.Add((k, KeyboardKey.A + (k - Key.A)));
        for (var k = Key.D0; k <= Key.D9; k++) map.Add((k, KeyboardKey.Zero + (k - Key.D0)));
        for (var k = Key.F1; k <= Key.F12; k++) map.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        for (var k = Key.Keypad0; k <= Key.Keypad9; k++) map.Add((k, KeyboardKey.Kp0 + (k - Key.Keypad0)));
        // Keys outside those runs are paired by name, which does not depend on the numeric order
        // of either enum.
        map.AddRange(new (Key, KeyboardKey)[]
        {
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete),
            (Key.Insert, KeyboardKey.Insert), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equal, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma),
            (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash), (Key.Semicolon, KeyboardKey.Semicolon),
            (Key.Apostrophe, KeyboardKey.Apostrophe), (Key.LeftBracket, KeyboardKey.LeftBracket),
            (Key.RightBracket, KeyboardKey.RightBracket), (Key.Backslash, KeyboardKey.Backslash), (Key.Grave, KeyboardKey.Grave),
            (Key.KeypadEnter, KeyboardKey.KpEnter), (Key.KeypadAdd, KeyboardKey.KpAdd), (Key.KeypadSubtract, KeyboardKey.KpSubtract),
        });
        return map.ToArray();
    }
}
