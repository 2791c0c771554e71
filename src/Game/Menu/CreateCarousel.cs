/*
 * Turns a ring of models so that one faces front, and shows, sells or offers that one. Start lays
 * out the ring, sets its first yaw and reads the balance; each Update turns the ring toward
 * newAngle, then reads pointer and touch swipes and refreshes the buttons. Swipes and the two
 * public turn methods take the same path: Step moves newAngle, ChosenObject moves by one with
 * wrap-around, and Turned brings the name, stat bars and buttons into line. The yaw target and
 * ChosenObject are separate state, so a new way of turning must change both.
 */
using System.Globalization;
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Input;
using SkylineHero.Engine.UI;
using SkylineHero.Game.Profile;

namespace SkylineHero.Game.Menu;

/// <summary>
/// A turntable shop whose prices and locks live on the hero models (their <see cref="ItemsManager"/>): stat bars by
/// index, the price of the model in front, and buy and select buttons by what the balance read at start covers.
/// No scene carries it: the hero shop (<see cref="CharacterManager"/>) already sells the five heroes, and a second shop
/// keeping its own unlock counter, price and lock text would sell them again under other keys.
/// </summary>
public sealed class CreateCarousel : Component
{
    public GameObject[] carouselObjects = [];
    public float DistanceFromCenter = 10f;
    public float speedOfrotation = 0.1f;
    public bool ResetCenterRotation = true;
    public bool AssumeObject = true;
    public bool firstTime = true;
    public int ChosenObject;
    public int CharacterIndex;
    public string charactername = "";
    public float Angle;
    public float newAngle;
    public Transform? theRayCaster;
    public float dragDistance;
    public int TotalCash;
    public Text? txttotalCash;
    public GameObject? lockimage, PurchaseButton, SelectButton;
    public Button? PButton, SButton;
    public Slider? EnergySlider, StrengthSlider, SpeedSlider, SkillsSlider;
    public Text? textamount;
    public Vector2 firstPressPos, secondPressPos, currentSwipe;
    public Vector3 fp, lp;

    private readonly TouchTracker _touches = new();

    private static readonly (float Energy, float Strength, float Speed, float Skill)[] Stats =
    [
        (0.2f, 0.2f, 0.2f, 0.2f), (0.6f, 0.8f, 0.7f, 0.9f), (0.4f, 0.25f, 0.5f, 0.85f), (0.75f, 0.98f, 0.82f, 0.91f), (0.63f, 0.69f, 0.95f, 0.85f),
    ];

    private int N => carouselObjects.Length;
    /// <summary>
    /// Null when the index is out of range, as with an empty ring, or when the model carries no
    /// ItemsManager; callers then leave price, buttons and profile alone.
    /// </summary>
    private ItemsManager? Front => ChosenObject >= 0 && ChosenObject < N ? carouselObjects[ChosenObject].GetComponent<ItemsManager>() : null;

    protected override void Start()
    {
        // Two fifths of the screen height: at a height of 1080 a touch must travel more than 432
        // to count as a swipe.
        dragDistance = Engine.ScreenHeight * 40 / 100;
        TotalCash = Prefs.GetInt(ProfileKeys.TotalCash);
        txttotalCash?.Value = TotalCash.ToString(CultureInfo.InvariantCulture);
        if (N > 0) Log.Info(carouselObjects[0].Name);

        theRayCaster = GameObject.Scene.CreateObject("RaycastPicker").Transform;
        theRayCaster.Position = Transform.Position;
        if (ResetCenterRotation) Transform.Rotation = Quaternion.Identity;
        // Math.Max keeps an empty array from dividing by zero. Five models give a fifth of
        // SwipeManager.diameter and, the count being odd, a start of 1.5 times Angle; four models
        // start at one Angle.
        Angle = SwipeManager.diameter / Math.Max(1, N);
        Turntable.LayOut(Transform, carouselObjects, DistanceFromCenter, Angle);
        float start = N % 2 == 1 ? 1.5f * Angle : Angle;
        Turntable.SetYaw(Transform, start);
        newAngle = start;
        // A yaw returned by the front check replaces the start as the target Update turns toward;
        // null keeps the start.
        if (Turntable.CheckFront(Physics, theRayCaster, Transform, carouselObjects, DistanceFromCenter, Angle) is { } turned) newAngle = turned;
    }

    protected override void Update()
    {
        if (!AssumeObject && theRayCaster != null)
            Log.Info(Turntable.FrontName(Physics, theRayCaster, Transform.Position, DistanceFromCenter));
        // Runs before the swipes are read, so the target set by a swipe takes effect from the next
        // frame.
        Turntable.TurnToward(Transform, newAngle, speedOfrotation);
        PointerSwipe();
        TouchSwipe();
        // Off first in each frame, because RefreshButtons turns it on only for a locked model the
        // balance covers; a balance above 0 but below the price matches none of its cases and
        // relies on this line.
        PButton?.Interactable = false;
        RefreshButtons();
    }

    public void rotateTheCarouselLeft()
    {
        Step(+Angle);
        // The index falls as the yaw grows: with five models 2 goes to 1, and 0 wraps to 4.
        ChosenObject = ChosenObject < 1 ? N - 1 : ChosenObject - 1;
        Turned();
    }

