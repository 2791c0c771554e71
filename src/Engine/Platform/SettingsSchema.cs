/*
 * Turns a settings record type into a list of SettingsField by reflection, for SettingsFile to
 * read and write by. For returns the cached schema or has Build make it, and Build fetches nested
 * record types through the same cache. A type that cannot be mapped throws NotSupportedException,
 * which leaves SettingsFile.Open before the file is touched.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;

namespace SkylineHero.Engine.Platform;

/// <summary>
/// How a settings record maps to JSON: one entry per public property with a setter, named in camel case,
/// holding a simple value or a nested record (a section). Built once per record type.
/// </summary>
internal sealed class SettingsSchema
{
    /// <summary>
    /// GetOrAdd may run Build twice when threads race, but one result is kept and both describe the
    /// same type.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, SettingsSchema> Cache = new();
    /// <summary>
    /// MemberwiseClone is protected, so it is reached by reflection. Nested records stay shared
    /// between copy and source until replaced.
    /// </summary>
    private static readonly MethodInfo ShallowCopy = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private SettingsSchema(Type type, List<SettingsField> fields)
    {
        Type = type;
        Fields = fields;
    }

    public Type Type { get; }
    public IReadOnlyList<SettingsField> Fields { get; }

    public static SettingsSchema For(Type type) => Cache.GetOrAdd(type, t => Build(t, []));

    public SettingsField? Find(string jsonName)
    {
        // Ignores case, so the first of two names differing only in case wins.
        foreach (var f in Fields)
            if (string.Equals(f.JsonName, jsonName, StringComparison.OrdinalIgnoreCase)) return f;
        return null;
    }

    /// <summary>A fresh instance with the record's own initial values.</summary>
    public object CreateDefault() =>
        Activator.CreateInstance(Type) ?? throw new InvalidOperationException($"cannot create {Type.Name}");

    /// <summary>A shallow copy, so reading into a section never changes an instance the defaults may share.</summary>
    public static object Copy(object value) => ShallowCopy.Invoke(value, null)!;

    private static SettingsSchema Build(Type type, HashSet<Type> building)
    {
        // CreateDefault relies on this constructor.
        if (type.GetConstructor(Type.EmptyTypes) is null)
            throw new NotSupportedException($"settings record {type.Name} needs a constructor without parameters");
        // The set holds the types on the current path: if A holds B and B holds A, the second A is
        // refused here instead of recursing without end.
        if (!building.Add(type))
            throw new NotSupportedException($"settings record {type.Name} contains itself");

        var nullability = new NullabilityInfoContext();
        var fields = new List<SettingsField>();
        foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // Indexers and properties without a public getter and setter are left out, so computed
            // properties are never saved.
            if (p.GetIndexParameters().Length > 0 || p.GetMethod is not { IsPublic: true } || p.SetMethod is not { IsPublic: true }) continue;
            var kind = KindOf(p.PropertyType);
            // A type enters the cache only after its Build returns, so a cycle misses the cache
            // and reaches the check above.
            var section = kind == SettingsKind.Section ? Cache.GetOrAdd(p.PropertyType, t => Build(t, building)) : null;
            // True for a property declared string?, which lets TryConvert accept null.
            var nullable = nullability.Create(p).WriteState == NullabilityState.Nullable;
            fields.Add(new SettingsField(p, JsonNamingPolicy.CamelCase.ConvertName(p.Name), kind, section, nullable));
        }

        building.Remove(type);
        return new SettingsSchema(type, fields);
    }

    private static SettingsKind KindOf(Type t)
    {
        if (t == typeof(string)) return SettingsKind.String;
        if (t == typeof(bool)) return SettingsKind.Bool;
        if (t == typeof(int)) return SettingsKind.Int;
        if (t == typeof(long)) return SettingsKind.Long;
        if (t == typeof(float)) return SettingsKind.Float;
        if (t == typeof(double)) return SettingsKind.Double;
        if (t.IsEnum) return SettingsKind.Enum;
        if (t == typeof(string[])) return SettingsKind.StringArray;
        // Collections such as List<int> are classes too; without the IEnumerable test they would
        // be taken for nested records. They fall through to the throw, as do int? and other
        // structs.
        if (t.IsClass && !t.IsArray && !typeof(System.Collections.IEnumerable).IsAssignableFrom(t)) return SettingsKind.Section;
        throw new NotSupportedException($"settings cannot hold a {t.Name}");
    }
}
