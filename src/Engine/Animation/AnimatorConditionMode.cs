namespace SkylineHero.Engine.Animation;

/// <summary>How a transition condition compares its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>A float or int above the threshold.</summary>
    Greater,

    /// <summary>A float or int below the threshold.</summary>
    Less,

    /// <summary>An int equal to the threshold.</summary>
    Equal,

    /// <summary>An int different from the threshold.</summary>
    NotEqual,

    /// <summary>A bool that is on, or a trigger that is set.</summary>
    True,

    /// <summary>A bool that is off.</summary>
    False,
}
