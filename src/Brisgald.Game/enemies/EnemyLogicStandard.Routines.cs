using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Routines;
using Orvanta.Engine.Timing;
using Orvanta.Engine.Tweening;

namespace Orvanta.Brisgald.Enemies;

/// <summary>
/// The walk, the knock-back and the stun. Each is restarted on every strike and hit, so their bodies are kept
/// and reset rather than made anew: their progress lives in the fields below.
/// </summary>
public partial class EnemyLogicStandard
{
    private EachFrame? walkBody;
    private bool walkStarting;
    private Transform? walkTarget;

    private EachFrame? knockBackBody;
    private bool knockBackStarting;
    private float knockBackStrength;
    private float knockBackTime;
    private float knockBackStun;
    private Transform? knockBackMoved;
    private Vector3 knockBackStart;
    private float knockBackElapsed;

    private WaitThen? stunBody;

    /// <summary>The walk, readied to start.</summary>
    private EachFrame Movement()
    {
        walkStarting = true;
        return walkBody ??= new EachFrame(WalkStep);
    }

    /// <summary>Walks towards the melee target once a frame until within attack range, then starts the attack.</summary>
    private bool WalkStep()
    {
        if (walkStarting)
        {
            walkStarting = false;
            if (player == null || !player.IsAlive)
            {
                Report("player", $"{this} has no player (player) to walk to: it stands.");
                return false;
            }
            // Taken once: a walk keeps its target for its whole life, a walk restarted by a stun takes it afresh.
            walkTarget = player.EnemyMeleeTarget;
        }
        if (!Enabled)
            return false;
        if (IsHeld)
            return true;
        var position = Transform.Position;
        var targetPosition = walkTarget!.Position;
        float dz = MathF.Abs(position.Z - targetPosition.Z);
        if (dz <= player!.EnemyGoFaceDistance && Vector3.Distance(position, targetPosition) <= attackRange)
        {
            StopMove();
            // A broken ballista is not struck: the enemy stands where it got to.
            if (!player.IsBroken && HasAnimator())
                anim!.SetTrigger(ATTACK_KEY);
            return false;
        }
        // Level with the target it heads straight for it; still far down the level it keeps to its lane (the
        // position without its part along the level), offset by the target's own x and y, aiming for the target's z.
        var destination = dz <= player.EnemyGoFaceDistance
            ? targetPosition
            : position - Vector3.Dot(position, dirMovementDefault) * dirMovementDefault + targetPosition;
        // Up against the cart (pushed there by the others, or rolled up on) with the way on leading into it: it has
        // reached the ballista and strikes from the hull instead of walking into the mesh. Standing there without
        // striking would leave a level that neither side can end.
        if (HeldByHull(position, destination))
        {
            StopMove();
            if (!player.IsBroken && HasAnimator())
                anim!.SetTrigger(ATTACK_KEY);
            return false;
        }
        SetMove(destination);
        return true;
    }

    /// <summary>Within <see cref="hullReach"/> of the hull, with a step towards <paramref name="destination"/> nearer to it still.</summary>
    private bool HeldByHull(Vector3 position, Vector3 destination)
    {
        float gap = player!.HullDistance(position);
        float radius = agent.IsSet() ? agent.Radius : 0f;
        if (gap - radius > hullReach)
            return false;
        var way = new Vector3(destination.X - position.X, 0f, destination.Z - position.Z);
        float length = way.Length();
        if (length < 1e-4f)
            return true;
        return player.HullDistance(position + way * (HullProbeStep / length)) < gap;
    }

    /// <summary>How far ahead along its way the enemy looks for the hull.</summary>
    private const float HullProbeStep = 0.1f;

    /// <summary>The knock-back, readied to start.</summary>
    private EachFrame ReboundCoroutine(float reboundStrength, float reboundTime, float stunTime)
    {
        knockBackStarting = true;
        knockBackStrength = reboundStrength;
        knockBackTime = reboundTime;
        knockBackStun = stunTime;
        return knockBackBody ??= new EachFrame(KnockBackStep);
    }

    /// <summary>Throws the enemy back along the knock-back curves, a frame at a time, then stuns it.</summary>
    private bool KnockBackStep()
    {
        if (knockBackStarting)
        {
            knockBackStarting = false;
            StopRoutine(movementCoroutine);
            StopMove();
            knockBackMoved = agent.IsSet() ? agent.Transform : Transform;
            knockBackStart = knockBackMoved.Position;
            knockBackElapsed = 0f;
        }
        if (knockBackElapsed < knockBackTime)
        {
            float k = knockBackElapsed / knockBackTime;
            float kz = Sample(reboundCurveZ, nameof(reboundCurveZ), k);
            float ky = Sample(reboundCurveY, nameof(reboundCurveY), k);
            // The agent is stopped, so the transform is written directly.
            var p = knockBackMoved!.Position;
            knockBackMoved.Position = new Vector3(p.X, knockBackStart.Y + ky * knockBackStrength, knockBackStart.Z + kz * knockBackStrength);
            knockBackElapsed += Time.DeltaTime;
            return true;
        }
        reboundCoroutine = null;
        RestartStun(knockBackStun);
        return false;
    }

    /// <summary>The stun of <paramref name="time"/> seconds of game time, readied to start.</summary>
    private WaitThen StunCoroutine(float time) => (stunBody ??= new WaitThen(BeginStun, EndStun)).For(time);

    private void BeginStun()
    {
        StopRoutine(movementCoroutine);
        StopMove();
    }

    /// <summary>Walks again once the stun has passed.</summary>
    private void EndStun()
    {
        stunCoroutine = null;
        // A stun that ends inside a knock-back leaves the walk to the knock-back's own stun.
        if (!Running(reboundCoroutine))
            StartMovement();
    }

    private float Sample(Curve? curve, string field, float at)
    {
        if (curve != null)
            return curve.Evaluate(at);
        Report(field, $"{this} has no knock-back curve ({field}): the knock-back does not move it that way.");
        return 0f;
    }
}
