/*
 * Checks a preference store through its public calls, on a fresh in-memory instance in each test.
 * Theories pair a stored type with a read type, or a first write with a second, and compare what
 * the getters, Count, KindOf and IsDirty then report. Apply turns the short text of a data row
 * into the matching setter call, so a row can describe a write of any type to the one key "k".
 * Tests of dirtiness save between the writes, because a flag left by the first write would hide
 * what the second one did.
 */
using System.Globalization;
using SkylineHero.Engine.Storage;
using Xunit;
using SkylineHero.Tests.Shared;

namespace SkylineHero.Tests.Engine.Storage;

/// <summary>The store's rules for keys, types, defaults and dirtiness, on an in-memory store.</summary>
public sealed class PreferenceStoreTests
{
    /// <summary>Applies "int:5", "float:-0", "float:NaN", "string:text" or "string:null" to key "k".</summary>
    private static void Apply(PreferenceStore store, string write)
    {
        // Splits at the first colon, so "string:" gives an empty value and "float:-0" gives kind
        // "float" with value "-0". A row without a colon would throw here.
        var (kind, value) = (write[..write.IndexOf(':')], write[(write.IndexOf(':') + 1)..]);
        switch (kind)
        {
            // The invariant culture keeps "0.1", "-0" and "NaN" readable in the same way whatever
            // the machine's regional settings.
            case "int": store.SetInt("k", int.Parse(value, CultureInfo.InvariantCulture)); break;
            case "float": store.SetFloat("k", float.Parse(value, CultureInfo.InvariantCulture)); break;
            // The text "null" stands for a null reference here, so a row cannot store the word
            // itself.
            default: store.SetString("k", value == "null" ? null : value); break;
        }
    }

    public static TheoryData<PreferenceKind, PreferenceKind> StoredAndReadKinds()
    {
        var data = new TheoryData<PreferenceKind, PreferenceKind>();
        // The stored side runs over the whole enum, None included, while the read side lists only
        // the kinds that have a getter. None therefore becomes the missing-key case for all three
        // getters.
        foreach (var stored in Enum.GetValues<PreferenceKind>())
        foreach (var read in new[] { PreferenceKind.Int, PreferenceKind.Float, PreferenceKind.String })
            data.Add(stored, read);
        return data;
    }

    [Theory]
    [MemberData(nameof(StoredAndReadKinds))]
    public void A_read_gives_the_value_only_for_the_type_the_key_holds_and_the_callers_default_otherwise(PreferenceKind stored, PreferenceKind read)
    {
        var store = PreferenceStore.InMemory();
        // None matches no case and leaves the store empty, so the reads below must all fall back
        // to their defaults.
        switch (stored)
        {
            case PreferenceKind.Int: store.SetInt("k", 42); break;
            case PreferenceKind.Float: store.SetFloat("k", 2.5f); break;
            case PreferenceKind.String: store.SetString("k", "stored"); break;
        }

        bool hit = stored == read;
        switch (read)
        {
            case PreferenceKind.Int:
                // The sought value and both defaults differ, so a wrong result shows where it came
                // from: with an int stored, 42 comes back twice; with a float stored, -7 comes
                // from the caller's default and 0 from the implied one.
                Assert.Equal(hit ? 42 : -7, store.GetInt("k", -7));
                Assert.Equal(hit ? 42 : 0, store.GetInt("k"));
                break;
            case PreferenceKind.Float:
                Assert.Equal(hit ? 2.5f : -7.5f, store.GetFloat("k", -7.5f));
                Assert.Equal(hit ? 2.5f : 0f, store.GetFloat("k"));
                break;
            default:
                Assert.Equal(hit ? "stored" : "fallback", store.GetString("k", "fallback"));
                Assert.Equal(hit ? "stored" : "", store.GetString("k"));
                break;
        }

        Assert.Equal(stored != PreferenceKind.None, store.HasKey("k"));
        // Comes after the reads, so it also shows that a read of the wrong type neither converts
        // nor removes the entry.
        Assert.Equal(stored, store.KindOf("k"));
    }

    [Theory]
    [InlineData("int:1", "float:2", PreferenceKind.Float)]
    [InlineData("int:1", "string:two", PreferenceKind.String)]
    [InlineData("float:1", "int:2", PreferenceKind.Int)]
    [InlineData("float:1", "string:two", PreferenceKind.String)]
    [InlineData("string:one", "int:2", PreferenceKind.Int)]
    [InlineData("string:one", "float:2", PreferenceKind.Float)]
    public void Setting_another_type_replaces_the_value(string first, string second, PreferenceKind kind)
    {
        var store = PreferenceStore.InMemory();
        Apply(store, first);
        Apply(store, second);

        // A count of one shows that the second write took the key over, rather than adding an
        // entry of another type beside it. For "int:1" then "float:2", GetFloat gives 2 while
        // GetInt and GetString give their defaults.
        Assert.Equal(1, store.Count);
        Assert.Equal(kind, store.KindOf("k"));
        Assert.Equal(kind == PreferenceKind.Int ? 2 : -1, store.GetInt("k", -1));
        Assert.Equal(kind == PreferenceKind.Float ? 2f : -1f, store.GetFloat("k", -1f));
        Assert.Equal(kind == PreferenceKind.String ? "two" : "none", store.GetString("k", "none"));
    }

