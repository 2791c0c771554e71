using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Rendering;

namespace SkylineHero.Game.Player;

/// <summary>
/// Frames the level camera beside the rig's own rules. On foot the view shows the ground round the hero (the line of
/// sight drawn high on the screen). In flight the camera keeps closer, and against a wall it keeps at least
/// <see cref="NearLimit"/> from the hero: where the rig would have to pull in further, the pivot lifts or slides
/// aside to a place from which the hero is in clear view. Climbing draws the line of sight higher, so the ground
/// ahead and the horizon stay on the screen.
/// </summary>
public sealed class CameraFraming : Component
{
    public ThirdPersonOrbitCam? Rig;

    /// <summary>Where the line of sight crosses the screen on foot, and in level flight (0 the middle, 1 the top edge).</summary>
    public float FootAxisHeight = 0.35f, FlightAxisHeight = 0.15f;

    /// <summary>Where it crosses the screen when the camera is pitched up as far as flight allows.</summary>
    public float ClimbAxisHeight = 0.55f;

    /// <summary>The pitch, in degrees, at which the climb's axis height is reached.</summary>
    public float ClimbPitch = 60f;

    /// <summary>Metres behind the hero in flight, and the least the camera keeps against a wall.</summary>
    public float FlightDistance = 5f, NearLimit = 2.5f;

    /// <summary>How far, in metres, the pivot lifts or slides aside when a wall would bring the camera nearer.</summary>
    public float Lift = 2.5f, Slide = 2.5f;

    /// <summary>Seconds a new pivot is kept before another is chosen, so the view does not flicker between two.</summary>
    public float HoldSeconds = 0.6f;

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
        rig.SetTargetOffsets(rig.targetPivotOffset, camOffset);
        if (_held >= HoldSeconds || rig.ClearDistance(_pivot, rotation) < NearLimit)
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
        var home = rig.pivotOffset;
        if (rig.ClearDistance(home, rotation) >= NearLimit) return home;
        if (_pivot != home && rig.ClearDistance(_pivot, rotation) >= NearLimit) return _pivot;
        Span<Vector3> ways =
        [
            home + new Vector3(0f, Lift, 0f),
            home + new Vector3(-Slide, 0f, 0f), home + new Vector3(Slide, 0f, 0f),
            home + new Vector3(-Slide, Lift, 0f), home + new Vector3(Slide, Lift, 0f),
        ];
        var best = home;
        float farthest = rig.ClearDistance(home, rotation);
        foreach (var way in ways)
        {
            float d = rig.ClearDistance(way, rotation);
            if (d >= NearLimit) return way;
            if (d > farthest) (best, farthest) = (way, d);
        }
        return best;
    }
}
