namespace SkylineHero.Game.Levels;

/// <summary>What brings a fighter slot's fighter into the level.</summary>
public enum FighterRelease
{
    /// <summary>It starts with the level.</summary>
    LevelStart,

    /// <summary>A ring of the course releases it (the ring's number in course order).</summary>
    Ring,

    /// <summary>The delivery at the level's destination releases it.</summary>
    Delivery,
}
