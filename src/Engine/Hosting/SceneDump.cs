/*
 * Streams a snapshot of the engine's running scenes into one indented JSON file. Write opens the
 * file and root object and hands each game object to WriteObject, which passes its components to
 * WriteMembers; that reflects over public members and leaves filtering and formatting to
 * WriteValue. They share one forward-only writer, so each start call needs its matching end call
 * in nesting order. Property values come from running the live getters, so a dump executes
 * component code.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using SkylineHero.Engine.Core;

namespace SkylineHero.Engine.Hosting;

/// <summary>
/// Writes the running scenes as JSON: every object with its name, tag, layer, active flag and world position,
/// and its components with their public fields and properties of simple types.
/// </summary>
public static class SceneDump
{
    public static void Write(GameEngine engine, string path)
    {
        // Resolving the full path first gives a bare file name such as "dump.json" the current
        // directory as its parent.
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var stream = File.Create(path);
        // Declared after the stream, so it is disposed first and flushes its buffered JSON while
        // the file is still open.
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteNumber("frame", engine.Time.FrameCount);
        w.WriteNumber("time", engine.Time.NowPrecise);
        w.WriteStartArray("scenes");
        foreach (var scene in engine.RunningScenes())
        {
            w.WriteStartObject();
            w.WriteString("name", scene.Name);
            w.WriteNumber("buildIndex", scene.BuildIndex);
            w.WriteStartArray("objects");
            foreach (var go in scene.AllObjects()) WriteObject(w, go);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    private static void WriteObject(Utf8JsonWriter w, GameObject go)
    {
        w.WriteStartObject();
        w.WriteString("name", go.Name);
        w.WriteString("path", PathOf(go.Transform));
        w.WriteString("tag", go.Tag);
        w.WriteString("layer", Layers.LayerToName(go.Layer));
        w.WriteBoolean("active", go.ActiveInHierarchy);
        w.WriteBoolean("activeSelf", go.ActiveSelf);
        var p = go.Transform.Position;
        w.WriteStartArray("position");
        w.WriteNumberValue(Round(p.X)); w.WriteNumberValue(Round(p.Y)); w.WriteNumberValue(Round(p.Z));
        w.WriteEndArray();
        w.WriteStartArray("components");
        foreach (var c in go.Components)
        {
            w.WriteStartObject();
            w.WriteString("type", c.GetType().Name);
            w.WriteBoolean("enabled", c.Enabled);
            w.WriteStartObject("values");
            WriteMembers(w, c);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    private static void WriteMembers(Utf8JsonWriter w, Component c)
    {
        // Reflection can return a hidden base member beside the derived one of the same name; the
        // first found wins, which keeps JSON keys unique.
        var seen = new HashSet<string>();
        foreach (var f in c.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
            if (seen.Add(f.Name)) WriteValue(w, f.Name, f.FieldType, () => f.GetValue(c));
        foreach (var prop in c.GetType().GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            // Indexers need arguments and write-only properties have no getter, so neither can be
            // read here.
            if (prop.GetIndexParameters().Length > 0 || prop.GetMethod == null || prop.DeclaringType == typeof(Component)) continue;
            if (seen.Add(prop.Name)) WriteValue(w, prop.Name, prop.PropertyType, () => prop.GetValue(c));
        }
    }

    private static void WriteValue(Utf8JsonWriter w, string name, Type type, Func<object?> get)
    {
        // Tested before the getter runs, so properties of other types are never evaluated.
        if (!IsSimple(type)) return;
        object? v;
        // Reflection wraps a getter's exception; as the name is not yet written, returning drops
        // the member and leaves the JSON valid.
        try { v = get(); }
        catch (TargetInvocationException) { return; }
        switch (v)
        {
            case null: w.WriteNull(name); break;
            case bool b: w.WriteBoolean(name, b); break;
            case string s: w.WriteString(name, s); break;
            case Enum e: w.WriteString(name, e.ToString()); break;
            // JSON numbers cannot express NaN or infinity and the writer throws on them, so those
            // become strings.
            case float f: if (float.IsFinite(f)) w.WriteNumber(name, Round(f)); else w.WriteString(name, f.ToString()); break;
            case double d: if (double.IsFinite(d)) w.WriteNumber(name, d); else w.WriteString(name, d.ToString()); break;
            case int or long or short or byte or uint or ulong or ushort or sbyte: w.WriteNumber(name, Convert.ToDouble(v)); break;
            case decimal m: w.WriteNumber(name, m); break;
        }
    }

    private static bool IsSimple(Type t)
    {
        // Unwraps int? to int; an empty one is boxed as null and written as JSON null.
        var u = Nullable.GetUnderlyingType(t) ?? t;
        return u.IsPrimitive || u.IsEnum || u == typeof(string) || u == typeof(decimal);
    }

    /// <summary>
    /// Rounding after widening to double hides float noise: 0.1f widens to 0.10000000149 and comes
    /// out as 0.1.
    /// </summary>
    private static double Round(float v) => Math.Round(v, 4);

    /// <summary>An object's names from the scene root down, joined by "/".</summary>
    internal static string PathOf(Transform t) => t.Parent == null ? t.Name : PathOf(t.Parent) + "/" + t.Name;
}
