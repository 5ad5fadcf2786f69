using System.Numerics;
using Jitter2.LinearMath;

namespace Orvanta.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private const float PositionTolerance = 1e-5f;

    // Queries push moved transforms once per frame phase; the phase changes at these points of the frame.
    private int epoch;
    private int syncedEpoch = -1;

    /// <summary>Marks a new phase, so that queries sync moved transforms again.</summary>
    protected internal override void OnInput() => epoch++;

    /// <summary>Marks a new phase, so that queries sync moved transforms again.</summary>
    protected internal override void OnAdvance() => epoch++;

    /// <summary>
    /// Marks a new phase, so that queries sync moved transforms again, and drops what the frame's last query left
    /// behind: held on, its hits would keep a level that was left reachable until the next query.
    /// </summary>
    protected internal override void OnFrameEnd()
    {
        epoch++;
        ForgetLastQuery();
        DropUnheardExits();
    }

    /// <summary>
    /// One physics step: bodies take their transforms, forces and moves, the world steps, poses are written back and
    /// contacts and triggers are raised.
    /// </summary>
    protected internal override void OnPhysicsStep(float fixedDeltaTime)
    {
        SyncBodies(fixedDeltaTime);
        World.Step(fixedDeltaTime, false);
        WriteBack();
        DispatchEvents();
        epoch++;
    }

    /// <summary>
    /// Pushes every moved transform to the world now, kinematic bodies included (they are put at their
    /// transform's pose at once), so that the next queries see exactly what the transforms say.
    /// </summary>
    public void SyncTransforms()
    {
        SyncBodies(0f, teleportKinematic: true);
        syncedEpoch = epoch;
    }

    /// <summary>
    /// Before a query: moved static colliders and teleported dynamic bodies are pushed once per frame phase.
    /// Kinematic bodies are pushed before each step, as a velocity that carries them to their transform's
    /// pose, so queries between steps see them where the last step left them (unless transforms are synced).
    /// </summary>
    internal void EnsureSynced()
    {
        if (AutoSyncTransforms)
        {
            SyncTransforms();
            return;
        }
        if (syncedEpoch == epoch)
            return;
        SyncBodies(0f, teleportKinematic: false);
        syncedEpoch = epoch;
    }

    /// <summary>
    /// Before a step (<paramref name="step"/> &gt; 0) kinematic bodies get the velocity that carries them to
    /// their transform's pose over the step, so that they push what they meet; between steps (0) they are put
    /// there at once for queries.
    /// </summary>
    private void SyncBodies(float step, bool teleportKinematic = false)
    {
        if (seenHierarchyVersion != Host.HierarchyVersion)
            RehomeAfterHierarchyChange();
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.IsStatic)
                SyncStatic(b, colliderScratch);
            else if (b.Kinematic)
            {
                if (step > 0f || teleportKinematic)
                    SyncKinematic(b, step);
            }
            else
                SyncDynamic(b, step);
        }
        // Rebuilding swaps bodies in the list, so it waits until the walk is over.
        for (int i = 0; i < colliderScratch.Count; i++)
            RebuildCollider(colliderScratch[i]);
        colliderScratch.Clear();
    }

    private static void SyncStatic(PhysicsBody b, List<Collider> rebuild)
    {
        var t = b.Transform;
        var pos = t.Position;
        var rot = t.Rotation;
        if (pos != b.SyncedPosition || rot != b.SyncedRotation)
        {
            b.Body.Position = pos;
            b.Body.Orientation = rot;
            b.RecordPose(pos, rot);
        }
        var scale = t.LossyScale;
        if (scale != b.SyncedScale)
        {
            b.SyncedScale = scale;
            rebuild.Add(b.StaticCollider!);
        }
    }

    private static void SyncDynamic(PhysicsBody b, float step)
    {
        var rb = b.Rigidbody!;
        var t = b.Transform;
        var pos = t.Position;
        var rot = t.Rotation;
        bool moved = pos != b.SyncedPosition || rot != b.SyncedRotation;
        if (step > 0f && b.PendingMove && TakeMove(b, ref pos, ref rot))
        {
            t.SetPositionAndRotation(pos, rot);
            moved = true;
        }
        if (moved)
        {
            b.Body.Position = pos;
            b.Body.Orientation = rot;
            b.RecordPose(t.Position, t.Rotation);
        }
        if (step <= 0f)
            return;
        rb.UpdateDamping(step);
        rb.ApplyPending(step);
        bool ccd = rb.CollisionDetection switch
        {
            CollisionDetectionMode.Continuous => true,
            CollisionDetectionMode.Discrete => false,
            _ => MovesFast(b, step),
        };
        if (b.Body.EnableCcd != ccd)
            b.Body.EnableCcd = ccd;
    }

    private static bool MovesFast(PhysicsBody b, float step)
    {
        float travel = ((Vector3)b.Body.Velocity).Length() * step;
        if (travel <= 0f)
            return false;
        float size = float.PositiveInfinity;
        var shapes = b.Shapes;
        for (int i = 0; i < shapes.Count; i++)
            size = MathF.Min(size, shapes[i].Collider.MinimumSize(shapes[i].Collider.AbsScale()));
        return travel > 0.25f * size;
    }

    private static void SyncKinematic(PhysicsBody b, float step)
    {
        var t = b.Transform;
        var pos = t.Position;
        var rot = t.Rotation;
        if (step <= 0f)
        {
            if (pos != b.SyncedPosition || rot != b.SyncedRotation)
            {
                b.Body.Position = pos;
                b.Body.Orientation = rot;
                b.SyncedPosition = pos;
                b.SyncedRotation = rot;
                b.Teleported = true;
            }
            return;
        }

        b.MovedByCall = b.PendingMove && TakeMove(b, ref pos, ref rot);
        b.SyncedPosition = pos;
        b.SyncedRotation = rot;
        if (b.Teleported)
        {
            b.Body.Position = b.StepPosition;
            b.Body.Orientation = b.StepRotation;
            b.Teleported = false;
        }
        var delta = pos - b.StepPosition;
        bool turning = rot != b.StepRotation;
        var turn = turning ? rot * Quaternion.Inverse(b.StepRotation) : Quaternion.Identity;
        if (turn.W < 0f)
            turn = -turn;
        bool moving = delta.LengthSquared() > 1e-12f || turn.W < 1f - 1e-7f;
        if (moving)
        {
            b.Body.Velocity = delta / step;
            if (turning || b.Body.AngularVelocity != JVector.Zero)
                b.Body.AngularVelocity = AngularVelocityOf(turn, step);
            b.KinematicMoving = true;
        }
        else if (b.KinematicMoving)
        {
            b.Body.Velocity = JVector.Zero;
            b.Body.AngularVelocity = JVector.Zero;
            b.KinematicMoving = false;
        }
    }

    private static bool TakeMove(PhysicsBody b, ref Vector3 pos, ref Quaternion rot)
    {
        b.PendingMove = false;
        return b.Rigidbody!.TakeMove(ref pos, ref rot);
    }

    private static Vector3 AngularVelocityOf(Quaternion turn, float step)
    {
        var axis = new Vector3(turn.X, turn.Y, turn.Z);
        float sinHalf = axis.Length();
        if (sinHalf < 1e-9f)
            return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sinHalf, turn.W);
        return axis / sinHalf * (angle / step);
    }

    private void WriteBack()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.IsStatic)
                continue;
            b.Waking = false;
            if (b.Kinematic)
            {
                if (!b.KinematicMoving)
                    continue;
                var target = b.SyncedPosition;
                var targetRot = b.SyncedRotation;
                var body = b.Body;
                // Integration lands within rounding of the target; put it there exactly when it drifts.
                if (Vector3.DistanceSquared(body.Position, target) > PositionTolerance * PositionTolerance
                    || MathF.Abs(Quaternion.Dot(body.Orientation, targetRot)) < 1f - 1e-6f)
                {
                    body.Position = target;
                    body.Orientation = targetRot;
                }
                b.StepPosition = target;
                b.StepRotation = targetRot;
                // Only a MovePosition/MoveRotation target differs from the transform the step started from.
                if (!b.MovedByCall)
                    continue;
                b.MovedByCall = false;
                var t = b.Transform;
                if (t.Position != target || t.Rotation != targetRot)
                {
                    t.SetPositionAndRotation(target, targetRot);
                    b.SyncedPosition = t.Position;
                    b.SyncedRotation = t.Rotation;
                }
                continue;
            }
            if (!b.Body.IsActive)
                continue;
            var tr = b.Transform;
            tr.SetPositionAndRotation(b.Body.Position, b.Body.Orientation);
            b.SyncedPosition = tr.Position;
            b.SyncedRotation = tr.Rotation;
        }
    }

    private void RehomeAfterHierarchyChange()
    {
        seenHierarchyVersion = Host.HierarchyVersion;
        colliderScratch.Clear();
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            for (int s = 0; s < b.Shapes.Count; s++)
            {
                var c = b.Shapes[s].Collider;
                var rb = FindRigidbody(c);
                // A collider under a new rigidbody, or a child collider whose offset from its body may have changed.
                if (rb != b.Rigidbody || (rb != null && c.Transform != b.Transform))
                    colliderScratch.Add(c);
            }
        }
        for (int i = 0; i < colliderScratch.Count; i++)
            RebuildCollider(colliderScratch[i]);
        colliderScratch.Clear();
    }
}
