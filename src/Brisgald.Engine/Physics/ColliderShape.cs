using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Orvanta.Engine.Physics;

/// <summary>
/// A collider's part of its body: the shape in the world (the bare primitive when the collider sits at the
/// body's origin, else the primitive placed at the collider's pose relative to the body) and whose it is.
/// </summary>
internal sealed class ColliderShape
{
    public ColliderShape(RigidBodyShape primitive, Collider collider, PhysicsBody body)
    {
        Shape = primitive;
        Collider = collider;
        Body = body;
    }

    public ColliderShape(RigidBodyShape primitive, in Jitter2.LinearMath.JVector translation, in Jitter2.LinearMath.JMatrix rotation, Collider collider, PhysicsBody body)
    {
        Shape = new OffsetShape(primitive, translation, rotation, this);
        Collider = collider;
        Body = body;
    }

    /// <summary>What the world simulates and queries.</summary>
    public RigidBodyShape Shape { get; }

    public Collider Collider { get; }

    public PhysicsBody Body { get; }

    public ulong ShapeId => Shape.ShapeId;

    /// <summary>True when the primitive is in the world as it is, with no offset wrapper around it.</summary>
    public bool IsDirect => Shape is not OffsetShape;

    /// <summary>
    /// Unhooks the shape from this collider once it has left the world, so that the tree's list of moved proxies,
    /// which still holds it for a few steps, reaches no scene object through it.
    /// </summary>
    public void Release()
    {
        if (Shape is OffsetShape offset)
            offset.Owner = null;
    }

    /// <summary>The collider shape behind a proxy of the tree; null for proxies this engine did not make.</summary>
    public static ColliderShape? Of(IDynamicTreeProxy? proxy)
    {
        if (proxy is OffsetShape offset)
            return offset.Owner;
        if (proxy is not RigidBodyShape s || s.RigidBody?.Tag is not PhysicsBody body)
            return null;
        // Only colliders at the body's origin are bare primitives: few per body, usually one.
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            if (shapes[i].Shape == s)
                return shapes[i];
        }
        return null;
    }

    private sealed class OffsetShape : TransformedShape
    {
        public OffsetShape(RigidBodyShape primitive, in Jitter2.LinearMath.JVector translation, in Jitter2.LinearMath.JMatrix rotation, ColliderShape owner)
            : base(primitive, translation, rotation)
        {
            Owner = owner;
        }

        public ColliderShape? Owner { get; set; }
    }
}
