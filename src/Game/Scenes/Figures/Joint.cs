namespace SkylineHero.Game.Scenes.Figures;

/// <summary>
/// The joints of a figure, parents before children. "L" and "R" are the figure's own left and right
/// (the figure faces +Z, so its right hand is on +X). They are also the bones its skin follows.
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

    /// <summary>Opens the mouth; the chin and lower lip hang from it.</summary>
    Jaw,

    /// <summary>The brows pivot about the middle of the head: turned about x they rise or fall, about z they slant.</summary>
    BrowL,
    BrowR,

    /// <summary>Long hair or a pony-tail, swinging from the back of the head.</summary>
    HairBack,
}
