using SkylineHero.Engine.Core;
using SkylineHero.Game.LevelPlay;
using SkylineHero.Kit.Markers;

namespace SkylineHero.Game.LevelPlay;

/// <summary>The off-screen indicator overlay on the level controller's object, as the objectives reach it.</summary>
internal static class Overlay
{
    public static OffScreenIndicator? Of(GamePlay? controller) =>
        controller is { IsDestroyed: false } ? controller.GetComponent<OffScreenIndicator>() : null;

    public static void Add(Transform target) => Of(GamePlay.manager)?.AddIndicator(target, 0);

    public static void Remove(Transform target) => Of(GamePlay.manager)?.RemoveIndicator(target);
}
