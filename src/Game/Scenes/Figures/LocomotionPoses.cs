using static SkylineHero.Game.Scenes.Figures.BasePoses;

namespace SkylineHero.Game.Scenes.Figures;

/// <summary>
/// Standing, walking, running, jumping and flying. The gait cycles are written per leg at its own phase (the right
/// half a cycle behind the left), with body turns in odd and bobs in even harmonics, so half a cycle on each pose is
/// its own mirror image.
/// </summary>
internal static class LocomotionPoses
{
    /// <summary>How a gait moves: swing and bend amplitudes in degrees, lean, bob in hip heights and cape lift.</summary>
    private readonly record struct Gait(
        float Stride, float StrideBias, float Knee, float KneeBase, float KneeLead,
        float ArmSwing, float Elbow, float ElbowSwing, float ArmOut,
        float HipsYaw, float ChestYaw, float HipsRoll, float Lean, float HeadPitch,
        float Sink, float Bob, float ToePush, float CapeLift, float CapeFlutter);

    private static readonly Gait Walk = new(
        Stride: 24f, StrideBias: 3f, Knee: 42f, KneeBase: 5f, KneeLead: 0.35f,
        ArmSwing: 20f, Elbow: 14f, ElbowSwing: 10f, ArmOut: 7f,
        HipsYaw: 6f, ChestYaw: -9f, HipsRoll: 3f, Lean: 4f, HeadPitch: -3f,
        Sink: 0.012f, Bob: 0.012f, ToePush: 10f, CapeLift: 12f, CapeFlutter: 4f);

    private static readonly Gait Run = new(
        Stride: 38f, StrideBias: 12f, Knee: 82f, KneeBase: 14f, KneeLead: 0.5f,
        ArmSwing: 40f, Elbow: 82f, ElbowSwing: 10f, ArmOut: 10f,
        HipsYaw: 8f, ChestYaw: -14f, HipsRoll: 2f, Lean: 11f, HeadPitch: -8f,
        Sink: 0.04f, Bob: 0.03f, ToePush: 24f, CapeLift: 38f, CapeFlutter: 9f);

    private static readonly Gait Sprint = new(
        Stride: 48f, StrideBias: 16f, Knee: 102f, KneeBase: 18f, KneeLead: 0.55f,
        ArmSwing: 56f, Elbow: 80f, ElbowSwing: 14f, ArmOut: 9f,
        HipsYaw: 9f, ChestYaw: -16f, HipsRoll: 2f, Lean: 19f, HeadPitch: -14f,
        Sink: 0.05f, Bob: 0.035f, ToePush: 30f, CapeLift: 62f, CapeFlutter: 11f);

    public static void AddTo(Dictionary<string, PoseClip> clips)
    {
        clips["idle"] = new CyclicClip(Idle) { Loops = true };
        clips["walk"] = new CyclicClip((t, f) => Stride(t, f, Walk)) { Loops = true };
        clips["run"] = new CyclicClip((t, f) => Stride(t, f, Run)) { Loops = true };
        clips["sprint"] = new CyclicClip((t, f) => Stride(t, f, Sprint)) { Loops = true };

        clips["jump"] = new KeyedClip(
            (0f, f => f.Lower(0.1f).Spine(24f).Head(-8f).Arms(-28f, 10f, 18f).Legs(36f, 4f, 66f).FlatFeet().HangCape(10f, 6f)),
            (0.25f, f => f.Spine(-5f).Head(-10f).Arms(150f, 16f, 14f).Legs(2f, 3f, 2f, 38f).HangCape(26f, 12f)),
            (1f, f => f.Spine(8f).Head(-6f).Arms(100f, 34f, 30f)
                .Leg(Side.Left, 55f, 4f, 82f, 22f).Leg(Side.Right, 10f, 4f, 46f, 28f).HangCape(42f, 28f)));

        clips["fall"] = new CyclicClip(Fall) { Loops = true };

        clips["land"] = new KeyedClip(
            (0f, f => f.Lower(0.2f).Spine(34f).Head(-16f).Arms(40f, 24f, 30f).Legs(60f, 8f, 100f).FlatFeet().HangCape(26f, 14f).Face(8f, -3f, 6f)),
            // The squash: a touch lower and more folded just after the feet meet the ground, then up.
            (0.15f, f => f.Lower(0.26f).Spine(40f).Chest(6f).Head(-20f).Arms(46f, 28f, 36f).Legs(68f, 9f, 116f).FlatFeet().HangCape(30f, 18f).Face(10f, -4f, 8f)),
            (0.45f, f => f.Lower(0.08f).Spine(15f).Head(-6f).Arms(16f, 12f, 18f).Legs(30f, 6f, 50f).FlatFeet().HangCape(14f, 8f)),
            (1f, f => Stand(f)));

        clips["takeoff"] = new KeyedClip(
            (0f, f => f.Lower(0.12f).Spine(30f).Head(-10f).Arms(-25f, 14f, 20f).Legs(40f, 5f, 74f).FlatFeet().HangCape(12f, 6f)),
            (0.35f, f => f.Spine(-8f).Head(-26f).Arm(Side.Right, 172f, 2f, 0f).Arm(Side.Left, -10f, 12f, 22f)
                .Legs(0f, 3f, 2f, 46f).HangCape(40f, 18f)),
            (1f, f => f.Spine(-4f).Head(-24f).Arm(Side.Right, 174f, 0f, 0f).Arm(Side.Left, -6f, 14f, 26f)
                .Leg(Side.Left, 4f, 3f, 26f, 44f).Leg(Side.Right, 0f, 3f, 6f, 48f).HangCape(56f, 30f)));

        clips["fly"] = new CyclicClip(Fly) { Loops = true, TiltInPose = 90f };
        clips["hover"] = new CyclicClip(Hover) { Loops = true };
    }

