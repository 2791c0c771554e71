/*
 * Passes the frame's touches through a TouchTracker and follows the first tracked finger from
 * press to lift. On the lift the travelled vector is checked for length, then normalised and
 * checked for direction; a match sets the static swipeDirection and calls swipeleft or swiperight.
 * Those move newAngle by Angle and, with AssumeObject set, step ChosenObject around the carousel;
 * the object itself is not turned here.
 */
using System.Numerics;
using SkylineHero.Engine.Core;

namespace SkylineHero.Game.Menu;

/// <summary>
/// A stand-alone touch swipe detector: a finished first-finger swipe at least <see cref="minSwipeLength"/> long and
/// mainly horizontal is published in <see cref="swipeDirection"/> and steps this object's carousel target one slot.
/// </summary>
public sealed class SwipeManager : Component
{
    public static Swipe swipeDirection = Swipe.None;
    public static float diameter = 360f;

    public float minSwipeLength = 200f;
    public Vector2 firstPressPos, secondPressPos, currentSwipe;
    public GameObject[] carouselObjects = [];
    public bool AssumeObject;
    public int ChosenObject;
    public float Angle;
    public float newAngle;
    public bool firstTime;
    public float DistanceFromCenter = 20f;
    public float speedOfrotation = 0.1f;

    private readonly TouchTracker _touches = new();

    protected override void Update() => DetectSwipe();

    /// <summary>
    /// Meant to run once a frame: a second call in the same frame would drop a finger that has just
    /// ended and reset the direction.
    /// </summary>
    public void DetectSwipe()
    {
        _touches.Update(Input.Touches);
        if (_touches.Count == 0)
        {
            swipeDirection = Swipe.None;
            return;
        }
        var t = _touches.Touches[0];
        if (t.Phase == TouchPhase.Began) firstPressPos = t.Position;
        if (t.Phase != TouchPhase.Ended) return;
        secondPressPos = t.Position;
        currentSwipe = secondPressPos - firstPressPos;
        // Length has to be tested before normalising, which makes it 1.
        if (currentSwipe.Length() < minSwipeLength)
        {
            swipeDirection = Swipe.None;
            return;
        }
        currentSwipe = SwipeMath.Normalised(currentSwipe);
        // A swipe of (-300, 100) is about 316 long and normalises to (-0.95, 0.32); its y is
        // within 0.5, so it counts as left.
        if (currentSwipe.X < 0 && SwipeMath.MainlyHorizontal(currentSwipe))
        {
            swipeDirection = Swipe.Left;
            swipeleft();
        }
        else if (currentSwipe.X > 0 && SwipeMath.MainlyHorizontal(currentSwipe))
        {
            swipeDirection = Swipe.Right;
            swiperight();
        }
    }

    public void swipeleft()
    {
        // With firstTime set, the target starts from the object's actual yaw; later swipes add to
        // the previous target, even if the turn has not finished.
        if (firstTime)
        {
            newAngle = Turntable.Yaw(Transform) + Angle;
            firstTime = false;
        }
        else newAngle += Angle;
        if (!AssumeObject || carouselObjects.Length == 0) return;
        // Wraps below the start: with five objects, 0 goes to 4.
        ChosenObject = ChosenObject < 1 ? carouselObjects.Length - 1 : ChosenObject - 1;
        Log.Info(carouselObjects[ChosenObject].Name);
    }

    public void swiperight()
    {
        if (firstTime)
        {
            newAngle = Turntable.Yaw(Transform) - Angle;
            firstTime = false;
        }
        else newAngle -= Angle;
        if (!AssumeObject || carouselObjects.Length == 0) return;
        // Wraps past the end: with five objects, 4 goes to 0.
        ChosenObject = ChosenObject >= carouselObjects.Length - 1 ? 0 : ChosenObject + 1;
        Log.Info(carouselObjects[ChosenObject].Name);
    }
}