    public void rotateTheCarouselRight()
    {
        Step(-Angle);
        ChosenObject = ChosenObject >= N - 1 ? 0 : ChosenObject + 1;
        Turned();
    }

    /// <summary>
    /// The first step counts from the ring's actual yaw, later ones from the previous target, so
    /// presses made while the ring is still turning add up to whole Angles.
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

    private void Turned()
    {
        if (AssumeObject && ChosenObject >= 0 && ChosenObject < N)
        {
            charactername = carouselObjects[ChosenObject].Name;
            Log.Info(charactername);
        }
        // RefreshStats picks its row by CharacterIndex, so this must come before the call.
        CharacterIndex = ChosenObject;
        RefreshStats();
        RefreshButtons();
    }

    public void RefreshStats()
    {
        // Indexes 1 to 4 have their own row; 0 and anything outside the table share row 0.
        var s = CharacterIndex is >= 1 and <= 4 ? Stats[CharacterIndex] : Stats[0];
        EnergySlider?.Value = s.Energy;
        StrengthSlider?.Value = s.Strength;
        SpeedSlider?.Value = s.Speed;
        SkillsSlider?.Value = s.Skill;
        if (Front is { } item) textamount?.Value = item.PriceText;
    }

    /// <summary>
    /// TotalPrice is the balance the item read when it started, and a balance equal to the price is
    /// enough. The last case is reached only when the first two fail, as with balance 0 and price
    /// 20000; a model priced 0 is caught earlier.
    /// </summary>
    public void RefreshButtons()
    {
        if (Front is not { } item) return;
        if (item.TotalPrice >= item.CharacterPrice && item.Locked == "Locked")
        {
            lockimage?.SetActive(true);
            PButton?.Interactable = true;
            PurchaseButton?.SetActive(true);
            SButton?.Interactable = false;
        }
        else if (item.TotalPrice >= item.CharacterPrice && item.Locked == "Unlocked")
        {
            PButton?.Interactable = false;
            lockimage?.SetActive(false);
            SButton?.Interactable = true;
            SelectButton?.SetActive(true);
        }
        else if (item.TotalPrice <= 0)
        {
            PButton?.Interactable = false;
            SButton?.Interactable = false;
            PurchaseButton?.SetActive(false);
        }
    }

    public void Purchase()
    {
        if (Front is not { } item) return;
        if (item.TotalPrice >= item.CharacterPrice && item.Locked == "Locked")
        {
            // Changing the lock text first sends a repeated press to the already purchased branch,
            // so the price is charged once.
            item.Locked = "Unlocked";
            // Subtracts from the stored balance, not from a copy held here: 60000 stored and a
            // price of 20000 leave 40000.
            Prefs.SetInt(ProfileKeys.TotalCash, Prefs.GetInt(ProfileKeys.TotalCash) - item.CharacterPrice);
            Prefs.SetString(ProfileKeys.Locked, "Unlocked");
            TotalCash = Prefs.GetInt(ProfileKeys.TotalCash);
            txttotalCash?.Value = TotalCash.ToString(CultureInfo.InvariantCulture);
            Log.Info("Purchased " + carouselObjects[ChosenObject].Name);
            PButton?.Interactable = false;
            // Off only until the next Update, where RefreshButtons finds the item unlocked and
            // enables it again.
            SButton?.Interactable = false;
        }
        else if (item.TotalPrice >= item.CharacterPrice && item.Locked == "Unlocked")
        {
            Log.Info(carouselObjects[ChosenObject].Name + " already purchased");
            PButton?.Interactable = false;
            SButton?.Interactable = true;
        }
    }

    private void PointerSwipe()
    {
        if (Input.GetMouseButtonDown(MouseButton.Left)) firstPressPos = Input.MousePosition;
        // The swipe is judged only on release, from the press position to here; a release with no
        // sideways movement has X = 0 and turns nothing.
        if (!Input.GetMouseButtonUp(MouseButton.Left)) return;
        secondPressPos = Input.MousePosition;
        currentSwipe = SwipeMath.Normalised(secondPressPos - firstPressPos);
        if (currentSwipe.X < 0 && SwipeMath.MainlyHorizontal(currentSwipe))
        {
            Log.Info("left swipe");
            rotateTheCarouselLeft();
        }
        if (currentSwipe.X > 0 && SwipeMath.MainlyHorizontal(currentSwipe))
        {
            Log.Info("right swipe");
            rotateTheCarouselRight();
        }
    }

    private void TouchSwipe()
    {
        _touches.Update(Input.Touches);
        if (_touches.Count != 1) return;
        var t = _touches.Touches[0];
        var at = new Vector3(t.Position, 0);
        if (t.Phase == TouchPhase.Began) fp = lp = at;
        else if (t.Phase == TouchPhase.Moved) lp = at;
        else if (t.Phase == TouchPhase.Ended)
        {
            lp = at;
            float dx = MathF.Abs(lp.X - fp.X), dy = MathF.Abs(lp.Y - fp.Y);
            // As dx must exceed dy, passing either limit means dx passed it. With a limit of 432,
            // a drag of 500 across and 100 up turns the ring; 400 across, or an even diagonal,
            // does not.
            if ((dx > dragDistance || dy > dragDistance) && dx > dy)
            {
                if (lp.X > fp.X) rotateTheCarouselRight();
                else rotateTheCarouselLeft();
            }
        }
    }
}
