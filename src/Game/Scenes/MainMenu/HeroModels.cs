using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Physics;
using SkylineHero.Engine.Scenes;
using SkylineHero.Game.Player;
using SkylineHero.Game.Scenes.Gameplay;
using SkylineHero.Kit.Combat;

namespace SkylineHero.Game.Scenes.MainMenu;

/// <summary>
/// The heroes as the menus show them: the level's hero figures, standing, with their fighting parts switched off and a
/// box collider on each model (named after it) for the turntable's front ray. The one place that knows how heroes are built.
/// </summary>
public static class HeroModels
{
    public static readonly string[] DisplayNames = ["SKY CAPTAIN", "NIGHT HAWK", "EMERALD STORM", "CRIMSON BLAZE", "ARCTIC TIDE"];

    public static string DisplayName(int heroIndex) => heroIndex >= 0 && heroIndex < DisplayNames.Length ? DisplayNames[heroIndex] : "";

    /// <summary>Builds the five heroes by hero index under <paramref name="parent"/>, all active.</summary>
    public static GameObject[] Build(Scene scene, Transform parent)
    {
        var (heroes, _) = HeroFigures.Build(scene, parent, parent.Position);
        foreach (var hero in heroes)
        {
            hero.Tag = "Untagged";
            foreach (var c in hero.Components)
                if (c is HealthSystem or PlayerCombat) c.Enabled = false;
            hero.AddComponent(new BoxCollider { Center = new Vector3(0, 1.1f, 0), Size = new Vector3(1.2f, 2.6f, 1.2f) });
            hero.SetActive(true);
        }
        return heroes;
    }
}
