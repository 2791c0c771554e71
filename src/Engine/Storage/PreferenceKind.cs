namespace SkylineHero.Engine.Storage;

/// <summary>The type of value a preference key holds; <see cref="None"/> for a key that is absent.</summary>
public enum PreferenceKind : byte
{
    None = 0,
    Int = 1,
    Float = 2,
    String = 3,
}
