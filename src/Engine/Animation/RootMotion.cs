using System.Numerics;

namespace SkylineHero.Engine.Animation;

/// <summary>
/// How a state moves its object while it plays, in the object's own frame (+Z forward, +X right, +Y up):
/// either a steady velocity or a curve of offsets over the cycle. The motion follows the state's playback, so a
/// state played twice as fast moves twice as far per second, and a finished non-looping state no longer moves.
/// </summary>
public abstract class RootMotion
{
    private protected RootMotion() { }

    /// <summary>A steady walk: <paramref name="localVelocity"/> units per second of playback at speed 1, turning
    /// <paramref name="turnDegreesPerSecond"/> about the object's up axis (positive turns forward towards right).</summary>
    public static RootMotion Velocity(Vector3 localVelocity, float turnDegreesPerSecond = 0f)
    {
        if (!Core.MathUtil.IsFinite(localVelocity) || !float.IsFinite(turnDegreesPerSecond))
            throw new ArgumentException("root motion velocity must be finite");
        return new Steady(localVelocity, turnDegreesPerSecond);
    }

    /// <summary>Offsets at points of the cycle (normalized time 0 to 1), straight lines between them.</summary>
    public static RootMotion Curve(params (float NormalizedTime, Vector3 Offset)[] keys) =>
        Curve(keys.Select(k => (k.NormalizedTime, k.Offset, 0f)).ToArray());

    /// <summary>Offsets and turns (degrees about up) at points of the cycle, straight lines between them.</summary>
    public static RootMotion Curve(params (float NormalizedTime, Vector3 Offset, float YawDegrees)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a root motion curve needs at least one key");
        for (int i = 0; i < keys.Length; i++)
        {
            var (t, o, y) = keys[i];
            if (!(t >= 0f && t <= 1f)) throw new ArgumentException($"root motion key {i} lies at {t}, outside 0 to 1");
            if (i > 0 && t <= keys[i - 1].NormalizedTime) throw new ArgumentException($"root motion key {i} does not come after key {i - 1}");
            if (!Core.MathUtil.IsFinite(o) || !float.IsFinite(y)) throw new ArgumentException($"root motion key {i} is not finite");
        }
        return new Keyed(keys);
    }

    /// <summary>
    /// The displacement and turn between two playback times, each in cycles since the state began
    /// (a looping state's time grows past 1; a non-looping one is held at its end).
    /// </summary>
    internal abstract void Delta(double from, double to, bool loop, float length, out Vector3 offset, out float yawDegrees);

    private sealed class Steady(Vector3 velocity, float turn) : RootMotion
    {
        internal override void Delta(double from, double to, bool loop, float length, out Vector3 offset, out float yawDegrees)
        {
            if (!loop) { from = Math.Clamp(from, 0, 1); to = Math.Clamp(to, 0, 1); }
            var seconds = (float)((to - from) * length);
            offset = velocity * seconds;
            yawDegrees = turn * seconds;
        }
    }

    private sealed class Keyed((float Time, Vector3 Offset, float Yaw)[] keys) : RootMotion
    {
        internal override void Delta(double from, double to, bool loop, float length, out Vector3 offset, out float yawDegrees)
        {
            if (!loop)
            {
                Sample(Math.Clamp(from, 0, 1), out var a, out var ya);
                Sample(Math.Clamp(to, 0, 1), out var b, out var yb);
                offset = b - a;
                yawDegrees = yb - ya;
                return;
            }
            // Whole cycles add the cycle's net motion; only the fractions need sampling, so long runs keep precision.
            double fromCycle = Math.Floor(from), toCycle = Math.Floor(to);
            Sample(from - fromCycle, out var p0, out var y0);
            Sample(to - toCycle, out var p1, out var y1);
            Sample(0, out var start, out var yStart);
            Sample(1, out var end, out var yEnd);
            var cycles = (float)(toCycle - fromCycle);
            offset = (end - start) * cycles + p1 - p0;
            yawDegrees = (yEnd - yStart) * cycles + y1 - y0;
        }

        private void Sample(double t, out Vector3 offset, out float yaw)
        {
            if (t <= keys[0].Time) { offset = keys[0].Offset; yaw = keys[0].Yaw; return; }
            for (int i = 1; i < keys.Length; i++)
            {
                if (t > keys[i].Time) continue;
                var a = keys[i - 1];
                var b = keys[i];
                var f = (float)((t - a.Time) / (b.Time - a.Time));
                offset = Vector3.Lerp(a.Offset, b.Offset, f);
                yaw = a.Yaw + (b.Yaw - a.Yaw) * f;
                return;
            }
            offset = keys[^1].Offset;
            yaw = keys[^1].Yaw;
        }
    }
}
