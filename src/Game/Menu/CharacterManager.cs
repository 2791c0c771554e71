using System.Globalization;
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.UI;
using SkylineHero.Game.Profile;

namespace SkylineHero.Game.Menu;

/// <summary>
/// The hero shop's turntable, on its centre object: the five heroes stand round it, the one in front has its stat
/// bars, price, badges and buy or select button shown. Arrows and swipes turn it one slot; a right turn lowers the
/// hero index. Its layout, shop and turning rules are in the other parts of this class.
/// </summary>
public sealed partial class CharacterManager : Component
{
    public const int HeroCount = 5;

    public static CharacterManager? instance;

    /// <summary>Degrees of a full turn.</summary>
    public static float diameter = 360f;

    /// <summary>Set until the first turn of the program's life, which starts from the centre's current yaw.</summary>
    public static bool firstTime = true;

    /// <summary>The hero last turned to the front or selected.</summary>
    public static int currentIndex;

    public GameObject[] carouselObjects = [];
    public GameObject? zero, one, two, three, four;
    public int ChosenObject;
    public int FirstItem = 1;
    public bool ResetCenterRotation = true;
    public float DistanceFromCenter = 10f;
    public bool AssumeObject = true;
    public float speedOfrotation = 0.1f;
    public float Angle;
    public float newAngle;
    public Transform? theRayCaster;
    public int charprice;
    public bool purchasing;
    public GameObject? SuccessfullDialogue, AlreadyPurchaseDialogue, NotEnoughCoinsDialogue;
    public Button? PurchaseButton, SelectButton;
    /// <summary>Plays the turntable's turn, the till of a purchase and the refusal when the coins fall short; silent when unset.</summary>
    public Engine.Audio.AudioSource? ShopSounds;
    public Engine.Audio.AudioClip? TurnSound, PurchaseSound, DeniedSound;

    public GameObject? LockImage, freeImage, PurchasedImage, purchasedText;
    public Slider? EnergySlider, StrengthSlider, SpeedSlider, SkillsSlider;
    public Text? CharacterCost;
    public Text? TxtTotalCash, TxttotalCoins;
    public float TotalCash;
    public Vector2 firstPressPos, secondPressPos, currentSwipe;
    public Vector3 fp, lp;
    public float dragDistance;

    private readonly TouchTracker _touches = new();
    private bool _pressSeen;

    private int N => carouselObjects.Length;

    protected override void Awake()
    {
        int k = GameProfile.HeroIndex(Prefs);
        if (k == 0)
        {
            currentIndex = 0;
            ChosenObject = 0;
        }
        else if (k is >= 1 and <= 4)
        {
            currentIndex = k;
            ChosenObject = k;
            var byIndex = new[] { zero, one, two, three, four };
            var order = new GameObject[HeroCount];
            for (int i = 0; i < HeroCount; i++)
                order[i] = byIndex[((k - i) % HeroCount + HeroCount) % HeroCount] ?? throw new InvalidOperationException($"the shop has no model for hero {((k - i) % HeroCount + HeroCount) % HeroCount}");
            carouselObjects = order;
        }
    }

    protected override void Start()
    {
        instance = this;
        Enabled = true;
        PurchasedImage?.SetActive(false);
        TotalCash = Prefs.GetInt(ProfileKeys.TotalCash);
        var shown = TotalCash.ToString(CultureInfo.InvariantCulture);
        TxtTotalCash?.Value = shown;
        TxttotalCoins?.Value = shown;
        dragDistance = Engine.ScreenHeight * 80 / 100;
        Setincircle();
        setuplocks();
        UpdateLocks();
        ZentarSpecs();
        ShowingCharData();
    }

    protected override void Update()
    {
        if (!AssumeObject && theRayCaster != null)
            Log.Info(Turntable.FrontName(Physics, theRayCaster, Transform.Position, DistanceFromCenter));
        Turntable.TurnToward(Transform, newAngle, speedOfrotation);
        Swipe();
        MobileSwipe();
        UpdateLocks();
    }

    protected override void OnDisable() => _pressSeen = false;

    private static readonly string[] HeroKeys = Enumerable.Range(0, HeroCount).Select(ProfileKeys.HeroLock).ToArray();

    /// <summary>The profile key of the hero in front (made once per hero: the badges read it every frame).</summary>
    private string FrontKey => ChosenObject >= 0 && ChosenObject < HeroCount ? HeroKeys[ChosenObject] : "Zentarman0" + ChosenObject.ToString(CultureInfo.InvariantCulture);
}
