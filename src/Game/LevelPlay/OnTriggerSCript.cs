using SkylineHero.Engine.Core;
using SkylineHero.Engine.Physics;
using SkylineHero.Engine.Rendering;
using SkylineHero.Game.Player;
using SkylineHero.Kit.Markers;

namespace SkylineHero.Game.LevelPlay;

/// <summary>
/// A trigger point of the level-1 street lesson. Turning the camera brings up the joystick; the first touch teaches
/// running and moves the point on to <see cref="Nextpos"/>; the next touch teaches punching.
/// </summary>
public sealed class OnTriggerSCript : Component
{
    /// <summary>Set by the lesson to release the level-1 fighters; the level controller clears it once it has.</summary>
    public static bool ActiveEenmy;

    public const float LessonAimingSpeed = 400f;

    public GameObject? RunButton;
    public GameObject? ThisObj;
    public int counter;
    public GameObject? TrackPAdGameObj;
    public GameObject? Jostick;
    public GameObject? GameController;
    public GameObject? MaionCamera;
    public Transform? Nextpos;
    public GameObject? PunchObj;
    public bool check1, check2;
    public ForLevelOne? forlevleOnesss;

    protected override void Start() => forlevleOnesss = FindFirstObjectByType<ForLevelOne>();

    protected override void Update()
    {
        if (ThirdPersonOrbitCam.CameraRotate && !check2)
        {
            Jostick?.SetActive(true);
            check2 = true;
        }
        if (Jostick is { ActiveInHierarchy: true } && !check1)
        {
            forlevleOnesss?.Hint("Use joystick to move");
            forlevleOnesss?.ShowPointer(forlevleOnesss.joustickAni);
            check1 = true;
        }
    }

    private GamePlay? Controller => GameController?.GetComponent<GamePlay>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Entrant.Of(other).CompareTag("Player")) return;
        Controller?.TriggerSound();
        RunButton?.SetActive(true);
        int c = counter;
        counter += 1;
        GamePlay.Score += 10;
        var lesson = forlevleOnesss;
        if (c == 0)
        {
            // Whoever got here is already moving (with the keys or a pad, if not the stick): the stick's part of the
            // lesson is over, so it must not come back later and talk over the lesson's newer hints.
            check1 = check2 = true;
            Jostick?.SetActive(false);
            SetCollider(false);
            GetComponent<GlowEffect>()?.Stop();
            MaionCamera?.SetActive(true);
            ThirdPersonOrbitCam.camerabool = true;
            if (MaionCamera?.GetComponent<ThirdPersonOrbitCam>() is { } rig)
            {
                rig.verticalAimingSpeed = LessonAimingSpeed;
                rig.horizontalAimingSpeed = LessonAimingSpeed;
            }
            TrackPAdGameObj?.SetActive(true);
            lesson?.Hint("Use this Button to Run");
            lesson?.ShowPointer(lesson.runAni);
            lesson?.joustickAni?.SetActive(false);
            if (Nextpos != null) Transform.Position = Nextpos.Position;
            SetCollider(true);
            GetComponent<GlowEffect>()?.Play();
        }
        else
        {
            MiniMapMarker.HideOn(GameObject);
            PunchObj?.SetActive(true);
            SetCollider(false);
            GamePlay.Score += 10;
            RunButton?.SetActive(false);
            lesson?.Hint("Use this button to punch");
            lesson?.ShowPointer(lesson.punchAni);
            lesson?.runAni?.SetActive(false);
            lesson?.kickani?.SetActive(false);
            Jostick?.SetActive(false);
            GetComponent<GlowEffect>()?.Stop();
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        ThisObj?.SetActive(true);
        if (!Entrant.Of(collision.Collider).CompareTag("Player")) return;
        Controller?.TriggerSound();
        RunButton?.SetActive(true);
        MiniMapMarker.HideOn(GameObject);
        GamePlay.Score += 10;
        SetCollider(false);
        GetComponent<GlowEffect>()?.Stop();
        var lesson = forlevleOnesss;
        lesson?.Hint("You can run fast using this button");
        lesson?.ShowPointer(lesson.runAni);
        lesson?.joustickAni?.SetActive(false);
    }

    private void SetCollider(bool on)
    {
        if (GetComponent<BoxCollider>() is { } box) box.Enabled = on;
    }
}
