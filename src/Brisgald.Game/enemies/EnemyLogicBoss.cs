using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Level.Ending;
using Orvanta.Engine.Animation;
using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Logging;
using Orvanta.Engine.Navigation;

namespace Orvanta.Brisgald.Enemies;

/// <summary>
/// The boss: hidden until the registry first finds no active enemy left, then shown where it stands, throwing at
/// the ballista from there once every <see cref="attackDelay"/> seconds. It is shown, and its health registered,
/// inside the death of the last ordinary enemy, so that death does not win the level; the boss's own death does.
/// Knock-back and stun do not move it (the base's empty <see cref="EnemyLogicBase.Rebound"/> and
/// <see cref="EnemyLogicBase.Stun"/>). Its health and unit sit on <see cref="mainGO"/> or below it, so hiding the
/// body keeps it registered but out of the count of active enemies.
/// </summary>
public class EnemyLogicBoss : EnemyLogicBase
{
    /// <summary>The animator trigger that starts the throw.</summary>
    public const string ATTACK_KEY = "Attack";
    /// <summary>The animator float that sets the throw's speed.</summary>
    public const string ATKSPEED_KEY = "multiAttackSpeed";
    /// <summary>The name of the throw's state in the boss's animation.</summary>
    public const string ATK_ANIM_NAME = "Attack";

    [Inject]
    internal EndGameController? endGameController;

    [Inject]
    internal LevelEntity? level;

    /// <summary>Seconds from one throw to the next.</summary>
    [Serialized]
    internal float attackDelay = 1.5f;

    /// <summary>Throws when the attack animation strikes; its own timer is expected off.</summary>
    [Serialized]
    internal EnemyProjThrower? projThrower;

    /// <summary>The visible body, hidden until the boss is shown.</summary>
    [Serialized]
    internal SceneObject? mainGO;

    /// <summary>Placed where the boss stands when it is shown; never sent anywhere.</summary>
    [Serialized]
    internal NavAgent? agent;

    /// <summary>The attack clip: one play of it lasts <see cref="attackDelay"/>.</summary>
    [Serialized]
    internal AnimationClip? attackAnim;

    /// <summary>No-active-enemy announcements still awaited; the first one brings the boss.</summary>
    internal int conditionsLeft = 1;

    private readonly Action onNoActiveLeft;
    private readonly Action onDied;
    private EnemiesController? subscribedRegistry;
    private BaseHealth? subscribedHealth;

    /// <summary>Makes the boss with its handlers bound once.</summary>
    public EnemyLogicBoss()
    {
        onNoActiveLeft = EnemiesBroken;
        onDied = ResolveDeath;
    }

    /// <summary>Listens to its death and to the registry, and hides the body until the other enemies are gone.</summary>
    protected override void Start()
    {
        if (healthSystem.IsSet())
        {
            subscribedHealth = healthSystem;
            subscribedHealth.onDied += onDied;
        }
        else
        {
            Log.Error($"{this} has no health (healthSystem): its death cannot stop its animation.");
        }
        if (controller.IsSet())
        {
            subscribedRegistry = controller;
            subscribedRegistry.OnNoActiveLeft += onNoActiveLeft;
        }
        else
        {
            Log.Error($"{this} has no enemy registry (controller): it never hears that the other enemies are gone and never appears.");
        }
        if (mainGO.IsSet())
            mainGO.SetActive(false);
        else
            Log.Error($"{this} has no body (mainGO) to hide: it stands in the open from the start.");
    }

    /// <summary>Stops listening to the registry and its health.</summary>
    protected override void OnDestroy()
    {
        if (subscribedRegistry != null)
            subscribedRegistry.OnNoActiveLeft -= onNoActiveLeft;
        if (subscribedHealth != null)
            subscribedHealth.onDied -= onDied;
        subscribedRegistry = null;
        subscribedHealth = null;
    }

    /// <summary>The strike of the attack animation: one throw, and the attack goes on.</summary>
    protected override void Attack()
    {
        if (projThrower.IsSet())
            projThrower.ShootAtPlayer();
        else
            Report("projThrower", $"{this} has no projectile thrower (projThrower): its attacks throw nothing.");
        if (anim.IsSet())
            anim.SetTrigger(ATTACK_KEY);
    }

    /// <summary>The registry found no active enemy left: the boss listens for this once.</summary>
    internal void EnemiesBroken()
    {
        conditionsLeft -= 1;
        if (subscribedRegistry != null)
            subscribedRegistry.OnNoActiveLeft -= onNoActiveLeft;
        subscribedRegistry = null;
        if (conditionsLeft == 0)
            Appear();
    }

    /// <summary>Shows the body where the boss stands (registering its health) and starts the attack.</summary>
    internal void Appear()
    {
        if (mainGO.IsSet())
            mainGO.SetActive(true);
        if (agent.IsSet())
            agent.Warp(Transform.Position);
        else
            Report("agent", $"{this} has no navigation agent (agent) to place where it stands.");
        if (!anim.IsSet())
        {
            Log.Error($"{this} has no animation state machine (anim): it never strikes, so it never throws.");
            return;
        }
        anim.SetFloat(ATKSPEED_KEY, AttackSpeed());
        anim.SetTrigger(ATTACK_KEY);
    }

    /// <summary>
    /// The death runs through the health: the body is hidden and the boss unregistered. The animation sits on
    /// the boss's own object, which stays active, so it is switched off here: it would otherwise go on posing the
    /// parts the dismemberment has just torn free and striking, and throwing, for a dead boss.
    /// </summary>
    internal void ResolveDeath()
    {
        if (anim.IsSet())
            anim.Enabled = false;
    }

    /// <summary>The attack animation's speed that makes one play of the clip last <see cref="attackDelay"/>.</summary>
    internal float AttackSpeed()
    {
        float duration = attackAnim != null ? attackAnim.AverageDuration : 0f;
        if (!(duration > 0f))
        {
            Log.Error($"{this} has no attack clip (attackAnim) with a length: the attack plays at its own pace, not once every {attackDelay} s (attackDelay).");
            return 1f;
        }
        if (!(attackDelay > 0f) || float.IsInfinity(attackDelay))
        {
            Log.Error($"{this}: its time between attacks (attackDelay) is {attackDelay}; it must be a positive number of seconds, so the attack plays at the clip's own pace.");
            return 1f;
        }
        return duration / attackDelay;
    }
}
