namespace SkylineHero.Engine.Animation;

/// <summary>Which callback of a <see cref="StateBehaviour"/> is due.</summary>
internal enum StateCall { Enter, Update, Exit }
