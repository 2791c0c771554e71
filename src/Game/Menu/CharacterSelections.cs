using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Input;

namespace SkylineHero.Game.Menu;

/// <summary>
/// A display turntable without prices or locks: the heroes stand round the centre and turn one slot at a time. No
/// scene carries it: the hero shop's turntable shows the heroes with their prices, and the gallery flips through them
/// one at a time (<see cref="PlayerSelection"/>), which a third, unpriced turntable would only repeat.
/// </summary>
public sealed class CharacterSelections : Component
{
    public GameObject[] carouselObjects = [];
    public float DistanceFromCenter = 20f;
    public float speedOfrotation = 0.1f;
    public bool ResetCenterRotation;
    /// <summary>
    /// When set, turns keep ChosenObject in step; when clear, the index stays put and Update logs
    /// the name found in front instead.
    /// </summary>
    public bool AssumeObject;
    public int ChosenObject;
    /// <summary>
    /// When set, the first step is measured from the centre's present yaw instead of from newAngle.
    /// </summary>
    public bool firstTime;
    public float Angle;
    public float newAngle;
    public Transform? theRayCaster;
    public float dragDistance;

    public float DragSpeed = 1f;
    public Vector3 TransformStartRot, TransformStartPos;
    public Vector2 MouseStartPos;
    public float rot;
    public Vector2 Deltamouse;

    public bool pressed;
    /// <summary>
    /// The slot angle used by Selector, separate from the Angle that Start computes.
    /// </summary>
    public float angle;
    public int IndexSelected;
    public float SelectionSpeed = 5f;

    protected override void Start()
    {
        dragDistance = Engine.ScreenHeight * 15 / 100;
        theRayCaster = GameObject.Scene.CreateObject("RaycastPicker").Transform;
        // Max avoids dividing by zero when there are no heroes. A diameter of 360 with five heroes
        // gives 72 degrees a slot.
        Angle = SwipeManager.diameter / Math.Max(1, carouselObjects.Length);
        Turntable.LayOut(Transform, carouselObjects, DistanceFromCenter, Angle);
        // A null result means newAngle keeps its value.
        if (Turntable.CheckFront(Physics, theRayCaster, Transform, carouselObjects, DistanceFromCenter, Angle) is { } turned) newAngle = turned;
    }

    protected override void Update()
    {
        if (!AssumeObject && theRayCaster != null)
            Log.Info(Turntable.FrontName(Physics, theRayCaster, Transform.Position, DistanceFromCenter));
        Turntable.TurnToward(Transform, newAngle, speedOfrotation);
    }

    public void rotateTheCarouselLeft()
    {
        Step(+Angle);
        // Wraps below the first hero: with five, 0 goes to 4. An empty array gives -1, which
        // LogFront's range check absorbs.
        if (AssumeObject) ChosenObject = ChosenObject < 1 ? carouselObjects.Length - 1 : ChosenObject - 1;
        LogFront();
    }

    public void rotateTheCarouselRight()
    {
        Step(-Angle);
        if (AssumeObject) ChosenObject = ChosenObject >= carouselObjects.Length - 1 ? 0 : ChosenObject + 1;
        LogFront();
    }

    /// <summary>
    /// Moves only the target, so quick presses add up: two steps of 72 put it 144 degrees on while
    /// the centre is still turning.
    /// </summary>
    private void Step(float by)
    {
        if (firstTime)
        {
            newAngle = Turntable.Yaw(Transform) + by;
            firstTime = false;
        }
        else newAngle += by;
    }

    private void LogFront()
    {
        if (ChosenObject >= 0 && ChosenObject < carouselObjects.Length) Log.Info(carouselObjects[ChosenObject].Name);
    }

    /// <summary>A drag handler: turns the centre with the pointer while the primary button is held.</summary>
    public void swp()
    {
        var pointer = Input.MousePosition;
        if (Input.GetMouseButtonDown(MouseButton.Left))
        {
            MouseStartPos = pointer;
            TransformStartRot = Transform.EulerAngles;
            TransformStartPos = Transform.Position;
        }
        if (!Input.GetMouseButton(MouseButton.Left)) return;
        // Start minus current, so dragging left gives a positive value.
        Deltamouse = MouseStartPos - pointer;
        rot = Time.FixedDeltaTime * Deltamouse.X * DragSpeed;
        // Built from the rotation saved at the press, so the drag offset does not accumulate from
        // call to call.
        Transform.EulerAngles = TransformStartRot + new Vector3(0, rot, 0);
        if (pointer.X < Engine.ScreenWidth / 2f) rotateTheCarouselLeft();
        else rotateTheCarouselRight();
    }

    /// <summary>A snap handler: once the button is up, eases the centre to slot <see cref="IndexSelected"/>.</summary>
    public void Selector()
    {
        if (!pressed || Input.GetMouseButton(MouseButton.Left)) return;
        float target = angle * IndexSelected;
        var goal = MathUtil.AngleAxis(target, Vector3.UnitY);
        // The clamp keeps a long frame from overshooting the goal. At 0.02 seconds and speed 5,
        // the blend is 0.1 of the remaining way.
        Transform.Rotation = Quaternion.Lerp(Transform.Rotation, goal, Math.Clamp(Time.DeltaTime * SelectionSpeed, 0f, 1f));
        // DeltaAngle measures across the 360 wrap, so 359.98 counts as 0.02 from 0. Easing only
        // approaches the goal, so the last bit is snapped and pressed cleared to end it.
        if (MathF.Abs(MathUtil.DeltaAngle(Turntable.Yaw(Transform), target)) < 0.05f)
        {
            Transform.Rotation = goal;
            pressed = false;
        }
    }
}
