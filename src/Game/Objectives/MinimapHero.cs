using SkylineHero.Engine.Core;
using SkylineHero.Game.Level;
using SkylineHero.Game.Shell;
using SkylineHero.Kit.Minimap;

namespace SkylineHero.Game.Objectives;

/// <summary>The mini-map's own player item: the map on this object follows the hero chosen by "CharacterSelected".</summary>
public sealed class MinimapHero : Component
{
    protected override void Start()
    {
        if (GetComponent<Minimap>() is not { } map) return;
        int h = Prefs.GetInt(ProfileKeys.CharacterSelected);
        var heroes = GamePlay.Instance?.Index ?? [];
        if (h >= 0 && h < heroes.Length && heroes[h] is { } hero) map.Player = hero.Transform;
    }
}
