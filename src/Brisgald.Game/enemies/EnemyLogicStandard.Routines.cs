using System.Collections;
using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Routines;
using Orvanta.Engine.Timing;
using Orvanta.Engine.Tweening;

namespace Orvanta.Brisgald.Enemies;

/// <summary>The walk, the knock-back and the stun.</summary>
public partial class EnemyLogicStandard
{
    /// <summary>Walks towards the melee target once a frame until within attack range, then starts the attack.</summary>
    internal IEnumerator Movement()
    {
        if (player == null || !player.IsAlive)
        {
            Report("player", $"{this} has no player (player) to walk to: it stands.");
            yield break;
        }
        // Taken once: a walk keeps its target for its whole life, a walk restarted by a stun takes it afresh.
        var target = player.EnemyMeleeTarget;
        while (Enabled)
        {
            var position = Transform.Position;
            var targetPosition = target.Position;
            float dz = MathF.Abs(position.Z - targetPosition.Z);
            if (dz <= player.EnemyGoFaceDistance)
            {
                if (Vector3.Distance(position, targetPosition) <= attackRange)
                {
                    StopMove();
                    if (HasAnimator())
                        anim!.SetTrigger(ATTACK_KEY);
                    yield break;
                }
                SetMove(targetPosition);
            }
            else
            {
                // Still far down the level: keep to the lane (the position without its part along the level),
                // offset by the target's own x and y, and aim for the target's z.
                var lane = position - Vector3.Dot(position, dirMovementDefault) * dirMovementDefault;
                SetMove(lane + targetPosition);
            }
            yield return null;
        }
    }

    /// <summary>Throws the enemy back along the knock-back curves, then stuns it.</summary>
    internal IEnumerator ReboundCoroutine(float reboundStrength, float reboundTime, float stunTime)
    {
        StopRoutine(movementCoroutine);
        StopMove();
        float duration = reboundTime;
        float range = reboundStrength;
        var moved = agent.IsSet() ? agent.Transform : Transform;
        var start = moved.Position;
        float t = 0f;
        while (t < duration)
        {
            float k = t / duration;
            float kz = Sample(reboundCurveZ, nameof(reboundCurveZ), k);
            float ky = Sample(reboundCurveY, nameof(reboundCurveY), k);
            // The agent is stopped, so the transform is written directly.
            var p = moved.Position;
            moved.Position = new Vector3(p.X, start.Y + ky * range, start.Z + kz * range);
            t += Time.DeltaTime;
            yield return null;
        }
        reboundCoroutine = null;
        RestartStun(stunTime);
    }

    /// <summary>Stands for <paramref name="time"/> seconds of game time, then walks again.</summary>
    internal IEnumerator StunCoroutine(float time)
    {
        StopRoutine(movementCoroutine);
        StopMove();
        yield return Wait.Seconds(time);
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
