namespace SkylineHero.Game.Shell;

/// <summary>How a widget makes way for an advert that would cover it.</summary>
public enum AdvertDodge
{
    /// <summary>Moves down until its top is below the advert (a title under a top banner).</summary>
    Below,

    /// <summary>Gives up the side the advert is on and keeps the rest of its width (text rewraps and recentres there).</summary>
    Beside,
}
