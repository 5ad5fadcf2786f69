using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Engine.Content;
using Orvanta.Engine.Rendering;
using Orvanta.Engine.Tweening;

namespace Orvanta.Brisgald.Projectiles.Kinds;

/// <summary>
/// The projectile kinds the ballista throws, one record each, in the order of the ammunition buttons. A new kind is
/// one more record here (listed in <see cref="All"/>) with its template name in <see cref="TemplateNames"/>. Each
/// read makes a fresh record: its effects and curves belong to the host it is registered with.
/// </summary>
public static class ProjectileKinds
{
    /// <summary>The bolt's identifier.</summary>
    public const string BoltId = "bolt";
    /// <summary>The stone's identifier.</summary>
    public const string StoneId = "stone";
    /// <summary>The resource name of the bolt's knock-back effect.</summary>
    public const string BoltKnockBackName = "BoltKnockBack";
    /// <summary>The resource name of the stone's stun effect.</summary>
    public const string StoneStunName = "StoneStun";

    /// <summary>Half a melee enemy's health in the test level: one bolt sticks, the second kills.</summary>
    public const int BoltDamage = 20;

    /// <summary>The spiked ball's kind id.</summary>
    public const string RicochetId = "ricochet";

    /// <summary>The spiked ball's collider and the aim line's sphere: from the nock's height it reaches the enemies' shoulders and heads.</summary>
    public const float RicochetRadius = 0.45f;

    /// <summary>The spear's kind id.</summary>
    public const string SpearId = "spear";

    /// <summary>One spear brings a melee enemy of the test level down.</summary>
    public const int SpearDamage = 40;

    /// <summary>A throw carries half: 60, enough for three melee enemies, and it sticks in the fourth.</summary>
    public const int SpearDurability = 120;

    /// <summary>The spear from end to end, about twice the bolt.</summary>
    public const float SpearLength = 2.9f;

    /// <summary>The name of the spear's knock-back effect in the resources.</summary>
    public const string SpearKnockBackName = "SpearKnockBack";

    private const float SpearHalf = SpearLength * 0.5f;

    /// <summary>Turns a cylinder's axis from +y onto +z.</summary>
    private static readonly Vector3 AlongZ = new(90f, 0f, 0f);

    /// <summary>One of the ball's spikes, through its middle from tip to tip.</summary>
    private static readonly Vector3 Spike = new(0.13f, 0.13f, RicochetRadius * 2.5f);

    /// <summary>Light and fast: sticks into what stops it, quivering, and knocks enemies back.</summary>
    public static ProjectileKind Bolt => new()
    {
        Template = TemplateNames.Bolt,
        Id = BoltId,
        Shapes =
        [
            new(MeshKind.Cylinder, new Vector3(0.11f, 1.7f, 0.11f), Palette.BoltShaft, Euler: AlongZ),
            new(MeshKind.Box, new Vector3(0.2f, 0.2f, 0.34f), Palette.BoltTip, new Vector3(0f, 0f, 0.9f), new Vector3(0f, 0f, 45f)),
            new(MeshKind.Box, new Vector3(0.34f, 0.03f, 0.3f), Palette.Fletching, new Vector3(0f, 0f, -0.7f)),
            new(MeshKind.Box, new Vector3(0.03f, 0.34f, 0.3f), Palette.Fletching, new Vector3(0f, 0f, -0.7f)),
        ],
        Mass = 0.3f,
        Collider = new(0.09f, Length: 2.0f, Center: new Vector3(0f, 0f, 0.05f)),
        Speed = 320f,
        LifeTime = 6f,
        Damage = BoltDamage,
        // A throw carries half of this (the draw never reaches the doubling threshold): 15, one melee enemy's worth,
        // so a bolt stops in the first enemy it meets and stays stuck in it.
        Durability = 30,
        InitCount = 6,
        Effects = [new ProjectileReboundEffect { Name = BoltKnockBackName, reboundStrength = 2.5f, reboundTime = 0.35f, stunAfterReboundTime = 0.4f }],
        // A quick shudder that dies out: the bolt quivers where it struck.
        Sticks = new(0.6f, new Curve(
            new Keyframe(0f, 0f), new Keyframe(0.12f, 9f), new Keyframe(0.3f, -6f), new Keyframe(0.5f, 3f), new Keyframe(0.75f, -1f), new Keyframe(1f, 0f))),
        Tutorial = "The bolt sticks in what it hits\nand knocks enemies back.",
    };

    /// <summary>Heavy: pays out more durability, stuns, and drops without sticking.</summary>
    public static ProjectileKind Stone => new()
    {
        Template = TemplateNames.Stone,
        Id = StoneId,
        Shapes =
        [
            new(MeshKind.Sphere, new Vector3(0.78f), Palette.Stone),
            new(MeshKind.Sphere, new Vector3(0.5f, 0.42f, 0.56f), Palette.RockDark, new Vector3(0.18f, 0.14f, -0.08f)),
        ],
        Mass = 3f,
        Collider = new(0.39f),
        Speed = 260f,
        LifeTime = 4f,
        Damage = 20,
        Durability = 100,
        InitCount = 4,
        Effects = [new ProjectileStunEffect { Name = StoneStunName, duration = 2f }],
        Lobbed = true,
        Tutorial = "The stone stuns\nevery enemy it hits.",
    };

