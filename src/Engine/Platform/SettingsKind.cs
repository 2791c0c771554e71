namespace SkylineHero.Engine.Platform;

/// <summary>The value shapes a settings record may hold; a section is a nested record.</summary>
internal enum SettingsKind { String, Bool, Int, Long, Float, Double, Enum, StringArray, Section }
