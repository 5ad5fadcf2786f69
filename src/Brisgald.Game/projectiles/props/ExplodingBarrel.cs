using System.Numerics;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Player;
using Orvanta.Brisgald.Pool;
using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Logging;
using Orvanta.Engine.Physics;
using ToolsAndMechanics.ObjectPool;

namespace Orvanta.Brisgald.Projectiles.Props;

/// <summary>
/// A barrel that blows up when a player projectile touches it: every enemy within <see cref="explosionRadius"/>
/// loses <see cref="damage"/> health once, loose bodies in the blast are thrown outwards, the camera shakes, the
/// explosion effect comes from the pool and the barrel is gone for the rest of the level.
/// </summary>
public class ExplodingBarrel : ShootableObject
{
    [Inject]
    internal CameraController? cameraController;

    [Inject]
    internal ObjectPoolController? objectPool;

    /// <summary>Health taken from each enemy in range.</summary>
    [Serialized, ValidRange(0)]
    internal int damage = 10;

    /// <summary>Radius of the blast around the barrel's position, in world units.</summary>
    [Serialized, ValidRange(0)]
    internal float explosionRadius = 50f;

    [Serialized, ValidRange(0)]
    internal float shakeOnExplosion = 3f;

    /// <summary>Optional.</summary>
    [Serialized]
    internal ParticlesSpawnData? explosionParticles;

    /// <summary>
    /// Strength of the push given to the non-kinematic bodies in the blast (torn limbs, loose props), falling off to
    /// nothing at the radius; 0 pushes nothing. Player projectiles keep their flight.
    /// </summary>
    [Serialized, ValidRange(0)]
    internal float explosionForce;

    // Kept between blasts so an explosion allocates nothing once the lists have grown.
    private readonly List<Collider> inBlast = new();
    private readonly List<EnemyHealth> damaged = new();
    private readonly List<Rigidbody> pushed = new();
    private bool exploding;

    /// <summary>Blows the barrel up, once.</summary>
    public override void HitConnected()
    {
        // Once only: an inactive barrel has gone off already, and a death the blast causes may come back here.
        if (!SceneObject.ActiveInHierarchy || exploding)
            return;
        exploding = true;
        try
        {
            var centre = Transform.Position;
            inBlast.Clear();
            SceneObject.Host.GetModule<PhysicsWorld>().OverlapSphereNonAlloc(centre, explosionRadius, Span<Collider>.Empty,
                Physics.AllLayers, QueryTriggerInteraction.UseGlobal, inBlast);
            DamageEnemies();
            if (explosionForce != 0f)
                PushBodies(centre);
            inBlast.Clear();

            if (cameraController.IsSet())
                cameraController.ShakeCamera(shakeOnExplosion);
            else
                Log.Error($"{this} has no camera controller (cameraController): the explosion does not shake the camera.");
            if (explosionParticles != null)
                SpawnEffect(objectPool, explosionParticles);
            RaiseReacted();
            SceneObject.SetActive(false);
        }
        finally
        {
            exploding = false;
        }
    }

    /// <summary>Each enemy health met through any of its colliders loses the damage once, through <c>Health</c>.</summary>
    private void DamageEnemies()
    {
        damaged.Clear();
        for (int i = 0; i < inBlast.Count; i++)
        {
            var collider = inBlast[i];
            var health = collider.IsAlive ? collider.GetComponentInParent<EnemyHealth>() : null;
            if (health == null || damaged.Contains(health))
                continue;
            damaged.Add(health);
            health.Health = health.Health - health.ResolveDamage(damage);
        }
        damaged.Clear();
    }

    private void PushBodies(Vector3 centre)
    {
        pushed.Clear();
        for (int i = 0; i < inBlast.Count; i++)
        {
            var collider = inBlast[i];
            var body = collider.IsAlive ? collider.AttachedRigidbody : null;
            if (body == null || body.IsKinematic || !body.IsInWorld || pushed.Contains(body))
                continue;
            pushed.Add(body);
            if (body.GetComponent<BaseProjectile>() == null)
                body.AddExplosionForce(explosionForce, centre, explosionRadius);
        }
        pushed.Clear();
    }
}
