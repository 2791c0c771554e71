using System.Globalization;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.UI;
using SkylineHero.Game.Levels;
using SkylineHero.Game.Profile;

namespace SkylineHero.Game.Menu;

/// <summary>
/// The level panel's briefing of the level in focus: its number, mission text and reward, whether it is locked, and
/// the play button, which starts it through the menu's level start (the cut scene first for level 1).
/// </summary>
public sealed class FocusedLevelInfo : Component
{
    public LevelSelection? Selection;
    public MenuManager? Menu;
    public Text? Title, Mission, Reward;
    public GameObject? LockNote;
    public Button? Play;

    private int _shownLevel = -1;
    private bool _shownLocked;

    private int Level => (Selection?.temp ?? 0) + 1;
    private bool Locked => Level > Prefs.GetInt(ProfileKeys.ToatalUnlockLevels);

    protected override void Update()
    {
        int level = Level;
        bool locked = Locked;
        if (level == _shownLevel && locked == _shownLocked) return;
        _shownLevel = level;
        _shownLocked = locked;
        var row = LevelCatalogue.Find(level);
        Title?.Value = "MISSION " + level.ToString(CultureInfo.InvariantCulture);
        Mission?.Value = row?.Text.Trim() ?? "";
        Reward?.Value = (row?.levelcash ?? 0).ToString(CultureInfo.InvariantCulture);
        LockNote?.SetActive(locked);
        Play?.Interactable = !locked;
    }

    /// <summary>The play button: the level in focus, when it is unlocked.</summary>
    public void StartLevel()
    {
        if (Locked) return;
        Menu?.playlevel(Level);
    }
}
