using System.Numerics;
using SkylineHero.Engine.Input;

namespace SkylineHero.Game.Menu;

// Turning one slot, by the arrows, a pointer swipe or a touch swipe.
public sealed partial class CharacterManager
{
    public void rotateTheCarouselRight()
    {
        newAngle = FirstTurnBase() - Angle;
        ShopSounds?.PlayOneShot(TurnSound);
        if (!AssumeObject) return;
        ChosenObject = ChosenObject <= 0 ? N - 1 : ChosenObject - 1;
        currentIndex = ChosenObject;
        UpdateLocks();
        ZentarSpecs();
    }

    public void rotateTheCarouselLeft()
    {
        newAngle = FirstTurnBase() + Angle;
        ShopSounds?.PlayOneShot(TurnSound);
        if (!AssumeObject) return;
        ChosenObject = ChosenObject >= N - 1 ? 0 : ChosenObject + 1;
        currentIndex = ChosenObject;
        UpdateLocks();
        ZentarSpecs();
    }

    // The first turn of the run would start from the centre's yaw, which is still easing in to its start angle for a
    // moment after the shop opens: a turn then would stop between two slots and leave the wrong hero in front of the
    // stats and price. Turning from where the centre is going lands on a slot whenever it is pressed.
    private float FirstTurnBase()
    {
        firstTime = false;
        return newAngle;
    }

    /// <summary>A press and release of the primary button: a mainly horizontal direction turns, whatever its length.</summary>
    public void Swipe()
    {
        if (Input.GetMouseButtonDown(MouseButton.Left))
        {
            firstPressPos = Input.MousePosition;
            _pressSeen = true;
        }
        // A release whose press this shop did not see (it was off behind a dialogue) is the dialogue's click, not a swipe.
        if (!Input.GetMouseButtonUp(MouseButton.Left) || !_pressSeen) return;
        _pressSeen = false;
        secondPressPos = Input.MousePosition;
        currentSwipe = SwipeMath.Normalised(secondPressPos - firstPressPos);
        if (currentSwipe.X < 0 && SwipeMath.MainlyHorizontal(currentSwipe)) rotateTheCarouselLeft();
        if (currentSwipe.X > 0 && SwipeMath.MainlyHorizontal(currentSwipe)) rotateTheCarouselRight();
    }

    /// <summary>A single finger's swipe longer than <see cref="dragDistance"/> in one axis; a mainly vertical one does nothing.</summary>
    public void MobileSwipe()
    {
        _touches.Update(Input.Touches);
        if (_touches.Count != 1) return;
        var t = _touches.Touches[0];
        var at = new Vector3(t.Position, 0);
        switch (t.Phase)
        {
            case TouchPhase.Began:
                fp = lp = at;
                break;
            case TouchPhase.Moved:
                lp = at;
                break;
            case TouchPhase.Ended:
                lp = at;
                float dx = MathF.Abs(lp.X - fp.X), dy = MathF.Abs(lp.Y - fp.Y);
                if (dx <= dragDistance && dy <= dragDistance) break;
                if (dx > dy)
                {
                    if (lp.X > fp.X) rotateTheCarouselRight();
                    else rotateTheCarouselLeft();
                }
                break;
        }
    }
}
