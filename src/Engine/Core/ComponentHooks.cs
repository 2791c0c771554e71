/*
 * Finds by reflection which frame and event methods a component type overrides and caches the
 * flags per type. GameObject.AddComponent stores the result on the component, and
 * LifecycleManager.Enable reads the three update flags to pick the per-frame lists it joins.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace SkylineHero.Engine.Core;

/// <summary>
/// Which per-frame hooks a component type overrides, so the loop only visits components that do work.
/// </summary>
internal sealed class ComponentHooks
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    public bool Update { get; private init; }
    public bool LateUpdate { get; private init; }
    public bool FixedUpdate { get; private init; }
    public bool Triggers { get; private init; }
    public bool Collisions { get; private init; }
    public bool Focus { get; private init; }

    public static ComponentHooks For(Type type) => Cache.GetOrAdd(type, static t => new ComponentHooks
    {
        Update = Overrides(t, nameof(Component.Update)),
        LateUpdate = Overrides(t, nameof(Component.LateUpdate)),
        FixedUpdate = Overrides(t, nameof(Component.FixedUpdate)),
        Triggers = Overrides(t, nameof(Component.OnTriggerEnter)) || Overrides(t, nameof(Component.OnTriggerExit)),
        Collisions = Overrides(t, nameof(Component.OnCollisionEnter)),
        Focus = Overrides(t, nameof(Component.OnApplicationFocus)),
    });

    private static bool Overrides(Type t, string name)
    {
        // Stops before Component itself, so the base declaration does not count as an override.
        for (var type = t; type != null && type != typeof(Component); type = type.BaseType)
        {
            var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            // GetBaseDefinition follows an override back to the type that introduced its virtual
            // slot, so a method that merely hides the name is not counted.
            if (m != null && m.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
        }
        return false;
    }
}
