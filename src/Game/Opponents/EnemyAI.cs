using SkylineHero.Engine.Physics;
using SkylineHero.Game.LevelPlay;

namespace SkylineHero.Game.Opponents;

/// <summary>
/// The street thug: chases from 12 m, strikes within 1 m, and its death pays 30 coins into the level's score, once.
/// </summary>
public sealed class EnemyAI : StreetEnemy
{
    private static readonly float[] Heights = [9f, 25f, 29f, 32f, 35f, 38f];

    /// <summary>True until the death has paid its score.</summary>
    public bool ScoreAd;

    protected override float StrikeSquared => 1f;
    protected override float ChaseSquared => 150f;
    protected override ReadOnlySpan<float> RunHeights => Heights;
    protected override bool StrikesWhenFar => false;

    protected override void Start()
    {
        base.Start();
        ScoreAd = true;
    }

    protected override void LieDown(CapsuleCollider? capsule)
    {
        if (capsule != null) capsule.Direction = 2;
    }

    protected override void AfterDeath()
    {
        if (!ScoreAd) return;
        GamePlay.Score += 30;
        ScoreAd = false;
    }
}
