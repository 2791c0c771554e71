using SkylineHero.Engine.Core;
using SkylineHero.Game.LevelPlay;
using SkylineHero.Kit.Markers;

namespace SkylineHero.Game.LevelPlay;

/// <summary>Marks its object with an off-screen arrow when it starts (style 0), on the overlay of the level controller's object.</summary>
public sealed class IndicatorScript : Component
{
    protected override void Start()
    {
        GamePlay.manager?.GetComponent<OffScreenIndicator>()?.AddIndicator(Transform, 0);
        Log.Info("Rescued Person");
    }
}
