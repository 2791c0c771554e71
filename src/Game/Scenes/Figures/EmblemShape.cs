namespace SkylineHero.Game.Scenes.Figures;

/// <summary>The sign on a figure's chest (and on its back when it has no cape).</summary>
public enum EmblemShape
{
    None,
    Diamond,
    Circle,
    Star,
    Bolt,
    Shield,
    Chevron,
}
