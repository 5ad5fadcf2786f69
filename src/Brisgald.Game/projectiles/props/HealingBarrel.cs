using Orvanta.Brisgald.Player;
using Orvanta.Brisgald.Pool;
using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Logging;
using ToolsAndMechanics.ObjectPool;

namespace Orvanta.Brisgald.Projectiles.Props;

/// <summary>A barrel that heals the player's ballista by <see cref="healing"/> when a player projectile touches it, once.</summary>
public class HealingBarrel : ShootableObject
{
    [Inject]
    internal ObjectPoolController? objectPool;

    [Inject]
    internal PlayerUnit? player;

    /// <summary>Health given to the ballista; never above its maximum.</summary>
    [Serialized, ValidRange(0)]
    internal int healing = 10;

    /// <summary>Optional.</summary>
    [Serialized]
    internal ParticlesSpawnData? particles;

    /// <summary>Heals the ballista and spends the barrel.</summary>
    public override void HitConnected()
    {
        // A spent barrel heals no more, however its reaction is reached again.
        if (!SceneObject.ActiveInHierarchy)
            return;
        if (player.IsSet())
            player.Health.TakeHealing(healing);
        else
            Log.Error($"{this} has no player (player) to heal.");
        if (particles != null)
            SpawnEffect(objectPool, particles);
        RaiseReacted();
        SceneObject.SetActive(false);
    }
}
