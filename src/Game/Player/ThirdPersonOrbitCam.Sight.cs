using System.Numerics;
using SkylineHero.Engine.Physics;

namespace SkylineHero.Game.Player;

// Keeping the hero in view: the camera moves in along its own axis until nothing solid stands between it and the hero.
public sealed partial class ThirdPersonOrbitCam
{
    private const string EnemyTag = "Enemy";

    private CapsuleCollider? _heroCapsule;
    private Rigidbody? _heroBody;
    // Made once: the sight lines are cast many times a frame.
    private Func<Collider, bool>? _obstacleFromCamera, _obstacleFromHero;

    private void FindHeroParts()
    {
        _heroCapsule = _hero?.GameObject.GetComponent<CapsuleCollider>();
        _heroBody = _hero?.GameObject.GetComponent<Rigidbody>();
    }

    /// <summary>The camera offset to ease towards: the target offset, moved in by whole steps while the hero is hidden.</summary>
    private Vector3 PulledIn(Vector3 heroPosition, Quaternion rotation) => PulledIn(heroPosition, rotation, targetPivotOffset, targetCamOffset);

    /// <summary>
    /// How far behind the pivot the camera would settle, looking along <paramref name="rotation"/> from the pivot
    /// <paramref name="pivot"/> with the target camera offset: the length the pull-in leaves.
    /// </summary>
    public float ClearDistance(Vector3 pivot, Quaternion rotation) =>
        _hero == null ? 0f : MathF.Abs(PulledIn(_hero.Position, rotation, pivot, targetCamOffset).Z);

    private Vector3 PulledIn(Vector3 heroPosition, Quaternion rotation, Vector3 pivotOffset, Vector3 camOffset)
    {
        var offset = camOffset;
        if (camOffset.Z > 0f) return offset;
        var pivot = heroPosition + Vector3.Transform(pivotOffset, rotation);
        for (float z = camOffset.Z; z <= 0f; z += PullInStep)
        {
            offset.Z = z;
            if (z == 0f || SeesHero(pivot + Vector3.Transform(offset, rotation), heroPosition, MathF.Abs(z))) break;
        }
        return offset;
    }

    /// <summary>Whether nothing solid lies on the sight line between <paramref name="point"/> and the hero's middle, looked at both ways.</summary>
    private bool SeesHero(Vector3 point, Vector3 heroPosition, float reverseLength)
    {
        var focus = heroPosition + Vector3.UnitY * ((_heroCapsule?.Height ?? 0f) * 0.5f);
        return !Blocked(point, focus - point, relCameraPosMag, fromCamera: true)
            && !Blocked(focus, point - focus, reverseLength, fromCamera: false);
    }

    private bool Blocked(Vector3 origin, Vector3 direction, float length, bool fromCamera)
    {
        var obstacle = fromCamera
            ? _obstacleFromCamera ??= c => IsObstacle(c, fromCamera: true)
            : _obstacleFromHero ??= c => IsObstacle(c, fromCamera: false);
        return Physics.RaycastAny(origin, direction, length, obstacle);
    }

    private bool IsObstacle(Collider hit, bool fromCamera)
    {
        var go = hit.GameObject;
        if (_hero != null && (go == _hero.GameObject || (_heroBody != null && hit.AttachedRigidbody == _heroBody))) return false;
        if (go.CompareTag(EnemyTag) || hit.IsTrigger) return false;
        return fromCamera || go != GameObject;
    }
}
