using System.Numerics;
using Orvanta.Engine.Animation;
using Orvanta.Engine.Core;
using Orvanta.Engine.Logging;
using Orvanta.Engine.Navigation;
using Orvanta.Engine.Routines;
using Orvanta.Engine.Tweening;

namespace Orvanta.Brisgald.Enemies;

/// <summary>
/// The ranged enemy: waits where it stands until the ballista comes within throwing range, then throws at it
/// every <see cref="attackDelay"/> seconds, and backs off down its lane when the ballista comes closer than
/// <see cref="keepDistance"/>. Each throw starts the attack animation, whose release calls <see cref="Attack"/>,
/// which has the thrower (its own timer off) throw. Projectile knock-backs push it back along z; stuns stop it.
/// </summary>
public partial class EnemyLogicRanged : EnemyLogicBase
{
    /// <summary>The animator bool that is true while it walks.</summary>
    public const string RUN_KEY = "IsRun";
    /// <summary>The animator trigger that starts a throw.</summary>
    public const string ATTACK_KEY = "Attack";
    /// <summary>The animator float that sets the walk's speed.</summary>
    public const string MOVESPEED_KEY = "multiMoveSpeed";
    /// <summary>The animator float that sets the throw's speed.</summary>
    public const string ATKSPEED_KEY = "multiAttackSpeed";

    [Serialized]
    internal NavAgent? agent;

    /// <summary>Throws the projectiles when the attack animation releases; its own timer is expected off.</summary>
    [Serialized]
    internal EnemyProjThrower? projThrower;

    /// <summary>Straight-line distance to the shooter target at or below which the enemy stands and throws.</summary>
    [Serialized, ValidRange(0)]
    internal float throwRange = 32f;

    /// <summary>Closer than this the enemy stops throwing and backs off.</summary>
    [Serialized, ValidRange(0)]
    internal float keepDistance = 18f;

    /// <summary>Seconds from one throw to the next.</summary>
    [Serialized, ValidRange(0, AboveMin = true)]
    internal float attackDelay = 3f;

    /// <summary>The attack clip: played faster when a throw is due before one play would end.</summary>
    [Serialized]
    internal AnimationClip? attackAnim;

    [Serialized, ValidRange(0)]
    internal float multiAnimWalk = 1f;

    /// <summary>Knock-back offset along z over normalised time 0..1, in units of the knock-back strength.</summary>
    [Serialized]
    internal Curve? reboundCurveZ;

    internal Routine? movementCoroutine;
    internal Routine? throwCoroutine;
    internal Routine? reboundCoroutine;
    internal Routine? stunCoroutine;

    /// <summary>True while standing and throwing; a release that comes after a stun or a back-off throws nothing.</summary>
    internal bool isThrowing;

    /// <summary>True while it stands in its throwing band and throws.</summary>
    public bool IsThrowing => isThrowing;

    /// <summary>Switches the backing off off when <see cref="keepDistance"/> does not lie inside <see cref="throwRange"/>.</summary>
    protected override void Awake()
    {
        if (!(keepDistance < throwRange))
        {
            Log.Error($"{this}: it backs off inside {keepDistance} (keepDistance) but throws only within {throwRange} (throwRange); it backs off no more.");
            keepDistance = 0f;
        }
    }

    /// <summary>Starts walking, unless a knock-back or stun still running will restart it.</summary>
    protected override void OnEnable()
    {
        isThrowing = false;
        // A knock-back or stun that outlived a component-only disable restarts the walk itself when it ends.
        if (Running(reboundCoroutine) || Running(stunCoroutine))
            return;
        StartMovement();
    }

    /// <summary>The release of the attack animation: one throw.</summary>
    protected override void Attack()
    {
        if (!isThrowing)
            return;
        if (projThrower.IsSet())
            projThrower.ShootAtPlayer();
        else
            Report("projThrower", $"{this} has no projectile thrower (projThrower): its throws throw nothing.");
    }

    /// <inheritdoc/>
    public override bool IsStunned => Running(stunCoroutine);

    /// <inheritdoc/>
    public override bool IsKnockedBack => Running(reboundCoroutine);

    /// <summary>Pushes it back along z by <paramref name="reboundStrength"/> for <paramref name="reboundTime"/>, then stuns it for <paramref name="stunTime"/>; ignored while a knock-back runs or when hidden.</summary>
    public override void Rebound(float reboundStrength, float reboundTime, float stunTime)
    {
        if (float.IsNaN(reboundStrength) || float.IsNaN(reboundTime) || float.IsNaN(stunTime))
        {
            Log.Error($"{this}: knock-back ignored, its strength ({reboundStrength}), time ({reboundTime}) and stun time ({stunTime}) must be numbers.");
            return;
        }
        if (Running(reboundCoroutine) || !SceneObject.ActiveInHierarchy)
            return;
        Restart(ref reboundCoroutine, ReboundCoroutine(reboundStrength, reboundTime, stunTime));
    }

    /// <summary>Stops it for <paramref name="time"/> seconds while it lives.</summary>
    public override void Stun(float time)
    {
        if (float.IsNaN(time))
        {
            Log.Error($"{this}: stun ignored, its time must be a number.");
            return;
        }
        if (!healthSystem.IsSet())
        {
            Report("healthSystem", $"{this} has no health (healthSystem): it cannot tell whether it lives, so stuns are ignored.");
            return;
        }
        if (healthSystem.Health < 1)
            return;
        RestartStun(time);
    }

    /// <summary>Walks towards <paramref name="position"/> with the run animation following the agent's speed.</summary>
    internal void SetMove(Vector3 position)
    {
        if (!HasAgent())
            return;
        if (HasAnimator())
            anim!.SetBool(RUN_KEY, true);
        agent!.SetDestination(position);
        if (HasAnimator())
        {
            float top = agent.Speed;
            anim!.SetFloat(MOVESPEED_KEY, top > 0f ? multiAnimWalk * agent.Velocity.Length() / top : 0f);
        }
        agent.IsStopped = false;
    }

    /// <summary>Stands still; the walk routine is forgotten, not stopped.</summary>
    internal void StopMove()
    {
        if (HasAgent())
        {
            agent!.Velocity = Vector3.Zero;
            agent.IsStopped = true;
        }
        if (anim.IsSet())
            anim.SetBool(RUN_KEY, false);
        movementCoroutine = null;
    }

    /// <summary>Ends the throwing: no further throw starts and a release still to come throws nothing.</summary>
    private void StopThrowing()
    {
        isThrowing = false;
        StopRoutine(throwCoroutine);
        throwCoroutine = null;
    }

    private void StartMovement()
    {
        Restart(ref movementCoroutine, Movement());
    }

    private void StartThrowing()
    {
        StopThrowing();
        if (!(attackDelay > 0f))
        {
            Report("attackDelay", $"{this}: its time between throws (attackDelay) is {attackDelay}; it must be a positive number of seconds, so it does not throw.");
            return;
        }
        Restart(ref throwCoroutine, Throwing());
    }

    private void RestartStun(float time)
    {
        Restart(ref stunCoroutine, StunCoroutine(time));
    }

    private bool HasAgent() => HasAgent(agent);

    private bool HasAnimator() => HasAnimator("it is not animated and throws without a wind-up.");
}
