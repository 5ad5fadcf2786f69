using Jitter2.Collision;

namespace Orvanta.Engine.Physics;

/// <summary>Applies the layer matrix to every candidate pair and turns trigger pairs into overlap records.</summary>
internal sealed class PairFilter : IBroadPhaseFilter
{
    private readonly PhysicsWorld world;

    public PairFilter(PhysicsWorld world)
    {
        this.world = world;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        var a = ColliderShape.Of(proxyA);
        var b = ColliderShape.Of(proxyB);
        if (a == null || b == null)
            return true;
        var ca = a.Collider;
        var cb = b.Collider;
        if (!world.LayersCollide(ca.Layer, cb.Layer) || world.PairIgnored(ca, cb))
            return false;
        if (!ca.IsTrigger && !cb.IsTrigger)
            return true;
        // Two static colliders never report to each other.
        if (a.Body.IsStatic && b.Body.IsStatic)
            return false;
        if (PhysicsWorld.Overlapping(a, b))
            world.NoteTriggerOverlap(a, b);
        return false;
    }
}