    /// <summary>
    /// The rows fix what counts as equal. NaN equals itself although == says otherwise, and 0
    /// differs from -0 although == says they match. Strings compare by their characters, so an e
    /// with a combining accent differs from the single accented letter, and null equals empty
    /// because both are stored as empty. The same number under another type is a change.
    /// </summary>
    [Theory]
    [InlineData("int:5", "int:5", false)]
    [InlineData("int:5", "int:6", true)]
    [InlineData("float:0.1", "float:0.1", false)]
    [InlineData("float:NaN", "float:NaN", false)]
    [InlineData("float:-0", "float:-0", false)]
    [InlineData("float:0", "float:-0", true)]
    [InlineData("float:-0", "float:0", true)]
    [InlineData("float:Infinity", "float:-Infinity", true)]
    [InlineData("string:a", "string:a", false)]
    [InlineData("string:a", "string:A", true)]
    [InlineData("string:", "string:null", false)]
    [InlineData("string:e\u0301", "string:\u00e9", true)]
    [InlineData("int:0", "float:0", true)]
    [InlineData("float:1", "int:1", true)]
    [InlineData("int:7", "string:7", true)]
    [InlineData("string:", "int:0", true)]
    public void Only_a_real_change_makes_the_store_dirty(string first, string second, bool dirty)
    {
        var store = PreferenceStore.InMemory();
        Apply(store, first);
        Assert.True(store.IsDirty);
        // Saving clears the flag raised by the first write, so the final check sees the effect of
        // the second write alone.
        Assert.True(store.Save());
        Assert.False(store.IsDirty);

        Apply(store, second);

        Assert.Equal(dirty, store.IsDirty);
    }

    [Fact]
    public void Delete_all_empties_the_store_and_dirties_it_only_if_it_held_something()
    {
        var store = PreferenceStore.InMemory();
        store.DeleteAll();
        Assert.False(store.IsDirty);

        store.SetInt("a", 1);
        store.SetString("b", "x");
        // Without this save the two sets would leave the store dirty, and the check after
        // DeleteAll would pass whatever DeleteAll did.
        store.Save();
        store.DeleteAll();

        Assert.True(store.IsDirty);
        Assert.Equal(0, store.Count);
        Assert.False(store.HasKey("a"));
        Assert.Equal(-1, store.GetInt("a", -1));
    }

    [Fact]
    public void A_null_string_is_stored_as_empty_and_is_not_the_default()
    {
        var store = PreferenceStore.InMemory();
        store.SetString("k", null);

        Assert.Equal(PreferenceKind.String, store.KindOf("k"));
        // An empty result instead of "fallback" shows that the key exists and holds a string, as
        // opposed to being absent.
        Assert.Equal("", store.GetString("k", "fallback"));
    }

    [Theory]
    [InlineData("HasKey")]
    [InlineData("KindOf")]
    [InlineData("GetInt")]
    [InlineData("GetFloat")]
    [InlineData("GetString")]
    [InlineData("SetInt")]
    [InlineData("SetFloat")]
    [InlineData("SetString")]
    public void A_null_key_is_refused(string operation)
    {
        var store = PreferenceStore.InMemory();
        string key = null!;
        // The last arm takes whatever name is not listed above it, which among the rows is only
        // "SetString". A mistyped row would silently test that setter.
        Action call = operation switch
        {
            "HasKey" => () => store.HasKey(key),
            "KindOf" => () => store.KindOf(key),
            "GetInt" => () => store.GetInt(key),
            "GetFloat" => () => store.GetFloat(key),
            "GetString" => () => store.GetString(key),
            "SetInt" => () => store.SetInt(key, 1),
            "SetFloat" => () => store.SetFloat(key, 1f),
            _ => () => store.SetString(key, "v"),
        };

        // Throws accepts exactly this exception type, not a derived one. The check after it makes
        // sure a refused setter left no trace in the dirty flag.
        Assert.Throws<ArgumentNullException>(call);
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void Keys_are_case_sensitive_and_ordinal()
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("Level", 1);
        store.SetInt("level", 2);
        // These two keys look the same on screen but differ in their characters, so a
        // culture-aware comparison could merge them and the count would fall below four.
        store.SetInt("e\u0301", 3);
        store.SetInt("\u00e9", 4);

        Assert.Equal(4, store.Count);
        Assert.Equal([1, 2, 3, 4], new[] { "Level", "level", "e\u0301", "\u00e9" }.Select(k => store.GetInt(k)));
    }

    [Fact]
    public void Reads_do_not_allocate()
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("i", 1);
        store.SetFloat("f", 1f);
        store.SetString("s", "text");
        long sum = 0;
        void ReadAll()
        {
            for (int n = 0; n < 1000; n++)
            {
                // One pass adds 1 + 1 + 4 + 0 here, the 4 being the length of "text" and the 0 the
                // default of the missing key. The two lines after it add 1 and 2.
                sum += store.GetInt("i") + (long)store.GetFloat("f") + store.GetString("s").Length + store.GetInt("missing");
                sum += store.HasKey("s") ? 1 : 0;
                sum += (int)store.KindOf("f");
            }
        }

        Assert.Equal(0, Allocations.Settled(ReadAll));
        // A pass adds 9, so a full run of ReadAll adds 9000. The remainder is checked rather than
        // the total, so the assertion holds for any number of whole runs that Settled makes.
        Assert.Equal(0, sum % (1000 * (1 + 1 + 4 + 0 + 1 + 2)));
    }
}
