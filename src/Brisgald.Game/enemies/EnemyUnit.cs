using Orvanta.Engine.Core;
using Orvanta.Engine.Logging;

namespace Orvanta.Brisgald.Enemies;

/// <summary>
/// The face of an enemy that projectiles and their effects talk to: its kind, its health, and the knock-back
/// and stun that it forwards to its behaviour.
/// </summary>
public class EnemyUnit : Component
{
    /// <summary>The enemy kind; a level's data may give the kind its maximum health under this key.</summary>
    [Serialized]
    internal string id = "";

    [Serialized]
    internal EnemyHealth? healthSystem;

    [Serialized]
    internal EnemyLogicBase? controller;

    /// <summary>The enemy kind; a level's data may give the kind its maximum health under this key.</summary>
    public string ID => id;

    /// <summary>The current health of the enemy's health component.</summary>
    public int Health
    {
        get
        {
            if (healthSystem == null || !healthSystem.IsAlive)
                throw new InvalidOperationException($"{this} has no health component (healthSystem) set.");
            return healthSystem.Health;
        }
    }

    /// <summary>Stuns the behaviour for <paramref name="duration"/> seconds; 0 or less does nothing.</summary>
    public void Stun(float duration)
    {
        if (duration > 0f && RequireBehaviour("stun"))
            controller!.Stun(duration);
    }

    /// <summary>Passes the knock-back on unchanged, whatever the values.</summary>
    public void Rebound(float reboundStrenght, float reboundTime, float stunTime)
    {
        if (RequireBehaviour("knock-back"))
            controller!.Rebound(reboundStrenght, reboundTime, stunTime);
    }

    private bool RequireBehaviour(string what)
    {
        if (controller.IsSet())
            return true;
        Log.Error($"{this} has no behaviour (controller) set: the {what} is lost.");
        return false;
    }
}
