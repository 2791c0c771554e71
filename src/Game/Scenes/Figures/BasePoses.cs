namespace SkylineHero.Game.Scenes.Figures;

/// <summary>Stances that many poses start from, end in or build on.</summary>
internal static class BasePoses
{
    public const float Tau = MathF.PI * 2f;

    /// <summary>Standing at ease: arms a little away from the body, knees soft, the cape hanging.</summary>
    public static PoseFrame Stand(PoseFrame f) => f
        .Spine(2f).Chest(-1.5f).Head(-1f)
        .Arms(3f, 6f, 10f)
        .Leg(Side.Left, 1f, 3f, 3f).Leg(Side.Right, -1f, 3f, 2f).FlatFeet()
        .HangCape(6f, 4f);

    /// <summary>The fighting stance: left foot ahead, body turned a little, fists up before the chin.</summary>
    public static PoseFrame Guard(PoseFrame f) => f
        .Lower(0.035f)
        .Hips(0f, 14f).Spine(6f).Chest(0f, 4f).Head(-4f, -16f)
        .Arm(Side.Left, 52f, 12f, 118f).Arm(Side.Right, 40f, 18f, 128f)
        .Leg(Side.Left, 16f, 6f, 16f).Leg(Side.Right, -8f, 9f, 16f).FlatFeet()
        .HangCape(8f, 5f)
        .Face(1f, -2f, 6f);

    /// <summary>On one knee (the left), the right foot planted ahead.</summary>
    public static PoseFrame Kneel(PoseFrame f) => f
        .Lower(0.47f)
        .Leg(Side.Right, 84f, 8f, 88f).FlatFoot(Side.Right)
        .Leg(Side.Left, -6f, 6f, 96f, 30f);

    /// <summary>On the back, face up, arms spread, one knee raised; <paramref name="breath"/> runs -1 … 1.</summary>
    public static PoseFrame Lying(PoseFrame f, float breath = 0f) => f
        .Lower(0.89f)
        .Hips(-90f).Spine(0f).Chest(-2f + breath).Head(8f, 12f)
        .Arm(Side.Left, 4f, 58f, 22f).Arm(Side.Right, 10f, 72f, 14f)
        .Leg(Side.Left, 8f, 6f, 6f, 32f).Leg(Side.Right, 30f, 4f, 48f, 20f)
        .Cape(0f, 0f);

    /// <summary>max(0, x)^power: a bump that is zero for half of a cycle.</summary>
    public static float Bump(float x, float power = 1f) => x <= 0f ? 0f : MathF.Pow(x, power);
}
