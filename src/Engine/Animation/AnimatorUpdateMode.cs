namespace SkylineHero.Engine.Animation;

/// <summary>Which clock drives an animator.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Scaled game time: the animator stops while the time scale is 0.</summary>
    Normal,

    /// <summary>Real time: the animator runs on while the game is paused (result panels, menus).</summary>
    UnscaledTime,
}
