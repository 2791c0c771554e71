namespace SkylineHero.Engine.Storage;

/// <summary>A stored value: ints and floats (as their bit pattern) in <see cref="Bits"/>, strings in <see cref="Text"/>.</summary>
internal readonly record struct PreferenceEntry(PreferenceKind Kind, int Bits, string? Text)
{
    // Bits, not float equality, so NaN equals itself and -0 differs from +0.
    public bool SameAs(in PreferenceEntry other) =>
        Kind == other.Kind && Bits == other.Bits && string.Equals(Text, other.Text, StringComparison.Ordinal);
}
