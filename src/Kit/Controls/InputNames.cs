namespace SkylineHero.Kit.Controls;

/// <summary>The named inputs the controls write and the game reads.</summary>
public static class InputNames
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    public const string Sprint = "Sprint";
    public const string Run = "Run";
    public const string Jump = "Jump";
    public const string Fly = "Fly";
    public const string Punch = "Punch";
    public const string Kick = "Kick";
    public const string Defend = "Defend";
    public const string WeaponAttack = "WeaponAttack";
    public const string Special = "Special";

    // The four directions of the movement axes, bound like buttons so they can be rebound one by one.
    public const string MoveUp = "MoveUp";
    public const string MoveDown = "MoveDown";
    public const string MoveLeft = "MoveLeft";
    public const string MoveRight = "MoveRight";

    /// <summary>Every named button the game reads (held by bindings, touch buttons, scripts and the automatic players).</summary>
    public static readonly IReadOnlyList<string> Buttons = [Run, Sprint, Jump, Fly, Punch, Kick, Defend, WeaponAttack, Special];

    /// <summary>Every named axis the game reads.</summary>
    public static readonly IReadOnlyList<string> Axes = [Horizontal, Vertical, MouseX, MouseY];
}
