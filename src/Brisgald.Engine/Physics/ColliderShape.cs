using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Orvanta.Engine.Physics;

/// <summary>A collider's shape in the world: its primitive placed at the collider's pose relative to the body.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(RigidBodyShape primitive, in JVector translation, in JMatrix rotation, Collider collider, PhysicsBody body)
        : base(primitive, translation, rotation)
    {
        Collider = collider;
        Body = body;
    }

    public Collider Collider { get; }

    public PhysicsBody Body { get; }
}
