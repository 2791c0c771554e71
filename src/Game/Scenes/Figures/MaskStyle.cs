namespace SkylineHero.Game.Scenes.Figures;

/// <summary>What covers a figure's face: an eye mask is a band across the eyes, a cowl also hides the hair and the neck.</summary>
public enum MaskStyle
{
    None,
    EyeMask,
    Cowl,
}
