using SkylineHero.Engine.Core;
using SkylineHero.Engine.Physics;

namespace SkylineHero.Game.Opponents;

/// <summary>
/// A hit volume on one of the hero's limbs: a street enemy it enters while the limb is in its hitting phase takes a
/// blow. A limb already resting inside an enemy when the hitting phase begins (the hero standing against him) lands
/// its blow then, once, as if it had just come in; otherwise each entry counts once.
/// </summary>
public abstract class HeroHitVolume : Component
{
    public const int Damage = 3;

    /// <summary>The hit spark made where a blow lands.</summary>
    public GameObject? PunchParticle;

    // Street enemies the volume overlaps now, by their colliders; a blow whose phase starts lands on these.
    private readonly List<Collider> _inside = new();
    private readonly List<Collider> _struck = new();
    private bool _wasStriking;

    /// <summary>Whether the limb is in its hitting phase.</summary>
    protected abstract bool Striking { get; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Enemy")) return;
        if (!_inside.Contains(other)) _inside.Add(other);
        if (Striking) Land(other);
    }

    protected override void OnTriggerExit(Collider other) => _inside.Remove(other);

    // Before the physics step, so an enemy that comes in during this step is met by its entry and not twice.
    protected override void FixedUpdate()
    {
        bool striking = Striking;
        if (striking && !_wasStriking)
        {
            // An enemy taken out of the world (destroyed, or its object switched off) leaves without an exit.
            _inside.RemoveAll(c => c.IsDestroyed || !c.Enabled || !c.GameObject.ActiveInHierarchy);
            _struck.Clear();
            _struck.AddRange(_inside);
            foreach (var c in _struck) Land(c);
        }
        _wasStriking = striking;
    }

    // Switched off, the volume leaves the world: what it overlapped is forgotten, as the world forgets it.
    protected override void OnDisable()
    {
        _inside.Clear();
        _wasStriking = false;
    }

    private void Land(Collider other)
    {
        var enemy = other.GetComponent<StreetEnemy>();
        if (enemy == null) return;
        // The cries come before the health drops, so the enemy's own checks see the health from before the blow.
        enemy.gotHit();
        enemy.HitSoundPlay();
        enemy.Health -= Damage;
        if (PunchParticle != null) Instantiate(PunchParticle, Transform.Position, Transform.Rotation);
    }
}
