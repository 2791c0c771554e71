using System.Numerics;
using SkylineHero.Engine.Animation;
using SkylineHero.Engine.Audio;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Navigation;
using SkylineHero.Engine.Physics;
using SkylineHero.Game.LevelPlay;
using SkylineHero.Kit.Markers;

namespace SkylineHero.Game.Opponents;

/// <summary>
/// A foot opponent of the streets: it walks the navigation mesh towards the hero, runs while he is near and at street
/// height, strikes when it reaches him, flinches at each blow that lands and falls dead when its health runs out.
/// <see cref="EnemyAI"/> (the thug) and <see cref="PoliceMan"/> differ in their distances, their pose when the hero is
/// far, their cries and what their death leaves behind; the hero's hit volumes hurt both alike.
/// </summary>
public abstract class StreetEnemy : Component
{
    private static readonly int RunBool = Animator.StringToHash("Run");
    private static readonly int KickPunchBool = Animator.StringToHash("KickPunch");
    private static readonly int HitTrigger = Animator.StringToHash("Hit");
    private static readonly int DeathTrigger = Animator.StringToHash("Death");

    /// <summary>Beyond this squared distance the enemy stands still.</summary>
    public const float FarSquared = 500f;

    /// <summary>The chasing speed; standing is speed 0.</summary>
    public const float ChaseSpeed = 5f;

    public Transform? Player;
    public Animator? EnemyAnimator;
    public NavMeshAgent? agent;
    public Rigidbody? EnemyRigdbody;
    public bool Death;
    public bool IsHit;
    public int Health;
    public AudioClip? HitSound, DeathSound, DeathSoundF, HitSoundF;
    public AudioSource? HitAudioSource;
    public bool audiocheck;

    /// <summary>What a fallen policeman leaves behind; a thug carries none.</summary>
    public GameObject? Money;

    public GamePlay? GameplayScript;
    public bool Male;

    /// <summary>The strike volumes (hand and foot); elements 0 and 1 are switched by <see cref="FncAttack"/>.</summary>
    public GameObject[] AttackCollider = [];

    /// <summary>At or under this squared distance the enemy stands and strikes.</summary>
    protected abstract float StrikeSquared { get; }

    /// <summary>Under this squared distance (and over the strike distance) the enemy chases.</summary>
    protected abstract float ChaseSquared { get; }

    /// <summary>The hero heights (open intervals) at which a chase runs; elsewhere the enemy stands.</summary>
    protected abstract ReadOnlySpan<float> RunHeights { get; }

    /// <summary>"KickPunch" while the hero is far away.</summary>
    protected abstract bool StrikesWhenFar { get; }

    protected override void Start()
    {
        GameplayScript = FindFirstObjectByType<GamePlay>();
        Player = FindWithTag("Player")?.Transform;
        EnemyAnimator = GetComponent<Animator>();
        agent = GetComponent<NavMeshAgent>();
        EnemyRigdbody = GetComponent<Rigidbody>();
        Death = false;
        IsHit = false;
        audiocheck = true;
    }

    protected override void Update()
    {
        if (IsHit)
        {
            if (Death) return;
            EnemyAnimator?.SetBool(RunBool, false);
            EnemyAnimator?.SetBool(KickPunchBool, false);
            EnemyAnimator?.SetTrigger(HitTrigger);
            IsHit = false;
        }
        if (Health <= 0)
        {
            if (!Death) DeathSequence();
            return;
        }
        if (Death || Player == null || agent == null) return;

        var hero = Player.Position;
        agent.SetDestination(hero);
        float d2 = Vector3.DistanceSquared(hero, Transform.Position);
        if (d2 >= FarSquared)
        {
            _chasing = false;
            Pose(run: false, strike: StrikesWhenFar);
            agent.Speed = 0f;
        }
        else if (d2 > StrikeSquared && d2 < ChaseSquared)
        {
            agent.Speed = ChaseSpeed;
            if (InRunHeights(hero.Y))
            {
                if (!_chasing) OnChaseStarted();
                _chasing = true;
                Pose(run: true, strike: false);
            }
            else
            {
                agent.Speed = 0f;
                Pose(run: false, strike: false);
            }
        }
        else if (d2 <= StrikeSquared)
        {
            _chasing = false;
            agent.Speed = 0f;
            Transform.LookAt(hero);
            Pose(run: false, strike: true);
        }
        // Between the chase and the far distance nothing changes: a chase runs on, a stand stays.
    }

    private bool _chasing;

    /// <summary>The enemy has set off running after the hero (again).</summary>
    protected virtual void OnChaseStarted() { }

    /// <summary>A hero's blow has landed (the hit volumes call this before lowering the health).</summary>
    public virtual void gotHit()
    {
        if (Health <= 0) return;
        IsHit = true;
        if (audiocheck)
        {
            HitAudioSource?.PlayOneShot(HitSound);
            audiocheck = false;
        }
    }

    /// <summary>The hit cry; a male cry also lets the next blow's immediate cry play again.</summary>
    public void HitSoundPlay()
    {
        if (Male)
        {
            audiocheck = true;
            HitAudioSource?.PlayOneShot(HitSound);
        }
        else HitAudioSource?.PlayOneShot(HitSoundF);
    }

    public void DeathSoundpPlay()
    {
        if (Male)
        {
            audiocheck = true;
            HitAudioSource?.PlayOneShot(DeathSound);
        }
        else HitAudioSource?.PlayOneShot(DeathSoundF);
    }

    /// <summary>The attack animation's hook: the strike volumes are live only during a blow.</summary>
    public void FncAttack(bool isOn)
    {
        AttackCollider[0].SetActive(isOn);
        AttackCollider[1].SetActive(isOn);
    }

    private void DeathSequence()
    {
        IsHit = false;
        Death = true;
        if (agent != null) agent.Enabled = false;
        EnemyAnimator?.SetBool(RunBool, false);
        EnemyAnimator?.SetBool(KickPunchBool, false);
        DeathSoundpPlay();
        if (EnemyRigdbody != null) EnemyRigdbody.UseGravity = true;
        LieDown(GetComponent<CapsuleCollider>());
        EnemyAnimator?.SetTrigger(DeathTrigger);
        GetComponent<MiniMapMarker>()?.Hide();
        Enabled = false;
        Destroy(GameObject, 5f);
        if (GameplayScript != null) GameplayScript.TotalEnemy -= 1;
        AfterDeath();
    }

    /// <summary>Turns the capsule to lie along the fallen body.</summary>
    protected abstract void LieDown(CapsuleCollider? capsule);

    /// <summary>What the death leaves: score for a thug, money for a policeman.</summary>
    protected abstract void AfterDeath();

    private bool InRunHeights(float y)
    {
        var bands = RunHeights;
        for (int i = 0; i + 1 < bands.Length; i += 2)
            if (y > bands[i] && y < bands[i + 1]) return true;
        return false;
    }

    private void Pose(bool run, bool strike)
    {
        EnemyAnimator?.SetBool(RunBool, run);
        EnemyAnimator?.SetBool(KickPunchBool, strike);
    }
}
