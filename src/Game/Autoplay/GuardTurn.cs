namespace SkylineHero.Game.Autoplay;

/// <summary>How the fighting player turns the hero to meet blows from one side before it raises the guard.</summary>
public enum GuardTurn
{
    /// <summary>To a yaw whose guard faces the blows (the defended facing follows the body's yaw in bands).</summary>
    IntoGuardBand,

    /// <summary>To look along x at the blows, the stick pushed toward them.</summary>
    TowardBlows,
}
