using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Physics;
using SkylineHero.Kit.Combat;

namespace SkylineHero.Game.Player;

/// <summary>
/// A thrown thing: it flies along the world x axis the way it was thrown and hands its attack record to the first
/// fighter it touches (an object tagged "Enemy" with a damage receiver); anything else it passes through. Without a
/// record its touches do nothing. It is gone after <see cref="lifeTime"/> seconds if it hits nothing.
/// </summary>
public sealed class Projectile : Component, IProjectile
{
    public float speed = 10f;
    public DIRECTION direction = DIRECTION.Right;
    public bool destroyOnHit = true;
    public GameObject? EffectOnSpawn;
    public DamageObject? damage;

    /// <summary>Seconds of flight after which a projectile that hit nothing disappears.</summary>
    public float lifeTime = 4f;

    private Rigidbody? _body;
    private bool _spent;

    public void SetDamage(DamageObject? d) => damage = d;

    public void Launch(DIRECTION dir, DamageObject? d)
    {
        direction = dir;
        damage = d;
    }

    /// <summary>The velocity it flies with.</summary>
    public Vector3 Velocity => new(speed * (int)direction, 0f, 0f);

    protected override void Start()
    {
        if (GetComponent<Collider>() is { } collider) collider.IsTrigger = true;
        _body = GetComponent<Rigidbody>() ?? AddComponent<Rigidbody>();
        _body.IsKinematic = true;
        _body.UseGravity = false;
        if (EffectOnSpawn != null) Instantiate(EffectOnSpawn, Transform.Position, EffectOnSpawn.Transform.Rotation).SetActive(true);
        if (lifeTime > 0f) Destroy(GameObject, lifeTime);
    }

    protected override void FixedUpdate()
    {
        if (_body != null) _body.MovePosition(_body.Position + Velocity * Time.FixedDeltaTime);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var target = other.GameObject;
        if (_spent || damage == null || !target.CompareTag("Enemy") || target.GetComponent<IDamageReceiver>() is not { } receiver) return;
        receiver.Hit(damage);
        if (!destroyOnHit) return;
        // Gone at the end of the frame; a second fighter touched in the same step is not hit.
        _spent = true;
        Destroy(GameObject);
    }
}
