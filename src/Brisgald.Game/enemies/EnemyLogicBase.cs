using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Player;
using Orvanta.Engine.Animation;
using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;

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
}
