using SkylineHero.Engine.Core;
using SkylineHero.Engine.Physics;
using SkylineHero.Game.Player;
using SkylineHero.Kit.Combat.Sound;

namespace SkylineHero.Game.Objectives;

/// <summary>A breakable prop: the hero running into it leaves its broken version in its place.</summary>
public sealed class Destructible : Component
{
    public GameObject? destroyedVersion;

    /// <summary>Name of the sound the scene's sound player plays where the prop breaks; empty for none.</summary>
    public string breakSound = "";

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!Entrant.Of(collision.Collider).CompareTag("Player")) return;
        // The broken version waits inactive in the scene; its copy is the wreck.
        if (destroyedVersion != null) Instantiate(destroyedVersion, Transform.Position, Transform.Rotation).SetActive(true);
        SoundPlayer.Play(Engine, breakSound, Transform.Position);
        Destroy(GameObject);
    }
}
