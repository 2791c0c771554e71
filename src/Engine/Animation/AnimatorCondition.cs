namespace SkylineHero.Engine.Animation;

/// <summary>One test of a transition; a transition is taken only when all of its conditions hold.</summary>
public readonly record struct AnimatorCondition(AnimatorParameter Parameter, AnimatorConditionMode Mode, float Threshold);
