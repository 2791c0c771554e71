using SkylineHero.Engine.Storage;

namespace SkylineHero.Tests.Engine.Storage;

/// <summary>Everything a store holds as comparable text: one "key kind value" line per key, floats as bits.</summary>
internal static class StoreContents
{
    public static string Of(PreferenceStore store) => string.Join("\n",
        store.Keys.Order(StringComparer.Ordinal).Select(key => store.KindOf(key) switch
        {
            PreferenceKind.Int => $"{key} int {store.GetInt(key)}",
            PreferenceKind.Float => $"{key} float 0x{BitConverter.SingleToInt32Bits(store.GetFloat(key)):x8}",
            PreferenceKind.String => $"{key} string {Escape(store.GetString(key))}",
            var other => $"{key} {other}",
        }));

    private static string Escape(string s) => string.Concat(s.Select(c => c is < ' ' or > '~' ? $"\\u{(int)c:x4}" : c.ToString()));
}
