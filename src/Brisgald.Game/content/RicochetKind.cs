using System.Numerics;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Engine.Content;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Physics;
using Orvanta.Engine.Rendering;
using static Orvanta.Brisgald.Content.ShapeKit;

namespace Orvanta.Brisgald.Content;

/// <summary>
/// The bouncing kind: a saw blade standing on edge that flies level (no gravity, so it goes where the aim line
/// says), cuts through enemies while its durability lasts and banks off walls, spinning.
/// </summary>
public static class RicochetKind
{
    public const string Id = "ricochet";

    /// <summary>Its collider and the aim line's sphere: from the nock's height it reaches the enemies' shoulders and heads.</summary>
    public const float Radius = 0.45f;

    private static readonly Material Blade = new("blade", new Color(0.80f, 0.83f, 0.88f)) { Emissive = new Color(0.1f, 0.1f, 0.12f) };
    private static readonly Material Hub = new("blade hub", new Color(0.86f, 0.2f, 0.12f));

    /// <summary>Builds the blade's template, registers its kind and returns it.</summary>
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
            // A throw carries half: 50, enough to cut through three melee enemies and stop in the fourth.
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
        resources.Add(kind);
        return kind;
    }

    /// <summary>The blade faces sideways (its axle along x), so the spin of the throw about x rolls it forward.</summary>
    private static SceneObject BuildTemplate(TemplateLibrary templates)
    {
        var root = templates.Create(TemplateNames.Ricochet);
        root.Layer = Layer(ProjectileTemplateBuilder.ProjectileLayer);
        var axle = new Vector3(0f, 0f, 90f);
        Shape(root, MeshKind.Cylinder, new Vector3(Radius * 1.7f, 0.06f, Radius * 1.7f), Blade, euler: axle);
        Shape(root, MeshKind.Cylinder, new Vector3(0.3f, 0.12f, 0.3f), Hub, euler: axle);
        const int teeth = 8;
        for (int i = 0; i < teeth; i++)
        {
            float a = 360f / teeth * i;
            float rad = a * Mathx.Deg2Rad;
            var at = new Vector3(0f, MathF.Sin(rad), MathF.Cos(rad)) * (Radius * 0.85f);
            Shape(root, MeshKind.Box, new Vector3(0.05f, 0.16f, 0.16f), Blade, at, new Vector3(a + 45f, 0f, 0f));
        }
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 1.2f;
        body.UseGravity = false;
        body.IsKinematic = true;
        body.CollisionDetection = CollisionDetectionMode.Continuous;
        Sphere(root, Radius);
        return root;
    }
}
