using System.Numerics;
using Orvanta.Brisgald.Sound;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Rendering;
using static Orvanta.Brisgald.Common.ShapeKit;

namespace Orvanta.Brisgald.Scenery;

/// <summary>
/// A cold misty highland pass: grey-blue light under an overcast sky, thick fog, turf and heather, dark pines,
/// dry-stone walls along a gravel road, and snow on the rocks further out.
/// </summary>
public sealed class HighlandStyle : EnvironmentStyle
{
    /// <summary>The one highland style.</summary>
    public static readonly HighlandStyle Instance = new();

    /// <summary>Rocks this far out from the road are large and carry snow.</summary>
    public const float SnowLineX = 24f;

    private HighlandStyle()
    {
    }

    /// <inheritdoc/>
    public override Material Ground => HighlandPalette.Turf;
    /// <inheritdoc/>
    public override Material GroundPatch => HighlandPalette.HeatherGround;
    /// <inheritdoc/>
    public override Material Road => HighlandPalette.Road;
    /// <inheritdoc/>
    public override Material RoadEdge => HighlandPalette.RoadEdge;
    /// <inheritdoc/>
    public override Material GateStone => HighlandPalette.GateStone;
    /// <inheritdoc/>
    public override Material GateBase => HighlandPalette.RockDark;
    /// <inheritdoc/>
    public override Material Banner => HighlandPalette.Banner;
    /// <summary>Stone: the barriers are dry-stone walls.</summary>
    public override SurfaceKind BarrierSurface => SurfaceKind.Stone;

    /// <summary>A high, weak sun through cloud: soft shadows, cool ambient, fog that closes in early.</summary>
    public override EnvironmentLook Look { get; } = new(
        SunDirection: new Vector3(0.3f, -0.9f, 0.5f),
        SunColor: new Color(0.8f, 0.86f, 0.96f),
        SunIntensity: 0.85f,
        ShadowDistance: 60f,
        ShadowStrength: 0.45f,
        Ambient: new Color(0.5f, 0.55f, 0.64f),
        GroundAmbient: new Color(0.26f, 0.27f, 0.3f),
        Sky: new Color(0.6f, 0.66f, 0.74f),
        Fog: new Color(0.66f, 0.71f, 0.77f),
        FogStart: 34f,
        FogEnd: 160f);

    /// <summary>A dry-stone wall: blocks of two tones and widths under one long cap stone.</summary>
    public override void Barrier(SceneObject side, float from, float to)
    {
        int blocks = (int)MathF.Ceiling((to - from) / EnvironmentBuilder.BarrierStep);
        float block = (to - from) / blocks;
        for (int i = 0; i < blocks; i++)
        {
            float width = i % 3 == 0 ? 0.74f : 0.64f;
            var material = i % 2 == 0 ? HighlandPalette.WallStone : HighlandPalette.WallStoneDark;
            Shape(side, MeshKind.Box, new Vector3(width, 1.02f, block - 0.05f), material, new Vector3(0f, 0.51f, from + block * (i + 0.5f)));
        }
        Shape(side, MeshKind.Box, new Vector3(0.8f, 0.16f, to - from), HighlandPalette.WallStoneDark, new Vector3(0f, 1.1f, (from + to) * 0.5f));
    }

    /// <summary>A pine or a clump of heather, a little more often a pine.</summary>
    public override void Tree(Transform parent, Random rng, Vector3 at, float scale)
    {
        if (rng.NextDouble() < 0.55)
            MeadowStyle.Pine(parent, at, scale * 1.1f, (float)rng.NextDouble() * 90f, HighlandPalette.Bark, HighlandPalette.Needles, 3);
        else
            Heather(parent, at, scale, (float)rng.NextDouble() * 180f);
    }

    /// <summary>Craggy boxes tilted on the turf; the far ones are bigger and snow-capped.</summary>
    public override void Rock(SceneObject rocks, Random rng, Vector3 at, float scale)
    {
        var material = rng.NextDouble() < 0.5 ? HighlandPalette.Rock : HighlandPalette.RockDark;
        var euler = new Vector3(-8f + (float)rng.NextDouble() * 16f, (float)rng.NextDouble() * 180f, -8f + (float)rng.NextDouble() * 16f);
        bool far = MathF.Abs(at.X) > SnowLineX;
        float s = far ? scale * 1.8f : scale;
        var size = new Vector3(1.7f, 1.1f, 1.4f) * s;
        var rock = Node(rocks.Transform, far ? "Snowy Rock" : "Rock", at + new Vector3(0f, 0.35f * s, 0f), euler);
        Shape(rock, MeshKind.Box, size, material);
        if (far)
            Shape(rock, MeshKind.Box, new Vector3(size.X * 0.8f, 0.22f * s, size.Z * 0.8f), HighlandPalette.Snow, new Vector3(0f, size.Y * 0.5f + 0.08f * s, 0f));
    }

    /// <summary>Two low clumps of heather.</summary>
    private static void Heather(Transform parent, Vector3 at, float s, float yaw)
    {
        var clump = Node(parent, "Heather", at, new Vector3(0f, yaw, 0f));
        Shape(clump, MeshKind.Box, new Vector3(1.8f, 0.5f, 1.3f) * s, HighlandPalette.Heather, new Vector3(0f, 0.25f * s, 0f));
        Shape(clump, MeshKind.Box, new Vector3(1.1f, 0.6f, 1.0f) * s, HighlandPalette.HeatherDark, new Vector3(0.9f * s, 0.3f * s, 0.5f * s), new Vector3(0f, 30f, 0f));
    }
}
