using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Physics;
using SkylineHero.Engine.Rendering;

namespace SkylineHero.Game.Player;

/// <summary>
/// Frames the level camera beside the rig's own rules. On foot the view shows the ground round the hero (the line of
/// sight drawn high on the screen). In flight the camera keeps closer, and against a wall it keeps at least
/// <see cref="NearLimit"/> from the hero: where the rig would have to pull in further, the pivot lifts or slides
/// aside to a place from which the hero is in clear view; with a wall just ahead it slides aside, so the view runs
/// along the wall instead of staring into it. Climbing draws the line of sight higher, so the ground
/// ahead and the horizon stay on the screen.
/// </summary>
public sealed class CameraFraming : Component
{
    public ThirdPersonOrbitCam? Rig;

    /// <summary>Where the line of sight crosses the screen on foot, and in level flight (0 the middle, 1 the top edge).</summary>
    public float FootAxisHeight = 0.3f, FlightAxisHeight = 0.15f;

    /// <summary>Where it crosses the screen when the camera is pitched up as far as flight allows.</summary>
    public float ClimbAxisHeight = 0.8f;

    /// <summary>The pitch, in degrees, at which the climb's axis height is reached.</summary>
    public float ClimbPitch = 45f;

    /// <summary>Metres behind the hero in flight, and the least the camera keeps against a wall.</summary>
    public float FlightDistance = 5f, NearLimit = 3.5f;

    /// <summary>How far, in metres, the pivot lifts or slides aside when a wall would bring the camera nearer.</summary>
    public float Lift = 2.5f, Slide = 2.5f;

    /// <summary>Metres ahead of the hero within which a wall counts as filling the view.</summary>
    public float WallAhead = 3f;

    /// <summary>Seconds a new pivot is kept before another is chosen, so the view does not flicker between two.</summary>
    public float HoldSeconds = 0.6f;

    private int _solid;
    private Camera? _camera;
    private FlyBehaviour? _flight;
    private Vector3 _pivot;
    private float _held;
    private bool _managing;

    /// <summary>The pivot offset the framing chose for the flight (the rig's default when no wall is in the way).</summary>
    public Vector3 FlightPivot => _pivot;

    protected override void Start()
    {
        _camera = GetComponent<Camera>();
        _solid = 1 << Layers.NameToLayer("Environment");
        _flight = Rig?.Hero?.GameObject.GetComponent<FlyBehaviour>();
        if (Rig != null) _pivot = Rig.pivotOffset;
        if (_camera != null) _camera.AxisHeight = FootAxisHeight;
    }

    // Before the rig's late step, so it follows the offsets set here in the same frame.
    protected override void Update()
    {
        if (Rig == null) return;
        bool flying = _flight is { fly: true };
        float axis = FootAxisHeight;
        if (flying)
        {
            float climb = Math.Clamp(Rig.angleV / ClimbPitch, 0f, 1f);
            axis = FlightAxisHeight + (ClimbAxisHeight - FlightAxisHeight) * climb;
            Frame(Rig);
        }
        else if (_managing)
        {
            // The landing put the rig's targets back to their defaults.
            _managing = false;
            _pivot = Rig.pivotOffset;
        }
        if (_camera != null) _camera.AxisHeight += (axis - _camera.AxisHeight) * MathUtil.Clamp01(3f * Time.DeltaTime);
    }

    private void Frame(ThirdPersonOrbitCam rig)
    {
        _managing = true;
        _held += Time.DeltaTime;
        var rotation = rig.Transform.Rotation;
        var camOffset = rig.targetCamOffset with { Z = -FlightDistance };
        // The flight distance first, so the room behind each pivot below is measured from it.
        rig.SetTargetOffsets(rig.targetPivotOffset, camOffset);
        if (_held >= HoldSeconds || Room(rig, _pivot, rotation) < NearLimit)
        {
            var best = Best(rig, rotation);
            if (best != _pivot) _held = 0f;
            _pivot = best;
        }
        rig.SetTargetOffsets(_pivot, camOffset);
    }

    // The rig's own pivot when the camera stays far enough from the hero there; else the first lifted or slid one that
    // does, the pivot in use winning a tie; else the one that keeps the camera farthest out.
    private Vector3 Best(ThirdPersonOrbitCam rig, Quaternion rotation)
    {
        var home = FacingWall(rig, rotation) ? Aside(rig, rotation) : rig.pivotOffset;
        if (Room(rig, home, rotation) >= NearLimit) return home;
        if (_pivot != home && Room(rig, _pivot, rotation) >= NearLimit) return _pivot;
        Span<Vector3> ways =
        [
            home + new Vector3(0f, Lift, 0f),
            home + new Vector3(-Slide, 0f, 0f), home + new Vector3(Slide, 0f, 0f),
            home + new Vector3(-Slide, Lift, 0f), home + new Vector3(Slide, Lift, 0f),
        ];
        var best = home;
        float farthest = Room(rig, home, rotation);
        foreach (var way in ways)
        {
            float d = Room(rig, way, rotation);
            if (d >= NearLimit) return way;
            if (d > farthest) (best, farthest) = (way, d);
        }
        return best;
    }

    // A wall just ahead of the hero would fill the view from straight behind. Looked for level, so a dive towards the
    // ground is no wall.
    private bool FacingWall(ThirdPersonOrbitCam rig, Quaternion rotation)
    {
        if (rig.Hero is not { } hero) return false;
        var ahead = Vector3.Transform(Vector3.UnitZ, rotation) with { Y = 0f };
        if (ahead.LengthSquared() < 0.01f) return false;
        var middle = hero.Position + Vector3.UnitY * 0.9f;
        return Physics.Raycast(middle, Vector3.Normalize(ahead), WallAhead, _solid);
    }

    // The rig's pivot slid to the side with more room, and lifted a little, so the wall is seen along its face.
    private Vector3 Aside(ThirdPersonOrbitCam rig, Quaternion rotation)
    {
        var right = rig.pivotOffset + new Vector3(Slide, Lift * 0.4f, 0f);
        var left = rig.pivotOffset + new Vector3(-Slide, Lift * 0.4f, 0f);
        return Room(rig, left, rotation) > Room(rig, right, rotation) ? left : right;
    }

    // How far behind a pivot the camera settles, or 0 when the place it settles at is walled off from the hero or from
    // the pivot. The rig's own check looks from the hero only as far as the camera is behind the pivot, which from a
    // lifted or slid pivot can stop short of a wall the camera stands behind.
    private float Room(ThirdPersonOrbitCam rig, Vector3 pivotOffset, Quaternion rotation)
    {
        if (rig.Hero is not { } hero) return 0f;
        float d = rig.ClearDistance(pivotOffset, rotation);
        var pivot = hero.Position + Vector3.Transform(pivotOffset, rotation);
        var camera = pivot + Vector3.Transform(rig.targetCamOffset with { Z = -d }, rotation);
        var middle = hero.Position + Vector3.UnitY * 0.9f;
        return Walled(middle, camera) || Walled(pivot, camera) ? 0f : d;
    }

    private bool Walled(Vector3 from, Vector3 to)
    {
        var way = to - from;
        float length = way.Length();
        return length > 1e-3f && Physics.Raycast(from, way, length, _solid);
    }
}
