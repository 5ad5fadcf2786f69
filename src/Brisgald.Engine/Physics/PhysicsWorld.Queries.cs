/*
 * Answers raycasts, sphere and capsule sweeps, sphere overlaps and whole-body sweeps from the
 * world's dynamic tree. A query checks its arguments, calls EnsureSynced so that the tree follows
 * moved transforms, stores its settings with SetQuery, and then runs against the tree with filters
 * that read those settings. Nearest-hit queries take the tree's own result, while collecting
 * queries let a filter fill hitBuffer, which CopyHits sorts and copies out. Settings and buffers
 * are shared by the queries, so one must finish before the next begins.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Orvanta.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Filters are made once and read the query's settings from these fields: a query allocates nothing.
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;
    private readonly DynamicTree.RayCastFilterPost rayAllPost;
    private readonly DynamicTree.SweepCastFilterPre sweepPre;
    private readonly DynamicTree.SweepCastFilterPost sweepPost;
    private readonly DynamicTree.SweepCastFilterPost sweepAllPost;
    private readonly DynamicTree.SweepCastFilterPost sweepKeepOverlapPost;
    private readonly List<IDynamicTreeProxy> proxyScratch = new();
    /// <summary>
    /// Hits gathered by CollectRay and CollectSweep. They stay here after the query, which is how
    /// RaycastAll and TakeSweepHits can size their arrays exactly.
    /// </summary>
    private readonly List<RaycastHit> hitBuffer = new();
    private uint queryMask;
    private bool queryTriggers;
    private RigidBody? queryIgnore;
    /// <summary>
    /// When set, colliders that ignore this one are left out. SweepBody sets it per swept shape;
    /// null turns the pair test off.
    /// </summary>
    private Collider? querySkipsPairsOf;
    /// <summary>
    /// Origin and unit direction of the running ray: a ray result carries only a distance, so
    /// CollectRay needs both to work out the hit point.
    /// </summary>
    private Vector3 queryOrigin;
    private Vector3 queryDirection;

    /// <summary>
    /// Drops the references to colliders and bodies. The mask and trigger flag may stay, since they
    /// hold nothing alive and SetQuery overwrites them before the next use.
    /// </summary>
    private void ForgetLastQuery()
    {
        hitBuffer.Clear();
        queryIgnore = null;
        querySkipsPairsOf = null;
    }

    /// <summary>
    /// Must run before the tree is asked, because the filters read these fields while the tree is
    /// being walked. A trigger value outside the three known ones throws.
    /// </summary>
    private void SetQuery(int mask, QueryTriggerInteraction triggers, RigidBody? ignore)
    {
        // The cast keeps the bits, so a mask of -1 becomes 0xFFFFFFFF and lets all 32 layers
        // through.
        queryMask = (uint)mask;
        queryTriggers = triggers switch
        {
            QueryTriggerInteraction.Collide => true,
            QueryTriggerInteraction.Ignore => false,
            QueryTriggerInteraction.UseGlobal => QueriesHitTriggers,
            _ => throw new ArgumentOutOfRangeException(nameof(triggers), triggers, "Unknown trigger treatment."),
        };
        queryIgnore = ignore;
        // Cleared here so that a pair rule from an earlier SweepBody cannot leak into this query;
        // a caller that wants one must set it after this call.
        querySkipsPairsOf = null;
    }

    private bool Accept(IDynamicTreeProxy proxy) => Accept(ColliderShape.Of(proxy));

    /// <summary>
    /// The null test comes first because the rest reads the collider. With mask 5 (binary 101),
    /// layer 2 passes since 5 &amp; 4 is 4, and layer 1 fails since 5 &amp; 2 is 0.
    /// </summary>
    private bool Accept(ColliderShape? s) =>
        s != null
        && (queryMask & (1u << s.Collider.Layer)) != 0
        && (queryTriggers || !s.Collider.IsTrigger)
        && s.Body.Body != queryIgnore
        && (querySkipsPairsOf == null || !PairIgnored(querySkipsPairsOf, s.Collider));

    private bool AcceptRay(IDynamicTreeProxy proxy) => Accept(proxy);

    private bool AcceptSweep(IDynamicTreeProxy proxy) => Accept(proxy);

    // A ray that starts inside a collider does not report it (the hit has no normal).
    private static bool RejectInsideRay(DynamicTree.RayCastResult r) => r.Normal.LengthSquared() > 0f;

    /// <summary>
    /// A zero normal marks a shape that already overlaps at the start. Rejecting it inside the
    /// filter lets the tree go on to colliders further along; tested after the cast, the overlap
    /// could already have taken the place of the nearest hit.
    /// </summary>
    private static bool RejectInitialOverlap(DynamicTree.SweepCastResult r) => r.Normal.LengthSquared() > 0f;

    /// <summary>
    /// Lets overlaps through with their zero normal, by which SweepBody recognises them and builds
    /// a hit at distance 0.
    /// </summary>
    private static bool KeepInitialOverlap(DynamicTree.SweepCastResult r) => true;

    private bool CollectRay(DynamicTree.RayCastResult r)
    {
        if (r.Normal.LengthSquared() > 0f && ColliderShape.Of(r.Entity) is { } s)
            hitBuffer.Add(new RaycastHit { Collider = s.Collider, Point = queryOrigin + r.Lambda * queryDirection, Normal = r.Normal, Distance = r.Lambda });
        // Returning false discards the result for the tree, so no hit becomes the nearest one and
        // cuts the search short; the hit itself is already in the buffer.
        return false;
    }

    /// <summary>
    /// Collects like CollectRay, but through AddNearest, since several shapes of one body can meet
    /// the same collider. The normal is negated to face back towards the swept shape, as the other
    /// sweep hits do.
    /// </summary>
    private bool CollectSweep(DynamicTree.SweepCastResult r)
    {
        if (r.Normal.LengthSquared() > 0f && ColliderShape.Of(r.Entity) is { } s)
            AddNearest(new RaycastHit { Collider = s.Collider, Point = r.PointB, Normal = -(Vector3)r.Normal, Distance = r.Lambda });
        return false;
    }

    /// <summary>
    /// Keeps one hit per collider, the nearest. With a hit at 2 stored, one at 1.5 replaces it and
    /// one at 3 is dropped; on a tie the first stays.
    /// </summary>
    private void AddNearest(in RaycastHit hit)
    {
        for (int i = 0; i < hitBuffer.Count; i++)
        {
            if (hitBuffer[i].Collider == hit.Collider)
            {
                if (hit.Distance < hitBuffer[i].Distance)
                    hitBuffer[i] = hit;
                return;
            }
        }
        hitBuffer.Add(hit);
    }

    private static Vector3 CheckDirection(Vector3 direction)
    {
        // The limit applies to the squared length, so directions shorter than about 1e-10 count as
        // zero.
        if (!float.IsFinite(direction.X) || !float.IsFinite(direction.Y) || !float.IsFinite(direction.Z) || direction.LengthSquared() < 1e-20f)
            throw new ArgumentException($"A query direction must be finite and not zero, got {direction}.", nameof(direction));
        // Unit length makes the tree's lambda a distance in metres: (0, 0, 2) becomes (0, 0, 1),
        // and a wall 4 metres away gives lambda 4 rather than 2.
        return Vector3.Normalize(direction);
    }

    /// <summary>
    /// The nearest collider hit by a ray within <paramref name="maxDistance"/> metres on <paramref name="layerMask"/>;
    /// colliders the ray starts inside are not reported.
    /// </summary>
    /// <exception cref="ArgumentException"><paramref name="direction"/> is zero or not finite.</exception>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="maxDistance"/> is negative or NaN.</exception>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        var dir = CheckDirection(direction);
        PhysicsChecks.Distance(maxDistance);
        EnsureSynced();
        SetQuery(layerMask, triggers, null);
        JVector o = origin, d = dir;
        // An infinite distance takes the overload without a limit; both branches fill the same
        // variables.
        bool ok = float.IsPositiveInfinity(maxDistance)
            ? World.DynamicTree.RayCast(o, d, rayPre, rayPost, out var proxy, out var normal, out float lambda)
            : World.DynamicTree.RayCast(o, d, maxDistance, rayPre, rayPost, out proxy, out normal, out lambda);
        if (!ok || ColliderShape.Of(proxy) is not { } s)
            return false;
        hit = new RaycastHit { Collider = s.Collider, Point = origin + lambda * dir, Normal = normal, Distance = lambda };
        return true;
    }

    /// <summary>Every hit along the ray, nearest first, into <paramref name="results"/>; returns how many were written.</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, Span<RaycastHit> results, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        var dir = CheckDirection(direction);
        PhysicsChecks.Distance(maxDistance);
        EnsureSynced();
        SetQuery(layerMask, triggers, null);
        // The filter only appends, so hits left from an earlier query must go before the cast.
        hitBuffer.Clear();
        queryOrigin = origin;
        queryDirection = dir;
        JVector o = origin, d = dir;
        if (float.IsPositiveInfinity(maxDistance))
            World.DynamicTree.RayCast(o, d, rayPre, rayAllPost, out _, out _, out _);
        else
            World.DynamicTree.RayCast(o, d, maxDistance, rayPre, rayAllPost, out _, out _, out _);
        // If five hits meet a span of three, the three nearest are written and 3 is returned,
        // while hitBuffer still holds all five.
        return CopyHits(results);
    }

    /// <summary>Every collider along the ray within <paramref name="maxDistance"/> metres, nearest first.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        // The empty span receives nothing, but the call leaves the full hit list in hitBuffer, so
        // the array below can be made to its exact size.
        RaycastNonAlloc(origin, direction, Span<RaycastHit>.Empty, maxDistance, layerMask, triggers);
        var all = new RaycastHit[hitBuffer.Count];
        CopyHits(all);
        return all;
    }

    /// <summary>
    /// Sweeps a sphere of <paramref name="radius"/> metres along <paramref name="direction"/>: the nearest collider it
    /// touches; colliders it starts inside are not reported.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">
    /// <paramref name="radius"/> is not above 0, or <paramref name="maxDistance"/> is negative.
    /// </exception>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        var dir = CheckDirection(direction);
        PhysicsChecks.Distance(maxDistance);
        PhysicsChecks.Positive(radius, nameof(radius));
        EnsureSynced();
        SetQuery(layerMask, triggers, null);
        JVector o = origin, d = dir;
        bool ok = float.IsPositiveInfinity(maxDistance)
            ? World.DynamicTree.SweepCastSphere(radius, o, d, sweepPre, sweepPost, out var proxy, out _, out var pointB, out var normal, out float lambda)
            : World.DynamicTree.SweepCastSphere(radius, o, d, maxDistance, sweepPre, sweepPost, out proxy, out _, out pointB, out normal, out lambda);
        if (!ok || ColliderShape.Of(proxy) is not { } s)
            return false;
        hit = new RaycastHit { Collider = s.Collider, Point = pointB, Normal = -(Vector3)normal, Distance = lambda };
        return true;
    }

    /// <summary>
    /// Sweeps a capsule along <paramref name="direction"/>: centred at <paramref name="center"/>, its segment along
    /// the local y axis of <paramref name="rotation"/>, <paramref name="halfSegment"/> to either side, rounded by
    /// <paramref name="radius"/>. The nearest collider it touches; colliders it starts inside are not reported.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">
    /// <paramref name="radius"/> is not above 0, <paramref name="halfSegment"/> is negative, or <paramref name="maxDistance"/> is negative.
    /// </exception>
    public bool CapsuleCast(Vector3 center, Quaternion rotation, float radius, float halfSegment, Vector3 direction, out RaycastHit hit,
        float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        var dir = CheckDirection(direction);
        PhysicsChecks.Distance(maxDistance);
        PhysicsChecks.Positive(radius, nameof(radius));
        // A half segment of 0 is allowed and leaves a sphere. With radius 0.5 and half segment 0.5
        // the capsule is 2 metres tall.
        PhysicsChecks.NonNegative(halfSegment, nameof(halfSegment));
        EnsureSynced();
        SetQuery(layerMask, triggers, null);
        JVector o = center, d = dir;
        JQuaternion q = rotation;
        bool ok = float.IsPositiveInfinity(maxDistance)
            ? World.DynamicTree.SweepCastCapsule(radius, halfSegment, q, o, d, sweepPre, sweepPost, out var proxy, out _, out var pointB, out var normal, out float lambda)
            : World.DynamicTree.SweepCastCapsule(radius, halfSegment, q, o, d, maxDistance, sweepPre, sweepPost, out proxy, out _, out pointB, out normal, out lambda);
        if (!ok || ColliderShape.Of(proxy) is not { } s)
            return false;
        hit = new RaycastHit { Collider = s.Collider, Point = pointB, Normal = -(Vector3)normal, Distance = lambda };
        return true;
    }

    /// <summary>Colliders that overlap the sphere, into <paramref name="results"/>; returns how many were written.</summary>
    public int OverlapSphereNonAlloc(Vector3 center, float radius, Span<Collider> results, int layerMask, QueryTriggerInteraction triggers, List<Collider>? all = null)
    {
        PhysicsChecks.NonNegative(radius, nameof(radius));
        EnsureSynced();
        SetQuery(layerMask, triggers, null);
        proxyScratch.Clear();
        var extent = new JVector(radius);
        JVector c = center;
        // The box only narrows the candidates: for radius 1, a tiny collider at offset (0.9, 0.9,
        // 0.9) lies in the box but about 1.56 from the centre, so the exact overlap test below
        // must decide.
        World.DynamicTree.Query(proxyScratch, new JBoundingBox(c - extent, c + extent));
        SortProxies(proxyScratch);
        // Radius 0 passes the check above, so the test sphere is given at least the smallest
        // collider dimension.
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, Collider.MinDimension));
        int count = 0;
        for (int i = 0; i < proxyScratch.Count; i++)
        {
            var s = ColliderShape.Of(proxyScratch[i]);
            if (!Accept(s))
                continue;
            ref RigidBodyData data = ref s!.Body.Body.Data;
            if (!NarrowPhase.Overlap(sphere, s.Shape, JQuaternion.Identity, data.Orientation, c, data.Position))
                continue;
            // The optional list gets every overlap, appended to what it already holds, even when
            // the span is full.
            all?.Add(s.Collider);
            if (count < results.Length)
                results[count] = s.Collider;
            count++;
        }
        proxyScratch.Clear();
        // With five overlaps and room for three, this returns 3, or 5 when the list was given.
        return all != null ? count : Math.Min(count, results.Length);
    }

    /// <summary>Sweeps every collider of <paramref name="rb"/>; the layer matrix of each collider's layer applies.</summary>
    internal bool SweepBody(Rigidbody rb, Vector3 direction, out RaycastHit hit, float maxDistance, QueryTriggerInteraction triggers, bool collectAll,
        bool reportInitialOverlaps = false, bool skipIgnoredPairs = false)
    {
        hit = default;
        var dir = CheckDirection(direction);
        PhysicsChecks.Distance(maxDistance);
        // Cleared before the early return below, so that TakeSweepHits finds no old hits when the
        // rigidbody has no body.
        hitBuffer.Clear();
        EnsureSynced();
        var host = rb.Body;
        if (host == null)
            return false;
        var body = host.Body;
        JVector d = dir;
        JVector position = body.Position;
        JQuaternion orientation = body.Orientation;
        // Shrinks with each nearer hit, so later shapes sweep no further than needed: from 10, a
        // hit at 4 limits the next shape to 4.
        float best = maxDistance;
        bool found = false;
        var post = reportInitialOverlaps ? sweepKeepOverlapPost : sweepPost;
        for (int i = 0; i < host.Shapes.Count; i++)
        {
            var shape = host.Shapes[i];
            // Set anew for each shape, since the mask depends on its collider's layer. Passing the
            // body keeps the sweep from hitting its own shapes.
            SetQuery(GetCollisionMask(shape.Collider.Layer), triggers, body);
            if (skipIgnoredPairs)
                querySkipsPairsOf = shape.Collider;
            if (collectAll)
            {
                if (float.IsPositiveInfinity(maxDistance))
                    World.DynamicTree.SweepCast(shape.Shape, orientation, position, d, sweepPre, sweepAllPost, out _, out _, out _, out _, out _);
                else
                    World.DynamicTree.SweepCast(shape.Shape, orientation, position, d, maxDistance, sweepPre, sweepAllPost, out _, out _, out _, out _, out _);
                continue;
            }
            // Tests best rather than maxDistance: after a first hit, even an unlimited sweep has a
            // finite limit.
            bool ok = float.IsPositiveInfinity(best)
                ? World.DynamicTree.SweepCast(shape.Shape, orientation, position, d, sweepPre, post, out var proxy, out _, out var pointB, out var normal, out float lambda)
                : World.DynamicTree.SweepCast(shape.Shape, orientation, position, d, best, sweepPre, post, out proxy, out _, out pointB, out normal, out lambda);
            if (!ok || ColliderShape.Of(proxy) is not { } s)
                continue;
            if (normal.LengthSquared() > 0f)
            {
                if (lambda <= best)
                {
                    best = lambda;
                    found = true;
                    hit = new RaycastHit { Collider = s.Collider, Point = pointB, Normal = -(Vector3)normal, Distance = lambda };
                }
                continue;
            }
            // Overlapping at the start: touched already, at distance zero. The contact has no sweep normal, so
            // the hit faces back along the sweep from the collider's point nearest the body.
            best = 0f;
            found = true;
            hit = new RaycastHit { Collider = s.Collider, Point = s.Collider.ClosestPoint(position), Normal = -dir, Distance = 0f };
            // No other shape can touch anything nearer than distance 0.
            break;
        }
        // When collecting, the out hit stays default and the hits are fetched with TakeSweepHits.
        return collectAll ? hitBuffer.Count > 0 : found;
    }

    /// <summary>
    /// Call it right after a collecting SweepBody: the next collecting query or the frame's end
    /// clears the buffer. The call itself sorts the hits but does not empty the buffer.
    /// </summary>
    internal RaycastHit[] TakeSweepHits()
    {
        var all = new RaycastHit[hitBuffer.Count];
        CopyHits(all);
        return all;
    }

    /// <summary>Sorts the collected hits nearest first and copies as many as fit.</summary>
    private int CopyHits(Span<RaycastHit> results)
    {
        // Insertion sort: hit lists are short, and this allocates nothing.
        for (int i = 1; i < hitBuffer.Count; i++)
        {
            var h = hitBuffer[i];
            int j = i - 1;
            // Distances 3, 1, 2 become 1, 3, 2 and then 1, 2, 3. HitAfter is strict, so hits that
            // rank equal keep their order.
            while (j >= 0 && HitAfter(hitBuffer[j], h))
            {
                hitBuffer[j + 1] = hitBuffer[j];
                j--;
            }
            hitBuffer[j + 1] = h;
        }
        int n = Math.Min(results.Length, hitBuffer.Count);
        for (int i = 0; i < n; i++)
            results[i] = hitBuffer[i];
        return n;
    }
}