    /// <summary>
    /// The spiked ball: flies level (no gravity, so it goes where the aim line says), tears through enemies while
    /// its durability lasts and banks off walls, spinning. Six bright spikes and a red band round its middle turn
    /// over as it rolls forward on the spin of the throw, so the spin reads from behind.
    /// </summary>
    public static ProjectileKind Ricochet => new()
    {
        Template = TemplateNames.Ricochet,
        Id = RicochetId,
        Shapes =
        [
            new(MeshKind.Sphere, new Vector3(RicochetRadius * 1.6f), ProjectileLook.Ball),
            new(MeshKind.Cylinder, new Vector3(RicochetRadius * 1.66f, 0.14f, RicochetRadius * 1.66f), ProjectileLook.Band),
            new(MeshKind.Box, Spike, ProjectileLook.Spike, Euler: new Vector3(0f, 0f, 45f)),
            new(MeshKind.Box, Spike, ProjectileLook.Spike, Euler: new Vector3(90f, 0f, 45f)),
            new(MeshKind.Box, Spike, ProjectileLook.Spike, Euler: new Vector3(0f, 90f, 45f)),
        ],
        Mass = 1.2f,
        UseGravity = false,
        Collider = new(RicochetRadius),
        Speed = 220f,
        LifeTime = 3.5f,
        Damage = 20,
        // A throw carries half: 50, enough to tear through three melee enemies and stop in the fourth.
        Durability = 100,
        InitCount = 3,
        Ricochet = new(RicochetRadius, Torque: 25f),
        Tutorial = "The spiked ball tears through\nenemies, bouncing off stone walls.",
    };

    /// <summary>
    /// The spear: a long, dark iron-headed shaft that runs a line of enemies through, throwing each back, and sticks
    /// in what finally stops it. It hits hard but leaves the nock slower than a bolt, so it drops sooner and a long
    /// shot needs a stronger draw.
    /// </summary>
    public static ProjectileKind Spear => new()
    {
        Template = TemplateNames.Spear,
        Id = SpearId,
        Shapes =
        [
            new(MeshKind.Cylinder, new Vector3(0.13f, SpearLength - 0.45f, 0.13f), ProjectileLook.SpearShaft, new Vector3(0f, 0f, -0.22f), AlongZ),
            new(MeshKind.Box, new Vector3(0.24f, 0.24f, 0.6f), ProjectileLook.SpearHead, new Vector3(0f, 0f, SpearHalf - 0.3f), new Vector3(0f, 0f, 45f)),
            new(MeshKind.Box, new Vector3(0.08f, 0.3f, 0.34f), ProjectileLook.SpearHead, new Vector3(0f, 0f, SpearHalf - 0.42f)),
            new(MeshKind.Cylinder, new Vector3(0.18f, 0.16f, 0.18f), ProjectileLook.SpearBinding, new Vector3(0f, 0f, SpearHalf - 0.66f), AlongZ),
            new(MeshKind.Cylinder, new Vector3(0.17f, 0.1f, 0.17f), ProjectileLook.SpearHead, new Vector3(0f, 0f, -SpearHalf + 0.05f), AlongZ),
        ],
        Mass = 1.4f,
        Collider = new(0.1f, Length: SpearLength),
        Speed = 240f,
        LifeTime = 6f,
        Damage = SpearDamage,
        Durability = SpearDurability,
        InitCount = 3,
        // Every enemy it runs through is thrown back hard, a light one far, a heavy one hardly at all.
        Effects = [new ProjectileReboundEffect { Name = SpearKnockBackName, reboundStrength = 3.5f, reboundTime = 0.4f, stunAfterReboundTime = 0.5f }],
        // A heavy shaft: a slower, shallower shudder than the bolt's.
        Sticks = new(0.8f, new Curve(
            new Keyframe(0f, 0f), new Keyframe(0.15f, 6f), new Keyframe(0.4f, -4f), new Keyframe(0.7f, 1.5f), new Keyframe(1f, 0f))),
        // It keeps its size at any distance.
        Rescaled = false,
        Tutorial = "The spear runs a whole line\nof enemies through.",
    };

    /// <summary>Every kind, fresh, in the order of the ammunition buttons (and their keys 1, 2, 3, ...).</summary>
    public static IReadOnlyList<ProjectileKind> All => [Bolt, Stone, Ricochet, Spear];

    /// <summary>Builds and registers every kind in <see cref="All"/>; returns their data in that order.</summary>
    public static ProjectileData[] Register(TemplateLibrary templates, ResourceStore resources) =>
        ProjectileTemplateBuilder.Register(templates, resources, All);
}
