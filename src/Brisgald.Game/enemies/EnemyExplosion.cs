using System.Numerics;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Pool;
using Orvanta.Engine.Animation;
using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Logging;
using Orvanta.Engine.Physics;
using Orvanta.Engine.Tweening;
using ToolsAndMechanics.ObjectPool;

namespace Orvanta.Brisgald.Enemies;

/// <summary>
/// Tears an enemy's limb parts off its body. On death every part is blown away from the explosion point and blood
/// sprays; while the enemy lives, one limb can be torn off together with everything hanging from the same joint.
/// Torn parts fall under the level's gore container and are hidden a few seconds later.
/// </summary>
public partial class EnemyExplosion : Component
{
    [Inject]
    internal ObjectPoolController? pool;

    [Inject]
    internal GoreContainer? goreContainer;

    /// <summary>The enemy's health, whose death explodes the body.</summary>
    [Serialized]
    internal BaseHealth? health;

    /// <summary>Centre of the blast and place of the spray; this object's own position when unset.</summary>
    [Serialized]
    internal Transform? explosionPosition;

    /// <summary>Place of the floor blood; this object's own position when unset.</summary>
    [Serialized]
    internal Transform? bloodOnFloorPosition;

    [Serialized, ValidRange(0)]
    internal float explosionForce = 100f;

    [Serialized, ValidRange(0)]
    internal float explosionRadius = 50f;

    /// <summary>Shortest time, in seconds, a torn part stays before it is hidden.</summary>
    [Serialized, ValidRange(0)]
    internal float minLifeTime = 3f;

    /// <summary>Longest time, in seconds, a torn part stays before it is hidden.</summary>
    [Serialized, ValidRange(0)]
    internal float maxLifeTime = 5f;

    /// <summary>Every limb part of the body.</summary>
    [Serialized]
    internal List<Rigidbody> parts = new();

    /// <summary>The body's root part, which is never torn off alone.</summary>
    [Serialized]
    internal SceneObject? rootPart;

    [Serialized]
    internal ParticlesSpawnData? explosionParticles;

    [Serialized]
    internal ParticlesSpawnData? bloodOnFloorParticles;

    /// <summary>
    /// The layer a torn part moves to, or -1 to leave it on its own. Torn parts lie on a layer that thrown
    /// projectiles do not touch: a bolt stuck in a falling limb would otherwise shove it along as it slides in.
    /// </summary>
    [Serialized, ValidRange(-1, 31)]
    internal int tornPartLayer = -1;

    /// <summary>The body's animation, rebound after a tear so it lets go of the torn bones.</summary>
    [Serialized]
    internal Animator? animator;

    /// <summary>The pending hide-later sequences of limbs torn while the enemy lived; finished ones stay listed.</summary>
    internal readonly List<Sequence> ongoingDisables = new();

    /// <summary>The parts torn off so far, living or at death: a tear is one way.</summary>
    private readonly HashSet<Transform> tornParts = new();

    /// <summary>Raised after parts are torn off: true for the whole body at death, false for a limb torn from the living.</summary>
    public event Action<EnemyExplosion, bool> OnTorn = static (_, _) => { };

    /// <summary>Listens to the health's death, which bursts the body.</summary>
    protected override void Awake()
    {
        if (health.IsSet())
            health.onDied += OnDied;
        else
            Log.Error($"{this} has no health (health): the body is never torn apart on death.");
    }

    /// <summary>Stops listening and kills the pending hidings of torn parts.</summary>
    protected override void OnDestroy()
    {
        if (health != null)
            health.onDied -= OnDied;
        // Parts still waiting are left as they are: their sequences die without hiding them.
        for (int i = ongoingDisables.Count - 1; i >= 0; i--)
            ongoingDisables[i].Kill();
    }

    /// <summary>The enemy died (its object is already inactive): every part flies off, and blood sprays.</summary>
    private void OnDied()
    {
        for (int i = 0; i < parts.Count; i++)
            RipSingleLimb(parts[i]);
        // A scheduled call, so it still runs while the enemy's own object is inactive.
        Invoke(nameof(DisableParts), LifeTime());
        Spawn(explosionParticles, explosionPosition, nameof(explosionParticles));
        Spawn(bloodOnFloorParticles, bloodOnFloorPosition, nameof(bloodOnFloorParticles));
        OnTorn(this, true);
    }

    /// <summary>Frees one part: under the gore container (the scene's top level without one), falling, blown away.</summary>
    private void RipSingleLimb(Rigidbody part)
    {
        if (!part.IsSet())
            return;
        tornParts.Add(part.Transform);
        part.Transform.SetParent(goreContainer.IsSet() ? goreContainer.Transform : null, true);
        if (tornPartLayer >= 0)
            part.SceneObject.Layer = tornPartLayer;
        part.IsKinematic = false;
        part.UseGravity = true;
        part.AddExplosionForce(explosionForce, PositionOf(explosionPosition), explosionRadius);
    }

    private void DisableParts()
    {
        for (int i = 0; i < parts.Count; i++)
            DespawnLimb(parts[i]);
    }

    private static void DespawnLimb(Rigidbody part)
    {
        if (part.IsSet())
            part.SceneObject.SetActive(false);
    }

    private void Spawn(ParticlesSpawnData? particles, Transform? at, string field)
    {
        if (particles == null)
            return;
        if (!pool.IsSet())
        {
            Log.Error($"{this} has no pool (pool) to take its {field} from.");
            return;
        }
        pool.GetObject(particles, PositionOf(at));
    }

    private Vector3 PositionOf(Transform? point) => point.IsSet() ? point.Position : Transform.Position;

    /// <summary>A time drawn uniformly between the shortest and the longest life of a torn part.</summary>
    private float LifeTime() => minLifeTime + (maxLifeTime - minLifeTime) * SceneObject.Host.Random.NextSingle();
}
