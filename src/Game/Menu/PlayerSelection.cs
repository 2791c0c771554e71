using SkylineHero.Engine.Core;
using SkylineHero.Game.Profile;

namespace SkylineHero.Game.Menu;

/// <summary>A flip-through picker: shows one of its child models at a time and stores the shown one as the selected hero.</summary>
public sealed class PlayerSelection : Component
{
    public GameObject[] CharacterList = [];
    public int Index;

    /// <summary>The scene that follows a choice; empty stays in this one.</summary>
    public string NextScene = "Menu";

    protected override void Start()
    {
        Index = GameProfile.HeroIndex(Prefs);
        CharacterList = new GameObject[Transform.ChildCount];
        for (int i = 0; i < CharacterList.Length; i++) CharacterList[i] = Transform.GetChild(i).GameObject;
        foreach (var model in CharacterList) model.SetActive(false);
        Current?.SetActive(true);
    }

    /// <summary>The model at <see cref="Index"/>, or null when there is none.</summary>
    public GameObject? Current => Index >= 0 && Index < CharacterList.Length ? CharacterList[Index] : null;

    public void ToggleLeft()
    {
        Current?.SetActive(false);
        Index--;
        if (Index < 0) Index = CharacterList.Length - 1;
        Current?.SetActive(true);
    }

    public void ToggleRight()
    {
        Current?.SetActive(false);
        Index++;
        if (Index >= CharacterList.Length) Index = 0;
        Current?.SetActive(true);
    }

    public void SelectChar()
    {
        GameProfile.SetHeroIndex(Prefs, Index);
        if (NextScene.Length > 0) Scenes.LoadScene(NextScene);
    }
}
