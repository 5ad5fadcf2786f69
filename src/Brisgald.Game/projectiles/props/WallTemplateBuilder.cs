using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Level.Test;
using Orvanta.Engine.Content;
using Orvanta.Engine.Core;
using Orvanta.Engine.Rendering;
using static Orvanta.Brisgald.Common.ShapeKit;

namespace Orvanta.Brisgald.Projectiles.Props;

/// <summary>
/// The stone walls a level file places beside the road: the short wall of blocks the ricochet ball banks off,
/// and the long wall an enemy's bank shots bounce between. Both are symmetric across x, so one template serves
/// either side of the road.
/// </summary>
public static class WallTemplateBuilder
{
    /// <summary>The bank wall's length along z; its origin is its middle.</summary>
    public const float BankWallLength = RangedPlacement.BankWallToZ - RangedPlacement.BankWallFromZ;

    /// <summary>The bank wall's thickness, in world units.</summary>
    public const float BankWallThickness = 0.6f;

    /// <summary>Registers the stone wall and the bank wall.</summary>
    public static void Build(TemplateLibrary templates)
    {
        BuildStoneWall(templates);
        BuildBankWall(templates);
    }

    /// <summary>Blocks in a row from the origin along +z, a collider each: the ball bounces off each block once per throw.</summary>
    public static SceneObject BuildStoneWall(TemplateLibrary templates)
    {
        var wall = templates.Create(TemplateNames.StoneWall);
        wall.Layer = Layer("Obstacle");
        var size = new Vector3(TestLevelProps.WallThickness, TestLevelProps.WallHeight, TestLevelProps.BlockLength);
        for (int i = 0; i < TestLevelProps.BlocksPerWall; i++)
        {
            var centre = new Vector3(0f, TestLevelProps.WallHeight * 0.5f, TestLevelProps.BlockLength * (i + 0.5f));
            Shape(wall, MeshKind.Box, size - new Vector3(0f, 0f, 0.06f), i % 2 == 0 ? Palette.GateStone : Palette.Rock, centre);
            Box(wall, size, centre);
        }
        float length = TestLevelProps.BlockLength * TestLevelProps.BlocksPerWall;
        Shape(wall, MeshKind.Box, new Vector3(TestLevelProps.WallThickness + 0.16f, 0.22f, length + 0.16f), Palette.RockDark,
            new Vector3(0f, TestLevelProps.WallHeight + 0.11f, length * 0.5f));
        return wall;
    }

    /// <summary>
    /// One long wall on the default layer, the layer a bank shot's side ray looks for. Each side of the road gets
    /// its own copy: a bounce ignores the object it last bounced off, so one object for both sides would let a
    /// shot through the second wall.
    /// </summary>
    public static SceneObject BuildBankWall(TemplateLibrary templates)
    {
        var wall = templates.Create(TemplateNames.BankWall);
        wall.Layer = 0;
        const float height = RangedPlacement.BankWallHeight;
        var size = new Vector3(BankWallThickness, height, BankWallLength);
        Shape(wall, MeshKind.Box, size, Palette.GateStone, new Vector3(0f, height * 0.5f, 0f));
        Shape(wall, MeshKind.Box, new Vector3(BankWallThickness + 0.16f, 0.22f, BankWallLength), Palette.RockDark, new Vector3(0f, height + 0.11f, 0f));
        for (float z = -BankWallLength * 0.5f; z <= BankWallLength * 0.5f + 0.01f; z += 10f)
            Shape(wall, MeshKind.Box, new Vector3(BankWallThickness + 0.3f, height + 0.5f, 0.7f), Palette.RockDark, new Vector3(0f, (height + 0.5f) * 0.5f, z));
        Box(wall, size, new Vector3(0f, height * 0.5f, 0f));
        return wall;
    }
}
