using System.Numerics;

namespace Orvanta.Engine.Physics;

public sealed partial class Rigidbody
{
    /// <summary>
    /// Sweeps all of this body's colliders from where they are along <paramref name="direction"/> and reports
    /// the nearest collider they would touch. Colliders already overlapping at the start are not reported,
    /// unless <paramref name="reportInitialOverlaps"/> is set: then such a collider is the hit, at distance 0,
    /// its point the collider's point nearest the body and its normal facing back along the sweep. With
    /// <paramref name="skipIgnoredPairs"/> a collider that the sweeping collider ignores (<see cref="PhysicsWorld.IgnoreCollision"/>)
    /// is not in its way either, so the sweep sees past what the body is passing through.
    /// </summary>
    public bool SweepTest(Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal, bool reportInitialOverlaps = false,
        bool skipIgnoredPairs = false)
    {
        hit = default;
        if (Body == null)
            return false;
        return Owner().SweepBody(this, direction, out hit, maxDistance, queryTriggerInteraction, collectAll: false, reportInitialOverlaps, skipIgnoredPairs);
    }

    /// <summary>Every collider the sweep would touch, nearest first (each once, at its nearest).</summary>
    public RaycastHit[] SweepTestAll(Vector3 direction, float maxDistance = float.PositiveInfinity,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        if (Body == null)
            return Array.Empty<RaycastHit>();
        var world = Owner();
        world.SweepBody(this, direction, out _, maxDistance, queryTriggerInteraction, collectAll: true);
        return world.TakeSweepHits();
    }
}
