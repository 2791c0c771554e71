namespace SkylineHero.Engine.Animation;

/// <summary>
/// One motion of a blended state: at <see cref="Threshold"/> of the state's blend parameter it alone plays;
/// between two thresholds the two neighbours share the blend.
/// </summary>
public sealed record BlendPoint(float Threshold, string? Pose, RootMotion? RootMotion);
