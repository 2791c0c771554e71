namespace SkylineHero.Game.Levels;

/// <summary>What a level asks before it is won (besides the score reaching the reward).</summary>
public enum CompletionRule
{
    /// <summary>Every fighter beaten.</summary>
    Fighters,

    /// <summary>Every way-point flown through and no hospital waiting.</summary>
    WayPoints,

    /// <summary>The citizen delivered to the hospital.</summary>
    Hospital,

    /// <summary>Every ring flown through and every fighter beaten.</summary>
    RingsAndFighters,

    /// <summary>The stolen money brought back.</summary>
    MoneyBag,

    /// <summary>The girl brought to safety.</summary>
    Girl,
}
