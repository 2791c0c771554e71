using System.Numerics;
using SkylineHero.Engine;
using SkylineHero.Engine.Input;
using SkylineHero.Kit.Controls;

namespace SkylineHero.Game.Autoplay;

/// <summary>
/// The automatic player's hands: the stick, the look axes, the named buttons and pointer clicks on widgets, all through
/// the same virtual input a headless host or a replayed script writes. Nothing else in the game is touched.
/// </summary>
public sealed class AutoHands(GameEngine engine)
{
    private readonly HashSet<string> _tapped = new();
    private bool _mouseDown;

    private VirtualInput Input => engine.Input.Virtual;

    /// <summary>Called first every frame: lets go of last frame's taps and click.</summary>
    public void BeginFrame()
    {
        foreach (var name in _tapped) Input.ReleaseButton(name);
        _tapped.Clear();
        if (_mouseDown)
        {
            Input.ReleaseMouse(MouseButton.Left);
            _mouseDown = false;
        }
    }

    /// <summary>True while a click or a tap is still being let go of.</summary>
    public bool Busy => _mouseDown;

    public bool Shown(string widget) => engine.Ui.FindWidget(widget) != null;

    /// <summary>Presses the pointer over the shown widget's centre; it is let go of next frame. False when it is not shown.</summary>
    public bool Click(string widget)
    {
        if (_mouseDown) return false;
        var rect = engine.Ui.FindWidget(widget);
        if (rect == null) return false;
        Input.Pointer = rect.Value.Center;
        Input.PressMouse(MouseButton.Left);
        _mouseDown = true;
        return true;
    }

    public void Hold(string button, bool on)
    {
        if (on) Input.PressButton(button);
        else if (!_tapped.Contains(button)) Input.ReleaseButton(button);
    }

    /// <summary>Presses a button for one frame.</summary>
    public void Tap(string button)
    {
        Input.PressButton(button);
        _tapped.Add(button);
    }

    public void Stick(float horizontal, float vertical)
    {
        Input.SetAxis(InputNames.Horizontal, horizontal);
        Input.SetAxis(InputNames.Vertical, vertical);
    }

    /// <summary>Pushes the stick so the hero heads along the world direction as the camera shows it (full tilt on the larger axis).</summary>
    public void StickToward(Vector3 world, Vector3 cameraForward)
    {
        var d = new Vector3(world.X, 0f, world.Z);
        if (d.LengthSquared() < 1e-6f) { Stick(0f, 0f); return; }
        var f = new Vector3(cameraForward.X, 0f, cameraForward.Z);
        f = f.LengthSquared() > 1e-6f ? Vector3.Normalize(f) : Vector3.UnitZ;
        var r = new Vector3(f.Z, 0f, -f.X);
        d = Vector3.Normalize(d);
        float v = Vector3.Dot(d, f), h = Vector3.Dot(d, r);
        float m = MathF.Max(MathF.Abs(v), MathF.Abs(h));
        Stick(h / m, v / m);
    }

    public void Look(float x, float y)
    {
        Input.SetAxis(InputNames.MouseX, Math.Clamp(x, -1f, 1f));
        Input.SetAxis(InputNames.MouseY, Math.Clamp(y, -1f, 1f));
    }

    /// <summary>Hands off everything: stick centred, look still, buttons up.</summary>
    public void LetGo()
    {
        Stick(0f, 0f);
        Look(0f, 0f);
        foreach (var b in HeldButtons) Input.ReleaseButton(b);
    }

    private static readonly string[] HeldButtons =
    [
        InputNames.Run, InputNames.Sprint, InputNames.Jump, InputNames.Fly, InputNames.Punch, InputNames.Kick,
        InputNames.Defend, InputNames.WeaponAttack, InputNames.Special,
    ];
}
