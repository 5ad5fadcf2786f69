using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Engine.Content;
using Orvanta.Engine.Core;
using Orvanta.Engine.Physics;
using Orvanta.Engine.Rendering;
using static Orvanta.Brisgald.Common.ShapeKit;

namespace Orvanta.Brisgald.Projectiles.Kinds;

/// <summary>The two projectiles the ballista throws: a sticking bolt and a heavy stone. Both point along +z.</summary>
public static class ProjectileTemplateBuilder
{
    /// <summary>The layer of the ballista's projectiles.</summary>
    public const string ProjectileLayer = CollisionLayers.Projectile;

    /// <summary>Registers the bolt's template: a fletched shaft with an iron tip, a light body and a capsule along z.</summary>
    public static SceneObject BuildBolt(TemplateLibrary templates)
    {
        var root = templates.Create(TemplateNames.Bolt);
        root.Layer = Layer(ProjectileLayer);
        Shape(root, MeshKind.Cylinder, new Vector3(0.11f, 1.7f, 0.11f), Palette.BoltShaft, euler: new Vector3(90f, 0f, 0f));
        Shape(root, MeshKind.Box, new Vector3(0.2f, 0.2f, 0.34f), Palette.BoltTip, new Vector3(0f, 0f, 0.9f), new Vector3(0f, 0f, 45f));
        Shape(root, MeshKind.Box, new Vector3(0.34f, 0.03f, 0.3f), Palette.Fletching, new Vector3(0f, 0f, -0.7f));
        Shape(root, MeshKind.Box, new Vector3(0.03f, 0.34f, 0.3f), Palette.Fletching, new Vector3(0f, 0f, -0.7f));
        Body(root, mass: 0.3f);
        Capsule(root, 0.09f, 2.0f, 2, new Vector3(0f, 0f, 0.05f));
        return root;
    }

    /// <summary>Registers the stone's template: a heavy body and a sphere.</summary>
    public static SceneObject BuildStone(TemplateLibrary templates)
    {
        var root = templates.Create(TemplateNames.Stone);
        root.Layer = Layer(ProjectileLayer);
        Shape(root, MeshKind.Sphere, new Vector3(0.78f), Palette.Stone);
        Shape(root, MeshKind.Sphere, new Vector3(0.5f, 0.42f, 0.56f), Palette.RockDark, new Vector3(0.18f, 0.14f, -0.08f));
        Body(root, mass: 3f);
        Sphere(root, 0.39f);
        return root;
    }

    /// <summary>A body that rests on the nock until thrown: kinematic, swept continuously once it flies.</summary>
    private static void Body(SceneObject root, float mass)
    {
        var body = root.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.IsKinematic = true;
        body.CollisionDetection = CollisionDetectionMode.Continuous;
    }
}
