using System.Numerics;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Helpers;
using Orvanta.Brisgald.Input;
using Orvanta.Brisgald.Input.Views;
using Orvanta.Brisgald.Pool;
using Orvanta.Engine.Content;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Rendering;
using static Orvanta.Brisgald.Common.ShapeKit;

namespace Orvanta.Brisgald.Enemies.Melee;

/// <summary>
/// What makes hits on enemies readable: the knock-back dust as a pooled effect, and on an enemy its hit feedback
/// with a ring of stars over the head for stuns.
/// </summary>
public static class HitFeedbackBuilder
{
    /// <summary>The resource name of the pooled knock-back dust.</summary>
    public const string KnockBackDust = "KnockBackDust";
    /// <summary>The name of the ring of stars over a stunned enemy's head.</summary>
    public const string StunMarkerName = "StunMarker";
    /// <summary>Seconds the dust plays before it goes back to the pool.</summary>
    public const float DustLifetime = 1f;

    /// <summary>Stars: flat, unlit and bright, so they read against sky and road alike.</summary>
    private static readonly Material Star = new("stun star", new Color(1f, 0.86f, 0.25f)) { Lit = false, CastsShadows = false };

    /// <summary>Builds and registers the dust effect, which the enemies' feedback throws up; returns it for the pool.</summary>
    public static IReadOnlyList<ParticlesSpawnData> Build(TemplateLibrary templates, ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(resources);
        var dust = new ParticlesSpawnData
        {
            Name = KnockBackDust,
            template = BuildDust(templates),
            lifetime = DustLifetime,
            initCount = 4,
        };
        resources.Add(dust);
        return [dust];
    }

    /// <summary>Gives one enemy template its hit feedback; <paramref name="top"/> is the height of its head's top.</summary>
    public static EnemyHitFeedback Add(SceneObject enemy, float top, ParticlesSpawnData? dust)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        var meshes = enemy.GetComponentsInChildren<MeshRenderer>(true);
        var feedback = enemy.AddComponent<EnemyHitFeedback>();
        feedback.health = enemy.GetComponent<EnemyHealth>()
            ?? throw new InvalidOperationException($"{enemy} has no enemy health for its hit feedback.");
        feedback.logic = enemy.GetComponent<EnemyLogicBase>();
        feedback.meshes = [.. meshes];
        feedback.numberOffset = new Vector3(0f, top + 0.3f, 0f);
        feedback.stunMarker = BuildStunMarker(enemy.Transform, top + 0.3f);
        feedback.knockBackDust = dust;
        return feedback;
    }

    /// <summary>Three eight-pointed stars circling over the head, each turned to the camera.</summary>
    private static SceneObject BuildStunMarker(Transform parent, float height)
    {
        var marker = Node(parent, StunMarkerName, new Vector3(0f, height, 0f));
        const float radius = 0.4f;
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.Tau / 3f;
            var star = Node(marker.Transform, "Star " + i, new Vector3(MathF.Sin(a) * radius, 0.05f * i, MathF.Cos(a) * radius));
            var size = new Vector3(0.24f, 0.24f, 0.03f);
            Shape(star, MeshKind.Box, size, Star, euler: new Vector3(0f, 0f, 45f));
            Shape(star, MeshKind.Box, size, Star);
            star.AddComponent<AlwaysLookAtCamera>();
        }
        marker.SetActive(false);
        return marker;
    }

    /// <summary>A low puff of road dust thrown back and out from the feet.</summary>
    private static SceneObject BuildDust(TemplateLibrary templates)
    {
        var root = templates.Create(KnockBackDust);
        var burst = root.AddComponent<ParticleBurst>();
        burst.PlayOnEnable = true;
        burst.Count = 18;
        burst.Speed = 2.2f;
        burst.SpeedJitter = 0.5f;
        burst.Lifetime = 0.6f;
        burst.LifetimeJitter = 0.3f;
        burst.SpreadAngle = 75f;
        burst.Gravity = new Vector3(0f, -2f, 0f);
        burst.Drag = 2.5f;
        burst.StartColor = new Color(0.86f, 0.78f, 0.62f, 0.9f);
        burst.EndColor = new Color(0.78f, 0.7f, 0.56f, 0f);
        burst.StartSize = 0.16f;
        burst.EndSize = 0.32f;
        burst.Seed = 5;
        root.AddComponent<FleetingObject>().lifetime = DustLifetime;
        return root;
    }
}
