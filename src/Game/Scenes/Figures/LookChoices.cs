namespace SkylineHero.Game.Scenes.Figures;

/// <summary>
/// The choices one figure's look was made from, each an index into its list: how tall and how broad it is, its skin,
/// its hair (style and colour), the eyes, the shade of its clothes and trousers, and what it carries. Two figures with
/// equal choices of one basis look alike.
/// </summary>
public readonly record struct LookChoices(
    string Basis, int Height, int Build, int Skin, HairStyle HairStyle, int HairColour, int Eyes, int Shade, int Trousers, Carried Carried);
