namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>Who stands at a <see cref="StreetPost"/>.</summary>
public enum StreetRole
{
    Thug,
    Police,

    /// <summary>The boss, in the middle of his conversation zone.</summary>
    Boss,
}
