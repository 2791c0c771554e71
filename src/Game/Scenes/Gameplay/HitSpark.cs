using SkylineHero.Engine.Core;
using SkylineHero.Kit.Combat.Effects;

namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>The hit spark template's one job: a copy of it bursts into sparks where it is made, then goes.</summary>
public sealed class HitSpark : Component
{
    protected override void Awake()
    {
        ParticleBurst.Spawn(Engine, Transform.Position, BurstStyle.Hit, Time.FrameCount);
        Destroy(GameObject);
    }
}
