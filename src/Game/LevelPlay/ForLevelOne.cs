/*
 * Runs the level-1 combat lesson by showing and hiding buttons, hint text and pointers as its
 * public handlers are called. Awake reads the saved level number and either shows the tutorial or
 * disables the component; Start finds the controller and hides the action buttons. ForPunchTut and
 * ForKickTut share one counter, punchtutint, so the punches already counted let the first kick
 * through. ForKickTut and the first ForDefending call set OnTriggerSCript.ActiveEenmy, which
 * releases the fighters.
 */
using SkylineHero.Engine.Core;
using SkylineHero.Game.Profile;

namespace SkylineHero.Game.LevelPlay;

/// <summary>
/// The level-1 combat lesson: the punch, kick and block buttons move it on, and its end releases the level's fighters.
/// It also holds the animated pointers the other lessons show. In any other level it switches itself off.
/// </summary>
public sealed class ForLevelOne : Component
{
    /// <summary>
    /// Far below the threshold of 2, so a counter set to it holds its step shut: the next press
    /// makes -899, and it takes 902 presses to reach 2.
    /// </summary>
    public const int LessonDone = -900;

    public GameObject? Punch, Kick, Fly;
    /// <summary>
    /// Raised by ForDefending in any level; only the call that makes it 1 can change the hint and
    /// release the fighters.
    /// </summary>
    public int counterr;
    public GameObject? GameController;
    public GameObject? kicktut, punchtut;
    public int punchtutint;
    public int kicktutint;
    public GameObject? Tutorial;
    public GameObject? RunObj, joystick;
    public GameObject? kickani, flyAni, runAni, joustickAni, punchAni;
    public GameObject? levleonecheck;
    public GameObject? levelThreeCheck;
    public bool IsItLevelOne;

    private GamePlay? _controller;

    protected override void Awake()
    {
        if (GameProfile.LevelNumber(Prefs) == 1)
        {
            Tutorial?.SetActive(true);
            IsItLevelOne = true;
        }
        else
        {
            Enabled = false;
        }
    }

    protected override void Start()
    {
        _controller = GameController?.GetComponent<GamePlay>() ?? FindFirstObjectByType<GamePlay>();
        IsItLevelOne = true;
        Punch?.SetActive(false);
        Kick?.SetActive(false);
        Fly?.SetActive(false);
    }

    /// <summary>The hint line of level 1.</summary>
    public void Hint(string text)
    {
        // A hint that arrives before Start has filled _controller still finds its line through
        // GameController; with no text line the hint is dropped.
        var line = (_controller ?? GameController?.GetComponent<GamePlay>())?.MainTextTut;
        if (line != null) line.Value = text;
    }

    /// <summary>Shows <paramref name="pointer"/> only while the pointers' own switch object is shown.</summary>
    public void ShowPointer(GameObject? pointer) => pointer?.SetActive(levleonecheck is { ActiveInHierarchy: true });

    /// <summary>
    /// The first press only raises the count from 0 to 1; the second makes 2 and swaps the punch
    /// button for the kick button. The count is not reset here, so a further call would run the
    /// step again.
    /// </summary>
    public void ForPunchTut()
    {
        punchtutint += 1;
        if (punchtutint < 2 || !IsItLevelOne) return;
        kicktutint = LessonDone;
        kicktut?.SetActive(true);
        punchtut?.SetActive(false);
        Kick?.SetActive(true);
        Punch?.SetActive(false);
        Hint("You can kick using this button");
        ShowPointer(kickani);
        flyAni?.SetActive(false);
        runAni?.SetActive(false);
        joustickAni?.SetActive(false);
        punchAni?.SetActive(false);
    }

    /// <summary>
    /// With punchtutint at 2 after the punches, the first kick makes 3 and passes the guard at
    /// once.
    /// </summary>
    public void ForKickTut()
    {
        punchtutint += 1;
        if (punchtutint < 2 || !IsItLevelOne) return;
        OnTriggerSCript.ActiveEenmy = true;
        Hint("Now attack enemies and kill them");
        // Puts later punches and kicks back under the guard, so they do not reset the hint and
        // buttons during the fight.
        punchtutint = LessonDone;
        kicktut?.SetActive(false);
        punchtut?.SetActive(false);
        RunObj?.SetActive(true);
        Kick?.SetActive(true);
        Punch?.SetActive(true);
        joystick?.SetActive(true);
        kickani?.SetActive(false);
        flyAni?.SetActive(false);
        runAni?.SetActive(false);
        joustickAni?.SetActive(false);
        punchAni?.SetActive(false);
    }

    public void ForShield()
    {
        if (!IsItLevelOne) return;
        Log.Info("fordefend");
        Hint("You can block attack  using this button");
        kicktut?.SetActive(false);
        punchtut?.SetActive(false);
        Kick?.SetActive(false);
        Punch?.SetActive(false);
    }

    public void ForDefending()
    {
        counterr += 1;
        if (GameProfile.LevelNumber(Prefs) != 1) return;
        kicktut?.SetActive(false);
        punchtut?.SetActive(false);
        Kick?.SetActive(true);
        Punch?.SetActive(true);
        joystick?.SetActive(true);
        if (counterr == 1)
        {
            Hint("Now attack enemy and kill him");
            OnTriggerSCript.ActiveEenmy = true;
        }
        RunObj?.SetActive(true);
    }

    public void OK11() => punchtut?.SetActive(true);

    public void OKother()
    {
        kicktut?.SetActive(false);
        punchtut?.SetActive(false);
    }
}
