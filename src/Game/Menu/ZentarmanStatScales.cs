namespace SkylineHero.Game.Menu;

/// <summary>
/// What the shop's stat bars (<see cref="ZentarmanSpecifications"/>) mean in play: one scale per value of the hero's
/// scene data, from the free hero's bar (0.2), whose values are the game's first tuning, to a full bar.
/// Energy gives health; Strength the damage and knock-back of the attacks; Speed the walk, run, flight and turning;
/// Skill the chains' follow-up window and the defence's reaction to blows. The hero set-up reads nothing else.
/// </summary>
public static class ZentarmanStatScales
{
    // Energy
    public static readonly StatScale Health = new(100f, 300f);

    // Strength
    public static readonly StatScale DamageFactor = new(1f, 2f);
    public static readonly StatScale KnockBackScale = new(1f, 1.75f);

    // Speed: the animator's "Speed" of a walk and a run (its blend points are 0.15 walk, 1 run, 2 sprint), the flight
    // thrust factor, and how quickly the body turns to where the stick points.
    public static readonly StatScale WalkSpeed = new(0.15f, 0.4f);
    public static readonly StatScale RunSpeed = new(1f, 1.5f);
    public static readonly StatScale FlySpeed = new(0.45f, 0.65f);
    public static readonly StatScale TurnSmoothing = new(6f, 10f);

    // Skill
    public static readonly StatScale ComboResetTime = new(0.5f, 0.9f);
    public static readonly StatScale HitRecoveryTime = new(0.4f, 0.2f);
    public static readonly StatScale BlockPushBack = new(1.5f, 0.5f);

    public static ZentarmanTuning Of(Zentarman hero) => new(
        MaxHp: (int)MathF.Round(Health.At(hero.EnergySlider)),
        DamageFactor: DamageFactor.At(hero.StrengthSlider),
        KnockBackScale: KnockBackScale.At(hero.StrengthSlider),
        WalkSpeed: WalkSpeed.At(hero.SpeedSlider),
        RunSpeed: RunSpeed.At(hero.SpeedSlider),
        FlySpeed: FlySpeed.At(hero.SpeedSlider),
        TurnSmoothing: TurnSmoothing.At(hero.SpeedSlider),
        ComboResetTime: ComboResetTime.At(hero.SkillSlider),
        HitRecoveryTime: HitRecoveryTime.At(hero.SkillSlider),
        BlockPushBack: BlockPushBack.At(hero.SkillSlider));

    /// <summary>The tuning of the hero whose shop key (also its object's name) is <paramref name="key"/>.</summary>
    /// <exception cref="ArgumentException">No hero has that key.</exception>
    public static ZentarmanTuning Of(string key) =>
        ZentarmanSpecifications.ByKey(key) is { } hero ? Of(hero) : throw new ArgumentException($"no hero is named \"{key}\"", nameof(key));
}
