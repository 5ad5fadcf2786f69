using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Helpers;
using Orvanta.Brisgald.Level.Test;
using Orvanta.Brisgald.Pool;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Engine.Content;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Rendering;
using static Orvanta.Brisgald.Common.ShapeKit;

namespace Orvanta.Brisgald.Projectiles.Props;

/// <summary>
/// The two shootable barrels and their pooled effects: a red explosive barrel with black hoops and a yellow and
/// black hazard band, and a green healing barrel with white crosses. Both stand on the ground at their origin.
/// </summary>
public static class BarrelTemplateBuilder
{
    /// <summary>The resource name of the red barrel's pooled blast effect.</summary>
    public const string ExplosionEffectName = "BarrelExplosion";
    /// <summary>The resource name of the green barrel's pooled healing effect.</summary>
    public const string HealingEffectName = "BarrelHealing";

    /// <summary>A barrel's height, in world units.</summary>
    public const float Height = 1.3f;
    /// <summary>A barrel's diameter, in world units.</summary>
    public const float Diameter = 1.0f;

    /// <summary>A blast takes a melee enemy's whole health: it clears the enemies around the barrel.</summary>
    public const int BlastDamage = TestLevelData.MeleeEnemyHealth;

    /// <summary>Reaches the enemies in the lanes beside the barrel and the next one along the column.</summary>
    public const float BlastRadius = 6f;

    /// <summary>Health the green barrel gives the ballista.</summary>
    public const int Healing = 25;

    private static readonly Material BarrelRed = new("barrel red", new Color(0.78f, 0.12f, 0.09f));
    private static readonly Material BarrelBlack = new("barrel black", new Color(0.09f, 0.08f, 0.08f));
    private static readonly Material Hazard = new("hazard yellow", new Color(0.98f, 0.78f, 0.10f)) { Emissive = new Color(0.12f, 0.09f, 0f) };
    private static readonly Material BarrelGreen = new("barrel green", new Color(0.16f, 0.62f, 0.26f));
    private static readonly Material BarrelGreenDark = new("barrel green dark", new Color(0.09f, 0.38f, 0.16f));
    private static readonly Material CrossWhite = new("cross white", new Color(0.97f, 0.97f, 0.95f)) { Emissive = new Color(0.2f, 0.2f, 0.2f) };

    /// <summary>Builds both barrels and their effects; returns the effects, which the level's pool makes ahead.</summary>
    public static ParticlesSpawnData[] Build(TemplateLibrary templates, ResourceStore resources)
    {
        var blast = ExplosionEffect(templates);
        var heal = HealingEffect(templates);
        resources.Add(blast);
        resources.Add(heal);
        BuildExplosive(templates, blast);
        BuildHealing(templates, heal);
        return [blast, heal];
    }

    /// <summary>Registers the red barrel's template, exploding with <paramref name="blast"/>.</summary>
    public static SceneObject BuildExplosive(TemplateLibrary templates, ParticlesSpawnData blast)
    {
        var root = templates.Create(TemplateNames.ExplosiveBarrel);
        Staves(root, BarrelRed, BarrelBlack);
        // The hazard band: yellow, with black stripes slanting round it.
        Shape(root, MeshKind.Cylinder, new Vector3(Diameter + 0.04f, 0.3f, Diameter + 0.04f), Hazard, new Vector3(0f, Height * 0.5f, 0f));
        const int stripes = 10;
        for (int i = 0; i < stripes; i++)
        {
            float a = 360f / stripes * i;
            float rad = a * Mathx.Deg2Rad;
            var at = new Vector3(MathF.Sin(rad), 0f, MathF.Cos(rad)) * (Diameter * 0.5f + 0.025f) + new Vector3(0f, Height * 0.5f, 0f);
            Shape(root, MeshKind.Box, new Vector3(0.1f, 0.32f, 0.04f), BarrelBlack, at, new Vector3(0f, a, 35f));
        }
        var barrel = root.AddComponent<ExplodingBarrel>();
        barrel.damage = BlastDamage;
        barrel.explosionRadius = BlastRadius;
        barrel.explosionForce = 400f;
        barrel.explosionParticles = blast;
        return root;
    }

    /// <summary>Registers the green barrel's template, healing with <paramref name="heal"/>.</summary>
    public static SceneObject BuildHealing(TemplateLibrary templates, ParticlesSpawnData heal)
    {
        var root = templates.Create(TemplateNames.HealingBarrel);
        Staves(root, BarrelGreen, BarrelGreenDark);
        // A white cross on each of four sides and on the lid, so it reads from the road and from above.
        for (int i = 0; i < 4; i++)
        {
            float a = 90f * i;
            float rad = a * Mathx.Deg2Rad;
            var at = new Vector3(MathF.Sin(rad), 0f, MathF.Cos(rad)) * (Diameter * 0.5f - 0.03f) + new Vector3(0f, Height * 0.5f, 0f);
            Shape(root, MeshKind.Box, new Vector3(0.13f, 0.5f, 0.12f), CrossWhite, at, new Vector3(0f, a, 0f));
            Shape(root, MeshKind.Box, new Vector3(0.5f, 0.13f, 0.12f), CrossWhite, at, new Vector3(0f, a, 0f));
        }
        var lid = new Vector3(0f, Height + 0.01f, 0f);
        Shape(root, MeshKind.Box, new Vector3(0.16f, 0.04f, 0.6f), CrossWhite, lid);
        Shape(root, MeshKind.Box, new Vector3(0.6f, 0.04f, 0.16f), CrossWhite, lid);
        var barrel = root.AddComponent<HealingBarrel>();
        barrel.healing = Healing;
        barrel.particles = heal;
        return root;
    }

