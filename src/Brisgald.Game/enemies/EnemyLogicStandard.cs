using System.Numerics;
using Orvanta.Brisgald.Level;
using Orvanta.Engine.Core;
using Orvanta.Engine.Logging;
using Orvanta.Engine.Navigation;
using Orvanta.Engine.Routines;
using Orvanta.Engine.Tweening;

namespace Orvanta.Brisgald.Enemies;

/// <summary>
/// The melee enemy: walks down the level towards the ballista, turns in on it once level with it along z,
/// stops at attack range and starts the attack animation. The animation's strike calls <see cref="Attack"/>:
/// the ballista takes the damage and the enemy throws itself back, stands a moment and walks in again.
/// Projectile knock-backs and stuns go through the same <see cref="Rebound"/> and <see cref="Stun"/>.
/// </summary>
public partial class EnemyLogicStandard : EnemyLogicBase
{
    /// <summary>The animator bool that is true while it walks.</summary>
    public const string RUN_KEY = "IsRun";
    /// <summary>The animator trigger that starts a strike.</summary>
    public const string ATTACK_KEY = "Attack";
    /// <summary>The animator float that sets the walk's speed.</summary>
    public const string MOVESPEED_KEY = "multiMoveSpeed";

    /// <summary>Scales the walk animation's speed, which follows how fast the agent really moves.</summary>
    [Serialized, ValidRange(0)]
    internal float multiAnimWalk = 1f;

    /// <summary>Walks the enemy; its own speed setting is the enemy's walking speed.</summary>
    [Serialized]
    internal NavAgent? agent;

    /// <summary>Damage dealt to the ballista per strike.</summary>
    [Serialized, ValidRange(0)]
    internal int damage = 5;

    /// <summary>Straight-line distance to the melee target at or below which the enemy stops and attacks.</summary>
    [Serialized, ValidRange(0)]
    internal float attackRange = 15f;

    /// <summary>How near its body (the agent's radius) comes to the ballista's hull before it stands instead of walking on into it.</summary>
    [Serialized]
    internal float hullReach = 0.3f;

    /// <summary>Knock-back offset along z over normalised time 0..1, in units of the knock-back strength.</summary>
    [Serialized]
    internal Curve? reboundCurveZ;

    /// <summary>The hop of the knock-back along y, the same way.</summary>
    [Serialized]
    internal Curve? reboundCurveY;

    internal Routine? reboundCoroutine;
    internal Routine? stunCoroutine;
    internal Routine? movementCoroutine;

    /// <summary>Enemies come from larger z; their position is projected onto the plane of this normal while far.</summary>
    internal readonly Vector3 dirMovementDefault = new(0f, 0f, -1f);

    /// <summary>The level's enemy registry.</summary>
    public EnemiesController? Controller => controller;

    /// <summary>Starts walking, unless a knock-back or stun still running will restart it.</summary>
    protected override void OnEnable()
    {
        // A knock-back or stun that outlived a component-only disable restarts the walk itself when it ends;
        // a second walk now would run beside that one.
        if (Running(reboundCoroutine) || Running(stunCoroutine))
            return;
        StartMovement();
    }

    /// <summary>The strike, called by the attack animation's event "Attack".</summary>
    protected override void Attack()
    {
        // A broken ballista is left alone: no blow, and no bounce back from it.
        if (player.IsSet() && player.IsBroken)
            return;
        if (player.IsSet())
            player.TakeDamage(damage);
        else
            Report("player", $"{this} has no player (player) to strike: the strike deals nothing.");
        Rebound(1f, 1f, 0.5f);
    }

    /// <inheritdoc/>
    public override bool IsStunned => Running(stunCoroutine);

    /// <inheritdoc/>
    public override bool IsKnockedBack => Running(reboundCoroutine);

    /// <summary>Throws it back by <paramref name="reboundStrength"/> for <paramref name="reboundTime"/>, then stuns it for <paramref name="stunTime"/>; ignored while a knock-back runs or when hidden.</summary>
    public override void Rebound(float reboundStrength, float reboundTime, float stunTime)
    {
        if (float.IsNaN(reboundStrength) || float.IsNaN(reboundTime) || float.IsNaN(stunTime))
        {
            Log.Error($"{this}: knock-back ignored, its strength ({reboundStrength}), time ({reboundTime}) and stun time ({stunTime}) must be numbers.");
            return;
        }
        if (Running(reboundCoroutine))
            return;
        if (!SceneObject.ActiveInHierarchy)
            return;
        // A knock-back of no duration has already ended inside the call and must not be recorded as running.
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
        if (healthSystem == null || !healthSystem.IsAlive)
        {
            Report("healthSystem", $"{this} has no health (healthSystem): it cannot tell whether it lives, so stuns are ignored.");
            return;
        }
        if (healthSystem.Health < 1)
            return;
        RestartStun(time);
    }

    /// <summary>Sends the enemy walking to <paramref name="position"/> and lets the walk animation follow its speed.</summary>
    internal void SetMove(Vector3 position)
    {
        if (!HasAgent())
            return;
        if (HasAnimator())
            anim!.SetBool(RUN_KEY, true);
        agent!.SetDestination(position);
        if (HasAnimator())
            anim!.SetFloat(MOVESPEED_KEY, WalkAnimationSpeed());
        agent.IsStopped = false;
    }

    /// <summary>Stands still. The walk routine is forgotten, not stopped: callers that need it stopped stop it first.</summary>
    internal void StopMove()
    {
        if (HasAgent())
        {
            agent!.Velocity = Vector3.Zero;
            agent.IsStopped = true;
        }
        movementCoroutine = null;
    }

    private float WalkAnimationSpeed()
    {
        float top = agent!.Speed;
        if (top > 0f)
            return multiAnimWalk * agent.Velocity.Length() / top;
        Report("agentSpeed", $"{this}: the speed of its agent (agent) is {top}; the walk animation speed stays 0 until it is above 0.");
        return 0f;
    }

    private void StartMovement()
    {
        // A walk that reached attack range on its first step has already ended.
        Restart(ref movementCoroutine, Movement());
    }

    private void RestartStun(float time)
    {
        Restart(ref stunCoroutine, StunCoroutine(time));
    }

    private bool HasAgent() => HasAgent(agent);

    private bool HasAnimator() => HasAnimator("its walk and attack are not animated.");
}
