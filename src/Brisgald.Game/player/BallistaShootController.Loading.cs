using System.Numerics;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Engine.Core;
using Orvanta.Engine.Logging;
using Orvanta.Engine.Routines;

namespace Orvanta.Brisgald.Player;

// Throwing, reloading and changing the kind of the loaded projectile.
public partial class BallistaShootController
{
    private Action<ProjectileData>? changeHandler;
    private Routine? respawnRoutine;
    private WaitThen? respawnBody;

    /// <summary>Raised when a throw leaves the nock, with the projectile and the draw (0..1) it was thrown with.</summary>
    public event Action<BaseProjectile, float> OnThrown = static (_, _) => { };

    /// <summary>
    /// Throws the loaded projectile with the current draw's input, shakes the camera and starts the reload. At rest
    /// (input 0) or while reloading it only plays the shot animation.
    /// </summary>
    public void ThrowProjectile()
    {
        OnFullDraw(false);
        if (animator.IsSet() && projectilePoint != null)
            animator!.PlayShotAnim(projectilePoint.LocalPosition.Z);
        if (!currProjectile.IsSet() || inputDir.Y == 0f)
            return;

        var projectile = currProjectile!;
        // What the ballista throws flies by physics alone; a scripted arc is for other throwers.
        var arc = projectile.GetComponent<ProjectileAnimation>();
        if (arc != null)
            arc.isEnabled = false;
        projectile.Throw(projectileSpeed, inputDir.Y);
        currProjectile = null;
        OnThrown(projectile, inputDir.Y / 0.2f);
        respawnRoutine = StartRoutine(RespawnProjectile());
        if (cameraController.IsSet())
            cameraController!.ShakeCamera(shakeOnShootStrength);
        else
            Log.Error($"{this} has no camera controller (cameraController): the throw does not shake the camera.");
        inputDir = default;
    }

    /// <summary>
    /// Where a release now would throw from and how fast: the nock's pose and the launch velocity the throw gives
    /// the current kind at the present draw (whether or not a projectile is on the nock yet). False at rest.
    /// </summary>
    public bool GetThrowLaunch(out Vector3 position, out Quaternion rotation, out Vector3 velocity)
    {
        position = default;
        rotation = Quaternion.Identity;
        velocity = default;
        if (projectilePoint == null || currProjectileData == null || inputDir.Y == 0f)
            return false;
        position = projectilePoint.Position;
        rotation = projectilePoint.Rotation;
        velocity = projectilePoint.Forward * BaseProjectile.LaunchSpeed(projectileSpeed, inputDir.Y, currProjectileData);
        return true;
    }

    /// <summary>
    /// Lets the draw go without throwing: the draw returns to rest (input 0, not full), and the shot animation
    /// runs the string back from where it was, the loaded projectile riding on it.
    /// </summary>
    public void CancelDraw()
    {
        if (projectilePoint == null)
            return;
        float fromZ = projectilePoint.LocalPosition.Z;
        SetDraw(drawNeutralZ);
        if (animator.IsSet())
            animator!.PlayShotAnim(fromZ);
    }

    /// <summary>The reload: the next projectile goes on the nock <see cref="projectileSpawnDelay"/> seconds from now.</summary>
    private WaitThen RespawnProjectile() => (respawnBody ??= new WaitThen(null, Respawned)).For(projectileSpawnDelay);

    private void Respawned()
    {
        respawnRoutine = null;
        GetProjectile();
    }

    /// <summary>A reload cut short by deactivation is taken up again when the ballista comes back.</summary>
    protected override void OnEnable()
    {
        if (changeHandler != null && !currProjectile.IsSet() && respawnRoutine is not { IsRunning: true })
            respawnRoutine = StartRoutine(RespawnProjectile());
    }

    /// <summary>Puts one projectile of the current kind on the nock, giving back the one loaded before.</summary>
    internal BaseProjectile? GetProjectile()
    {
        if (currProjectile.IsSet())
            currProjectile!.ReturnToPool();
        currProjectile = null;
        if (currProjectileData == null)
        {
            Log.Error($"{this} has no projectile kind to load (defaultProjectileData).");
            return null;
        }
        if (!pool.IsSet() || projectilePoint == null)
        {
            Log.Error($"{this} cannot load '{currProjectileData.ID}': it needs the object pool (pool) and the nock (projectilePoint).");
            return null;
        }

        var obj = pool!.GetObject(currProjectileData, projectilePoint.Position);
        var projectile = obj.GetComponent<BaseProjectile>();
        if (projectile == null)
        {
            Log.Error($"{this}: the template of '{currProjectileData.ID}' carries no projectile component; it is given back.");
            pool.ReturnObject(obj);
            return null;
        }
        currProjectile = projectile;
        var t = obj.Transform;
        t.SetParent(projectilePoint);
        t.LocalEulerAngles = System.Numerics.Vector3.Zero;
        t.LocalPosition = System.Numerics.Vector3.Zero;
        return projectile;
    }

    /// <summary>Makes <paramref name="projectileData"/> the current kind; a loaded projectile is swapped at once, a pending reload loads the new kind.</summary>
    public void ChangeProjectile(ProjectileData projectileData)
    {
        ArgumentNullException.ThrowIfNull(projectileData);
        if (projectileData == currProjectileData)
            return;
        currProjectileData = projectileData;
        lastProjectileData = projectileData;
        if (currProjectile.IsSet())
            GetProjectile();
    }
}
