using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Routines;
using Orvanta.Engine.Timing;

namespace Orvanta.Brisgald.Enemies;

/// <summary>
/// The wait and the backing off, the throwing, the knock-back and the stun. Each is restarted on every band
/// change, hit and stun, so their bodies are kept and reset rather than made anew: their progress lives in the
/// fields below.
/// </summary>
public partial class EnemyLogicRanged
{
    /// <summary>How fast the standing thrower turns to keep facing the ballista, degrees per second.</summary>
    private const float TurnSpeed = 360f;

    private EachFrame? walkBody;
    private bool walkStarting;
    private Transform? walkTarget;
    private bool backingOff;

    private EachFrame? throwBody;
    private bool throwStarting;
    private Transform? throwTarget;
    private float untilThrow;

    private EachFrame? knockBackBody;
    private bool knockBackStarting;
    private float knockBackStrength;
    private float knockBackTime;
    private float knockBackStun;
    private Transform? knockBackMoved;
    private float knockBackStartZ;
    private float knockBackElapsed;

    private WaitThen? stunBody;

    /// <summary>The wait and back-off, readied to start.</summary>
    private EachFrame Movement()
    {
        walkStarting = true;
        return walkBody ??= new EachFrame(WalkStep);
    }

    /// <summary>
    /// Waits where it stands until the ballista comes within range, and backs off down its own lane when it comes too
    /// close; then starts throwing.
    /// </summary>
    private bool WalkStep()
    {
        if (walkStarting)
        {
            walkStarting = false;
            if (!player.IsSet())
            {
                Report("player", $"{this} has no player (player) to throw at: it stands.");
                return false;
            }
            walkTarget = player.EnemyShoterTarget;
            backingOff = false;
        }
        if (!Enabled)
            return false;
        if (IsHeld)
            return true;
        var position = Transform.Position;
        var targetPosition = walkTarget!.Position;
        float distance = Vector3.Distance(position, targetPosition);
        // Backing off, it goes back to the middle of the band first, so that it does not stop at the edge and
        // have to back off again at once.
        if (distance <= throwRange && distance >= (backingOff ? HoldDistance : keepDistance))
        {
            StopMove();
            StartThrowing();
            return false;
        }
        if (distance < keepDistance || backingOff)
        {
            backingOff = true;
            SetMove(new Vector3(position.X, position.Y, targetPosition.Z + HoldDistance));
        }
        return true;
    }

    /// <summary>The throwing, readied to start.</summary>
    private EachFrame Throwing()
    {
        throwStarting = true;
        return throwBody ??= new EachFrame(ThrowStep);
    }

    /// <summary>Faces the ballista and throws at once, then every <see cref="attackDelay"/> seconds while it stays in the band.</summary>
    private bool ThrowStep()
    {
        if (throwStarting)
        {
            throwStarting = false;
            throwTarget = player!.EnemyShoterTarget;
            isThrowing = true;
            untilThrow = 0f;
        }
        var position = Transform.Position;
        var targetPosition = throwTarget!.Position;
        if (!InThrowingBand(Vector3.Distance(position, targetPosition)))
        {
            isThrowing = false;
            throwCoroutine = null;
            StartMovement();
            return false;
        }
        var flat = new Vector3(targetPosition.X - position.X, 0f, targetPosition.Z - position.Z);
        if (flat.LengthSquared() > 1e-6f)
            Transform.Rotation = Mathx.RotateTowards(Transform.Rotation, Mathx.LookRotation(flat), TurnSpeed * Time.DeltaTime);
        untilThrow -= Time.DeltaTime;
        if (untilThrow <= 0f)
        {
            untilThrow += attackDelay;
            StartThrow();
        }
        return true;
    }

    /// <summary>The knock-back, readied to start.</summary>
    private EachFrame ReboundCoroutine(float reboundStrength, float reboundTime, float stunTime)
    {
        knockBackStarting = true;
        knockBackStrength = reboundStrength;
        knockBackTime = reboundTime;
        knockBackStun = stunTime;
        return knockBackBody ??= new EachFrame(KnockBackStep);
    }

    /// <summary>Throws the enemy back along z by the knock-back curve, a frame at a time, then stuns it.</summary>
    private bool KnockBackStep()
    {
        if (knockBackStarting)
        {
            knockBackStarting = false;
            StopThrowing();
            StopRoutine(movementCoroutine);
            StopMove();
            knockBackMoved = agent.IsSet() ? agent.Transform : Transform;
            knockBackStartZ = knockBackMoved.Position.Z;
            knockBackElapsed = 0f;
        }
        if (knockBackElapsed < knockBackTime)
        {
            float kz = SampleKnockBack(knockBackElapsed / knockBackTime);
            var p = knockBackMoved!.Position;
            knockBackMoved.Position = new Vector3(p.X, p.Y, knockBackStartZ + kz * knockBackStrength);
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
        StopThrowing();
        StopRoutine(movementCoroutine);
        StopMove();
    }

    /// <summary>Waits (and so throws) again once the stun has passed.</summary>
    private void EndStun()
    {
        stunCoroutine = null;
        if (!Running(reboundCoroutine))
            StartMovement();
    }

    /// <summary>The middle of the band: where it stands ahead of the ballista, along z, after backing off.</summary>
    private float HoldDistance => (throwRange + keepDistance) * 0.5f;

    private bool InThrowingBand(float distance) => distance <= throwRange && distance >= keepDistance;

    /// <summary>Starts one throw: the attack animation, whose release throws; without an animation the throw goes at once.</summary>
    private void StartThrow()
    {
        if (!HasAnimator())
        {
            Attack();
            return;
        }
        float length = attackAnim != null ? attackAnim.AverageDuration : 0f;
        // A throw due before one play of the clip would end plays the clip faster, so every throw is released.
        anim!.SetFloat(ATKSPEED_KEY, length > attackDelay ? length / attackDelay : 1f);
        anim.SetTrigger(ATTACK_KEY);
    }

    private float SampleKnockBack(float at)
    {
        if (reboundCurveZ != null)
            return reboundCurveZ.Evaluate(at);
        Report("reboundCurveZ", $"{this} has no knock-back curve (reboundCurveZ): knock-backs do not move it.");
        return 0f;
    }
}
