using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Physics;
using SkylineHero.Engine.Rendering;
using SkylineHero.Kit.Controls;
using SkylineHero.Kit.ThirdPerson;
using SkylineHero.Game.Profile;

namespace SkylineHero.Game.Player;

/// <summary>
/// The camera of every level: it orbits the chosen hero at a pivot above its feet, turned by the look axes
/// ("Mouse X", "Mouse Y") at the speed the sensitivity setting gives, pulls itself in when scenery hides the hero,
/// and eases its offsets, field of view and pitch limit towards the targets the locomotion sets. Until the player
/// first turns it, each level looks along its own preset direction. It moves only while the track pad is shown.
/// </summary>
public sealed partial class ThirdPersonOrbitCam : Component, IFieldOfViewCamera
{
    /// <summary>The rig of the running level, set when it wakes.</summary>
    public static ThirdPersonOrbitCam? Instance;

    /// <summary>Set in every frame the look axes move in the positive direction; cleared when a rig wakes.</summary>
    public static bool CameraRotate;

    /// <summary>Written by the level-one lesson; the rig does not read it.</summary>
    public static bool camerabool;

    /// <summary>Degrees per second at full deflection of the look axes, per unit of sensitivity.</summary>
    public const float HorizontalSpeedPerSensitivity = 400f, VerticalSpeedPerSensitivity = 200f;

    /// <summary>Step by which the camera moves in along its own axis when the view of the hero is blocked.</summary>
    public const float PullInStep = 0.5f;

    /// <summary>One hero per hero index.</summary>
    public Transform?[] player = [];
    public Vector3 pivotOffset = new(0f, 1f, 0f);
    public Vector3 camOffset = new(0f, 0.7f, -3f);
    public float smooth = 10f;
    public float horizontalAimingSpeed = 1f;
    public float verticalAimingSpeed = 1f;
    public float maxVerticalAngle = 30f;
    public float minVerticalAngle = -60f;
    public float yaxis;
    public float zaxis;
    public float angleH;
    public float angleV;
    public Transform? cam;
    public Vector3 relCameraPos;
    public float relCameraPosMag;
    public Vector3 smoothPivotOffset, smoothCamOffset;
    public Vector3 targetPivotOffset, targetCamOffset;
    public float defaultFOV, targetFOV;
    public float targetMaxVerticalAngle;
    public GameObject? TrackPad;
    public bool CameraRotateReposition;

    private Camera? _camera;
    private Transform? _hero;

    /// <summary>The preset yaw of a level, in degrees; levels without one keep <paramref name="sceneValue"/>.</summary>
    public static float PresetYaw(int level, float sceneValue) => level switch
    {
        1 or 3 or 4 or 6 or 7 or 8 or 10 or 14 or 15 or 20 => 90f,
        9 or 11 or 13 or 16 or 17 or 18 => 0f,
        2 or 12 => 270f,
        5 or 19 => 180f,
        _ => sceneValue,
    };

    /// <summary>The hero the camera follows, chosen by "CharacterSelected" when the rig woke.</summary>
    public Transform? Hero => _hero;

    protected override void Awake()
    {
        SensitivityChanges();
        Instance = this;
        CameraRotate = false;
        yaxis = PresetYaw(GameProfile.LevelNumber(Prefs), yaxis);

        cam = Transform;
        _camera = GetComponent<Camera>();
        int index = GameProfile.HeroIndex(Prefs);
        _hero = index >= 0 && index < player.Length ? player[index] : null;
        if (_hero == null) Log.Error($"ThirdPersonOrbitCam on {Name}: no hero for index {index}");
        else
        {
            cam.Position = _hero.Position + pivotOffset + camOffset;
            relCameraPos = cam.Position - _hero.Position;
            relCameraPosMag = relCameraPos.Length() - 0.5f;
            FindHeroParts();
        }

        smoothPivotOffset = targetPivotOffset = pivotOffset;
        smoothCamOffset = targetCamOffset = camOffset;
        defaultFOV = targetFOV = _camera?.FieldOfView ?? 60f;
        targetMaxVerticalAngle = maxVerticalAngle;
    }

    protected override void LateUpdate()
    {
        SensitivityChanges();
        float dt = Time.DeltaTime;
        float lookX = Input.GetAxis(InputNames.MouseX), lookY = Input.GetAxis(InputNames.MouseY);
        angleH += Math.Clamp(lookX, -1f, 1f) * horizontalAimingSpeed * dt;
        angleV += Math.Clamp(lookY, -1f, 1f) * verticalAimingSpeed * dt;
        if (lookX > 0f || lookY > 0f)
        {
            CameraRotateReposition = true;
            CameraRotate = true;
        }
        angleV = Math.Clamp(angleV, minVerticalAngle, targetMaxVerticalAngle);

        var rotation = CameraRotateReposition
            ? MathUtil.FromEulerDegrees(-angleV, angleH, 0f)
            : MathUtil.FromEulerDegrees(-angleV, yaxis, zaxis);
        bool live = TrackPad != null && TrackPad.ActiveInHierarchy;
        if (live) cam!.Rotation = rotation;

        if (_camera != null) _camera.FieldOfView = MathUtil.Lerp(_camera.FieldOfView, targetFOV, dt);

        if (_hero == null) return;
        var heroPosition = _hero.Position;
        var offset = PulledIn(heroPosition, rotation);

        float k = MathUtil.Clamp01(smooth * dt);
        smoothPivotOffset = Vector3.Lerp(smoothPivotOffset, targetPivotOffset, k);
        smoothCamOffset = Vector3.Lerp(smoothCamOffset, offset, k);
        if (live) cam!.Position = heroPosition + Vector3.Transform(smoothPivotOffset, rotation) + Vector3.Transform(smoothCamOffset, rotation);
    }

    public void SetTargetOffsets(Vector3 newPivotOffset, Vector3 newCamOffset)
    {
        targetPivotOffset = newPivotOffset;
        targetCamOffset = newCamOffset;
    }

    public void ResetTargetOffsets()
    {
        targetPivotOffset = pivotOffset;
        targetCamOffset = camOffset;
    }

    public void SetYCamOffset(float y) => targetCamOffset.Y = y;

    public void SetFOV(float customFOV) => targetFOV = customFOV;

    public void ResetFOV() => targetFOV = defaultFOV;

    public void SetMaxVerticalAngle(float angle) => targetMaxVerticalAngle = angle;

    public void ResetMaxVerticalAngle() => targetMaxVerticalAngle = maxVerticalAngle;

    /// <summary>Turning speeds from the profile's sensitivity, read as 0 when it was never set.</summary>
    public void SensitivityChanges()
    {
        float sensitivity = Prefs.GetFloat(ProfileKeys.HSenseSliderValue);
        horizontalAimingSpeed = sensitivity * HorizontalSpeedPerSensitivity;
        verticalAimingSpeed = sensitivity * VerticalSpeedPerSensitivity;
    }
}
