namespace SkylineHero.Game.Levels;

/// <summary>
/// One level of the campaign: its mission text, coin reward (<c>levelcash</c>), countdown, completion rule, the
/// fighters and course length its objectives load (null: the level loads none), and whether the fly button shows.
/// </summary>
public sealed record LevelRow(int Level, string Text, int levelcash, float TimerSeconds, CompletionRule Rule, int? Fighters, int? Course, bool FlyShown);
