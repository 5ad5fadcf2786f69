using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Enemies.Ranged;
using Orvanta.Brisgald.Scenery;
using Orvanta.Engine.Core;
using Orvanta.Engine.Hosting;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Rendering;
using static Orvanta.Brisgald.Common.ShapeKit;

namespace Orvanta.Brisgald.Level.Test;

/// <summary>
/// The test level's ranged enemies and held-back wave: a slinger early on, a banker between two stretches of
/// stone wall that its shots bounce off, and a wave of two melee enemies and a slinger that comes out when the
/// ballista reaches its trigger line.
/// </summary>
public static class RangedPlacement
{
    /// <summary>The name of the group holding the slinger and the banker.</summary>
    public const string RangedName = "Ranged";
    /// <summary>The name of the held-back wave's group.</summary>
    public const string WaveName = "Wave";
    /// <summary>The name of the group holding the bank walls.</summary>
    public const string BankWallsName = "Bank Walls";

    /// <summary>Where the slinger stands.</summary>
    public static readonly Vector3 SlingerPosition = new(-2.5f, 0f, 100f);
    /// <summary>Where the banker stands, between the bank walls.</summary>
    public static readonly Vector3 BankerPosition = new(0f, 0f, 185f);

    /// <summary>The trigger line across the road; the wave stands ahead of it.</summary>
    public const float WaveTriggerZ = 120f;

    /// <summary>The wave comes out by itself this long after the level starts, should the ballista never get there.</summary>
    public const float WaveDelay = 240f;

    /// <summary>The wave's members, relative to the trigger line: two melee enemies and a slinger behind them.</summary>
    public static readonly (string Template, Vector3 Offset)[] WaveMembers =
    [
        (TemplateNames.MeleeEnemy, new Vector3(-2f, 0f, 38f)),
        (TemplateNames.MeleeEnemy, new Vector3(2.5f, 0f, 42f)),
        (TemplateNames.RangedEnemy, new Vector3(0.5f, 0f, 50f)),
    ];

    /// <summary>The walls' inner faces, equally far either side of the road's middle, where the banker stands.</summary>
    public const float BankWallInnerX = 6.9f;
    /// <summary>Where the bank walls start along z.</summary>
    public const float BankWallFromZ = 135f;
    /// <summary>Where the bank walls end along z.</summary>
    public const float BankWallToZ = 215f;
    /// <summary>The bank walls' height.</summary>
    public const float BankWallHeight = 2.8f;
    private const float BankWallThickness = 0.6f;

    /// <summary>Places what <paramref name="o"/> asks for under <paramref name="level"/>.</summary>
    public static void Place(GameHost host, Transform level, TestLevelOptions o)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(o);
        var facing = Mathx.FromEulerDegrees(0f, 180f, 0f);
        if (o.RangedEnemies)
        {
            var ranged = Node(level, RangedName, Vector3.Zero);
            host.Templates.Instantiate(TemplateNames.RangedEnemy, ranged.Transform, SlingerPosition, facing);
            host.Templates.Instantiate(TemplateNames.BankEnemy, ranged.Transform, BankerPosition, facing);
            BankWalls(level);
        }
        if (o.HeldBackWave)
            Wave(host, level, facing);
    }

    /// <summary>The loader on the trigger line, its members as its direct children.</summary>
    public static EnemyBatchLoaderImitation Wave(GameHost host, Transform level, Quaternion facing)
    {
        var wave = Node(level, WaveName, new Vector3(0f, 0f, WaveTriggerZ));
        wave.Layer = Layer(RangedEnemyContent.TriggerVolumeLayer);
        Box(wave, new Vector3(EnvironmentBuilder.RoadHalfWidth * 2f + 4f, 6f, 2f), new Vector3(0f, 3f, 0f), trigger: true);
        var loader = wave.AddComponent<EnemyBatchLoaderImitation>();
        loader.delay = WaveDelay;
        foreach (var (template, offset) in WaveMembers)
            host.Templates.Instantiate(template, wave.Transform, wave.Transform.Position + offset, facing);
        return loader;
    }

    /// <summary>Two stone walls on the default layer, the walls a bank shot's side ray looks for.</summary>
    private static void BankWalls(Transform level)
    {
        var walls = Node(level, BankWallsName, Vector3.Zero);
        float length = BankWallToZ - BankWallFromZ;
        float midZ = (BankWallFromZ + BankWallToZ) * 0.5f;
        foreach (float side in new[] { -1f, 1f })
        {
            // Separate objects: a bounce ignores the object it last bounced off, so one object for both sides would
            // let a shot through the second wall.
            var wall = Node(walls.Transform, side < 0f ? "Bank Wall L" : "Bank Wall R", new Vector3(side * (BankWallInnerX + BankWallThickness * 0.5f), 0f, midZ));
            wall.Layer = 0;
            var size = new Vector3(BankWallThickness, BankWallHeight, length);
            Shape(wall, MeshKind.Box, size, Palette.GateStone, new Vector3(0f, BankWallHeight * 0.5f, 0f));
            Shape(wall, MeshKind.Box, new Vector3(BankWallThickness + 0.16f, 0.22f, length), Palette.RockDark, new Vector3(0f, BankWallHeight + 0.11f, 0f));
            for (float z = -length * 0.5f; z <= length * 0.5f + 0.01f; z += 10f)
                Shape(wall, MeshKind.Box, new Vector3(BankWallThickness + 0.3f, BankWallHeight + 0.5f, 0.7f), Palette.RockDark, new Vector3(0f, (BankWallHeight + 0.5f) * 0.5f, z));
            Box(wall, size, new Vector3(0f, BankWallHeight * 0.5f, 0f));
        }
    }
}
