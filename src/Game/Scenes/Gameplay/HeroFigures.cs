using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Rendering;
using SkylineHero.Engine.Scenes;
using SkylineHero.Game.Menu;
using SkylineHero.Game.Player;
using SkylineHero.Game.Scenes.Figures;
using SkylineHero.Kit.Combat;

namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>
/// The five heroes, "Zentarman00" … "Zentarman04" in hero-index order: inactive jointed figures (suit, cape, emblem
/// in each hero's colours and build), tagged "Player", each with a health counter as full as its Energy bar says and
/// its combat component.
/// </summary>
public static class HeroFigures
{
    public const int Count = 5;
    public const string FigureObjectName = "Figure";

    public static string NameOf(int heroIndex) => "Zentarman0" + heroIndex;

    /// <summary>Builds the heroes as children of <paramref name="parent"/>, standing at <paramref name="position"/>.</summary>
    public static (GameObject[] Heroes, HealthSystem[] Health) Build(Scene scene, Transform parent, Vector3 position)
    {
        var heroes = new GameObject[Count];
        var health = new HealthSystem[Count];
        for (int i = 0; i < Count; i++)
        {
            var hero = scene.CreateObject(NameOf(i), parent);
            hero.Tag = "Player";
            hero.Transform.Position = position;
            hero.SetActive(false);
            // The jointed figure poses itself from the animator that the hero's object carries.
            FigureBuilder.Build(scene, hero.Transform, FigureStyles.Hero(i), FigureObjectName);
            int hp = ZentarmanStatScales.Of(hero.Name).MaxHp;
            health[i] = hero.AddComponent(new HealthSystem { MaxHp = hp, CurrentHp = hp });
            hero.AddComponent<PlayerCombat>();
            heroes[i] = hero;
        }
        return (heroes, health);
    }

    /// <summary>The hero's jointed figure (its joints, weapon bone and projectile marker).</summary>
    public static Figure FigureOf(GameObject hero) =>
        hero.Transform.Find(FigureObjectName)?.GameObject.GetComponent<Figure>() ?? throw new InvalidOperationException($"{hero.Name} has no figure");
}
