using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Input;
using SkylineHero.Engine.UI;

namespace SkylineHero.Kit.Controls;

/// <summary>
/// A thumb stick drawn as a base circle and a knob. Pressing anywhere in its rectangle grabs the knob, which
/// follows the pointer up to <see cref="Radius"/> from the centre; while held it writes "Horizontal" and
/// "Vertical" (−1..1, up positive). On release the knob springs back and the axes go quiet.
/// </summary>
public sealed class VirtualJoystick : TouchControl
{
    private Vector2 _centre;
    private Vector2 _knob;

    /// <summary>How far the knob travels from the centre, in canvas units.</summary>
    public float Radius { get; set; } = 80f;

    /// <summary>Travel near the centre that reads as 0, as a fraction of the radius; keeps a resting thumb from drifting.</summary>
    public float DeadZone { get; set; } = 0.1f;

    /// <summary>The base jumps to where the pointer lands (kept inside the rectangle) instead of staying at its centre.</summary>
    public bool Dynamic { get; set; }

    public string HorizontalAxis { get; set; } = InputNames.Horizontal;
    public string VerticalAxis { get; set; } = InputNames.Vertical;

    /// <summary>The stick's reading: zero unless held.</summary>
    public Vector2 Value { get; private set; }

    /// <summary>The base's centre on screen: where it was grabbed while held, its rest position otherwise.</summary>
    public Vector2 Centre => IsHeld ? _centre : RestCentre;

    private Vector2 RestCentre => RectTransform?.ScreenRect.Center ?? Vector2.Zero;

    public override void Contribute(InputState input, NamedInputFrame frame)
    {
        if (!IsHeld) return;
        frame.AddAxis(HorizontalAxis, Value.X);
        frame.AddAxis(VerticalAxis, Value.Y);
    }

    protected override void Pressed(PointerEvent e)
    {
        _centre = Dynamic ? KeepInside(e.Position) : RestCentre;
        Follow(e.Position);
    }

    protected override void Moved(PointerEvent e) => Follow(e.Position);
    protected override void Released(PointerEvent e) => Recentre();
    protected override void Cancelled() => Recentre();

    private void Follow(Vector2 pointer)
    {
        var r = MathF.Max(1f, Radius * Scale);
        var offset = pointer - _centre;
        var length = offset.Length();
        if (length > r) offset *= r / length;
        _knob = offset;
        Value = StickDeadZone.Apply(new Vector2(offset.X, -offset.Y) / r, DeadZone);
    }

    private void Recentre()
    {
        _knob = Vector2.Zero;
        Value = Vector2.Zero;
    }

    private Vector2 KeepInside(Vector2 p)
    {
        var rect = RectTransform?.ScreenRect ?? default;
        var r = Radius * Scale;
        float Clamp(float v, float min, float max) => min > max ? (min + max) / 2 : Math.Clamp(v, min, max);
        return new Vector2(Clamp(p.X, rect.X + r, rect.XMax - r), Clamp(p.Y, rect.Y + r, rect.YMax - r));
    }

    /// <summary>What the stick's key prompt says it does.</summary>
    public string Label { get; set; } = "MOVE";

    private string _keys = "";
    private int _keysFrame = -1;

    /// <summary>The keys or pad stick that move the hero as this stick does, for the device used last; "" on a touch screen.</summary>
    public string Prompt => Input.LastDevice switch
    {
        InputDeviceKind.Gamepad => "L STICK",
        InputDeviceKind.Keyboard or InputDeviceKind.Mouse => MoveKeys(),
        _ => "",
    };

    private static readonly string[] MoveActions = [InputNames.MoveUp, InputNames.MoveLeft, InputNames.MoveDown, InputNames.MoveRight];
    private readonly string[] _keyNames = ["", "", "", ""];

    // The four movement keys ("W A S D"), looked up again now and then so a rebinding shows; joined again only when one changed.
    private string MoveKeys()
    {
        if (_keysFrame >= 0 && Time.FrameCount - _keysFrame < 30) return _keys;
        _keysFrame = Time.FrameCount;
        if (FindBindings() is not { } b)
        {
            Array.Fill(_keyNames, "");
            return _keys = "";
        }
        bool changed = false;
        for (int i = 0; i < MoveActions.Length; i++)
        {
            var name = b.Prompt(MoveActions[i], InputDeviceKind.Keyboard);
            if (ReferenceEquals(name, _keyNames[i])) continue;
            _keyNames[i] = name;
            changed = true;
        }
        if (changed) _keys = string.Join(" ", _keyNames.Where(k => k.Length > 0));
        return _keys;
    }

    protected override void Paint(IUiPainter painter, Rect screen, float scale)
    {
        var usable = Interactable ? 1f : Style.DisabledAlpha;
        var presence = Presence;
        if (presence < 1f) PaintLegend(painter, RestCentre, Prompt, Label, (1f - presence) * usable, scale);
        if (presence > 0f) PaintStick(painter, scale, usable * presence);
    }

    private void PaintStick(IUiPainter painter, float scale, float fade)
    {
        var s = Style;
        var c = Centre;
        var r = Radius * scale;
        painter.FillCircle(c, r, ControlPaint.Faded(s.Fill, fade));
        ControlPaint.Ring(painter, c, r, ControlPaint.Faded(IsHeld ? s.PressedRim : s.Rim, fade), s.RimWidth * scale);

        // Four small arrows say "push me this way" without words.
        var tip = r * 0.86f;
        var baseAt = r * 0.7f;
        var half = r * 0.1f;
        foreach (var d in Directions)
        {
            var side = new Vector2(-d.Y, d.X) * half;
            painter.FillTriangle(c + d * tip, c + d * baseAt + side, c + d * baseAt - side, ControlPaint.Faded(s.Arrow, fade));
        }

        // The knob's centre travels a little less than the reading's radius so the knob stays on the base.
        var kr = r * 0.42f;
        var k = c + _knob * (1f - kr / (2 * MathF.Max(1f, r)));
        painter.FillCircle(k, kr, ControlPaint.Faded(IsHeld ? s.PressedFill : s.Knob, fade));
        ControlPaint.Ring(painter, k, kr, ControlPaint.Faded(s.Rim, fade), s.RimWidth * scale);
    }

    private static readonly Vector2[] Directions = { new(0, -1), new(1, 0), new(0, 1), new(-1, 0) };
}
