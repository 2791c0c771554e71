using System.Numerics;

namespace SkylineHero.Engine.Input;

/// <summary>What an input device reports for one frame. Devices fill it; the engine derives presses and releases.</summary>
public sealed class RawInput
{
    public readonly bool[] Keys = new bool[(int)Key.Count];
    public readonly bool[] MouseButtons = new bool[3];
    public Vector2 MousePosition;
    public Vector2 MouseDelta;
    public float Wheel;
    public bool HasMouse;
    public readonly List<Touch> Touches = new();
    public GamepadState Gamepad = new();

    public void Clear()
    {
        Array.Clear(Keys);
        Array.Clear(MouseButtons);
        MouseDelta = default;
        Wheel = 0;
        Touches.Clear();
        Gamepad.Clear();
    }
}
