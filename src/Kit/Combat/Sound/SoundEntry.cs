namespace SkylineHero.Kit.Combat.Sound;

/// <summary>One line of a sound player's table: the name game code plays, the bank clip it stands for, and its loudness.</summary>
public sealed record SoundEntry(string Name, string Clip, float Volume = 1f);
