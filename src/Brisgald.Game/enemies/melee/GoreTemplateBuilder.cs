using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Helpers;
using Orvanta.Brisgald.Pool;
using Orvanta.Engine.Content;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Physics;
using Orvanta.Engine.Rendering;
using static Orvanta.Brisgald.Common.ShapeKit;

namespace Orvanta.Brisgald.Enemies.Melee;

/// <summary>
/// The dismemberment's content: a blood spray and a pool of blood on the floor as pooled effects, and the level's
/// gore container.
/// </summary>
public static class GoreTemplateBuilder
{
    /// <summary>The layer the blood pools lie on.</summary>
    public const string GroundLayer = CollisionLayers.Ground;

    /// <summary>Seconds the spray plays before it goes back to the pool; its droplets are gone well before.</summary>
    public const float SprayLifetime = 1.6f;

    /// <summary>Seconds the pool of blood takes to spread.</summary>
    public const float PoolSpreadTime = 0.35f;
    /// <summary>Seconds the pool of blood lies at full size.</summary>
    public const float PoolHoldTime = 5f;
    /// <summary>Seconds the pool of blood takes to shrink away.</summary>
    public const float PoolShrinkTime = 1.2f;

    /// <summary>Blood darkens fast: deep red, not the bright red of paint, and gone as it falls.</summary>
    private static readonly Color SprayColor = new(0.58f, 0.03f, 0.04f);
    private static readonly Color SprayEndColor = new(0.32f, 0.01f, 0.02f, 0f);

    /// <summary>
    /// Registers both effects, which the enemy kinds' bodies spill when they come apart; returns the effects' data
    /// for the level's pool to fill ahead.
    /// </summary>
    public static IReadOnlyList<ParticlesSpawnData> Build(ResourceStore resources, TemplateLibrary templates)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var spray = Data(TemplateNames.BloodSpray, BuildSpray(templates), SprayLifetime, initCount: 4);
        var floor = Data(TemplateNames.BloodPool, BuildBloodPool(templates), PoolLifetime, initCount: 4);
        resources.Add(spray);
        resources.Add(floor);
        return [spray, floor];
    }

    /// <summary>The level's gore container, on a child of its own so that moving it under the level moves nothing else.</summary>
    public static GoreContainer BuildContainer(SceneObject controllers) =>
        new SceneObject(nameof(GoreContainer), controllers.Transform).AddComponent<GoreContainer>();

    private static float PoolLifetime => PoolSpreadTime + PoolHoldTime + PoolShrinkTime + 0.1f;

    private static ParticlesSpawnData Data(string name, SceneObject template, float lifetime, int initCount) => new()
    {
        Name = name,
        template = template,
        lifetime = lifetime,
        initCount = initCount,
    };

    /// <summary>A burst of dark droplets thrown up and out of a body about the size of a man.</summary>
    private static SceneObject BuildSpray(TemplateLibrary templates)
    {
        var root = templates.Create(TemplateNames.BloodSpray);
        var burst = root.AddComponent<ParticleBurst>();
        burst.PlayOnEnable = true;
        burst.Count = 56;
        burst.Speed = 4.2f;
        burst.SpeedJitter = 0.55f;
        burst.Lifetime = 0.85f;
        burst.LifetimeJitter = 0.35f;
        burst.SpreadAngle = 70f;
        burst.StartColor = SprayColor;
        burst.EndColor = SprayEndColor;
        burst.StartSize = 0.13f;
        burst.EndSize = 0.035f;
        burst.Drag = 0.8f;
        burst.Seed = 17;
        root.AddComponent<FleetingObject>().lifetime = SprayLifetime;
        return root;
    }

    /// <summary>An uneven pool under the body with a few drops thrown clear of it, lying flat on the ground.</summary>
    private static SceneObject BuildBloodPool(TemplateLibrary templates)
    {
        var root = templates.Create(TemplateNames.BloodPool);
        var splat = root.AddComponent<GroundSplat>();
        splat.spreadTime = PoolSpreadTime;
        splat.holdTime = PoolHoldTime;
        splat.shrinkTime = PoolShrinkTime;
        splat.groundMask = LayerMask.GetMask(GroundLayer);
        root.AddComponent<FleetingObject>().lifetime = PoolLifetime;

        Disc(root, Palette.Blood, new Vector3(0f, 0f, 0f), new Vector2(1.5f, 1.15f), 20f);
        Disc(root, Palette.BloodDark, new Vector3(0.12f, 0.004f, -0.05f), new Vector2(0.85f, 0.65f), -35f);
        Disc(root, Palette.Blood, new Vector3(-0.55f, 0f, 0.35f), new Vector2(0.55f, 0.42f), 60f);
        Disc(root, Palette.Blood, new Vector3(0.62f, 0f, -0.52f), new Vector2(0.4f, 0.3f), -10f);
        Disc(root, Palette.BloodDark, new Vector3(-0.95f, 0f, -0.4f), new Vector2(0.2f, 0.16f), 0f);
        Disc(root, Palette.Blood, new Vector3(1.05f, 0f, 0.3f), new Vector2(0.16f, 0.13f), 0f);
        Disc(root, Palette.BloodDark, new Vector3(0.2f, 0f, 0.95f), new Vector2(0.22f, 0.18f), 30f);
        return root;
    }

    /// <summary>A flat oval of the given diameters, turned by <paramref name="yaw"/> degrees.</summary>
    private static void Disc(SceneObject root, Material material, Vector3 at, Vector2 diameters, float yaw) =>
        Shape(root, MeshKind.Cylinder, new Vector3(diameters.X, 0.01f, diameters.Y), material, at, new Vector3(0f, yaw, 0f));
}
