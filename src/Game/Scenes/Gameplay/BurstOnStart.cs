using SkylineHero.Engine.Core;
using SkylineHero.Kit.Combat.Effects;

namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>An effect copied into place: a burst where it starts, then its object (with any debris under it) goes after <see cref="Linger"/> seconds.</summary>
public sealed class BurstOnStart : Component
{
    private static int _seed;

    public BurstStyle Style { get; set; } = BurstStyle.Hit;
    public float Linger { get; set; } = 1f;

    protected override void Start()
    {
        ParticleBurst.Spawn(Engine, Transform.Position, Style, ++_seed);
        Destroy(GameObject, Linger);
    }
}
