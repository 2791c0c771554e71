namespace SkylineHero.Kit.Markers;

/// <summary>The shape of an object's icon on the mini-map; each kind of object has its own, so colour is never needed to tell them apart.</summary>
public enum MiniMapIcon
{
    Dot,
    Ring,

    /// <summary>A red plus on a white tile: a hospital.</summary>
    Cross,

    Square,
    Diamond,
    Triangle,
    Star,

    /// <summary>A plain plus, no tile: a pick-up that heals.</summary>
    Plus,

    Heart,

    /// <summary>A diagonal cross, an X.</summary>
    Mark,

    /// <summary>A triangle pointing down.</summary>
    Chevron,

    /// <summary>A badge: flat on top, pointed below.</summary>
    Shield,

    /// <summary>A wide bill with a round mark in its middle.</summary>
    Banknote,

    /// <summary>A disc with a rim and a raised middle.</summary>
    Coin,

    /// <summary>Three points on a band.</summary>
    Crown,

    /// <summary>A round sack tied at the top.</summary>
    Bag,
}
