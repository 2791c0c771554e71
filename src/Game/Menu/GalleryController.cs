using System.Globalization;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.UI;
using SkylineHero.Game.Profile;

namespace SkylineHero.Game.Menu;

/// <summary>
/// The hero gallery's captions for the hero the picker shows (name, stats, price, owned or locked), its play button
/// (shown only for heroes the player owns), and touch swipes, which flip to the next or previous hero.
/// </summary>
public sealed class GalleryController : Component
{
    public PlayerSelection? Picker;
    public string[] Names = [];
    public Text? HeroName, Count, Price, Status;
    public Slider? Energy, Strength, Speed, Skill;
    public GameObject? PlayButton, LockNote;

    private int _shown = int.MinValue;
    private Swipe _lastSwipe = Swipe.None;

    protected override void Update()
    {
        if (Picker == null) return;
        var swipe = SwipeManager.swipeDirection;
        if (swipe != _lastSwipe)
        {
            if (swipe == Swipe.Left) Picker.ToggleRight();
            else if (swipe == Swipe.Right) Picker.ToggleLeft();
            _lastSwipe = swipe;
        }

        int i = Picker.Index;
        bool owned = Prefs.GetString(ProfileKeys.HeroLock(i)) == CharacterManager.Unlocked || i == 0;
        PlayButton?.SetActive(owned && Picker.Current != null);
        LockNote?.SetActive(!owned);
        if (i == _shown) return;
        _shown = i;
        HeroName?.Value = i >= 0 && i < Names.Length ? Names[i] : "";
        Count?.Value = (i + 1).ToString(CultureInfo.InvariantCulture) + " / " + Picker.CharacterList.Length.ToString(CultureInfo.InvariantCulture);
        if (ZentarmanSpecifications.ByKey(ProfileKeys.HeroLock(i)) is not { } hero) return;
        Energy?.Value = hero.EnergySlider;
        Strength?.Value = hero.StrengthSlider;
        Speed?.Value = hero.SpeedSlider;
        Skill?.Value = hero.SkillSlider;
        Price?.Value = hero.CharacterPrice == 0 ? "FREE" : hero.CharacterPrice.ToString(CultureInfo.InvariantCulture);
        Status?.Value = owned ? "OWNED" : "LOCKED";
    }
}
