using System.Collections;
using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Routines;
using Orvanta.Engine.Timing;

namespace Orvanta.Brisgald.Enemies;

/// <summary>The wait and the backing off, the throwing, the knock-back and the stun.</summary>
public partial class EnemyLogicRanged
{
    /// <summary>How fast the standing thrower turns to keep facing the ballista, degrees per second.</summary>
    private const float TurnSpeed = 360f;

    /// <summary>
    /// Waits where it stands until the ballista comes within range, and backs off down its own lane when it comes too
    /// close; then starts throwing.
    /// </summary>
    internal IEnumerator Movement()
    {
        if (!player.IsSet())
        {
            Report("player", $"{this} has no player (player) to throw at: it stands.");
            yield break;
        }
        var target = player.EnemyShoterTarget;
        bool backingOff = false;
        while (Enabled)
        {
            var position = Transform.Position;
            var targetPosition = target.Position;
            float distance = Vector3.Distance(position, targetPosition);
            // Backing off, it goes back to the middle of the band first, so that it does not stop at the edge and
            // have to back off again at once.
            if (distance <= throwRange && distance >= (backingOff ? HoldDistance : keepDistance))
            {
                StopMove();
                StartThrowing();
                yield break;
            }
            if (distance < keepDistance || backingOff)
            {
                backingOff = true;
                SetMove(new Vector3(position.X, position.Y, targetPosition.Z + HoldDistance));
            }
            yield return null;
        }
    }

    /// <summary>Faces the ballista and throws at once, then every <see cref="attackDelay"/> seconds while it stays in the band.</summary>
    internal IEnumerator Throwing()
    {
        var target = player!.EnemyShoterTarget;
        isThrowing = true;
        float untilThrow = 0f;
        while (true)
        {
            var position = Transform.Position;
            var targetPosition = target.Position;
            if (!InThrowingBand(Vector3.Distance(position, targetPosition)))
            {
                isThrowing = false;
                throwCoroutine = null;
                StartMovement();
                yield break;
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
            yield return null;
        }
    }

    /// <summary>Throws the enemy back along z by the knock-back curve, then stuns it.</summary>
    internal IEnumerator ReboundCoroutine(float reboundStrength, float reboundTime, float stunTime)
    {
        StopThrowing();
        StopRoutine(movementCoroutine);
        StopMove();
        var moved = agent.IsSet() ? agent.Transform : Transform;
        float startZ = moved.Position.Z;
        float t = 0f;
        while (t < reboundTime)
        {
            float kz = SampleKnockBack(t / reboundTime);
            var p = moved.Position;
            moved.Position = new Vector3(p.X, p.Y, startZ + kz * reboundStrength);
            t += Time.DeltaTime;
            yield return null;
        }
        reboundCoroutine = null;
        RestartStun(stunTime);
    }

    /// <summary>Stands for <paramref name="time"/> seconds of game time, then walks (and so throws) again.</summary>
    internal IEnumerator StunCoroutine(float time)
    {
        StopThrowing();
        StopRoutine(movementCoroutine);
        StopMove();
        yield return Wait.Seconds(time);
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
