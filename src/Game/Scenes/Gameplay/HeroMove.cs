namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>
/// One of the hero's attack animations: the trigger that starts it (also its state's name), the figure pose it plays,
/// its length in seconds (the duration of its attack record), when the blow lands as a fraction of that length (none
/// for moves whose hits are tested otherwise), and the limb it strikes with.
/// </summary>
public sealed record HeroMove(string Trigger, string Pose, float Length, float? Blow, Strike Strike);
