using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Physics;

namespace SkylineHero.Game.Menu;

/// <summary>The mechanics the turntables share: laying the models out round the centre, the front ray, and the eased turn.</summary>
public static class Turntable
{
    public static float Yaw(Transform centre) => centre.EulerAngles.Y;

    /// <summary>Sets the yaw, keeping pitch and roll.</summary>
    public static void SetYaw(Transform centre, float yaw)
    {
        var e = centre.EulerAngles;
        centre.EulerAngles = new Vector3(e.X, yaw, e.Z);
    }

    /// <summary>Makes each entry a child of the centre, <paramref name="distance"/> along world z, turned about the centre by (i + 1) × <paramref name="angle"/>.</summary>
    public static void LayOut(Transform centre, IReadOnlyList<GameObject> entries, float distance, float angle)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var model = entries[i].Transform;
            model.Position = centre.Position;
            model.Rotation = Quaternion.Identity;
            model.SetParent(centre, worldPositionStays: true);
            model.Position = centre.Position + new Vector3(0, 0, distance);
            model.RotateAround(centre.Position, Vector3.UnitY, (i + 1) * angle);
        }
    }

    /// <summary>The name of what stands in front: the collider a ray from the centre along the picker's back meets, or "".</summary>
    public static string FrontName(PhysicsWorld physics, Transform picker, Vector3 centre, float distance)
    {
        picker.Position = centre;
        physics.SyncTransforms();
        return physics.Raycast(centre, -picker.Forward, out var hit, distance) ? hit.GameObject.Name : "";
    }

    /// <summary>
    /// The front check of the layout: when the front ray meets an entry other than entry 0, the centre turns on by that
    /// entry's slots; returns the new target yaw, or null when nothing changes.
    /// </summary>
    public static float? CheckFront(PhysicsWorld physics, Transform picker, Transform centre, IReadOnlyList<GameObject> entries, float distance, float angle)
    {
        var name = FrontName(physics, picker, centre.Position, distance);
        if (entries.Count == 0 || name == entries[0].Name) return null;
        for (int j = 0; j < entries.Count; j++)
        {
            if (entries[j].Name != name) continue;
            SetYaw(centre, Yaw(centre) + j * angle);
            return Yaw(centre);
        }
        return null;
    }

    /// <summary>One frame of the turn: the centre's rotation moves <paramref name="factor"/> of the way to a yaw of <paramref name="newAngle"/>.</summary>
    public static void TurnToward(Transform centre, float newAngle, float factor) =>
        centre.Rotation = MathUtil.Slerp(centre.Rotation, MathUtil.AngleAxis(newAngle, Vector3.UnitY), factor);
}
