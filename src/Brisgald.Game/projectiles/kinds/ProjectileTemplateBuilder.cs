using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Engine.Content;
using Orvanta.Engine.Physics;
using static Orvanta.Brisgald.Common.ShapeKit;

namespace Orvanta.Brisgald.Projectiles.Kinds;

/// <summary>
/// Builds every projectile kind from its record: the template on the projectile layer with its shapes, its body
/// (kinematic on the nock, swept continuously once it flies) and collider, the projectile and its parts, and the
/// kind's data with its effects, registered in the resources.
/// </summary>
public static class ProjectileTemplateBuilder
{
    /// <summary>The layer of the ballista's projectiles.</summary>
    public const string ProjectileLayer = CollisionLayers.Projectile;

    /// <summary>Builds and registers <paramref name="kinds"/> in order; returns their data in the same order.</summary>
    public static ProjectileData[] Register(TemplateLibrary templates, ResourceStore resources, IReadOnlyList<ProjectileKind> kinds)
    {
        ArgumentNullException.ThrowIfNull(kinds);
        var data = new ProjectileData[kinds.Count];
        for (int i = 0; i < kinds.Count; i++)
            data[i] = Build(templates, resources, kinds[i]);
        return data;
    }

    /// <summary>Builds one kind's template, registers its effects and its data, and returns the data.</summary>
    public static ProjectileData Build(TemplateLibrary templates, ResourceStore resources, ProjectileKind kind)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(kind);
        var root = templates.Create(kind.Template);
        root.Layer = Layer(ProjectileLayer);
        foreach (var s in kind.Shapes)
            Shape(root, s.Kind, s.Size, s.Material, s.Offset, s.Euler);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = kind.Mass;
        body.UseGravity = kind.UseGravity;
        body.IsKinematic = true;
        body.CollisionDetection = CollisionDetectionMode.Continuous;
        var c = kind.Collider;
        if (c.Length > 0f)
            Capsule(root, c.Radius, c.Length, 2, c.Center);
        else
            Sphere(root, c.Radius, c.Center);

        var data = new ProjectileData
        {
            Name = kind.Template,
            id = kind.Id,
            baseSpeed = kind.Speed,
            lifeTime = kind.LifeTime,
            damage = kind.Damage,
            durability = kind.Durability,
            initCount = kind.InitCount,
            template = root,
            tutorialLine = kind.Tutorial,
        };
        foreach (var effect in kind.Effects)
            data.effects.Add(effect);

        BaseProjectile projectile;
        if (kind.Ricochet is { } bounce)
        {
            data.isRicochet = true;
            data.radius = bounce.Radius;
            var ricochet = root.AddComponent<RicochetProjectile>();
            ricochet.rotationTorq = bounce.Torque;
            projectile = ricochet;
        }
        else
        {
            projectile = root.AddComponent<BaseProjectile>();
        }
        projectile.isShouldStuck = kind.Sticks != null;
        projectile.projectileData = data;
        if (kind.Sticks is { } sticking)
        {
            var stuckable = root.AddComponent<ProjectileStuckable>();
            stuckable.projectile = projectile;
            stuckable.timeWobble = sticking.WobbleTime;
            stuckable.wobble = sticking.Wobble;
        }
        if (kind.Rescaled)
            ProjectilePresentation.AddRescaler(root);
        if (kind.Lobbed)
            ProjectilePresentation.AddLob(root);

        foreach (var effect in kind.Effects)
            resources.Add(effect);
        resources.Add(data);
        return data;
    }
}
