using System.Numerics;
using Orvanta.Engine.Core;

namespace Orvanta.Engine.Physics;

/// <summary>What a ray, sphere cast or sweep hit.</summary>
public struct RaycastHit
{
    /// <summary>The collider hit.</summary>
    public Collider Collider { get; internal set; }

    /// <summary>The world point where the ray or the swept shape touches the collider.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>The collider's surface normal at <see cref="Point"/>.</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>How far the ray or the swept shape travelled before the hit.</summary>
    public float Distance { get; internal set; }

    /// <summary>The hit collider's rigidbody, or null for a static collider.</summary>
    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>The rigidbody's transform when the collider has one, otherwise the collider's own.</summary>
    public readonly Transform? Transform => Rigidbody?.Transform ?? Collider?.Transform;

    /// <summary>Collider, point, normal and distance, for logs.</summary>
    public override readonly string ToString() => $"Hit({Collider}, point {Point}, normal {Normal}, distance {Distance})";
}
