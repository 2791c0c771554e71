using System.Collections.Concurrent;
using System.Reflection;

namespace SkylineHero.Engine.Core;

/// <summary>Calls operations of components by name, as messages and delayed calls address them.</summary>
public static class Messages
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Cache = new();

    /// <summary>Every instance operation of the type with that name taking no or one parameter, most derived first.</summary>
    public static MethodInfo[] Find(Type type, string name) => Cache.GetOrAdd((type, name), static key =>
    {
        var (t, n) = key;
        var found = new List<MethodInfo>();
        var seen = new HashSet<string>();
        for (var type = t; type != null && type != typeof(object); type = type.BaseType)
        {
            foreach (var m in type.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != n || m.IsGenericMethodDefinition || m.GetParameters().Length > 1) continue;
                var sig = string.Join(",", m.GetParameters().Select(p => p.ParameterType.FullName));
                // An override is found first on the most derived type; skip the base declaration.
                if (seen.Add(sig)) found.Add(m);
            }
        }
        return found.ToArray();
    });

    /// <summary>Calls <paramref name="method"/> on every component of an active object; a missing receiver is fine.</summary>
    public static void Send(GameObject target, string method, object? argument, bool hasArgument)
    {
        if (!target.ActiveInHierarchy || target.Destroyed) return;
        var components = target.ComponentList.ToArray();
        foreach (var c in components)
        {
            if (c.Destroyed) continue;
            Call(c, method, argument, hasArgument);
        }
    }

    /// <summary>Calls the named operation on one component. Returns false when it has none that fits.</summary>
    public static bool Call(Component component, string method, object? argument = null, bool hasArgument = false)
    {
        var candidates = Find(component.GetType(), method);
        MethodInfo? best = null;
        foreach (var m in candidates)
        {
            var ps = m.GetParameters();
            if (hasArgument && ps.Length == 1 && (argument == null ? !ps[0].ParameterType.IsValueType : ps[0].ParameterType.IsInstanceOfType(argument)))
            { best = m; break; }
            if (ps.Length == 0 && best == null) best = m;
        }
        if (best == null) return false;
        var args = best.GetParameters().Length == 1 ? new[] { argument } : null;
        try
        {
            var result = best.Invoke(component, args);
            if (result is IEnumerator<object?> routine) component.StartCoroutine(routine, method);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
        return true;
    }
}
