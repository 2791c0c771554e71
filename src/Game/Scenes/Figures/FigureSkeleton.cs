namespace SkylineHero.Game.Scenes.Figures;

/// <summary>How the joints hang together: each joint's parent and its mirror image across the figure's middle.</summary>
public static class FigureSkeleton
{
    public const int JointCount = (int)Joint.HairBack + 1;

    private static readonly Joint?[] Parents =
    [
        null, Joint.Hips, Joint.Spine, Joint.Chest, Joint.Neck,
        Joint.Chest, Joint.ShoulderL, Joint.UpperArmL, Joint.ForearmL,
        Joint.Chest, Joint.ShoulderR, Joint.UpperArmR, Joint.ForearmR,
        Joint.Hips, Joint.ThighL, Joint.ShinL,
        Joint.Hips, Joint.ThighR, Joint.ShinR,
        Joint.Chest, Joint.CapeUpper,
        Joint.Head, Joint.Head, Joint.Head, Joint.Head,
    ];

    /// <summary>Every joint, parents first.</summary>
    public static IReadOnlyList<Joint> All { get; } = Enum.GetValues<Joint>();

    /// <summary>The joint this one hangs from; the hips hang from the figure's root.</summary>
    public static Joint? Parent(Joint joint) => Parents[(int)joint];

    /// <summary>The same joint on the other side (a middle joint is its own mirror).</summary>
    public static Joint Mirror(Joint joint) => joint switch
    {
        >= Joint.ShoulderL and <= Joint.HandL => joint + (Joint.ShoulderR - Joint.ShoulderL),
        >= Joint.ShoulderR and <= Joint.HandR => joint - (Joint.ShoulderR - Joint.ShoulderL),
        >= Joint.ThighL and <= Joint.FootL => joint + (Joint.ThighR - Joint.ThighL),
        >= Joint.ThighR and <= Joint.FootR => joint - (Joint.ThighR - Joint.ThighL),
        Joint.BrowL => Joint.BrowR,
        Joint.BrowR => Joint.BrowL,
        _ => joint,
    };
}
