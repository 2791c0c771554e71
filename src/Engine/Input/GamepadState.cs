namespace SkylineHero.Engine.Input;

/// <summary>The first game pad: sticks and triggers in −1..1, buttons held.</summary>
public sealed class GamepadState
{
    public bool Connected;
    public float LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger;
    public readonly bool[] Buttons = new bool[(int)GamepadButton.Count];

    public void Clear()
    {
        Connected = false;
        LeftX = LeftY = RightX = RightY = LeftTrigger = RightTrigger = 0f;
        Array.Clear(Buttons);
    }
}
