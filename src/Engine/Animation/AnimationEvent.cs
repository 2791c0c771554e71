namespace SkylineHero.Engine.Animation;

/// <summary>
/// A call made when a state's playback passes a point of its cycle: the operation named
/// <see cref="Function"/> is called on every component of the animator's object, as a message.
/// </summary>
/// <param name="NormalizedTime">Where in the cycle, 0 at its start and 1 at its end.</param>
/// <param name="Argument">Handed to a receiver that takes one parameter; null calls receivers without one.</param>
public sealed record AnimationEvent(float NormalizedTime, string Function, object? Argument = null);
