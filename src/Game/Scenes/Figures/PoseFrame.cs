using System.Numerics;
using SkylineHero.Engine.Core;

namespace SkylineHero.Game.Scenes.Figures;

/// <summary>
/// A pose as it is written: Euler degrees per joint (the engine's order, z then x then y) and the hips' offset in
/// hip heights. The limb helpers take the same words for both sides — forward, outward, bend — and turn them
/// into each side's signs, so a left and a right arm written alike are mirror images.
/// </summary>
/// <remarks>
/// Signs at rest, arms and legs hanging: x &lt; 0 swings a limb forward, x &gt; 0 bends the torso or the head
/// forward, bends a knee and points the toes; z &gt; 0 tilts towards +x (the figure's right).
/// </remarks>
internal sealed class PoseFrame
{
    private readonly Vector3[] _euler = new Vector3[FigureSkeleton.JointCount];

    public Vector3 Offset;

    public Vector3 this[Joint joint]
    {
        get => _euler[(int)joint];
        set => _euler[(int)joint] = value;
    }

    public PoseFrame Clear()
    {
        Array.Clear(_euler);
        Offset = Vector3.Zero;
        return this;
    }

    public PoseFrame Set(Joint joint, float x, float y = 0f, float z = 0f)
    {
        _euler[(int)joint] = new Vector3(x, y, z);
        return this;
    }

    public PoseFrame Hips(float x, float y = 0f, float z = 0f) => Set(Joint.Hips, x, y, z);
    public PoseFrame Spine(float x, float y = 0f, float z = 0f) => Set(Joint.Spine, x, y, z);
    public PoseFrame Chest(float x, float y = 0f, float z = 0f) => Set(Joint.Chest, x, y, z);
    public PoseFrame Head(float x, float y = 0f, float z = 0f) => Set(Joint.Head, x, y, z);

    /// <summary>Lowers the hips by <paramref name="hipHeights"/> (negative raises them).</summary>
    public PoseFrame Lower(float hipHeights)
    {
        Offset.Y = -hipHeights;
        return this;
    }

    /// <summary>
    /// An arm: swung <paramref name="forward"/> at the shoulder (90 points it ahead, 180 straight up), lifted
    /// <paramref name="outward"/> to its side (negative across the body), the elbow bent by <paramref name="elbow"/>.
    /// </summary>
    public PoseFrame Arm(Side side, float forward, float outward, float elbow, float twist = 0f)
    {
        float s = (float)side;
        Set(side == Side.Left ? Joint.UpperArmL : Joint.UpperArmR, -forward, s * twist, s * outward);
        return Set(side == Side.Left ? Joint.ForearmL : Joint.ForearmR, -elbow);
    }

    public PoseFrame Arms(float forward, float outward, float elbow) => Arm(Side.Left, forward, outward, elbow).Arm(Side.Right, forward, outward, elbow);

    /// <summary>A leg: the thigh swung <paramref name="forward"/>, spread <paramref name="outward"/>, the knee bent, the toes pointed by <paramref name="toes"/>.</summary>
    public PoseFrame Leg(Side side, float forward, float outward, float knee, float toes = 0f)
    {
        float s = (float)side;
        Set(side == Side.Left ? Joint.ThighL : Joint.ThighR, -forward, 0f, s * outward);
        Set(side == Side.Left ? Joint.ShinL : Joint.ShinR, knee);
        return Set(side == Side.Left ? Joint.FootL : Joint.FootR, toes);
    }

    public PoseFrame Legs(float forward, float outward, float knee, float toes = 0f) => Leg(Side.Left, forward, outward, knee, toes).Leg(Side.Right, forward, outward, knee, toes);

    /// <summary>Turns the feet to lie flat on the ground whatever the hips, thighs and knees do (plus <paramref name="toes"/>).</summary>
    public PoseFrame FlatFoot(Side side, float toes = 0f)
    {
        var thigh = this[side == Side.Left ? Joint.ThighL : Joint.ThighR];
        var shin = this[side == Side.Left ? Joint.ShinL : Joint.ShinR];
        var hips = this[Joint.Hips];
        return Set(side == Side.Left ? Joint.FootL : Joint.FootR, -(hips.X + thigh.X + shin.X) + toes, 0f, -(hips.Z + thigh.Z));
    }

    public PoseFrame FlatFeet() => FlatFoot(Side.Left).FlatFoot(Side.Right);

    /// <summary>
    /// Lets the cape hang <paramref name="lift"/> degrees back from straight down whatever the torso's lean, its
    /// lower half a further <paramref name="lowerLift"/> degrees; wind and speed lift it. Bending forward drapes
    /// it over the back rather than through the body.
    /// </summary>
    public PoseFrame HangCape(float lift, float lowerLift, float sway = 0f)
    {
        float lean = this[Joint.Hips].X + this[Joint.Spine].X + this[Joint.Chest].X;
        float upper = MathF.Max(lift - lean, 4f);
        float lower = MathF.Max(lift + lowerLift - (lean + upper), -25f);
        Set(Joint.CapeUpper, upper, 0f, sway);
        return Set(Joint.CapeLower, lower, 0f, sway * 0.5f);
    }

    /// <summary>Sets the cape relative to the chest, for poses where the body is not upright (flight, lying).</summary>
    public PoseFrame Cape(float upper, float lower, float sway = 0f)
    {
        Set(Joint.CapeUpper, upper, 0f, sway);
        return Set(Joint.CapeLower, lower, 0f, sway * 0.5f);
    }

    /// <summary>
    /// The face: the jaw dropped by <paramref name="jaw"/> degrees, the brows raised by <paramref name="raise"/> (negative
    /// lowers them) and their inner ends pulled down by <paramref name="frown"/> (negative lifts them, worried).
    /// </summary>
    public PoseFrame Face(float jaw, float raise = 0f, float frown = 0f)
    {
        Set(Joint.Jaw, jaw);
        Set(Joint.BrowL, -raise, 0f, -frown);
        return Set(Joint.BrowR, -raise, 0f, frown);
    }

    public PoseFrame CopyFrom(PoseFrame other)
    {
        other._euler.CopyTo(_euler, 0);
        Offset = other.Offset;
        return this;
    }

    /// <summary>Becomes the straight blend of two frames, angle by angle.</summary>
    public void Lerp(PoseFrame a, PoseFrame b, float t)
    {
        for (int j = 0; j < _euler.Length; j++) _euler[j] = Vector3.Lerp(a._euler[j], b._euler[j], t);
        Offset = Vector3.Lerp(a.Offset, b.Offset, t);
    }

    /// <summary>Writes the frame into <paramref name="pose"/>, pitching the hips by <paramref name="tilt"/> degrees first.</summary>
    public void WriteTo(FigurePose pose, float tilt = 0f)
    {
        var rotations = pose.Rotations;
        for (int j = 0; j < _euler.Length; j++) rotations[j] = MathUtil.FromEulerDegrees(_euler[j]);
        if (tilt != 0f) rotations[(int)Joint.Hips] = Quaternion.CreateFromAxisAngle(Vector3.UnitX, tilt * MathUtil.Deg2Rad) * rotations[(int)Joint.Hips];
        pose.HipsOffset = Offset;
    }
}
