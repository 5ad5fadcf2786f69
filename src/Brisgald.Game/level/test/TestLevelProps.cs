using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Projectiles.Props;
using Orvanta.Brisgald.Scenery;
using Orvanta.Engine.Core;
using Orvanta.Engine.Hosting;
using Orvanta.Engine.Rendering;
using static Orvanta.Brisgald.Common.ShapeKit;

namespace Orvanta.Brisgald.Level.Test;

/// <summary>
/// The test level's shootable barrels and the stone walls to bank the ricochet ball off. All of it stands beside
/// the road, outside the enemies' walkable area (within ±<see cref="EnvironmentBuilder.RoadHalfWidth"/>) and clear
/// of the ballista's track, so nothing blocks the way and the ballista rolling by sets nothing off.
/// </summary>
public static class TestLevelProps
{
    /// <summary>The name of each stone wall the ball banks off.</summary>
    public const string WallName = "Bank Wall";
    /// <summary>How far from the road's middle, in x, the walls stand.</summary>
    public const float WallX = 7f;
    /// <summary>A wall's thickness.</summary>
    public const float WallThickness = 0.7f;
    /// <summary>A wall's height.</summary>
    public const float WallHeight = 3f;
    /// <summary>The length of each block of a wall, along z.</summary>
    public const float BlockLength = 4f;
    /// <summary>How many blocks make a wall.</summary>
    public const int BlocksPerWall = 3;

    /// <summary>Where the explosive barrels stand: beside the lanes the enemies come down, on both sides.</summary>
    public static readonly IReadOnlyList<Vector3> ExplosiveBarrels = [new(-5.2f, 0f, 40f), new(5.2f, 0f, 96f)];

    /// <summary>Where the healing barrels stand.</summary>
    public static readonly IReadOnlyList<Vector3> HealingBarrels = [new(5.2f, 0f, 62f)];

    /// <summary>Each wall's side (−1 left, +1 right) and the z where it starts; it runs on along +z.</summary>
    public static readonly IReadOnlyList<(float Side, float StartZ)> Walls = [(-1f, 24f), (1f, 44f), (-1f, 84f)];

    /// <summary>Places what lies before the finish under <paramref name="parent"/>.</summary>
    public static void Place(GameHost host, Transform parent, float finishZ)
    {
        var props = Node(parent, "Props", Vector3.Zero);
        foreach (var at in ExplosiveBarrels)
        {
            if (at.Z < finishZ)
                host.Templates.Instantiate(TemplateNames.ExplosiveBarrel, props.Transform, at, Quaternion.Identity);
        }
        foreach (var at in HealingBarrels)
        {
            if (at.Z < finishZ)
                host.Templates.Instantiate(TemplateNames.HealingBarrel, props.Transform, at, Quaternion.Identity);
        }
        foreach (var (side, startZ) in Walls)
        {
            if (startZ < finishZ)
                Wall(props.Transform, side, startZ);
        }
    }

    /// <summary>One obstacle of stone blocks, a collider each: the ball bounces off a wall once in a row, but off each block once per throw.</summary>
    private static void Wall(Transform parent, float side, float startZ)
    {
        var wall = Node(parent, WallName, new Vector3(side * WallX, 0f, startZ));
        wall.Layer = Layer("Obstacle");
        var size = new Vector3(WallThickness, WallHeight, BlockLength);
        for (int i = 0; i < BlocksPerWall; i++)
        {
            var centre = new Vector3(0f, WallHeight * 0.5f, BlockLength * (i + 0.5f));
            Shape(wall, MeshKind.Box, size - new Vector3(0f, 0f, 0.06f), i % 2 == 0 ? Palette.GateStone : Palette.Rock, centre);
            Box(wall, size, centre);
        }
        var length = BlockLength * BlocksPerWall;
        Shape(wall, MeshKind.Box, new Vector3(WallThickness + 0.16f, 0.22f, length + 0.16f), Palette.RockDark, new Vector3(0f, WallHeight + 0.11f, length * 0.5f));
    }
}
