using System.Collections;
using System.Numerics;
using Orvanta.Brisgald.Player;
using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Logging;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Routines;
using ToolsAndMechanics.ObjectPool;

namespace Orvanta.Brisgald.Enemies;

/// <summary>
/// Throws enemy projectiles at the ballista: takes one from the pool at the spawn point and sends it straight at
/// the ballista's shooter target. It shoots on its own timer, or only when its owner asks (the boss, the ranged
/// enemy's throwing arm).
/// </summary>
public class EnemyProjThrower : Component
{
    [Inject]
    internal PlayerUnit? player;

    [Inject]
    internal ObjectPoolController? pool;

    [Serialized]
    internal bool isAutoshooter = true;

    /// <summary>Pause before the first shot and between shots of the timer.</summary>
    [Serialized, ValidRange(0)]
    internal float delay = 1f;

    [Serialized]
    internal EnemyProjData? projData;

    [Serialized]
    internal Transform? pointProjSpawn;

    private WaitSeconds? shotWait;

    /// <summary>Starts throwing on its own timer, when it is an autoshooter with a positive delay.</summary>
    protected override void OnEnable()
    {
        if (!isAutoshooter)
            return;
        if (!(delay > 0f))
        {
            // Without a pause the timer would throw one projectile every frame.
            Log.Error($"{this}: its shooting delay (delay) is {delay}; it must be a positive number of seconds, so the timer does not start.");
            return;
        }
        if (shotWait == null || shotWait.Duration != delay)
            shotWait = Wait.Seconds(delay);
        StartRoutine(Shooting(shotWait));
    }

    private IEnumerator Shooting(WaitSeconds wait)
    {
        while (SceneObject.ActiveInHierarchy)
        {
            yield return wait;
            ShootAtPlayer();
        }
    }

    /// <summary>One straight shot at the ballista's shooter target.</summary>
    public virtual void ShootAtPlayer()
    {
        var projectile = TakeProjectile(out var data);
        if (projectile == null)
            return;
        Launch(projectile, data, player!.EnemyShoterTarget.Position);
    }

    /// <summary>A projectile of <see cref="projData"/> from the pool at the spawn point, or none (and an error) when the thrower is not set up.</summary>
    private protected EnemyProjectile? TakeProjectile(out EnemyProjData data)
    {
        data = projData!;
        if (!Ready())
            return null;
        // Nothing is thrown at a broken ballista.
        if (player!.IsBroken)
            return null;
        var obj = pool!.GetObject(data, pointProjSpawn!.Position);
        var projectile = obj.GetComponent<EnemyProjectile>();
        if (projectile != null)
            return projectile;
        Log.Error($"{this}: the template of {data} has no EnemyProjectile, so nothing is thrown.");
        obj.GetComponent<PoolInformation>()?.ReturnToPool();
        return null;
    }

    /// <summary>Turns the projectile to <paramref name="aim"/> and throws it there at its kind's speed.</summary>
    private protected static void Launch(EnemyProjectile projectile, EnemyProjData data, Vector3 aim)
    {
        // A spawn point on the aim point gives no direction: the projectile is thrown standing still rather than
        // with a velocity that is not a number.
        var direction = Mathx.SafeNormalize(aim - projectile.Transform.Position);
        if (direction != Vector3.Zero)
            projectile.Transform.LookAt(aim);
        projectile.Throw(data.BaseSpeed * direction);
    }

    private bool Ready()
    {
        string? missing = !player.IsSet() ? "player (player)"
            : !pool.IsSet() ? "object pool (pool)"
            : projData == null ? "projectile kind (projData)"
            : !pointProjSpawn.IsSet() ? "spawn point (pointProjSpawn)"
            : null;
        if (missing == null)
            return true;
        Log.Error($"{this} has no {missing}: it throws nothing.");
        return false;
    }
}
