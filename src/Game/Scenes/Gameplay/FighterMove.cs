namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>A fighter's attack animation: its trigger (also its state's name), the figure pose, its length in seconds and when its blow lands.</summary>
public sealed record FighterMove(string Trigger, string Pose, float Length, float Blow);
