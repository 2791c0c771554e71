using System.Numerics;

namespace SkylineHero.Game.Scenes.Figures;

/// <summary>
/// Lengths and girths of one style's figure in metres, worked out once from its build: where each joint sits at
/// rest and how thick each part is. The body below the neck fills the height the head leaves, so a big head makes
/// a shorter body rather than a taller figure.
/// </summary>
internal sealed class FigureProportions
{
    // An ordinary 1.8 m figure, drawn a little stocky with a big head: soles to neck 1.478 m, neck 0.07 m, head 0.252 m.
    private const float ReferenceHeight = 1.8f;
    private const float ReferenceBody = 1.478f;

    public FigureProportions(FigureStyle style)
    {
        float k = style.Height / ReferenceHeight;
        float bulk = style.Bulk;
        K = k;
        HeadRadius = 0.14f * k * style.HeadSize;
        NeckLength = 0.07f * k;
        float body = style.Height - 1.8f * HeadRadius - NeckLength;
        float b = body / ReferenceBody;
        B = b;
        Wide = MathF.Pow(bulk, 0.6f);
        Deep = MathF.Pow(bulk, 0.75f);

        AnkleHeight = 0.08f * b;
        ShinLength = 0.40f * b;
        ThighLength = 0.42f * b;
        HipHeight = AnkleHeight + ShinLength + ThighLength;
        SpineRise = 0.12f * b;
        ChestRise = 0.16f * b;
        NeckRise = 0.325f * b;

        ThighRadius = 0.095f * k * bulk;
        KneeRadius = 0.07f * k * bulk;
        AnkleRadius = 0.05f * k * bulk;
        LegSpread = MathF.Max(0.095f * k * style.HipWidth * MathF.Sqrt(bulk), ThighRadius * 0.95f);

        ArmRadius = 0.068f * k * bulk;
        ElbowRadius = 0.057f * k * bulk;
        WristRadius = 0.046f * k * bulk;
        UpperArmLength = 0.29f * b;
        ForearmLength = 0.255f * b;
        HandLength = 0.10f * b;

        WaistRx = 0.15f * k * Wide;
        WaistRz = 0.11f * k * Deep;
        ArmpitRx = 0.16f * k * style.ShoulderWidth * Wide;
        ChestRz = 0.135f * k * Deep;
        ShoulderX = ArmpitRx + ArmRadius * 0.95f;
        ShoulderY = 0.262f * b;
        PelvisRx = 0.16f * k * style.HipWidth * Wide;
        PelvisRz = 0.115f * k * Deep;

        CapeTop = new Vector3(0, 0.30f * b, -(0.118f * k * Deep) - 0.012f * k);
        float cape = 1.0f * b * style.CapeLength;
        CapeUpperLength = cape * 0.5f;
        CapeLowerLength = cape * 0.5f;
        CapeWidth = ShoulderX * 1.55f;
    }

    /// <summary>Height scale against an ordinary adult; girths follow it.</summary>
    public float K { get; }

    /// <summary>Body-length scale: lengths below the neck follow it.</summary>
    public float B { get; }

    public float Wide { get; }
    public float Deep { get; }

    public float HeadRadius { get; }
    public float NeckLength { get; }
    public float AnkleHeight { get; }
    public float ShinLength { get; }
    public float ThighLength { get; }
    public float HipHeight { get; }
    public float SpineRise { get; }
    public float ChestRise { get; }
    public float NeckRise { get; }
    public float ThighRadius { get; }
    public float KneeRadius { get; }
    public float AnkleRadius { get; }
    public float LegSpread { get; }
    public float ArmRadius { get; }
    public float ElbowRadius { get; }
    public float WristRadius { get; }
    public float UpperArmLength { get; }
    public float ForearmLength { get; }
    public float HandLength { get; }
    public float WaistRx { get; }
    public float WaistRz { get; }
    public float ArmpitRx { get; }
    public float ChestRz { get; }
    public float ShoulderX { get; }
    public float ShoulderY { get; }
    public float PelvisRx { get; }
    public float PelvisRz { get; }
    public Vector3 CapeTop { get; }
    public float CapeUpperLength { get; }
    public float CapeLowerLength { get; }
    public float CapeWidth { get; }

    /// <summary>Where a joint sits in its parent's space at rest (the hips: above the figure's root, at the feet).</summary>
    public Vector3 RestPosition(Joint joint) => joint switch
    {
        Joint.Hips => new Vector3(0, HipHeight, 0),
        Joint.Spine => new Vector3(0, SpineRise, 0),
        Joint.Chest => new Vector3(0, ChestRise, 0),
        Joint.Neck => new Vector3(0, NeckRise, 0),
        Joint.Head => new Vector3(0, NeckLength, 0),
        Joint.ShoulderL => new Vector3(-ShoulderX, ShoulderY, 0),
        Joint.ShoulderR => new Vector3(ShoulderX, ShoulderY, 0),
        Joint.UpperArmL or Joint.UpperArmR => Vector3.Zero,
        Joint.ForearmL or Joint.ForearmR => new Vector3(0, -UpperArmLength, 0),
        Joint.HandL or Joint.HandR => new Vector3(0, -ForearmLength, 0),
        Joint.ThighL => new Vector3(-LegSpread, 0, 0),
        Joint.ThighR => new Vector3(LegSpread, 0, 0),
        Joint.ShinL or Joint.ShinR => new Vector3(0, -ThighLength, 0),
        Joint.FootL or Joint.FootR => new Vector3(0, -ShinLength, 0),
        Joint.CapeUpper => CapeTop,
        Joint.CapeLower => new Vector3(0, -CapeUpperLength, 0),
        Joint.Jaw => new Vector3(0, 0.5f * HeadRadius, -0.08f * HeadRadius),
        Joint.BrowL or Joint.BrowR => HeadCentre,
        Joint.HairBack => new Vector3(0, 1.2f * HeadRadius, -0.6f * HeadRadius),
        _ => throw new ArgumentOutOfRangeException(nameof(joint)),
    };

    /// <summary>The middle of the head in the head joint's space.</summary>
    public Vector3 HeadCentre => new(0, 0.8f * HeadRadius, 0.01f * K);

    /// <summary>Where a joint sits in the figure's root space at rest (no joint is turned at rest).</summary>
    public Vector3 RestInRoot(Joint joint)
    {
        var at = Vector3.Zero;
        for (Joint? j = joint; j is { } k; j = FigureSkeleton.Parent(k)) at += RestPosition(k);
        return at;
    }
}
