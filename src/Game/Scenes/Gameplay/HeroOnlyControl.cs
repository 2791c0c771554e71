using SkylineHero.Engine.Core;
using SkylineHero.Game.Profile;

namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>Keeps its control shown only for the hero whose move it is (the power hero's special attack).</summary>
public sealed class HeroOnlyControl : Component
{
    public int HeroIndex;

    protected override void Start() => GameObject.SetActive(GameProfile.HeroIndex(Prefs) == HeroIndex);
}
