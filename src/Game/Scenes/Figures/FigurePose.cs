using System.Numerics;

namespace SkylineHero.Game.Scenes.Figures;

/// <summary>
/// A pose: every joint's rotation relative to its rest orientation, and how far the hips move from their rest
/// place, measured in hip heights so that one pose fits every build (-0.5 lowers the hips by half their height).
/// </summary>
public sealed class FigurePose
{
    private readonly Quaternion[] _rotations = new Quaternion[FigureSkeleton.JointCount];

    public FigurePose() => Reset();

    public Vector3 HipsOffset { get; set; }

    public Quaternion this[Joint joint]
    {
        get => _rotations[(int)joint];
        set => _rotations[(int)joint] = value;
    }

    /// <summary>The rest pose: no joint turned, the hips in place.</summary>
    public void Reset()
    {
        Array.Fill(_rotations, Quaternion.Identity);
        HipsOffset = Vector3.Zero;
    }

    public void CopyFrom(FigurePose other)
    {
        other._rotations.CopyTo(_rotations, 0);
        HipsOffset = other.HipsOffset;
    }

    /// <summary>Becomes <paramref name="other"/> seen in a mirror: left and right swapped, turns about y and z reversed.</summary>
    public void SetMirrorOf(FigurePose other)
    {
        for (int j = 0; j < _rotations.Length; j++)
        {
            var q = other._rotations[(int)FigureSkeleton.Mirror((Joint)j)];
            _rotations[j] = new Quaternion(q.X, -q.Y, -q.Z, q.W);
        }
        var o = other.HipsOffset;
        HipsOffset = new Vector3(-o.X, o.Y, o.Z);
    }

    /// <summary>Becomes the blend of <paramref name="a"/> and <paramref name="b"/>: <paramref name="t"/> 0 gives a, 1 gives b.</summary>
    public void Blend(FigurePose a, FigurePose b, float t)
    {
        for (int j = 0; j < _rotations.Length; j++) _rotations[j] = Quaternion.Slerp(a._rotations[j], b._rotations[j], t);
        HipsOffset = Vector3.Lerp(a.HipsOffset, b.HipsOffset, t);
    }

    /// <summary>The largest difference between the two poses' joint rotations, in degrees.</summary>
    public float AngleTo(FigurePose other)
    {
        float worst = 0f;
        for (int j = 0; j < _rotations.Length; j++)
        {
            // Measured through the sine half of the difference, which stays exact for tiny angles.
            var d = Quaternion.Conjugate(Quaternion.Normalize(_rotations[j])) * Quaternion.Normalize(other._rotations[j]);
            float angle = 2f * MathF.Atan2(new Vector3(d.X, d.Y, d.Z).Length(), MathF.Abs(d.W));
            worst = MathF.Max(worst, angle * (180f / MathF.PI));
        }
        return worst;
    }

    internal Quaternion[] Rotations => _rotations;
}
