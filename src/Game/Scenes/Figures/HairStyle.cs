namespace SkylineHero.Game.Scenes.Figures;

/// <summary>What a figure wears on its head; hats and helmets take the style's hair colour.</summary>
public enum HairStyle
{
    None,
    Short,
    Long,
    Bun,
    Cap,
    PoliceCap,
    Helmet,
    Hood,
}
