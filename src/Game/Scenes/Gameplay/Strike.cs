namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>Which limb a hero's move strikes with, for the flags the contact hit volumes read.</summary>
public enum Strike
{
    None,
    Punch,
    Kick,
}
