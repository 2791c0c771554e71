using static SkylineHero.Game.Scenes.Figures.BasePoses;

namespace SkylineHero.Game.Scenes.Figures;

/// <summary>The street's poses: a thug's blows, carrying the hurt, the hurt themselves, sitting, a boss talking.</summary>
internal static class StreetPoses
{
    public static void AddTo(Dictionary<string, PoseClip> clips)
    {
        // A thug's attack loop: a right hook, back to guard, a front kick, back to guard.
        clips["strike"] = new KeyedClip(
            (0f, f => Guard(f)),
            (0.12f, f => Guard(f).Chest(0f, 18f).Arm(Side.Right, 40f, 40f, 110f)),
            (0.24f, f => Guard(f).Chest(4f, -32f).Head(-4f, 16f).Arm(Side.Right, 84f, 24f, 70f)),
            (0.4f, f => Guard(f)),
            (0.55f, f => Guard(f).Spine(-4f).Leg(Side.Right, 70f, 6f, 92f, 16f).Leg(Side.Left, 6f, 5f, 14f).FlatFoot(Side.Left)),
            (0.7f, f => Guard(f).Hips(-6f, 8f).Spine(-14f).Leg(Side.Right, 86f, 4f, 6f, -8f).Leg(Side.Left, 6f, 5f, 12f).FlatFoot(Side.Left)),
            (0.85f, f => Guard(f)),
            (1f, f => Guard(f))) { Loops = true };

        // Holding someone across the forearms, leaning back against the weight.
        clips["carry"] = new CyclicClip((t, f) =>
        {
            float b = MathF.Sin(Tau * t);
            Stand(f).Lower(0.02f).Spine(-8f + 0.6f * b).Chest(-4f).Head(8f)
                .Arms(46f + b, 10f, 52f)
                .Legs(2f, 5f, 8f).FlatFeet()
                .HangCape(6f, 4f);
        }) { Loops = true };

        // Lying hurt, one hand raised and waving slowly for help.
        clips["injured"] = new CyclicClip((t, f) =>
        {
            float w = MathF.Sin(Tau * t);
            Lying(f, 0.5f * w).Head(25f, 15f)
                .Arm(Side.Right, 95f + 10f * w, 10f, 25f + 12f * w)
                .Arm(Side.Left, 20f, 40f, 40f)
                .Leg(Side.Right, 35f, 4f, 60f, 20f);
        }) { Loops = true };

        // Sitting on the ground, knees drawn up, arms around them.
        clips["sit"] = new CyclicClip((t, f) =>
        {
            float b = MathF.Sin(Tau * t);
            f.Lower(0.85f).Hips(-15f).Spine(25f + b).Chest(10f).Head(-8f)
                .Arms(70f, 10f, 40f)
                .Legs(125f, 6f, 130f).FlatFeet()
                .HangCape(4f, 2f);
        }) { Loops = true };

        // Holding forth: the right hand beats time, the left gestures, the head nods.
        clips["talk"] = new CyclicClip((t, f) =>
        {
            float s = MathF.Sin(Tau * t), d = MathF.Sin(2f * Tau * t);
            Stand(f).Chest(-3f, 6f * s).Head(3f * d, 8f * s)
                .Arm(Side.Right, 40f + 15f * d, 15f, 70f + 15f * MathF.Sin(2f * Tau * t + 0.5f))
                .Arm(Side.Left, 25f + 10f * MathF.Sin(Tau * t + 1f), 20f, 60f)
                .Leg(Side.Left, 2f, 8f, 4f).Leg(Side.Right, -2f, 8f, 4f).FlatFeet()
                .Face(4f + 8f * MathF.Abs(MathF.Sin(3f * Tau * t)), 3f * d, 4f);
        }) { Loops = true };
    }
}