    private static void Idle(float t, PoseFrame f)
    {
        float b = MathF.Sin(Tau * t);
        Stand(f)
            .Lower(0.003f + 0.003f * b)
            .Spine(2f + 0.8f * b).Chest(-1.5f - 1.2f * b).Head(-1f + 0.8f * MathF.Sin(Tau * t + 0.6f))
            .Arms(3f + b, 6f + 1.2f * b, 10f + 2f * b)
            .HangCape(6f + b, 4f + 1.5f * MathF.Sin(Tau * t + 1f))
            .Face(1.5f + 1f * b, 1f);
    }

    private static void Stride(float t, PoseFrame f, Gait g)
    {
        float phase = Tau * t;
        for (int k = 0; k < 2; k++)
        {
            var side = k == 0 ? Side.Left : Side.Right;
            // The left leg leads at t = 0; the right runs half a cycle behind, which makes the halves mirror images.
            float ph = side == Side.Left ? phase : phase + MathF.PI;
            float swing = MathF.Sin(ph);
            float knee = g.KneeBase + g.Knee * Bump(MathF.Cos(ph - g.KneeLead), 1.5f);
            f.Leg(side, g.Stride * swing + g.StrideBias, 3f, knee);
            f.Arm(side, -g.ArmSwing * swing, g.ArmOut, g.Elbow + g.ElbowSwing * -swing);
        }
        f.Lower(g.Sink - g.Bob * MathF.Cos(2f * phase))
            .Hips(0f, g.HipsYaw * MathF.Sin(phase), g.HipsRoll * MathF.Cos(phase))
            .Spine(g.Lean)
            .Chest(-1f, g.ChestYaw * MathF.Sin(phase))
            .Head(g.HeadPitch, -0.4f * (g.HipsYaw + g.ChestYaw) * MathF.Sin(phase))
            .FlatFeet();
        // The toes push off while a leg trails behind the body, and lift while it swings through.
        for (int k = 0; k < 2; k++)
        {
            var side = k == 0 ? Side.Left : Side.Right;
            float ph = side == Side.Left ? phase : phase + MathF.PI;
            var foot = side == Side.Left ? Joint.FootL : Joint.FootR;
            var e = f[foot];
            f[foot] = e with { X = e.X + g.ToePush * Bump(-MathF.Sin(ph + 0.5f)) - 8f * Bump(MathF.Cos(ph)) };
        }
        f.HangCape(g.CapeLift + g.CapeFlutter * MathF.Sin(4f * phase), g.CapeLift * 0.6f + g.CapeFlutter * MathF.Sin(4f * phase + 1.2f));
    }

    private static void Fall(float t, PoseFrame f)
    {
        float s = MathF.Sin(Tau * t);
        f.Spine(5f).Head(-8f)
            .Arms(20f, 70f + 8f * s, 26f)
            .Leg(Side.Left, 20f + 5f * s, 5f, 36f, 16f).Leg(Side.Right, 5f - 5f * s, 5f, 26f, 16f)
            .HangCape(78f + 10f * MathF.Sin(2f * Tau * t), 36f + 12f * MathF.Sin(2f * Tau * t + 1f));
    }

    // The flight pose is the body's own: in the root's frame the body stays along +y, with the arms reaching up
    // past the head and the legs trailing down, so a root laid level (turned 90° about x) flies head first.
    private static void Fly(float t, PoseFrame f)
    {
        float s = MathF.Sin(Tau * t), w = MathF.Sin(2f * Tau * t);
        f.Spine(-2f + 2f * s).Chest(-3f).Head(-52f)
            .Arm(Side.Left, 170f, -5f, 6f).Arm(Side.Right, 172f, -3f, 4f)
            .Leg(Side.Left, -6f, 3f, 14f + 4f * s, 52f).Leg(Side.Right, -2f, 3f, 30f + 4f * MathF.Sin(Tau * t + 1f), 48f)
            .Cape(10f + 6f * w, 12f + 12f * MathF.Sin(2f * Tau * t + 1.2f), 3f * s);
    }

    private static void Hover(float t, PoseFrame f)
    {
        float s = MathF.Sin(Tau * t), w = MathF.Sin(2f * Tau * t);
        f.Lower(-0.02f * s).Spine(1f).Head(-3f)
            .Arms(10f, 28f + 4f * s, 22f)
            .Leg(Side.Left, 12f, 4f, 30f, 36f).Leg(Side.Right, 4f, 4f, 18f, 30f)
            .HangCape(20f + 6f * w, 14f + 8f * MathF.Sin(2f * Tau * t + 1f));
    }
}
