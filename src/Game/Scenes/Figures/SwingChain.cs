using System.Numerics;
using SkylineHero.Engine.Core;

namespace SkylineHero.Game.Scenes.Figures;

/// <summary>
/// A few linked points hanging from a joint (a cape's two halves, a pony-tail) that follow the pose with a little lag:
/// each point carries on as it was moving, damped, while a spring draws it to where the pose puts it; the links keep
/// their lengths, the points stay behind the back, and the bones are turned to lie along the links.
/// </summary>
internal sealed class SwingChain
{
    private const float Stiffness = 14f, Damping = 6f, SnapDistance = 2f;

    private readonly Transform[] _bones;
    private readonly float[] _lengths;
    private readonly Transform _body;
    private readonly float _backLimit;
    private readonly Vector3[] _points, _previous, _targets;
    private bool _started;

    /// <param name="bones">The bones from the top, each hanging from the one before (the first from the body).</param>
    /// <param name="lengths">Each bone's length down its -y.</param>
    /// <param name="body">The part the chain hangs behind, and <paramref name="backLimit"/> the z in its space it stays behind.</param>
    public SwingChain(Transform[] bones, float[] lengths, Transform body, float backLimit)
    {
        _bones = bones;
        _lengths = lengths;
        _body = body;
        _backLimit = backLimit;
        _points = new Vector3[bones.Length];
        _previous = new Vector3[bones.Length];
        _targets = new Vector3[bones.Length];
    }

    /// <summary>Moves the chain on by <paramref name="dt"/> seconds from the pose just written to its bones.</summary>
    public void Step(float dt)
    {
        var top = _bones[0].Position;
        for (int i = 0; i < _bones.Length; i++) _targets[i] = _bones[i].TransformPoint(new Vector3(0f, -_lengths[i], 0f));
        if (!_started || Vector3.Distance(_points[0], _targets[0]) > SnapDistance || !(dt > 0f))
        {
            Array.Copy(_targets, _points, _points.Length);
            Array.Copy(_targets, _previous, _points.Length);
            _started = true;
            return;
        }
        dt = MathF.Min(dt, 0.05f);
        float keep = MathF.Exp(-Damping * dt), pull = 1f - MathF.Exp(-Stiffness * dt);
        var from = top;
        for (int i = 0; i < _points.Length; i++)
        {
            var p = _points[i];
            var moved = p + (p - _previous[i]) * keep;
            moved += (_targets[i] - moved) * pull;
            // Behind the back, whatever the swing.
            var local = _body.InverseTransformPoint(moved);
            if (local.Z > _backLimit) moved = _body.TransformPoint(local with { Z = _backLimit });
            var link = moved - from;
            float length = link.Length();
            moved = length > 1e-5f ? from + link * (_lengths[i] / length) : _targets[i];
            _previous[i] = p;
            _points[i] = moved;
            from = moved;
        }
        // Each bone turned so that its -y runs along its link.
        from = top;
        for (int i = 0; i < _bones.Length; i++)
        {
            var bone = _bones[i];
            var parent = bone.Parent!.Rotation;
            var down = Vector3.Transform(_points[i] - from, Quaternion.Inverse(parent));
            if (down.LengthSquared() > 1e-10f) bone.LocalRotation = Between(-Vector3.UnitY, Vector3.Normalize(down));
            from = _points[i];
        }
    }

    private static Quaternion Between(Vector3 a, Vector3 b)
    {
        float d = Vector3.Dot(a, b);
        if (d < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(axis, 1f + d));
    }
}
