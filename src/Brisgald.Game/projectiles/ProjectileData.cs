using Orvanta.Brisgald.Enemies;
using Orvanta.Engine.Core;
using Orvanta.Engine.Hosting;
using Orvanta.Engine.Logging;
using ToolsAndMechanics.ObjectPool;

namespace Orvanta.Brisgald.Projectiles;

/// <summary>
/// A projectile kind: the pooled template, the numbers a thrown projectile uses and the effects that strike
/// every enemy it damages.
/// </summary>
public class ProjectileData : PoolableObjectData
{
    [Serialized]
    internal string id = "";

    [Serialized]
    internal float baseSpeed = 200f;

    [Serialized]
    internal float lifeTime = 5f;

    [Serialized]
    internal int damage = 10;

    [Serialized]
    internal int durability = 100;

    [Serialized]
    internal List<BaseProjectileEffect?> effects = new();

    /// <summary>Whether the kind bounces off obstacles (the spiked ball).</summary>
    [Serialized]
    public bool isRicochet;

    /// <summary>The kind's radius, in world units, for the aim line's bounces off walls.</summary>
    [Serialized]
    public float radius;

    /// <summary>What the kind does, in one line, for the tutorial that points at it when it is new.</summary>
    [Serialized]
    internal string tutorialLine = "";

    /// <summary>Raised by <see cref="Choose"/> with the chosen kind; shared by all kinds of the current host.</summary>
    public static event Action<ProjectileData> onChange
    {
        add => GameHost.CurrentLocal<ChangeListeners>().onChange += value;
        remove
        {
            // Nobody outside holds the list's own empty callback, so it always stays.
            var listeners = GameHost.CurrentLocal<ChangeListeners>();
            listeners.onChange = (listeners.onChange - value)!;
        }
    }

    /// <summary>Listeners on <see cref="onChange"/> besides its own empty one: each level's listeners must leave with it.</summary>
    public static int ChangeListenerCount => GameHost.CurrentLocal<ChangeListeners>().onChange.GetInvocationList().Length - 1;

    /// <summary>The kind's identifier, as level files and the ammunition tables name it.</summary>
    public string ID => id;

    /// <summary>What the kind does, in one line; empty when nothing is said.</summary>
    public string TutorialLine => tutorialLine;

    /// <summary>The kind's speed, in world units per second: a throw leaves at the ballista's force × the input (0.2 × the draw) × this.</summary>
    public float BaseSpeed => baseSpeed;

    /// <summary>Seconds a thrown projectile flies before it goes back to the pool.</summary>
    public float LifeTime => lifeTime;

    /// <summary>Health an enemy loses to one hit.</summary>
    public int Damage => damage;

    /// <summary>The kind's base durability. A throw carries half of it up to an input of 0.33, all of it up to 0.66 and twice it above; the ballista's throws (input 0.2 × the draw) always carry half.</summary>
    public int Durability => durability;

    /// <summary>The effects applied to every enemy the projectile damages.</summary>
    public IReadOnlyList<BaseProjectileEffect?> Effects => effects;

    /// <summary>Announces this kind as the player's choice, even when it is already the current one.</summary>
    public void Choose() => GameHost.CurrentLocal<ChangeListeners>().onChange(this);

    /// <summary>Applies every effect, in list order, to <paramref name="enemy"/>.</summary>
    public void ApplyEffects(EnemyUnit enemy)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        for (int i = 0; i < effects.Count; i++)
        {
            var effect = effects[i];
            if (effect == null)
            {
                Log.Error($"{this} has an empty entry in its effects at {i}: skipped.");
                continue;
            }
            effect.ApplyEffect(enemy);
        }
    }

    // Run-wide: each level's listeners join and leave the host's one list; it starts with an empty callback.
    private sealed class ChangeListeners
    {
        public Action<ProjectileData> onChange = static _ => { };
    }
}
