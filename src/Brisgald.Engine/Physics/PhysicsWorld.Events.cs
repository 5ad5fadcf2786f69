/*
 * Turns what the physics step finds into trigger and collision hooks on components. While a step
 * runs, the pair filter notes overlapping trigger pairs through NoteTriggerOverlap and the bodies
 * report new contacts through RecordContactBegin; no hook is called at that point. DispatchEvents
 * then compares the noted overlaps with those of the previous dispatch, sorts the results and
 * sends exits of departed shapes, other trigger events and contacts, in that order. Sets and lists
 * are swapped rather than copied, so hooks that remove shapes write into different collections
 * from the ones being walked.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Orvanta.Engine.Core;

namespace Orvanta.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Contacts closer than this count as touching (a predicted contact further apart waits).</summary>
    public float ContactTouchTolerance { get; set; } = 0.01f;

    private HashSet<(ColliderShape, ColliderShape)> overlapsNow = new();
    private HashSet<(ColliderShape, ColliderShape)> overlapsBefore = new();
    private readonly List<(ColliderShape A, ColliderShape B, bool Enter)> triggerEvents = new();
    private List<(ColliderShape A, ColliderShape B)> leftPairs = new();
    /// <summary>
    /// The list being delivered. DispatchEvents swaps it with leftPairs first, so an exit queued by
    /// a running hook waits for the next dispatch instead of changing the list under the loop.
    /// </summary>
    private List<(ColliderShape A, ColliderShape B)> leftPairsDelivering = new();
    private List<PendingContact> pendingContacts = new();
    private List<PendingContact> pendingScratch = new();
    private readonly List<Component> receiverScratch = new();
    private readonly List<ColliderShape> partnerScratch = new();
    /// <summary>
    /// These two instances are refilled for each contact and handed to the hooks, so a hook must
    /// copy what it wants to keep.
    /// </summary>
    private readonly Collision collisionA = new();
    private readonly Collision collisionB = new();

    /// <summary>
    /// A contact that has begun but has not been reported. It holds shape ids instead of the
    /// arbiter, so each dispatch looks both up again and notices when either is gone.
    /// </summary>
    private struct PendingContact
    {
        public ulong Key1;
        public ulong Key2;
        public Vector3 Velocity1;
        public Vector3 Velocity2;
        public long Order;
    }

    /// <summary>
    /// Tests the two shapes at the poses their world bodies hold, not at their transforms' poses.
    /// </summary>
    internal static bool Overlapping(ColliderShape a, ColliderShape b)
    {
        ref RigidBodyData da = ref a.Body.Body.Data;
        ref RigidBodyData db = ref b.Body.Body.Data;
        return NarrowPhase.Overlap(a.Shape, b.Shape, da.Orientation, db.Orientation, da.Position, db.Position);
    }

    /// <summary>
    /// Puts the shape made first in front, so a pair has one key whichever way round it is offered:
    /// sequences (7, 3) and (3, 7) both give (3, 7). Lookups and removals in the overlap sets
    /// depend on this.
    /// </summary>
    private static (ColliderShape, ColliderShape) PairKey(ColliderShape a, ColliderShape b) =>
        a.Sequence < b.Sequence ? (a, b) : (b, a);

    internal void NoteTriggerOverlap(ColliderShape a, ColliderShape b) => overlapsNow.Add(PairKey(a, b));

    /// <summary>
    /// Copies both velocities at the moment the contact begins; by the time the hooks run, the
    /// bodies may be moving differently.
    /// </summary>
    internal void RecordContactBegin(Arbiter arbiter)
    {
        ref ContactData cd = ref arbiter.Handle.Data;
        pendingContacts.Add(new PendingContact
        {
            Key1 = cd.Key.Key1,
            Key2 = cd.Key.Key2,
            Velocity1 = arbiter.Body1.Velocity,
            Velocity2 = arbiter.Body2.Velocity,
            Order = ContactOrder(cd.Key.Key1, cd.Key.Key2),
        });
    }

    /// <summary>
    /// A shape leaves the world: its trigger overlaps end, reported after the next step, and its contacts still
    /// waiting to touch are dropped (a kept shape comes back later and must not find them waiting).
    /// </summary>
    private void ShapeLeaving(ColliderShape shape)
    {
        RemovePairsWith(overlapsBefore, shape);
        RemovePairsWith(overlapsNow, shape);
        DropPendingContacts(shape.ShapeId);
    }

    private void DropPendingContacts(ulong shapeId)
    {
        // Compacts in place and keeps the order: with 5 entries of which 2 name the shape, kept
        // ends at 3 and the last 2 slots are cut.
        int kept = 0;
        for (int i = 0; i < pendingContacts.Count; i++)
        {
            var p = pendingContacts[i];
            if (p.Key1 != shapeId && p.Key2 != shapeId)
                pendingContacts[kept++] = p;
        }
        pendingContacts.RemoveRange(kept, pendingContacts.Count - kept);
    }

    private void RemovePairsWith(HashSet<(ColliderShape, ColliderShape)> set, ColliderShape shape)
    {
        if (set.Count == 0)
            return;
        foreach (var pair in set)
        {
            if (pair.Item1 == shape || pair.Item2 == shape)
            {
                // Only a pair in overlapsBefore has had its enter collected, so only it is owed an
                // exit. A pair found just in overlapsNow vanishes without any event.
                if (set == overlapsBefore)
                    leftPairs.Add(pair);
                partnerScratch.Add(pair.Item1 == shape ? pair.Item2 : pair.Item1);
            }
        }
        // Removal waits until the walk over the set is over; PairKey rebuilds the stored key from
        // the shape and its partner.
        for (int i = 0; i < partnerScratch.Count; i++)
            set.Remove(PairKey(shape, partnerScratch[i]));
        partnerScratch.Clear();
    }

    /// <summary>
    /// Exits wait for the next physics step, which a frame may not have; an exit between two destroyed colliders
    /// has no one to tell, so it is dropped at the frame's end rather than keep a level that was left reachable.
    /// </summary>
    private void DropUnheardExits()
    {
        int kept = 0;
        for (int i = 0; i < leftPairs.Count; i++)
        {
            var pair = leftPairs[i];
            if (pair.A.Collider.IsAlive || pair.B.Collider.IsAlive)
                leftPairs[kept++] = pair;
        }
        leftPairs.RemoveRange(kept, leftPairs.Count - kept);
    }

    private void DispatchEvents()
    {
        // Runs before any hook, so the overlap sets are already settled for this step. A shape
        // removed by a hook then finds its pairs in overlapsBefore, and their exits go out at the
        // next dispatch.
        CollectTriggerEvents();
        (leftPairs, leftPairsDelivering) = (leftPairsDelivering, leftPairs);
        SortPairs(leftPairsDelivering);
        SortTriggerEvents(triggerEvents);
        for (int i = 0; i < leftPairsDelivering.Count; i++)
        {
            var (a, b) = leftPairsDelivering[i];
            SendTrigger(a.Collider, b.Collider, false);
        }
        leftPairsDelivering.Clear();
        for (int i = 0; i < triggerEvents.Count; i++)
        {
            var (a, b, enter) = triggerEvents[i];
            SendTrigger(a.Collider, b.Collider, enter);
        }
        triggerEvents.Clear();
        DispatchContacts();
    }

    private void CollectTriggerEvents()
    {
        // With before = {P, Q} and now = {Q, R}, R gives an enter, Q gives nothing, and P gives an
        // exit unless the retest below still finds it overlapping.
        foreach (var pair in overlapsNow)
        {
            if (!overlapsBefore.Contains(pair))
                triggerEvents.Add((pair.Item1, pair.Item2, true));
        }
        foreach (var pair in overlapsBefore)
        {
            if (overlapsNow.Contains(pair))
                continue;
            // The broadphase stops offering pairs whose bodies both sleep: test again before calling it an exit.
            if (Overlapping(pair.Item1, pair.Item2))
                overlapsNow.Add(pair);
            else
                triggerEvents.Add((pair.Item1, pair.Item2, false));
        }
        (overlapsBefore, overlapsNow) = (overlapsNow, overlapsBefore);
        // After the swap this is the older set, emptied for the next step to fill.
        overlapsNow.Clear();
    }

    private void DispatchContacts()
    {
        if (pendingContacts.Count == 0)
            return;
        (pendingContacts, pendingScratch) = (pendingScratch, pendingContacts);
        // The swap before this leaves pendingContacts free to take contacts that must wait while
        // this batch is walked.
        SortContacts(pendingScratch);
        for (int i = 0; i < pendingScratch.Count; i++)
        {
            var p = pendingScratch[i];
            if (!shapesById.TryGetValue(p.Key1, out var s1) || !shapesById.TryGetValue(p.Key2, out var s2))
                continue;
            // No arbiter means the pair parted before it ever touched, so the contact is dropped
            // without an event.
            if (!World.GetArbiter(p.Key1, p.Key2, out var arbiter) || arbiter == null)
                continue;
            if (!FillCollisions(arbiter, s1, s2, p))
            {
                // Not touching yet: it is queued again with its first velocities and order, and
                // tested at the next dispatch.
                pendingContacts.Add(p);
                continue;
            }
            SendCollision(s1.Collider, collisionA);
            SendCollision(s2.Collider, collisionB);
        }
        pendingScratch.Clear();
        collisionA.Clear();
        collisionB.Clear();
    }

    /// <summary>Reads the arbiter's points into both sides' views; false while no point touches yet.</summary>
    private bool FillCollisions(Arbiter arbiter, ColliderShape s1, ColliderShape s2, in PendingContact p)
    {
        ref ContactData cd = ref arbiter.Handle.Data;
        var pos1 = (Vector3)arbiter.Body1.Position;
        var pos2 = (Vector3)arbiter.Body2.Position;
        // Each side gets the other body's velocity relative to its own, so the two values are
        // opposite.
        collisionA.Reset(s2.Collider, p.Velocity2 - p.Velocity1);
        collisionB.Reset(s1.Collider, p.Velocity1 - p.Velocity2);
        bool touching = false;
        for (int i = 0; i < 4; i++)
        {
            // Each set bit of UsageMask marks a contact slot in use; the other slots are skipped.
            if ((cd.UsageMask & (1u << i)) == 0)
                continue;
            var c = i switch { 0 => cd.Contact0, 1 => cd.Contact1, 2 => cd.Contact2, _ => cd.Contact3 };
            var p1 = pos1 + (Vector3)c.RelativePosition1;
            var p2 = pos2 + (Vector3)c.RelativePosition2;
            var n = (Vector3)c.Normal;
            // Positive is a gap, negative is penetration. With n = (1, 0, 0), p1.X = 1 and p2.X =
            // 1.005 the separation is 0.005, which touches at the default tolerance of 0.01. One
            // such point is enough, and the points further apart are still passed on.
            float separation = -Vector3.Dot(p1 - p2, n);
            touching |= separation <= ContactTouchTolerance;
            var mid = (p1 + p2) * 0.5f;
            // The normal points from body 1 into body 2.
            collisionA.Add(new ContactPoint(mid, -n, separation, s1.Collider, s2.Collider));
            collisionB.Add(new ContactPoint(mid, n, separation, s2.Collider, s1.Collider));
        }
        return touching;
    }

    private void SendTrigger(Collider a, Collider b, bool enter)
    {
        Deliver(a, b, null, enter ? Kind.TriggerEnter : Kind.TriggerExit);
        Deliver(b, a, null, enter ? Kind.TriggerEnter : Kind.TriggerExit);
    }

    private void SendCollision(Collider self, Collision collision) => Deliver(self, collision.Collider, collision, Kind.Collision);

    private enum Kind
    {
        TriggerEnter,
        TriggerExit,
        Collision,
    }

    /// <summary>Calls the hook on the components of the collider's object and of its rigidbody's object.</summary>
    private void Deliver(Collider self, Collider other, Collision? collision, Kind kind)
    {
        if (self.IsDestroyed)
            return;
        var own = self.SceneObject;
        // A collider that has left the world may have no shape, so its attached rigidbody is asked
        // instead.
        var rb = self.Shape?.Body.Rigidbody ?? self.AttachedRigidbody;
        var rbObject = rb != null && !rb.IsDestroyed ? rb.SceneObject : null;
        DeliverTo(own, other, collision, kind);
        // A collider on the rigidbody's own object would otherwise get the hook twice.
        if (rbObject != null && rbObject != own)
            DeliverTo(rbObject, other, collision, kind);
    }

    private void DeliverTo(SceneObject target, Collider other, Collision? collision, Kind kind)
    {
        if (!target.IsAlive || !target.ActiveInHierarchy)
            return;
        receiverScratch.Clear();
        // Works on a copy because a hook may add or remove components; each one is checked again
        // just before its call, since an earlier hook may have destroyed or deactivated it.
        receiverScratch.AddRange(target.Components);
        for (int i = 0; i < receiverScratch.Count; i++)
        {
            var c = receiverScratch[i];
            if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy)
                continue;
            try
            {
                switch (kind)
                {
                    case Kind.TriggerEnter: c.OnTriggerEnter(other); break;
                    case Kind.TriggerExit: c.OnTriggerExit(other); break;
                    default: c.OnCollisionEnter(collision!); break;
                }
            }
            catch (Exception ex)
            {
                // A throwing hook is reported and the remaining components still get theirs. The
                // hook's name is built from the enum member, TriggerExit becoming OnTriggerExit,
                // so renaming a member changes the report.
                Host.ReportHookError(c, kind == Kind.Collision ? "OnCollisionEnter" : kind.ToString().Replace("Trigger", "OnTrigger"), ex);
            }
        }
        receiverScratch.Clear();
    }
}
