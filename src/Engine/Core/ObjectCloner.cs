using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace SkylineHero.Engine.Core;

/// <summary>
/// Copies a template object with its descendants and components. Fields that point into the template's own
/// hierarchy (objects, transforms, components, and arrays or lists of them) point into the copy; everything else
/// is shared, except that arrays and lists are copied so copies do not edit each other's.
/// </summary>
internal static class ObjectCloner
{
    private static readonly MethodInfo MemberwiseCloneMethod = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Clone(GameEngine engine, GameObject template, Vector3 position, Quaternion rotation, Transform? parent, bool keepWorld)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var scene = parent?.GameObject.Scene ?? engine.Scenes.ActiveScene ?? engine.Scenes.Survivors;

        // The copy is built inactive, so nothing wakes before every reference has been redirected.
        var root = new GameObject(scene, template.Name + "(Clone)");
        root.SetActive(false);
        CopyTree(template, root, map, engine);
        if (parent != null) root.Transform.SetParent(parent, worldPositionStays: false);
        if (keepWorld) root.Transform.SetPositionAndRotation(position, rotation);

        var components = new List<(Component Source, Component Copy)>();
        foreach (var (src, dst) in map)
            if (src is Component s) components.Add((s, (Component)dst));
        foreach (var (src, copy) in components)
        {
            Redirect(copy, map);
            copy.GameObject.ComponentList.Add(copy);
        }
        foreach (var (_, copy) in components) engine.Lifecycle.ComponentAdded(copy);
        root.SetActive(template.ActiveSelf);
        return root;
    }

    private static void CopyTree(GameObject src, GameObject dst, Dictionary<object, object> map, GameEngine engine)
    {
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        dst.Tag = src.Tag;
        dst.Layer = src.Layer;
        dst.Transform.LocalPosition = src.Transform.LocalPosition;
        dst.Transform.LocalRotation = src.Transform.LocalRotation;
        dst.Transform.LocalScale = src.Transform.LocalScale;
        foreach (var c in src.ComponentList)
        {
            if (c.Destroyed) continue;
            var copy = (Component)MemberwiseCloneMethod.Invoke(c, null)!;
            copy.Awoken = copy.LiveEnabled = copy.Started = copy.PendingStart = copy.DestroyMarked = copy.Destroyed = false;
            copy.UpdateSlot = copy.LateSlot = copy.FixedSlot = -1;
            copy.Attach(dst);
            map[c] = copy;
        }
        foreach (var child in src.Transform.Children)
        {
            var childCopy = new GameObject(dst.Scene, child.Name, dst.Transform);
            childCopy.SetActive(child.GameObject.ActiveSelf);
            CopyTree(child.GameObject, childCopy, map, engine);
        }
    }

    private static void Redirect(Component copy, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(copy.GetType()))
        {
            var value = f.GetValue(copy);
            if (value == null) continue;
            var replaced = Remap(value, map);
            if (!ReferenceEquals(replaced, value)) f.SetValue(copy, replaced);
        }
    }

    private static object Remap(object value, Dictionary<object, object> map)
    {
        if (map.TryGetValue(value, out var mapped)) return mapped;
        switch (value)
        {
            case string:
                return value;
            case Array array when !array.GetType().GetElementType()!.IsPrimitive:
            {
                var copy = (Array)array.Clone();
                for (int i = 0; i < copy.Length; i++)
                {
                    var e = copy.GetValue(i);
                    if (e != null) copy.SetValue(Remap(e, map), i);
                }
                return copy;
            }
            case Array array:
                return array.Clone();
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var e in list) copy.Add(e == null ? null : Remap(e, map));
                return copy;
            }
            default:
                return value;
        }
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            var fields = new List<FieldInfo>();
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!f.IsInitOnly || !f.FieldType.IsValueType) fields.Add(f);
            return FieldCache[type] = fields.ToArray();
        }
    }
}
