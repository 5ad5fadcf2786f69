using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Helpers;
using Orvanta.Brisgald.Pool;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Engine.Animation;
using Orvanta.Engine.Core;
using Orvanta.Engine.Physics;
using static Orvanta.Brisgald.Common.ShapeKit;

namespace Orvanta.Brisgald.Enemies.Melee;

public static partial class MeleeEnemyRig
{
    /// <summary>The name of the point the burst throws the parts away from.</summary>
    public const string ExplosionPoint = "ExplosionPoint";
    /// <summary>The name of the point the blood on the floor appears at.</summary>
    public const string BloodOnFloorPoint = "BloodOnFloorPoint";

    /// <summary>Where torn-off parts lie: out of the way of thrown projectiles.</summary>
    public const string TornLayer = CollisionLayers.Limb;

    /// <summary>
    /// In front of the chest, towards the ballista the enemy faces: the blast throws the parts back and out, as a
    /// heavy hit from the front would.
    /// </summary>
    public static readonly Vector3 ExplosionPointPosition = new(0f, 1.1f, 0.45f);

    /// <summary>Just behind the feet, where the spray comes down.</summary>
    public static readonly Vector3 BloodOnFloorPointPosition = new(0f, 0f, -0.3f);

    /// <summary>
    /// Gives the body built by <see cref="Build(SceneObject, MeleeLook)"/> its dismemberment: every limb part, the hips as root, the blast and
    /// floor-blood points, and the two effects. A bolt that sticks in an arm tears it off: in the upper arm the whole
    /// arm, in the forearm only that.
    /// </summary>
    public static EnemyExplosion AddDismemberment(SceneObject root, ParticlesSpawnData spray, ParticlesSpawnData floorBlood)
    {
        ArgumentNullException.ThrowIfNull(root);
        return AddDismemberment(root,
            root.GetComponent<EnemyHealth>() ?? throw new InvalidOperationException($"{root} has no enemy health for its dismemberment."),
            root.GetComponent<Animator>() ?? throw new InvalidOperationException($"{root} has no animator for its dismemberment."),
            spray, floorBlood, tearArms: true);
    }

    /// <summary>
    /// Gives a body with the melee rig's bones its dismemberment: every limb part, the hips as root, the blast and
    /// floor-blood points, and the two effects; <paramref name="health"/> and <paramref name="animator"/> may sit
    /// above the body. With <paramref name="tearArms"/> a projectile stuck in an arm tears it off (in the upper arm
    /// the whole arm, in the forearm only that); without, the body only bursts on death.
    /// </summary>
    public static EnemyExplosion AddDismemberment(SceneObject root, EnemyHealth health, Animator animator, ParticlesSpawnData spray, ParticlesSpawnData floorBlood, bool tearArms)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(health);
        ArgumentNullException.ThrowIfNull(animator);
        var explosion = root.AddComponent<EnemyExplosion>();
        explosion.health = health;
        explosion.animator = animator;
        explosion.explosionPosition = Node(root.Transform, ExplosionPoint, ExplosionPointPosition).Transform;
        explosion.bloodOnFloorPosition = Node(root.Transform, BloodOnFloorPoint, BloodOnFloorPointPosition).Transform;
        explosion.parts = [.. root.GetComponentsInChildren<Rigidbody>(true)];
        explosion.rootPart = Bone(root, Hips);
        explosion.explosionParticles = spray;
        explosion.bloodOnFloorParticles = floorBlood;
        explosion.tornPartLayer = Layer(TornLayer);
        if (!tearArms)
            return explosion;

        foreach (var (upper, lower) in new[] { (UpperArmL, LowerArmL), (UpperArmR, LowerArmR) })
        {
            var arm = new List<Collider> { LimbCollider(root, upper), LimbCollider(root, lower) };
            foreach (var limb in arm)
            {
                var redirector = limb.SceneObject.AddComponent<StuckableRedirector>();
                redirector.isRippingLimbs = true;
                redirector.colliders = [.. arm];
                redirector.dismemberable = explosion;
            }
        }
        return explosion;
    }

    private static SceneObject Bone(SceneObject root, string name) =>
        root.Transform.FindInChildren(name)?.SceneObject
        ?? throw new InvalidOperationException($"{root} has no bone '{name}'.");

    private static Collider LimbCollider(SceneObject root, string name) =>
        Bone(root, name).GetComponent<Collider>()
        ?? throw new InvalidOperationException($"The bone '{name}' of {root} has no collider.");
}