    /// <summary>
    /// The barrel's body with a hoop at each end, and its trigger: taller than the barrel, so a projectile that
    /// skims over the lid on its way down still sets it off.
    /// </summary>
    private static void Staves(SceneObject root, Material body, Material hoops)
    {
        Shape(root, MeshKind.Cylinder, new Vector3(Diameter, Height, Diameter), body, new Vector3(0f, Height * 0.5f, 0f));
        var hoop = new Vector3(Diameter + 0.06f, 0.1f, Diameter + 0.06f);
        Shape(root, MeshKind.Cylinder, hoop, hoops, new Vector3(0f, 0.14f, 0f));
        Shape(root, MeshKind.Cylinder, hoop, hoops, new Vector3(0f, Height - 0.14f, 0f));
        Box(root, new Vector3(1.3f, 2.8f, 1.3f), new Vector3(0f, 1.4f, 0f), trigger: true);
    }

    private static ParticlesSpawnData ExplosionEffect(TemplateLibrary templates)
    {
        var root = templates.Create(ExplosionEffectName);
        // A white-hot flash, an orange fireball that swells and reddens, dark smoke rising, and charred staves.
        Burst(root, "Flash", 0.8f, count: 8, speed: 2f, lifetime: 0.22f, spread: 180f, gravity: 0f,
            new Color(1f, 0.97f, 0.8f), new Color(1f, 0.75f, 0.3f, 0.2f), 1.8f, 0.9f, seed: 2);
        var fire = Burst(root, "Fire", 0.8f, count: 64, speed: 11f, lifetime: 0.75f, spread: 110f, gravity: 1f,
            new Color(1f, 0.66f, 0.14f), new Color(0.8f, 0.1f, 0.02f, 0f), 0.95f, 0.25f, seed: 3);
        fire.Drag = 3.5f;
        var smoke = Burst(root, "Smoke", 1.2f, count: 20, speed: 3.5f, lifetime: 1.5f, spread: 70f, gravity: 2f,
            new Color(0.3f, 0.27f, 0.25f, 0.9f), new Color(0.22f, 0.22f, 0.22f, 0f), 0.9f, 1.8f, seed: 5);
        smoke.Drag = 1.5f;
        Burst(root, "Debris", 0.7f, count: 12, speed: 9f, lifetime: 1.1f, spread: 75f, gravity: -16f,
            new Color(0.6f, 0.1f, 0.08f), new Color(0.1f, 0.08f, 0.08f), 0.24f, 0.18f, seed: 7).Drag = 0.2f;
        return Effect(root, ExplosionEffectName, initCount: 2, lifetime: 2f);
    }

    private static ParticlesSpawnData HealingEffect(TemplateLibrary templates)
    {
        var root = templates.Create(HealingEffectName);
        // A column of green motes rising from where the barrel stood, and a bright ring bursting out at its waist.
        Burst(root, "Motes", 0.6f, count: 40, speed: 4f, lifetime: 1.2f, spread: 30f, gravity: 3f,
            new Color(0.3f, 1f, 0.38f), new Color(0.85f, 1f, 0.85f, 0f), 0.5f, 0.12f, seed: 11).Drag = 1.2f;
        Burst(root, "Ring", 0.6f, count: 28, speed: 7f, lifetime: 0.5f, spread: 90f, gravity: 0f,
            new Color(0.95f, 1f, 0.95f), new Color(0.2f, 0.95f, 0.35f, 0f), 0.35f, 0.1f, seed: 13).Drag = 4f;
        return Effect(root, HealingEffectName, initCount: 1, lifetime: 1.6f);
    }

    /// <summary>The effect's data; its template goes back to the pool by itself once its longest particle is gone.</summary>
    private static ParticlesSpawnData Effect(SceneObject root, string name, int initCount, float lifetime)
    {
        root.AddComponent<FleetingObject>().lifetime = lifetime;
        return new ParticlesSpawnData { Name = name, template = root, initCount = initCount, lifetime = lifetime };
    }

    private static ParticleBurst Burst(SceneObject root, string name, float height, int count, float speed, float lifetime, float spread,
        float gravity, Color start, Color end, float startSize, float endSize, int seed)
    {
        var burst = Node(root.Transform, name, new Vector3(0f, height, 0f)).AddComponent<ParticleBurst>();
        burst.Count = count;
        burst.Speed = speed;
        burst.Lifetime = lifetime;
        burst.SpreadAngle = spread;
        burst.Gravity = new Vector3(0f, gravity, 0f);
        burst.StartColor = start;
        burst.EndColor = end;
        burst.StartSize = startSize;
        burst.EndSize = endSize;
        burst.Seed = seed;
        burst.PlayOnEnable = true;
        return burst;
    }
}
