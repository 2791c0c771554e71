/*
 * Ties one property of a settings record to its JSON entry and converts the value both ways.
 * SettingsSchema builds the fields; SettingsFile passes a JSON value through TryConvert and then
 * Set, and on save asks SameValue before calling Write. Nested records are not converted here:
 * SettingsFile walks into them through Section, which is set only for that kind.
 */
using System.Reflection;
using System.Text.Json;

namespace SkylineHero.Engine.Platform;

/// <summary>One entry of a settings record: its property, its JSON name and how its value converts.</summary>
internal sealed record SettingsField(PropertyInfo Property, string JsonName, SettingsKind Kind, SettingsSchema? Section, bool Nullable)
{
    public object? Get(object owner) => Property.GetValue(owner);

    // Init-only setters are ordinary setters to reflection; the instance being filled is never shared.
    public void Set(object owner, object? value) => Property.SetValue(owner, value);

    /// <summary>What a valid entry looks like, for the error line.</summary>
    public string Expected => Kind switch
    {
        SettingsKind.String => Nullable ? "a text or null" : "a text",
        SettingsKind.Bool => "true or false",
        SettingsKind.Int => "a whole number",
        SettingsKind.Long => "a whole number",
        SettingsKind.Float or SettingsKind.Double => "a number",
        SettingsKind.Enum => "one of " + string.Join(", ", Enum.GetNames(Property.PropertyType)),
        SettingsKind.StringArray => "a list of texts",
        _ => "an object",
    };

    /// <summary>Converts a simple entry; false when it is of the wrong type or out of range.</summary>
    public bool TryConvert(JsonElement e, out object? value)
    {
        // A refused entry leaves null here, but so does an accepted null text, so callers must go
        // by the returned bool.
        value = null;
        switch (Kind)
        {
            case SettingsKind.String:
                if (e.ValueKind == JsonValueKind.Null && Nullable) return true;
                // A null for a property not marked nullable ends up here and is refused.
                if (e.ValueKind != JsonValueKind.String) return false;
                value = e.GetString();
                return true;
            case SettingsKind.Bool:
                if (e.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
                value = e.GetBoolean();
                return true;
            case SettingsKind.Int:
                // The kind is checked first because TryGetInt32 throws on anything but a number.
                // It returns false for 3.5 and for 3000000000, which is above the int range.
                if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out var i)) return false;
                value = i;
                return true;
            case SettingsKind.Long:
                if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt64(out var l)) return false;
                value = l;
                return true;
            case SettingsKind.Float:
                // Read as a double so the range can be checked before narrowing: 1e39 would become
                // infinity as a float, so it is refused.
                if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out var f) || Math.Abs(f) > float.MaxValue) return false;
                value = (float)f;
                return true;
            case SettingsKind.Double:
                if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out var d)) return false;
                value = d;
                return true;
            case SettingsKind.Enum:
                // Names only: a number would silently pick whatever member has that value today.
                if (e.ValueKind != JsonValueKind.String) return false;
                var text = e.GetString()!;
                // Enum.TryParse also accepts digits inside a string, such as "1" or "-1";
                // requiring a letter first keeps those out.
                if (text.Length == 0 || !char.IsLetter(text[0])) return false;
                // TryParse joins comma-separated names by OR, and IsDefined refuses a result that
                // no member has: for RuntimePlatform, "MacOS, IPhone" gives 2 | 4 = 6 and fails.
                if (!Enum.TryParse(Property.PropertyType, text, ignoreCase: true, out var member) || !Enum.IsDefined(Property.PropertyType, member!)) return false;
                value = member;
                return true;
            case SettingsKind.StringArray:
                if (e.ValueKind != JsonValueKind.Array) return false;
                var list = new List<string>();
                foreach (var item in e.EnumerateArray())
                {
                    // One item that is not a text refuses the whole list; value is still null
                    // then, so no partial list gets out.
                    if (item.ValueKind != JsonValueKind.String) return false;
                    list.Add(item.GetString()!);
                }
                value = list.ToArray();
                return true;
            default:
                return false;
        }
    }

    public static bool SameValue(object? a, object? b)
    {
        // Equals compares arrays by reference, so a separate array with the same texts would count
        // as changed and be saved. Contents are compared instead, in order and by exact case.
        if (a is string[] x && b is string[] y) return x.AsSpan().SequenceEqual(y);
        return Equals(a, b);
    }

    public void Write(Utf8JsonWriter w, object? value)
    {
        w.WritePropertyName(JsonName);
        // Chosen by the runtime type of the boxed value, not by Kind.
        switch (value)
        {
            case null: w.WriteNullValue(); break;
            case string s: w.WriteStringValue(s); break;
            case bool b: w.WriteBooleanValue(b); break;
            case int i: w.WriteNumberValue(i); break;
            case long l: w.WriteNumberValue(l); break;
            case float f: w.WriteNumberValue(f); break;
            case double d: w.WriteNumberValue(d); break;
            // Written by name because TryConvert refuses numbers for enumerations.
            case Enum en: w.WriteStringValue(en.ToString()); break;
            case string[] arr:
                w.WriteStartArray();
                foreach (var s in arr) w.WriteStringValue(s);
                w.WriteEndArray();
                break;
            // A nested record would land here; SettingsFile.WriteSection writes those itself.
            default: throw new InvalidOperationException($"{JsonName} is not a simple value");
        }
    }
}
