using SkylineHero.Engine.Animation;
using SkylineHero.Engine.Audio;
using SkylineHero.Engine.Core;
using SkylineHero.Game.Services;
using SkylineHero.Engine.UI;
using SkylineHero.Kit.Combat;

namespace SkylineHero.Game.LevelPlay;

/// <summary>
/// The level controller: turns the one city scene into the level named by "LevelNumber" when it wakes, then runs
/// it to its outcome (countdown, panels, completion rules, payments, loading the next scene). Its scene references
/// are set by the level scene's builder.
/// </summary>
public sealed partial class GamePlay : Component, ILevelRewards
{
    /// <summary>The controller of the running level scene, set when it wakes.</summary>
    public static GamePlay? Instance;

    /// <summary>The same controller, set later in the same wake; its object carries the off-screen indicator overlay.</summary>
    public static GamePlay? manager;

    /// <summary>The level's coin reward and score target; keeps its value when no level applies.</summary>
    public static int levelcash;

    /// <summary>Coins earned in the running level; 0 when the controller wakes.</summary>
    public static int Score;

    /// <summary>Set by the next-level button; read by the menu and the level selection when they start.</summary>
    public static bool NextButtonClicked;

    public bool Money_Recovered;
    public GameObject? GamePnl;
    public GameObject? NextButton;
    public GameObject? Des1, Des2;
    public Text? MainTextTutForLevelThree;
    public GameObject? instructionforlevel1;
    public GameObject? TrackPAdGameObj;
    public GameObject? MainTutorialObj;
    public bool IsItLevelOne, IsItLevelThree;
    public GameObject? ForLevelOneEnemy;
    public AudioClip? SoundClick;
    public GameObject? Joysticks;
    public GameObject? pausebtn, healthui;
    public GameObject? tutorialPanel;
    public string DEs = "";
    public GameObject? LoadingPnl;
    public Text? MainTextTut;
    public GameObject? CompletePnl, FailPnl, PausePnl, RatePnl, DesPnl;
    public GameObject? Player;
    public GameObject[] PlayerPoints = [];
    public float Timer;
    public Text? TimerText;
    public Text? TutorialText, DiscriptionText;
    public HealthSystem?[] Health = [];
    public bool levelcomplete;
    public Slider? sliderH;
    public Text? LevelCashText, Levelfailcashtext;
    public GameObject? TutorialPnl;
    public GameObject? ArrowFly;
    public int TotalEnemy;
    public string? Pnl;
    public bool DeathPlayer;
    public GameObject? L1, L2, L3, L4, L5, L6, L7, L8, L9, L10, L11, L12, L13, L14, L15, L16, L17, L18, L19, L20, L21, L22, L23, L24;
    public Text? TotalCashText, TotalfailText;
    public AudioSource? Gamesource;
    public AudioSource? ButtonSoundSource;
    public AudioClip? Levelcomp, LevelFail;
    public bool boolCmp, boolFail;
    public AudioClip? ButtonSound, triggerEnterSound;
    public GameObject? Run, Map, Kick, Punch, Fly;
    public GameObject? flyDes;
    public GameObject? NointernetPnl;
    public string fullConvoText = "";
    public string currentText = "";
    public AudioClip? typingSound;

    /// <summary>The tick of the coins counting up on the result panels; silent when unset.</summary>
    public AudioClip? coinTickSound;
    public float delayTime = 0.02f;
    public bool timebool;
    public bool levelcompletbool;
    public GameObject?[] Index = [];
    public GameObject?[] Players = [];
    public Slider? SenseSlider;
    public GameObject? removeAdsPanel, success24hours, waitPanel, get2xCoinsButton, skipLevelButton, removeAdsButton;
    public Text? noOfAdsLeft;
    public Animator? cashAnim;
    public GameObject? particleeffect, particleeffect1;
    public GameObject? MoneyBag, Girl;
    public bool once = true;
    public bool girlrescue;
    public bool Paused;

    /// <summary>Title of the description panel, which says when the campaign is over.</summary>
    public Text? DesTitleText;

    /// <summary>Shown on the description panel when "LevelNumber" is past the last level.</summary>
    public const string CampaignCompleteText = "Campaign complete! You have finished all 24 missions and the city is safe. Press OK to return to the menu.";

    /// <summary>The group of level <paramref name="level"/> (1 to 24), or null.</summary>
    public GameObject? LevelGroup(int level) => level switch
    {
        1 => L1, 2 => L2, 3 => L3, 4 => L4, 5 => L5, 6 => L6, 7 => L7, 8 => L8, 9 => L9, 10 => L10, 11 => L11, 12 => L12,
        13 => L13, 14 => L14, 15 => L15, 16 => L16, 17 => L17, 18 => L18, 19 => L19, 20 => L20, 21 => L21, 22 => L22,
        23 => L23, 24 => L24, _ => null,
    };

    /// <summary>Sets the group of level <paramref name="level"/> (1 to 24); the scene builder fills them in turn.</summary>
    public void SetLevelGroup(int level, GameObject group)
    {
        switch (level)
        {
            case 1: L1 = group; break; case 2: L2 = group; break; case 3: L3 = group; break; case 4: L4 = group; break;
            case 5: L5 = group; break; case 6: L6 = group; break; case 7: L7 = group; break; case 8: L8 = group; break;
            case 9: L9 = group; break; case 10: L10 = group; break; case 11: L11 = group; break; case 12: L12 = group; break;
            case 13: L13 = group; break; case 14: L14 = group; break; case 15: L15 = group; break; case 16: L16 = group; break;
            case 17: L17 = group; break; case 18: L18 = group; break; case 19: L19 = group; break; case 20: L20 = group; break;
            case 21: L21 = group; break; case 22: L22 = group; break; case 23: L23 = group; break; case 24: L24 = group; break;
            default: throw new ArgumentOutOfRangeException(nameof(level), level, "levels run from 1 to 24");
        }
    }
}
