/*
 * Builds the same level once with the meadow theme and once with another theme, using the same
 * scenery seed, and compares the results. Built writes a themed level file, opens it in a fixture
 * and condenses the scenery into a Look of walkable bounds, collider descriptions, shape and
 * triangle counts and materials. One test demands equal bounds and colliders, so a theme cannot
 * change play; the other holds the drawing cost to the meadow's.
 */
using System.Globalization;
using System.Numerics;
using Orvanta.Brisgald.LevelFiles;
using Orvanta.Brisgald.Scenery;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Navigation;
using Orvanta.Engine.Physics;
using Orvanta.Engine.Rendering;

namespace Orvanta.Brisgald.Tests.Content.Levels;

/// <summary>Every theme dresses the same level differently but keeps what play relies on, within the meadow's drawing budget.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class LevelThemeTests
{
    /// <summary>
    /// Each theme is tried with two seeds, since scenery depends on the seed. The meadow is not
    /// listed because it is the measure for the others.
    /// </summary>
    public static TheoryData<string, int> OtherThemes => new()
    {
        { AutumnTheme.ThemeName, 7 },
        { AutumnTheme.ThemeName, 3 },
        { HighlandTheme.ThemeName, 7 },
        { HighlandTheme.ThemeName, 3 },
    };

    [Theory]
    [MemberData(nameof(OtherThemes))]
    public void Theme_KeepsTheMeadowsWalkableBoundsAndStaticColliders(string theme, int seed)
    {
        var meadow = Built(MeadowTheme.ThemeName, seed);
        var other = Built(theme, seed);

        // Two missing areas would compare as equal, so the area must be there before the
        // comparison means anything.
        Assert.NotNull(other.Walkable);
        Assert.Equal(meadow.Walkable, other.Walkable);
        // The rails are looked for by name, so the equality below cannot pass on two empty lists.
        // Renaming the rail objects breaks these two checks.
        Assert.Contains(other.Colliders, c => c.StartsWith("Rail L ", StringComparison.Ordinal));
        Assert.Contains(other.Colliders, c => c.StartsWith("Rail R ", StringComparison.Ordinal));
        // The descriptions include object names, so a theme must keep the name, layer, trigger
        // flag and bounds of a collider alike.
        Assert.Equal(meadow.Colliders, other.Colliders);
        Assert.NotEqual(meadow.Materials, other.Materials);
    }

    [Theory]
    [MemberData(nameof(OtherThemes))]
    public void Theme_DrawsNoMoreShapesOrTrianglesThanTheMeadow(string theme, int seed)
    {
        var meadow = Built(MeadowTheme.ThemeName, seed);
        var other = Built(theme, seed);

        Assert.True(other.Shapes <= meadow.Shapes, $"{theme}: {other.Shapes} shapes, the meadow {meadow.Shapes}");
        Assert.True(other.Triangles <= meadow.Triangles, $"{theme}: {other.Triangles} triangles, the meadow {meadow.Triangles}");
        // A fixed cap on distinct materials, not relative to the meadow.
        Assert.True(other.Materials.Count <= 24, $"{theme} uses {other.Materials.Count} materials");
    }

    /// <summary>What a theme built for a 300-long level: the walkable area, the static colliders, the scenery's shapes.</summary>
    private sealed record Look(Rect? Walkable, string[] Colliders, int Shapes, int Triangles, HashSet<Material> Materials);

    /// <summary>
    /// Returns plain results gathered while the level is open; the fixture and the folder are
    /// disposed when the method returns.
    /// </summary>
    private static Look Built(string theme, int seed)
    {
        using var folder = new LevelFolder();
        // The searched text must match LevelJson.Minimal exactly, as Replace otherwise leaves the
        // level unchanged. In the interpolated string, doubled braces give literal JSON braces.
        // The level grows from 60 to 300 long, with the finish at 280.
        folder.Write("themed.json", LevelJson.Minimal.Replace(
            "\"look\": { \"theme\": \"meadow\", \"length\": 60, \"finish\": 50 }",
            $"\"look\": {{ \"theme\": \"{theme}\", \"length\": 300, \"finish\": 280, \"scenerySeed\": {seed} }}",
            StringComparison.Ordinal));
        using var level = new LevelFixture(addLevel: h => LevelSceneBuilder.AddToBuild(h, LevelContent.ReadLevel(h, folder.Content, "themed.json")));
        level.Open("levels/themed");
        Assert.Empty(level.World.LogCapture.Errors);

        // Only objects below Environment are measured, so what the level file places elsewhere
        // does not count towards the theme.
        var environment = level.Root(LevelSceneBuilder.LevelRootName).Transform.Find("Environment")!.SceneObject;
        // Sorted text makes the comparison independent of the order in which a theme creates its
        // objects.
        var colliders = environment.GetComponentsInChildren<Collider>()
            .Select(c => $"{c.SceneObject.Name} layer {c.Layer} trigger {c.IsTrigger} around {V(c.Bounds.Center)} size {V(c.Bounds.Size)}")
            .Order(StringComparer.Ordinal).ToArray();
        var shapes = environment.GetComponentsInChildren<MeshRenderer>();
        // Adds up the triangles of the coarse mesh for each renderer's kind and size. Renderers
        // that share a mesh are counted separately: ten shapes of 12 triangles make 120.
        int triangles = shapes.Sum(r => PrimitiveMeshes.Build(MeshKey.For(r.Kind, r.Size).ToCoarse()).TriangleCount);
        return new Look(level.World.Host.GetModule<NavArea>().Bounds, colliders, shapes.Length, triangles, shapes.Select(r => r.Material!).ToHashSet());
    }

    /// <summary>
    /// Rounds to three decimals, so float noise in the bounds does not count as a difference, and
    /// formats without regard to the machine's culture.
    /// </summary>
    private static string V(Vector3 v) =>
        string.Create(CultureInfo.InvariantCulture, $"({MathF.Round(v.X, 3)}, {MathF.Round(v.Y, 3)}, {MathF.Round(v.Z, 3)})");
}
