using SkylineHero.Engine.Core;
using SkylineHero.Engine.Physics;

namespace SkylineHero.Game.Player;

/// <summary>
/// Who came into a trigger: the object of the body the collider belongs to, else the collider's own object. The hero
/// meets objectives with its capsule, its flight colliders and its mission trigger; all of them are the hero.
/// </summary>
internal static class Entrant
{
    public static GameObject Of(Collider collider) => collider.AttachedRigidbody?.GameObject ?? collider.GameObject;
}
