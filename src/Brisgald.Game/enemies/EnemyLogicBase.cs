using System.Collections;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Level.Opening;
using Orvanta.Brisgald.Player;
using Orvanta.Engine.Animation;
using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Logging;
using Orvanta.Engine.Navigation;
using Orvanta.Engine.Routines;

namespace Orvanta.Brisgald.Enemies;

/// <summary>
/// How an enemy moves and attacks. Projectiles reach it through <see cref="EnemyUnit"/> (knock-back and stun);
/// the attack animation calls <see cref="Attack"/> by name at the strike. The base does nothing.
/// </summary>
public abstract class EnemyLogicBase : Component
{
    [Serialized]
    internal EnemyHealth? healthSystem;

    [Serialized]
    internal Animator? anim;

    [Inject]
    internal PlayerUnit? player;

    [Inject]
    internal EnemiesController? controller;

    [Inject]
    internal FirstThrowHold? hold;

    private HashSet<string>? reported;

    /// <summary>Whether it stands stunned now (not while it is being knocked back).</summary>
    public virtual bool IsStunned => false;

    /// <summary>Whether a knock-back is carrying it now.</summary>
    public virtual bool IsKnockedBack => false;

    /// <summary>The strike, called by the attack animation's event named "Attack".</summary>
    protected virtual void Attack()
    {
    }

    /// <summary>Knocks the enemy back by <paramref name="reboundStrength"/> over <paramref name="reboundTime"/> seconds, then stuns it for <paramref name="stunTime"/>.</summary>
    public virtual void Rebound(float reboundStrength, float reboundTime, float stunTime)
    {
    }

    /// <summary>Stops the enemy for <paramref name="time"/> seconds.</summary>
    public virtual void Stun(float time)
    {
    }

    /// <summary>Whether the level waits for the player's first throw: the enemy stands where it is until then.</summary>
    private protected bool IsHeld => hold != null && hold.IsHeld;

    /// <summary>Logs a missing reference once per enemy, so that a call made every frame does not flood the log.</summary>
    private protected void Report(string key, string message)
    {
        reported ??= new HashSet<string>();
        if (reported.Add(key))
            Log.Error(message);
    }

    /// <summary>Whether <paramref name="agent"/> is set; logs once that the enemy cannot walk without it.</summary>
    private protected bool HasAgent(NavAgent? agent)
    {
        if (agent.IsSet())
            return true;
        Report("agent", $"{this} has no navigation agent (agent): it cannot walk.");
        return false;
    }

    /// <summary>Whether the animation state machine is set; logs once what the enemy does <paramref name="without"/> it.</summary>
    private protected bool HasAnimator(string without)
    {
        if (anim.IsSet())
            return true;
        Report("anim", $"{this} has no animation state machine (anim): {without}");
        return false;
    }

    /// <summary>
    /// Stops what <paramref name="handle"/> runs and starts <paramref name="routine"/> in its place. The handle is
    /// empty while the new routine's first step runs (inside this call), and stays empty when that step ended it.
    /// </summary>
    private protected void Restart(ref Routine? handle, IEnumerator routine)
    {
        StopRoutine(handle);
        handle = null;
        var started = StartRoutine(routine);
        if (started.IsRunning)
            handle = started;
    }

    /// <summary>A routine handle counts only while its routine runs: deactivation stops routines without clearing handles.</summary>
    private protected static bool Running(Routine? routine) => routine is { IsRunning: true };
}
