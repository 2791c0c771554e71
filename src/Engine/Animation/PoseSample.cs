namespace SkylineHero.Engine.Animation;

/// <summary>
/// One pose the renderer should blend into a figure this frame: the key it maps to a pose, its share of the blend
/// and where in that pose's cycle the figure is (0 to 1).
/// </summary>
public readonly record struct PoseSample(string Key, float Weight, float NormalizedTime);
