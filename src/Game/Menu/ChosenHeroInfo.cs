using SkylineHero.Engine.Core;
using SkylineHero.Engine.UI;
using SkylineHero.Game.Profile;

namespace SkylineHero.Game.Menu;

/// <summary>The hero shop's caption of the hero in front: its name, and a mark when it is the hero in use.</summary>
public sealed class ChosenHeroInfo : Component
{
    public CharacterManager? Shop;
    public Text? HeroName;
    public GameObject? InUse;
    public string[] Names = [];

    protected override void Update()
    {
        if (Shop == null) return;
        int i = Shop.ChosenObject;
        var name = i >= 0 && i < Names.Length ? Names[i] : "";
        if (HeroName != null && HeroName.Value != name) HeroName.Value = name;
        bool inUse = GameProfile.HeroIndex(Prefs) == i && Prefs.GetString(ProfileKeys.HeroLock(i)) == CharacterManager.Unlocked;
        InUse?.SetActive(inUse);
    }
}
