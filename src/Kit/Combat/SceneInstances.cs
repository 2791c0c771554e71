using System.Runtime.CompilerServices;
using SkylineHero.Engine;
using SkylineHero.Engine.Core;

namespace SkylineHero.Kit.Combat;

/// <summary>
/// The live instances of a scene service (sound player, registry, camera shake) per engine, so callers reach them
/// without searching the scene and engines running side by side in tests never see each other's.
/// </summary>
internal static class SceneInstances<T> where T : Component
{
    private static readonly ConditionalWeakTable<GameEngine, List<T>> Table = new();

    public static void Add(T instance)
    {
        var list = Table.GetValue(instance.Engine, static _ => new List<T>());
        if (!list.Contains(instance)) list.Add(instance);
    }

    public static void Remove(T instance)
    {
        if (Table.TryGetValue(instance.Engine, out var list)) list.Remove(instance);
    }

    /// <summary>The earliest registered instance that is still alive, or null.</summary>
    public static T? First(GameEngine engine)
    {
        if (!Table.TryGetValue(engine, out var list)) return null;
        foreach (var item in list)
            if (!item.IsDestroyed) return item;
        return null;
    }

    public static IReadOnlyList<T> All(GameEngine engine) => Table.TryGetValue(engine, out var list) ? list : [];
}
