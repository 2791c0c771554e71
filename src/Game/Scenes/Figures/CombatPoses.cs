/*
 * Fills a dictionary with named combat clips, each a recipe for posing a figure at a given moment.
 * Most are keyed: a list of times from 0 to 1, each with a function that poses a frame, usually by
 * taking a stance from BasePoses and chaining changes onto it. The three that loop are cyclic
 * instead and compute the pose from a sine of the time. No function keeps state between calls, so
 * a pose depends on its frame and time alone. Clips that are meant to follow one another share the
 * pose at the seam, so a change to a stance reaches many clips at once.
 */
using static SkylineHero.Game.Scenes.Figures.BasePoses;

namespace SkylineHero.Game.Scenes.Figures;

/// <summary>
/// Fighting, taking blows and going down. Attacks start and end in the guard so chained steps flow into each
/// other; the blow lands near 0.45 of each attack's time, which is where a hit event belongs.
/// </summary>
internal static class CombatPoses
{
    /// <summary>
    /// Entries are set by name, so one already in the dictionary under the same name is replaced.
    /// Key times rise from 0 to 1 in every keyed clip. A stance goes first in a chain and the
    /// changes after it, with the flat-foot call following the leg it levels; a later FlatFoot with
    /// an angle then lifts that heel. As an example, the left elbow in "punch1" goes from the
    /// guard's 118 to 142 at 0.22 to wind up, 4 at 0.42 with the arm almost straight, 10 at 0.62,
    /// and back to 118.
    /// </summary>
    public static void AddTo(Dictionary<string, PoseClip> clips)
    {
        // Left jab.
        clips["punch1"] = new KeyedClip(
            (0f, f => Guard(f)),
            (0.22f, f => Guard(f).Chest(0f, -12f).Head(-4f, -10f).Arm(Side.Left, 34f, 16f, 142f).Lower(0.05f)),
            (0.42f, f => Guard(f).Chest(4f, 18f).Head(-4f, -30f).Arm(Side.Left, 90f, -4f, 4f).Leg(Side.Left, 22f, 6f, 18f).FlatFeet()),
            (0.62f, f => Guard(f).Chest(6f, 22f).Head(-4f, -30f).Arm(Side.Left, 86f, -6f, 10f).Leg(Side.Left, 24f, 6f, 20f).FlatFeet()),
            (1f, f => Guard(f)));

        // Right cross, the hips and back foot turning into it.
        clips["punch2"] = new KeyedClip(
            (0f, f => Guard(f)),
            (0.22f, f => Guard(f).Hips(0f, 20f).Chest(0f, 22f).Arm(Side.Right, 28f, 24f, 142f).Lower(0.05f)),
            (0.45f, f => Guard(f).Hips(0f, -4f).Chest(6f, -30f).Head(-4f, 20f).Arm(Side.Right, 92f, -10f, 2f).Arm(Side.Left, 46f, 12f, 126f)
                .Leg(Side.Right, -14f, 8f, 8f).FlatFeet().FlatFoot(Side.Right, 22f)),
            (0.62f, f => Guard(f).Hips(0f, -8f).Chest(8f, -36f).Head(-4f, 22f).Arm(Side.Right, 88f, -14f, 8f).Arm(Side.Left, 46f, 12f, 126f)
                .Leg(Side.Right, -14f, 8f, 8f).FlatFeet().FlatFoot(Side.Right, 22f)),
            (1f, f => Guard(f)));

        // Right uppercut from a dip, rising onto the toes.
        clips["punch3"] = new KeyedClip(
            (0f, f => Guard(f)),
            (0.25f, f => Guard(f).Lower(0.09f).Spine(16f).Chest(0f, 22f).Arm(Side.Right, 10f, 12f, 96f)
                .Leg(Side.Left, 26f, 6f, 32f).Leg(Side.Right, 0f, 9f, 30f).FlatFeet()),
            (0.45f, f => Guard(f).Lower(-0.02f).Spine(-12f).Chest(0f, -22f).Head(-14f, 10f).Arm(Side.Right, 165f, -8f, 34f)
                .Leg(Side.Left, 10f, 5f, 4f).Leg(Side.Right, -10f, 8f, 4f).FlatFeet().FlatFoot(Side.Right, 24f)),
            (0.65f, f => Guard(f).Lower(-0.01f).Spine(-10f).Chest(0f, -20f).Head(-12f, 10f).Arm(Side.Right, 160f, -6f, 40f)
                .Leg(Side.Left, 10f, 5f, 6f).Leg(Side.Right, -10f, 8f, 6f).FlatFeet().FlatFoot(Side.Right, 20f)),
            (1f, f => Guard(f)));

        // Right front kick: chamber, extend, chamber, down.
        clips["kick1"] = new KeyedClip(
            (0f, f => Guard(f)),
            (0.25f, f => Guard(f).Spine(-4f).Leg(Side.Right, 76f, 6f, 96f, 18f).Leg(Side.Left, 6f, 5f, 14f).FlatFoot(Side.Left)),
            (0.45f, f => Guard(f).Hips(-6f, 8f).Spine(-14f).Leg(Side.Right, 90f, 4f, 4f, -10f).Leg(Side.Left, 6f, 5f, 12f).FlatFoot(Side.Left)),
            (0.65f, f => Guard(f).Spine(-6f).Leg(Side.Right, 70f, 6f, 82f, 12f).Leg(Side.Left, 6f, 5f, 14f).FlatFoot(Side.Left)),
            (1f, f => Guard(f)));

        // Left roundhouse, leaning away to the right.
        clips["kick2"] = new KeyedClip(
            (0f, f => Guard(f)),
            (0.25f, f => Guard(f).Hips(0f, -20f).Spine(0f, 0f, -12f).Leg(Side.Left, 55f, 45f, 100f, 20f).Leg(Side.Right, 0f, 8f, 14f).FlatFoot(Side.Right)),
            (0.45f, f => Guard(f).Hips(0f, -38f).Spine(2f, 0f, -28f).Chest(0f, -10f).Head(0f, 10f, 22f)
                .Arm(Side.Left, 10f, 42f, 30f).Leg(Side.Left, 40f, 82f, 8f, 30f).Leg(Side.Right, 0f, 8f, 10f).FlatFoot(Side.Right)),
            (0.65f, f => Guard(f).Hips(0f, -24f).Spine(0f, 0f, -14f).Leg(Side.Left, 50f, 45f, 96f, 20f).Leg(Side.Right, 0f, 8f, 14f).FlatFoot(Side.Right)),
            (1f, f => Guard(f)));

        // Right high side kick, the body leaning far to the left.
        clips["kick3"] = new KeyedClip(
            (0f, f => Guard(f)),
            (0.3f, f => Guard(f).Hips(0f, 30f).Spine(0f, 0f, 14f).Leg(Side.Right, 50f, 35f, 110f, 10f).Leg(Side.Left, 4f, 6f, 14f).FlatFoot(Side.Left)),
            (0.5f, f => Guard(f).Hips(0f, 44f).Spine(0f, 0f, 34f).Head(0f, -30f, -22f)
                .Arm(Side.Left, 20f, 50f, 20f).Arm(Side.Right, 0f, 35f, 40f)
                .Leg(Side.Right, 30f, 95f, 0f, 10f).Leg(Side.Left, 4f, 6f, 10f).FlatFoot(Side.Left)),
            (0.7f, f => Guard(f).Hips(0f, 42f).Spine(0f, 0f, 32f).Head(0f, -30f, -20f)
                .Arm(Side.Left, 20f, 50f, 20f).Arm(Side.Right, 0f, 35f, 40f)
                .Leg(Side.Right, 32f, 90f, 10f, 10f).Leg(Side.Left, 4f, 6f, 10f).FlatFoot(Side.Left)),
            (1f, f => Guard(f)));

        // A flying kick: tucked, the right leg shot out, tucked again for the landing.
        clips["jumpkick"] = new KeyedClip(
            (0f, f => f.Spine(10f).Arms(45f, 14f, 110f).Leg(Side.Left, 70f, 5f, 110f, 20f).Leg(Side.Right, 60f, 5f, 100f, 20f).HangCape(40f, 20f)),
            (0.3f, f => f.Spine(-22f).Head(-10f).Arm(Side.Left, 40f, 40f, 40f).Arm(Side.Right, -30f, 30f, 20f)
                .Leg(Side.Right, 86f, 4f, 0f, -5f).Leg(Side.Left, 50f, 5f, 120f, 25f).HangCape(60f, 30f)),
            (0.75f, f => f.Spine(-20f).Head(-10f).Arm(Side.Left, 40f, 40f, 40f).Arm(Side.Right, -30f, 30f, 20f)
                .Leg(Side.Right, 84f, 4f, 4f, -5f).Leg(Side.Left, 50f, 5f, 118f, 25f).HangCape(58f, 28f)),
            (1f, f => f.Spine(8f).Arms(30f, 20f, 40f).Leg(Side.Left, 40f, 5f, 60f, 10f).Leg(Side.Right, 40f, 5f, 50f, 10f).HangCape(30f, 16f)));

        // Down on one knee, punching an enemy on the ground.
        clips["groundpunch"] = new KeyedClip(
            (0f, f => Guard(f)),
            (0.3f, f => Kneel(f).Spine(30f).Chest(10f).Head(10f).Arm(Side.Right, 140f, 10f, 100f).Arm(Side.Left, 40f, 20f, 40f).HangCape(10f, 6f)),
            (0.5f, f => Kneel(f).Spine(45f).Chest(15f).Head(22f).Arm(Side.Right, 78f, -4f, 0f).Arm(Side.Left, 30f, 24f, 40f).HangCape(10f, 6f)),
            (0.7f, f => Kneel(f).Spine(44f).Chest(14f).Head(20f).Arm(Side.Right, 76f, -4f, 4f).Arm(Side.Left, 30f, 24f, 40f).HangCape(10f, 6f)),
            (1f, f => Guard(f)));

        // A stamp on an enemy on the ground.
        clips["groundkick"] = new KeyedClip(
            (0f, f => Guard(f)),
            (0.3f, f => Guard(f).Spine(10f).Arms(20f, 25f, 40f).Leg(Side.Right, 62f, 6f, 100f).Leg(Side.Left, 6f, 6f, 12f).FlatFoot(Side.Left)),
            (0.5f, f => Guard(f).Lower(0.06f).Spine(22f).Head(25f).Arms(20f, 28f, 36f).Leg(Side.Right, 26f, 6f, 22f).Leg(Side.Left, 0f, 6f, 22f).FlatFeet()),
            (0.7f, f => Guard(f).Lower(0.06f).Spine(20f).Head(22f).Arms(20f, 28f, 36f).Leg(Side.Right, 26f, 6f, 24f).Leg(Side.Left, 0f, 6f, 22f).FlatFeet()),
            (1f, f => Guard(f)));

        // A held block that can last any length of time, hence a loop and not keys. It is written
        // out in full and not built on Guard, but keeps that stance's first two angles for each
        // leg (16, 6 and -8, 9) and bends the knees further, 22 and 24 against 16, so the feet
        // hardly shift between the two.
        clips["defend"] = new CyclicClip((t, f) =>
        {
            // One slow sway per cycle. The sine is 0 at both t = 0 and t = 1, so the loop closes
            // without a jump.
            float b = MathF.Sin(Tau * t);
            // The sway stays small so that the block looks braced: the drop runs from 0.046 to
            // 0.054 and the spine from 11 to 13. At t = 0.25, b is 1 and both are at their
            // highest. The arms do not take part, which keeps the forearms steady before the face.
            f.Lower(0.05f + 0.004f * b).Hips(0f, 10f).Spine(12f + b).Head(8f, -10f)
                .Arm(Side.Left, 82f, -14f, 116f).Arm(Side.Right, 74f, -20f, 126f)
                .Leg(Side.Left, 16f, 6f, 22f).Leg(Side.Right, -8f, 9f, 24f).FlatFeet().HangCape(8f, 5f);
        }) { Loops = true };

        // Rocked by the blow, a stagger step and a wince, then steady again; the poser carries the body the way the blow pushed it.
        clips["hit"] = new KeyedClip(
            (0f, f => Stand(f)),
            (0.15f, f => f.Lower(0.03f).Spine(-20f).Chest(-10f, 10f).Head(-26f, -8f).Arms(24f, 28f, 44f)
                .Leg(Side.Left, 8f, 5f, 16f).Leg(Side.Right, -10f, 5f, 14f).FlatFeet().HangCape(-6f, 12f).Face(16f, -4f, 12f)),
            (0.4f, f => f.Lower(0.05f).Spine(4f).Chest(2f, 4f).Head(4f).Arms(16f, 18f, 34f)
                .Leg(Side.Left, 14f, 5f, 24f).Leg(Side.Right, -18f, 5f, 20f).FlatFeet().HangCape(8f, 8f).Face(8f, -3f, 10f)),
            (0.7f, f => f.Lower(0.02f).Spine(-2f).Chest(-1f, 2f).Head(-3f).Arms(8f, 10f, 18f)
                .Leg(Side.Left, 5f, 4f, 10f).Leg(Side.Right, -6f, 4f, 8f).FlatFeet().HangCape(5f, 5f).Face(4f, 0f, 6f)),
            (1f, f => Stand(f)));

        // Thrown onto the back: airborne, the ground, a small bounce, lying still.
        clips["knockdown"] = new KeyedClip(
            (0f, f => Stand(f).Spine(-15f).Head(-20f).Face(14f, -3f, 12f)),
            (0.2f, f => f.Lower(0.1f).Hips(-35f).Head(20f).Arms(60f, 50f, 30f).Legs(40f, 6f, 30f, 20f).Cape(20f, 10f).Face(18f, 6f, -6f)),
            (0.5f, f => f.Lower(0.86f).Hips(-90f).Head(15f).Arms(10f, 60f, 20f).Legs(25f, 6f, 25f, 30f).Cape(0f, 0f)),
            (0.65f, f => f.Lower(0.82f).Hips(-84f).Head(25f).Arms(20f, 58f, 26f).Legs(45f, 6f, 40f, 30f).Cape(0f, 0f)),
            (1f, f => Lying(f)));

        // Breathing moves the chest alone, between -3 and -1. At t = 0 the breath is 0, which is
        // exactly the last key of "knockdown" and the first of "getup", so the three join up;
        // leaving the loop in mid-breath is off by one degree at most.
        clips["lying"] = new CyclicClip((t, f) => Lying(f, MathF.Sin(Tau * t))) { Loops = true };

        // Rises in stages, the body's drop shrinking from 0.89 on the back through 0.84 half
        // sitting, 0.47 on the knee and 0.1 in a crouch to none in Stand. The hips' tilt goes from
        // -90 to -70 and is then left out, since from the kneeling key on the body is upright.
        clips["getup"] = new KeyedClip(
            (0f, f => Lying(f)),
            (0.25f, f => f.Lower(0.84f).Hips(-70f).Spine(25f).Chest(15f).Head(5f)
                .Arm(Side.Left, -40f, 30f, 10f).Arm(Side.Right, 40f, 20f, 40f)
                .Leg(Side.Left, 60f, 6f, 100f, 10f).Leg(Side.Right, 40f, 6f, 70f, 10f).Cape(0f, 0f)),
            (0.55f, f => Kneel(f).Spine(30f).Head(-6f).Arm(Side.Right, 30f, 10f, 30f).Arm(Side.Left, 20f, 14f, 20f).HangCape(8f, 4f)),
            (0.8f, f => f.Lower(0.1f).Spine(20f).Head(-6f).Arms(12f, 12f, 20f).Legs(30f, 5f, 50f).FlatFeet().HangCape(8f, 4f)),
            (1f, f => Stand(f)));

        // Falls backwards: the drop grows from 0.35 to 0.8 to 0.89 while the hips tip from -10 to
        // -70 to -90. The last key has the same drop and tilt as Lying, so the body rests at the
        // same height, but with the head turned aside, other limbs and no breath. The cape hangs
        // while the body is still mostly upright and is laid flat with Cape(0, 0) from 0.75 on, as
        // in Lying.
        clips["death"] = new KeyedClip(
            (0f, f => Stand(f)),
            (0.2f, f => Stand(f).Spine(-15f).Head(-20f).Arms(10f, 30f, 20f).HangCape(0f, 8f).Face(18f, -4f, 12f)),
            (0.45f, f => f.Lower(0.35f).Hips(-10f).Spine(10f).Head(30f).Arms(5f, 20f, 20f).Legs(70f, 6f, 120f, 30f).HangCape(10f, 4f)),
            (0.75f, f => f.Lower(0.8f).Hips(-70f).Spine(5f).Head(20f).Arms(5f, 40f, 20f).Legs(50f, 8f, 80f, 30f).Cape(0f, 0f)),
            (1f, f => f.Lower(0.89f).Hips(-90f, 0f, 3f).Head(0f, -45f)
                .Arm(Side.Left, 0f, 80f, 10f).Arm(Side.Right, 40f, 30f, 90f)
                .Leg(Side.Left, 5f, 10f, 10f, 35f).Leg(Side.Right, 15f, 14f, 20f, 35f).Cape(0f, 0f).Face(10f, -2f, 0f)));

        // The power hero's slam: both fists raised high, then driven into the ground from a crouch.
        clips["special"] = new KeyedClip(
            (0f, f => Stand(f)),
            (0.35f, f => f.Lower(-0.02f).Spine(-14f).Chest(-8f).Head(-20f).Arms(175f, 10f, 20f).Legs(0f, 4f, 2f).FlatFeet().FlatFoot(Side.Left, 25f).FlatFoot(Side.Right, 25f).HangCape(14f, 10f)),
            (0.55f, f => f.Lower(0.28f).Spine(40f).Chest(15f).Head(10f).Arms(75f, 8f, 0f).Legs(55f, 12f, 85f).FlatFeet().HangCape(30f, 20f)),
            (0.8f, f => f.Lower(0.28f).Spine(38f).Chest(14f).Head(8f).Arms(72f, 10f, 4f).Legs(55f, 12f, 85f).FlatFeet().HangCape(16f, 10f)),
            (1f, f => Stand(f)));

        // An overhead swing of a weapon in the right hand.
        clips["weaponattack"] = new KeyedClip(
            (0f, f => Guard(f)),
            (0.3f, f => Guard(f).Spine(-10f).Chest(0f, 15f).Arm(Side.Right, 165f, 10f, 70f)),
            (0.5f, f => Guard(f).Spine(22f).Chest(0f, -20f).Head(10f).Arm(Side.Right, 55f, -10f, 5f).Leg(Side.Left, 20f, 6f, 25f).FlatFeet()),
            (0.7f, f => Guard(f).Spine(20f).Chest(0f, -18f).Head(8f).Arm(Side.Right, 52f, -10f, 8f).Leg(Side.Left, 20f, 6f, 25f).FlatFeet()),
            (1f, f => Guard(f)));

        // The chest swings from 35 to -30 between 0.35 and 0.55, which gives the throw its force,
        // while the arm comes over and the elbow opens from 95 to 10. The head turns against the
        // chest so that the face stays on the target: 35 - 30 leaves 5, -30 + 25 leaves -5 and -32
        // + 26 leaves -6. Change the two together.
        clips["throw"] = new KeyedClip(
            (0f, f => Stand(f)),
            (0.35f, f => f.Spine(-8f).Chest(0f, 35f).Head(0f, -30f).Arm(Side.Right, 150f, 25f, 95f).Arm(Side.Left, 70f, 10f, 10f)
                .Leg(Side.Left, 25f, 5f, 10f).Leg(Side.Right, -15f, 5f, 10f).FlatFeet().HangCape(10f, 6f)),
            (0.55f, f => f.Spine(18f).Chest(0f, -30f).Head(0f, 25f).Arm(Side.Right, 100f, -8f, 10f).Arm(Side.Left, 0f, 15f, 40f)
                .Leg(Side.Left, 25f, 5f, 20f).Leg(Side.Right, -15f, 5f, 10f).FlatFeet().HangCape(14f, 8f)),
            (0.75f, f => f.Spine(20f).Chest(0f, -32f).Head(0f, 26f).Arm(Side.Right, 50f, -20f, 20f).Arm(Side.Left, 0f, 15f, 40f)
                .Leg(Side.Left, 25f, 5f, 20f).Leg(Side.Right, -15f, 5f, 10f).FlatFeet().HangCape(10f, 6f)),
            (1f, f => Stand(f)));

        // The keys at 0.45 and 0.6 are the same crouch but for the right arm, so the figure stays
        // down for a moment while the hand closes in. The drop of 0.3 belongs with the leg angles
        // 65 and 95; altering one without the other makes the feet float or sink. The clip ends
        // with the right forearm raised, not in plain Stand, so whatever follows has to take over
        // from there.
        clips["pickup"] = new KeyedClip(
            (0f, f => Stand(f)),
            (0.45f, f => f.Lower(0.3f).Spine(40f).Chest(12f).Head(15f).Arm(Side.Right, 60f, 0f, 10f).Arm(Side.Left, 25f, 20f, 30f)
                .Legs(65f, 10f, 95f).FlatFeet().HangCape(20f, 10f)),
            (0.6f, f => f.Lower(0.3f).Spine(40f).Chest(12f).Head(15f).Arm(Side.Right, 58f, 0f, 16f).Arm(Side.Left, 25f, 20f, 30f)
                .Legs(65f, 10f, 95f).FlatFeet().HangCape(20f, 10f)),
            (1f, f => Stand(f).Arm(Side.Right, 35f, 6f, 70f)));

        // Cheers for as long as it is played. Each sine below completes a whole number of turns
        // per cycle, which any added motion must do too, or the loop will jerk at its seam.
        clips["victory"] = new CyclicClip((t, f) =>
        {
            // Runs from -1 to 1 and drives both elbows and the smile, so they move in step.
            float pump = MathF.Sin(Tau * t);
            // The right elbow runs from 5 to 25 with the fist overhead, the left from 85 to 105.
            // The cape swings twice per cycle, and the 1 radian offset keeps its two angles out of
            // step, so it ripples and does not swing like a board. At t = 0.25 the elbows are at
            // 25 and 105 while the cape's first angle is passing its middle, 14.
            Stand(f).Chest(-8f).Head(-10f)
                .Arm(Side.Right, 170f, 18f, 15f + 10f * pump).Arm(Side.Left, 30f, 16f, 95f + 10f * pump)
                .Leg(Side.Left, 4f, 8f, 4f).Leg(Side.Right, -2f, 8f, 3f).FlatFeet()
                .HangCape(14f + 4f * MathF.Sin(2f * Tau * t), 8f + 4f * MathF.Sin(2f * Tau * t + 1f))
                .Face(12f + 5f * pump, 10f, -2f);
        }) { Loops = true };
    }
}
