using System.Numerics;
using System.Text;
using Orvanta.Engine.Core;
using Orvanta.Engine.Physics;

namespace Orvanta.Brisgald.Helpers;

/// <summary>Vector, collider and transform helpers.</summary>
public static class ExtensionMethods
{
    /// <summary>The ground-plane part of a point: (x, z).</summary>
    public static Vector2 ToVector2XZ(this Vector3 thisV3) => new(thisV3.X, thisV3.Z);

    /// <summary>The vector with each component made non-negative.</summary>
    public static Vector3 Abs(this Vector3 thisV3) => new(
        thisV3.X < 0f ? -thisV3.X : thisV3.X,
        thisV3.Y < 0f ? -thisV3.Y : thisV3.Y,
        thisV3.Z < 0f ? -thisV3.Z : thisV3.Z);

    /// <summary>A point on <paramref name="thisCollider"/> close to <paramref name="other"/>, refined from both sides.</summary>
    public static Vector3 ClosestPoint(this Collider thisCollider, Collider other)
    {
        ArgumentNullException.ThrowIfNull(thisCollider);
        ArgumentNullException.ThrowIfNull(other);
        var a = thisCollider.ClosestPoint(other.Transform.Position);
        var b = other.ClosestPoint(thisCollider.Transform.Position);
        var m = (a + b) * 0.5f;
        var c = other.ClosestPoint(m);
        var d = thisCollider.ClosestPoint(m);
        return thisCollider.ClosestPoint((c + d) * 0.5f);
    }

    /// <summary>The squared distance between the two colliders' mutually closest points, as <see cref="ClosestPoint(Collider, Collider)"/> finds them.</summary>
    public static float DistanceBetweenSqr(this Collider thisCollider, Collider other) =>
        (thisCollider.ClosestPoint(other) - other.ClosestPoint(thisCollider)).LengthSquared();

    /// <summary>Depth first, a parent before its children, inactive ones included; none when nothing matches.</summary>
    public static Transform? FindInChildren(this Transform trans, string name)
    {
        ArgumentNullException.ThrowIfNull(trans);
        if (trans.SceneObject.Name == name)
            return trans;
        var children = trans.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].FindInChildren(name);
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>Each element's text followed by <paramref name="separator"/>, so the text ends with one.</summary>
    public static string ToStringSeparated<T>(this IReadOnlyList<T> list, string separator)
    {
        ArgumentNullException.ThrowIfNull(list);
        var sb = new StringBuilder();
        for (int i = 0; i < list.Count; i++)
            sb.Append(list[i]).Append(separator);
        return sb.ToString();
    }
}
