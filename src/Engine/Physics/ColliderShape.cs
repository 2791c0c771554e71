using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SkylineHero.Engine.Physics;

/// <summary>A collider's primitive placed in its body's frame; it leads from Jitter's shape back to the component.</summary>
internal sealed class ColliderShape(Collider owner, RigidBodyShape primitive, JVector translation, JMatrix orientation)
    : TransformedShape(primitive, translation, orientation)
{
    public Collider Owner { get; } = owner;
}
