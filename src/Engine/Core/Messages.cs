using System.Buffers;
using System.Collections.Concurrent;
using System.Reflection;

namespace SkylineHero.Engine.Core;

/// <summary>Calls operations of components by name, as messages and delayed calls address them.</summary>
public static class Messages
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>An operation that can receive a message: its parameter (null for none) and a way to call it that makes no garbage.</summary>
    private sealed record Receiver(MethodInfo Method, Type? Parameter, MethodInvoker Invoker);

    private sealed record Receivers(MethodInfo[] Methods, Receiver[] Calls);

    private static readonly ConcurrentDictionary<(Type, string), Receivers> Cache = new();

    /// <summary>Every instance operation of the type with that name taking no or one parameter, most derived first.</summary>
    public static MethodInfo[] Find(Type type, string name) => Lookup(type, name).Methods;

    private static Receivers Lookup(Type type, string name) => Cache.GetOrAdd((type, name), static key =>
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
        var calls = found.Select(m => new Receiver(m, m.GetParameters() is [var p] ? p.ParameterType : null, MethodInvoker.Create(m))).ToArray();
        return new Receivers(found.ToArray(), calls);
    });

    /// <summary>Calls <paramref name="method"/> on every component of an active object; a missing receiver is fine.</summary>
    public static void Send(GameObject target, string method, object? argument, bool hasArgument)
    {
        if (!target.ActiveInHierarchy || target.Destroyed) return;
        // The components present when the message was sent, even if a receiver adds or removes some.
        int count = target.ComponentList.Count;
        var components = ArrayPool<Component>.Shared.Rent(count);
        target.ComponentList.CopyTo(components);
        try
        {
            for (int i = 0; i < count; i++)
            {
                if (components[i].Destroyed) continue;
                Call(components[i], method, argument, hasArgument);
            }
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(components, clearArray: true);
        }
    }

    /// <summary>Calls the named operation on one component. Returns false when it has none that fits.</summary>
    public static bool Call(Component component, string method, object? argument = null, bool hasArgument = false)
    {
        Receiver? best = null;
        foreach (var r in Lookup(component.GetType(), method).Calls)
        {
            if (hasArgument && r.Parameter != null && (argument == null ? !r.Parameter.IsValueType : r.Parameter.IsInstanceOfType(argument)))
            { best = r; break; }
            if (r.Parameter == null && best == null) best = r;
        }
        if (best == null) return false;
        var result = best.Parameter != null ? best.Invoker.Invoke(component, argument) : best.Invoker.Invoke(component);
        if (result is IEnumerator<object?> routine) component.StartCoroutine(routine, method);
        return true;
    }
}
