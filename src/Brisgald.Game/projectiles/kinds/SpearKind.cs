using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Engine.Content;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Physics;
using Orvanta.Engine.Rendering;
using Orvanta.Engine.Tweening;
using static Orvanta.Brisgald.Common.ShapeKit;

namespace Orvanta.Brisgald.Projectiles.Kinds;

/// <summary>
/// The heavy kind: a long, dark iron-headed spear that runs a line of enemies through, throwing each back, and
/// sticks in what finally stops it. It hits hard but leaves the nock slower than a bolt, so it drops sooner and a
/// long shot needs a stronger draw.
/// </summary>
public static class SpearKind
{
    /// <summary>The spear's identifier.</summary>
    public const string Id = "spear";

    /// <summary>One spear brings a melee enemy of the test level down.</summary>
    public const int Damage = 40;

    /// <summary>A throw carries half: 60, enough for three melee enemies, and it sticks in the fourth.</summary>
    public const int Durability = 120;

    /// <summary>The spear's length along z, in world units.</summary>
    public const float Length = 2.9f;

    /// <summary>The resource name of the spear's knock-back effect.</summary>
    public const string KnockBackName = "SpearKnockBack";

    private static readonly Material Shaft = new("spear shaft", new Color(0.28f, 0.18f, 0.11f));
    private static readonly Material Head = new("spear head", new Color(0.26f, 0.28f, 0.32f)) { Emissive = new Color(0.04f, 0.04f, 0.05f) };
    private static readonly Material Binding = new("spear binding", new Color(0.62f, 0.16f, 0.1f));

    /// <summary>Builds the spear's template, registers its kind and returns it.</summary>
    public static ProjectileData Register(TemplateLibrary templates, ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var root = BuildTemplate(templates);
        var kind = new ProjectileData
        {
            Name = TemplateNames.Spear,
            id = Id,
            baseSpeed = 240f,
            lifeTime = 6f,
            damage = Damage,
            durability = Durability,
            initCount = 3,
            template = root,
        };
        // Every enemy it runs through is thrown back hard, a light one far, a heavy one hardly at all.
        var knockBack = new ProjectileReboundEffect
        {
            Name = KnockBackName,
            reboundStrength = 3.5f,
            reboundTime = 0.4f,
            stunAfterReboundTime = 0.5f,
        };
        kind.effects.Add(knockBack);
        var projectile = root.AddComponent<BaseProjectile>();
        projectile.isShouldStuck = true;
        projectile.projectileData = kind;
        var stuckable = root.AddComponent<ProjectileStuckable>();
        stuckable.projectile = projectile;
        stuckable.timeWobble = 0.8f;
        // A heavy shaft: a slower, shallower shudder than the bolt's.
        stuckable.wobble = new Curve(
            new Keyframe(0f, 0f), new Keyframe(0.15f, 6f), new Keyframe(0.4f, -4f), new Keyframe(0.7f, 1.5f), new Keyframe(1f, 0f));
        resources.Add(knockBack);
        resources.Add(kind);
        return kind;
    }

    /// <summary>A dark shaft twice the bolt's length with a long leaf-shaped head and a red binding, pointing along +z.</summary>
    private static SceneObject BuildTemplate(TemplateLibrary templates)
    {
        var root = templates.Create(TemplateNames.Spear);
        root.Layer = Layer(ProjectileTemplateBuilder.ProjectileLayer);
        float half = Length * 0.5f;
        Shape(root, MeshKind.Cylinder, new Vector3(0.13f, Length - 0.45f, 0.13f), Shaft, new Vector3(0f, 0f, -0.22f), new Vector3(90f, 0f, 0f));
        Shape(root, MeshKind.Box, new Vector3(0.24f, 0.24f, 0.6f), Head, new Vector3(0f, 0f, half - 0.3f), new Vector3(0f, 0f, 45f));
        Shape(root, MeshKind.Box, new Vector3(0.08f, 0.3f, 0.34f), Head, new Vector3(0f, 0f, half - 0.42f));
        Shape(root, MeshKind.Cylinder, new Vector3(0.18f, 0.16f, 0.18f), Binding, new Vector3(0f, 0f, half - 0.66f), new Vector3(90f, 0f, 0f));
        Shape(root, MeshKind.Cylinder, new Vector3(0.17f, 0.1f, 0.17f), Head, new Vector3(0f, 0f, -half + 0.05f), new Vector3(90f, 0f, 0f));
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 1.4f;
        body.IsKinematic = true;
        body.CollisionDetection = CollisionDetectionMode.Continuous;
        Capsule(root, 0.1f, Length, 2);
        return root;
    }
}
