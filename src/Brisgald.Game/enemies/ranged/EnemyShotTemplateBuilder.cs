using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Level;
using Orvanta.Engine.Content;
using Orvanta.Engine.Core;
using Orvanta.Engine.Physics;
using Orvanta.Engine.Rendering;
using static Orvanta.Brisgald.Common.ShapeKit;

namespace Orvanta.Brisgald.Enemies.Ranged;

/// <summary>
/// The ranged enemies' shots: a glowing clay ball from the sling that flies straight, and a smaller glowing
/// stone that banks off walls. Both fly without gravity, so a straight-aimed shot does not drop, carry one
/// point of health (any player projectile brings them down) and touch what they meet through a trigger.
/// </summary>
public static class EnemyShotTemplateBuilder
{
    /// <summary>The enemy shots' collision layer.</summary>
    public const string EnemyProjectileLayer = CollisionLayers.EnemyProjectile;
    /// <summary>The sling shot's kind identifier.</summary>
    public const string SlingShotId = "sling shot";
    /// <summary>The bank shot's kind identifier.</summary>
    public const string BankShotId = "bank shot";

    /// <summary>The sling shot's radius, in world units.</summary>
    public const float SlingShotRadius = 0.35f;
    /// <summary>The bank shot's radius, in world units.</summary>
    public const float BankShotRadius = 0.3f;

    /// <summary>Per hit on the ballista: a few shots hurt, none alone decides the level.</summary>
    public const int ShotDamage = 5;

    /// <summary>
    /// What a bolt pays to shoot one down: a third of its throw's durability, so it flies on and can still strike the
    /// enemy behind.
    /// </summary>
    public const int ShotDurability = 5;

    /// <summary>Registers the sling shot's template and kind.</summary>
    public static EnemyProjData BuildSlingShot(TemplateLibrary templates, ResourceStore resources)
    {
        var root = Root(templates, TemplateNames.SlingShot);
        Shape(root, MeshKind.Sphere, new Vector3(SlingShotRadius * 2f), RangedLook.SlingShot);
        Shape(root, MeshKind.Cylinder, new Vector3(SlingShotRadius * 2.06f, 0.12f, SlingShotRadius * 2.06f), RangedLook.SlingShotBand, euler: new Vector3(90f, 0f, 0f));
        var data = ShotKind(TemplateNames.SlingShot, SlingShotId, baseSpeed: 14f, initCount: 6, root);
        Wire(root, root.AddComponent<EnemyProjectile>(), data, SlingShotRadius);
        resources.Add(data);
        return data;
    }

    /// <summary>Registers the bank shot's template and kind.</summary>
    public static EnemyProjData BuildBankShot(TemplateLibrary templates, ResourceStore resources)
    {
        var root = Root(templates, TemplateNames.BankShot);
        Shape(root, MeshKind.Sphere, new Vector3(BankShotRadius * 2f), RangedLook.BankShot);
        Shape(root, MeshKind.Sphere, new Vector3(BankShotRadius * 1.1f), RangedLook.BankShotCore, new Vector3(0f, 0f, BankShotRadius * 0.5f));
        var data = ShotKind(TemplateNames.BankShot, BankShotId, baseSpeed: 16f, initCount: 4, root);
        var shot = root.AddComponent<EnemyProjectileRicochet>();
        shot._collider = Wire(root, shot, data, BankShotRadius);
        resources.Add(data);
        return data;
    }

    /// <summary>A shot's kind: every shot lives 5 seconds, deals <see cref="ShotDamage"/> and costs a bolt <see cref="ShotDurability"/>.</summary>
    private static EnemyProjData ShotKind(string name, string id, float baseSpeed, int initCount, SceneObject template) => new()
    {
        Name = name,
        id = id,
        baseSpeed = baseSpeed,
        lifeTime = 5f,
        damage = ShotDamage,
        durability = ShotDurability,
        initCount = initCount,
        template = template,
    };

    internal static SceneObject Root(TemplateLibrary templates, string name)
    {
        var root = templates.Create(name);
        root.Layer = Layer(EnemyProjectileLayer);
        return root;
    }

    /// <summary>The body, trigger, health and kind every shot shares; returns its collider.</summary>
    internal static SphereCollider Wire(SceneObject root, EnemyProjectile shot, EnemyProjData data, float radius)
    {
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 0.5f;
        body.UseGravity = false;
        body.IsKinematic = true;
        var collider = Sphere(root, radius);
        collider.IsTrigger = true;
        var health = root.AddComponent<BaseHealth>();
        health.SetMaxHealth(data.Health, true);
        shot.body = body;
        shot.health = health;
        shot.projData = data;
        shot.durability = data.Durability;
        return collider;
    }
}
