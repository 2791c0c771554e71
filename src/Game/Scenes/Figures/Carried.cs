namespace SkylineHero.Game.Scenes.Figures;

/// <summary>What a figure carries or wears besides its clothes.</summary>
[Flags]
public enum Carried
{
    None = 0,
    Glasses = 1,
    Bandana = 2,
    Chain = 4,
    Bag = 8,
}
