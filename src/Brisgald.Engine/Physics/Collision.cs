using System.Numerics;
using Orvanta.Engine.Core;

namespace Orvanta.Engine.Physics;

/// <summary>
/// A solid contact as the receiving component sees it. The engine reuses these objects: read them inside
/// OnCollisionEnter and copy what must be kept.
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[] contacts = new ContactPoint[4];

    internal Collision()
    {
    }

    /// <summary>The other collider of the contact.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>The rigidbody of the other collider, or null for a static one.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The other side's rigidbody transform when it has one, else its collider's transform.</summary>
    public Transform Transform => Rigidbody?.Transform ?? Collider.Transform;

    /// <summary>The object of the other collider.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>Velocity of the other body minus that of this one, when the contact began.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    /// <summary>How many contact points the collision has; 1 or more.</summary>
    public int ContactCount { get; private set; }

    /// <summary>The contact points, valid only inside the callback.</summary>
    public ReadOnlySpan<ContactPoint> Contacts => contacts.AsSpan(0, ContactCount);

    /// <summary>The contact point at <paramref name="index"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">
    /// <paramref name="index"/> is not below <see cref="ContactCount"/>.
    /// </exception>
    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)ContactCount)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The collision has {ContactCount} contact points.");
        return contacts[index];
    }

    internal void Reset(Collider other, Vector3 relativeVelocity)
    {
        Collider = other;
        RelativeVelocity = relativeVelocity;
        ContactCount = 0;
    }

    /// <summary>
    /// Drops the colliders once the collision has been delivered: the world reuses this object, and held on, they
    /// would keep a level that was left reachable until the next contact.
    /// </summary>
    internal void Clear()
    {
        Collider = null!;
        Array.Clear(contacts);
        ContactCount = 0;
    }

    internal void Add(in ContactPoint point)
    {
        if (ContactCount < contacts.Length)
            contacts[ContactCount++] = point;
    }
}
