namespace SkylineHero.Game.Scenes.Figures;

/// <summary>
/// The joints of a figure, parents before children. "L" and "R" are the figure's own left and right
/// (the figure faces +Z, so its right hand is on +X).
/// </summary>
public enum Joint
{
    Hips,
    Spine,
    Chest,
    Neck,
    Head,
    ShoulderL,
    UpperArmL,
    ForearmL,
    HandL,
    ShoulderR,
    UpperArmR,
    ForearmR,
    HandR,
    ThighL,
    ShinL,
    FootL,
    ThighR,
    ShinR,
    FootR,
    CapeUpper,
    CapeLower,
}
