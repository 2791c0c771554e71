using System.Globalization;
using SkylineHero.Engine.Core;
using SkylineHero.Game.Profile;

namespace SkylineHero.Game.Menu;

/// <summary>
/// A select button bound to the shop's turned-to hero; it checks no lock. No scene carries it: the shop's own select
/// button is shown only for unlocked heroes, and this one would let a locked hero be played.
/// </summary>
public sealed class SelectCharacterManager : Component
{
    public GameObject[] CharacterList = [];
    public int Index;

    protected override void Start()
    {
        Index = GameProfile.HeroIndex(Prefs);
        CharacterList = new GameObject[Transform.ChildCount];
        for (int i = 0; i < CharacterList.Length; i++) CharacterList[i] = Transform.GetChild(i).GameObject;
    }

    public void SelectChar()
    {
        GameProfile.SetHeroIndex(Prefs, CharacterManager.currentIndex);
        Log.Info("Current Character Select Char MANAGER:\t" + CharacterManager.currentIndex.ToString(CultureInfo.InvariantCulture));
    }
}
