namespace SkylineHero.Engine.Input;

/// <summary>Game-pad buttons by position: the face buttons are named by compass point.</summary>
public enum GamepadButton
{
    FaceDown, FaceRight, FaceLeft, FaceUp,
    LeftBumper, RightBumper, LeftStick, RightStick,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    Start, Select,
    Count,
}
