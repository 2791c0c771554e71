using System.Numerics;
using SkylineHero.Engine.Physics;
using SkylineHero.Kit.Combat.Sound;

namespace SkylineHero.Game.Opponents;

/// <summary>
/// The policeman: chases only from 7 m and strikes closer in, holds his attack pose even far away, cries again 2 s
/// after each blow, lies on a short crosswise capsule when he falls, and drops money where he falls. No score.
/// </summary>
public sealed class PoliceMan : StreetEnemy
{
    private static readonly float[] Heights = [9f, 14f, 29f, 32f, 35f, 38f];

    protected override float StrikeSquared => 0.6f;
    protected override float ChaseSquared => 50f;
    protected override ReadOnlySpan<float> RunHeights => Heights;
    protected override bool StrikesWhenFar => true;

    /// <summary>The sound name of the whistle a policeman blows as he sets off after the hero.</summary>
    public const string WhistleSound = "PoliceWhistle";

    /// <summary>Least game time between two whistles of one policeman.</summary>
    public const float WhistleInterval = 10f;

    private float _lastWhistle = float.NegativeInfinity;

    protected override void OnChaseStarted()
    {
        if (Time.Now - _lastWhistle < WhistleInterval) return;
        _lastWhistle = Time.Now;
        SoundPlayer.Play(Engine, WhistleSound, Transform.Position + 1.6f * Vector3.UnitY);
    }

    public override void gotHit()
    {
        if (Health <= 0) return;
        base.gotHit();
        Invoke(nameof(HitSoundPlay), 2f);
    }

    protected override void LieDown(CapsuleCollider? capsule)
    {
        if (capsule == null) return;
        capsule.Direction = 0;
        capsule.Center = new Vector3(0f, 1.38f, 0f);
        capsule.Height = 0.8f;
    }

    protected override void AfterDeath()
    {
        if (Money != null) Instantiate(Money, Transform.Position + new Vector3(2f, 1f, 0f), Transform.Rotation);
    }
}
