namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>
/// Where one street enemy (or the boss) of a level stands, from the level's spawn point: <paramref name="Ahead"/> metres
/// along the way the level's camera first looks and <paramref name="Side"/> metres to the right of it. He faces the spawn.
/// </summary>
public sealed record StreetPost(int Level, StreetRole Role, float Ahead, float Side)
{
    public override string ToString() => $"level {Level} {Role} at {Ahead:0.#} m ahead, {Side:0.#} m right";
}
