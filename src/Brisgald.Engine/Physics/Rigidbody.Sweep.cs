using System.Numerics;

namespace Orvanta.Engine.Physics;

public sealed partial class Rigidbody
{
    /// <summary>
    /// Sweeps all of this body's colliders from where they are along <paramref name="direction"/> and reports
    /// the nearest collider they would touch. Colliders already overlapping at the start are not reported.
    /// </summary>
    public bool SweepTest(Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        if (Body == null)
            return false;
        return Owner().SweepBody(this, direction, out hit, maxDistance, queryTriggerInteraction, collectAll: false);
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
