using Jitter2.Dynamics;

namespace Orvanta.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Both orders are stored, so a lookup is one probe and needs no ordering of colliders.
    private readonly HashSet<(Collider, Collider)> ignoredPairs = new();

    /// <summary>
    /// Makes two colliders pass through each other (no contact, no trigger) until undone; queries still see both.
    /// A contact they already have ends at once.
    /// </summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (ReferenceEquals(a, b))
            throw new ArgumentException($"A collider cannot ignore itself ({a}).", nameof(b));
        if (!ignore)
        {
            ignoredPairs.Remove((a, b));
            ignoredPairs.Remove((b, a));
            return;
        }
        if (!ignoredPairs.Add((a, b)))
            return;
        ignoredPairs.Add((b, a));
        if (a.Shape is { } sa && b.Shape is { } sb)
        {
            if (World.GetArbiter(sa.ShapeId, sb.ShapeId, out Arbiter? arbiter) && arbiter != null)
                World.Remove(arbiter);
            if (World.GetArbiter(sb.ShapeId, sa.ShapeId, out arbiter) && arbiter != null)
                World.Remove(arbiter);
        }
    }

    /// <summary>Whether collisions between the two colliders are ignored.</summary>
    public bool GetIgnoreCollision(Collider a, Collider b) => ignoredPairs.Contains((a, b));

    internal bool PairIgnored(Collider a, Collider b) => ignoredPairs.Count != 0 && ignoredPairs.Contains((a, b));

    /// <summary>A destroyed collider leaves no pair behind to pin it in memory.</summary>
    internal void ForgetIgnores(Collider c)
    {
        if (ignoredPairs.Count == 0)
            return;
        ignoredPairs.RemoveWhere(p => ReferenceEquals(p.Item1, c) || ReferenceEquals(p.Item2, c));
    }
}
