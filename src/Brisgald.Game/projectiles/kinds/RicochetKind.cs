using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Engine.Content;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Physics;
using Orvanta.Engine.Rendering;
using static Orvanta.Brisgald.Common.ShapeKit;

namespace Orvanta.Brisgald.Projectiles.Kinds;

/// <summary>
/// The bouncing kind: a spiked iron ball that flies level (no gravity, so it goes where the aim line says), tears
/// through enemies while its durability lasts and banks off walls, spinning.
/// </summary>
public static class RicochetKind
{
    /// <summary>The spiked ball's identifier.</summary>
    public const string Id = "ricochet";

    /// <summary>Its collider and the aim line's sphere: from the nock's height it reaches the enemies' shoulders and heads.</summary>
    public const float Radius = 0.45f;

    private static readonly Material Ball = new("spiked ball", new Color(0.22f, 0.23f, 0.27f));
    private static readonly Material Spike = new("spike", new Color(0.86f, 0.88f, 0.92f)) { Emissive = new Color(0.12f, 0.12f, 0.14f) };
    private static readonly Material Band = new("spiked ball band", new Color(0.9f, 0.2f, 0.1f)) { Emissive = new Color(0.15f, 0.03f, 0f) };

    /// <summary>Builds the ball's template, registers its kind and returns it.</summary>
    public static ProjectileData Register(TemplateLibrary templates, ResourceStore resources)
    {
        var root = BuildTemplate(templates);
        var kind = new ProjectileData
        {
            Name = TemplateNames.Ricochet,
            id = Id,
            baseSpeed = 220f,
            lifeTime = 3.5f,
            damage = 20,
            // A throw carries half: 50, enough to tear through three melee enemies and stop in the fourth.
            durability = 100,
            initCount = 3,
            template = root,
            isRicochet = true,
            radius = Radius,
        };
        var projectile = root.AddComponent<RicochetProjectile>();
        projectile.isShouldStuck = false;
        projectile.projectileData = kind;
        projectile.rotationTorq = 25f;
        ProjectilePresentation.AddRescaler(root);
        resources.Add(kind);
        return kind;
    }

    /// <summary>
    /// A dark ball with six bright spikes and a red band round its middle: the band and the spikes turn over as it
    /// rolls forward on the spin of the throw, so the spin reads from behind.
    /// </summary>
    private static SceneObject BuildTemplate(TemplateLibrary templates)
    {
        var root = templates.Create(TemplateNames.Ricochet);
        root.Layer = Layer(ProjectileTemplateBuilder.ProjectileLayer);
        Shape(root, MeshKind.Sphere, new Vector3(Radius * 1.6f), Ball);
        Shape(root, MeshKind.Cylinder, new Vector3(Radius * 1.66f, 0.14f, Radius * 1.66f), Band);
        var spike = new Vector3(0.13f, 0.13f, Radius * 2.5f);
        Shape(root, MeshKind.Box, spike, Spike, euler: new Vector3(0f, 0f, 45f));
        Shape(root, MeshKind.Box, spike, Spike, euler: new Vector3(90f, 0f, 45f));
        Shape(root, MeshKind.Box, spike, Spike, euler: new Vector3(0f, 90f, 45f));
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 1.2f;
        body.UseGravity = false;
        body.IsKinematic = true;
        body.CollisionDetection = CollisionDetectionMode.Continuous;
        Sphere(root, Radius);
        return root;
    }
}
