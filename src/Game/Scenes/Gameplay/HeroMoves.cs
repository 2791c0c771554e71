namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>The hero's attack animations. Their lengths are the durations of the attack records that play them.</summary>
public static class HeroMoves
{
    public static readonly HeroMove Punch1 = new("Punch1", "punch1", 0.42f, 0.42f, Strike.Punch);
    public static readonly HeroMove Punch2 = new("Punch2", "punch2", 0.46f, 0.45f, Strike.Punch);
    public static readonly HeroMove Punch3 = new("Punch3", "punch3", 0.62f, 0.45f, Strike.Punch);
    public static readonly HeroMove Kick1 = new("Kick1", "kick1", 0.5f, 0.45f, Strike.Kick);
    public static readonly HeroMove Kick2 = new("Kick2", "kick2", 0.56f, 0.45f, Strike.Kick);
    public static readonly HeroMove Kick3 = new("Kick3", "kick3", 0.7f, 0.5f, Strike.Kick);

    /// <summary>Its box is tested every frame of the kick; the animation's end is the kick's end.</summary>
    public static readonly HeroMove JumpKick = new("JumpKick", "jumpkick", 0.6f, null, Strike.Kick);

    public static readonly HeroMove GroundPunch = new("GroundPunch", "groundpunch", 0.6f, 0.5f, Strike.Punch);
    public static readonly HeroMove GroundKick = new("GroundKick", "groundkick", 0.6f, 0.5f, Strike.Kick);
    public static readonly HeroMove Special = new("Special", "special", 1f, 0.55f, Strike.Punch);
    public static readonly HeroMove WeaponAttack = new("WeaponAttack", "weaponattack", 0.55f, 0.5f, Strike.Punch);

    /// <summary>The thrown thing leaves the hand at <see cref="ThrowRelease"/>; it does the hitting.</summary>
    public static readonly HeroMove Throw = new("Throw", "throw", 0.5f, null, Strike.None);

    public const float ThrowRelease = 0.55f;

    public static readonly HeroMove Pickup = new("Pickup", "pickup", 0.3f, null, Strike.None);

    public static IReadOnlyList<HeroMove> All { get; } =
        [Punch1, Punch2, Punch3, Kick1, Kick2, Kick3, JumpKick, GroundPunch, GroundKick, Special, WeaponAttack, Throw, Pickup];
}
