namespace SkylineHero.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, acting over the next step (mass matters).</summary>
    Force,

    /// <summary>An acceleration in m/s², acting over the next step (mass ignored).</summary>
    Acceleration,

    /// <summary>An impulse in N·s, applied at the next step (mass matters).</summary>
    Impulse,

    /// <summary>A change of velocity in m/s, applied at the next step (mass ignored).</summary>
    VelocityChange,
}
