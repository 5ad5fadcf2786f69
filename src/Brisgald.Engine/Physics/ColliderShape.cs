using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Orvanta.Engine.Physics;

/// <summary>
/// A collider's part of its body: the shape in the world (the bare primitive when the collider sits at the
/// body's origin, else the primitive placed at the collider's pose relative to the body) and whose it is.
/// </summary>
internal sealed class ColliderShape
{
    public ColliderShape(RigidBodyShape primitive, Collider collider, PhysicsBody body, Vector3 absScale)
    {
        Shape = primitive;
        Collider = collider;
        Body = body;
        AbsScale = absScale;
        GeometryVersion = collider.GeometryVersion;
        Rotation = Quaternion.Identity;
        Sequence = body.NextSequence();
    }

    public ColliderShape(RigidBodyShape primitive, Vector3 translation, Quaternion rotation, Collider collider, PhysicsBody body, Vector3 absScale)
    {
        Shape = new OffsetShape(primitive, translation, JMatrix.CreateFromQuaternion(rotation), this);
        Collider = collider;
        Body = body;
        AbsScale = absScale;
        GeometryVersion = collider.GeometryVersion;
        Translation = translation;
        Rotation = rotation;
        Sequence = body.NextSequence();
    }

    /// <summary>What the world simulates and queries.</summary>
    public RigidBodyShape Shape { get; }

    public Collider Collider { get; }

    public PhysicsBody Body { get; }

    public ulong ShapeId => Shape.ShapeId;

    /// <summary>
    /// The shape's place in the order its world made bodies and shapes: the same in every run of the same play,
    /// unlike <see cref="ShapeId"/>, which counts across every world of the process.
    /// </summary>
    public long Sequence { get; }

    /// <summary>The collider's scale, settings and place on the body that the shape was made from.</summary>
    public Vector3 AbsScale { get; }

    public int GeometryVersion { get; }

    public Vector3 Translation { get; }

    public Quaternion Rotation { get; }

    /// <summary>Whether the shape is still what the collider would make for its body now, so it can go back in.</summary>
    public bool Fits(PhysicsBody body, bool direct, Vector3 absScale, Vector3 translation, Quaternion rotation) =>
        Body == body && IsDirect == direct && AbsScale == absScale && GeometryVersion == Collider.GeometryVersion
        && (direct || (Translation == translation && Rotation == rotation));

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
        public OffsetShape(RigidBodyShape primitive, in JVector translation, in JMatrix rotation, ColliderShape owner)
            : base(primitive, translation, rotation)
        {
            Owner = owner;
        }

        public ColliderShape? Owner { get; set; }
    }
}
