namespace SkylineHero.Game.Levels;

/// <summary>The gang fighters: three gangs by colour and the gangster boss.</summary>
public enum FighterKind
{
    /// <summary>Red jackets: straight punches.</summary>
    Brawler,

    /// <summary>Olive vests and caps: kicks.</summary>
    Kicker,

    /// <summary>Orange hoodies: quick on their feet, light jabs.</summary>
    Runner,

    /// <summary>The gangster boss of levels 19 to 21: bigger, tougher, harder to throw, hits hard.</summary>
    Boss,
}
