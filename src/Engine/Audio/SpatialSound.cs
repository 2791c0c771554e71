using System.Numerics;
using SkylineHero.Engine.Core;

namespace SkylineHero.Engine.Audio;

/// <summary>How a sound at a place in the world is heard from a listener (the main camera): how loud, and from which side.</summary>
public static class SpatialSound
{
    /// <summary>How far a sound right beside the listener is moved into one ear: never all the way, as with two speakers.</summary>
    public const float PanWidth = 0.8f;

    /// <summary>Full up to <paramref name="full"/>, falling in a straight line to silence at <paramref name="silent"/>.</summary>
    public static float Gain(float distance, float full, float silent)
    {
        if (!(distance > full)) return 1f;
        if (distance >= silent) return 0f;
        return 1f - (distance - full) / (silent - full);
    }

    /// <summary>
    /// -1 left to 1 right: the side of <paramref name="listener"/>'s view that <paramref name="source"/> is on. The
    /// view's right is forward × up, as the camera draws it. A sound within a metre or two stays near the middle.
    /// </summary>
    public static float Pan(Transform listener, Vector3 source)
    {
        var offset = source - listener.Position;
        float distance = offset.Length();
        if (distance < 1e-4f) return 0f;
        var right = Vector3.Cross(listener.Forward, listener.Up);
        if (right.LengthSquared() < 1e-8f) return 0f;
        float side = Vector3.Dot(offset / distance, Vector3.Normalize(right));
        return Math.Clamp(side * PanWidth * MathF.Min(distance / 2f, 1f), -1f, 1f);
    }
}
