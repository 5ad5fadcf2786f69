using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Sound;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Rendering;
using static Orvanta.Brisgald.Common.ShapeKit;

namespace Orvanta.Brisgald.Scenery;

/// <summary>A bright afternoon on a meadow: a dirt road between timber rails, round trees and pines, grey rocks.</summary>
public sealed class MeadowStyle : EnvironmentStyle
{
    /// <summary>The one meadow style.</summary>
    public static readonly MeadowStyle Instance = new();

    private MeadowStyle()
    {
    }

    /// <inheritdoc/>
    public override Material Ground => Palette.Grass;
    /// <inheritdoc/>
    public override Material GroundPatch => Palette.GrassDark;
    /// <inheritdoc/>
    public override Material Road => Palette.Road;
    /// <inheritdoc/>
    public override Material RoadEdge => Palette.RoadEdge;
    /// <inheritdoc/>
    public override Material GateStone => Palette.GateStone;
    /// <inheritdoc/>
    public override Material GateBase => Palette.RockDark;
    /// <inheritdoc/>
    public override Material Banner => Palette.Banner;
    /// <summary>Wood: the barriers are timber rails.</summary>
    public override SurfaceKind BarrierSurface => SurfaceKind.Wood;

    /// <summary>Warm sun from behind the player's left shoulder, soft sky ambient, hazy distance.</summary>
    public override EnvironmentLook Look { get; } = new(
        SunDirection: new Vector3(0.45f, -1f, 0.55f),
        SunColor: new Color(1f, 0.95f, 0.84f),
        SunIntensity: 1.05f,
        ShadowDistance: 70f,
        ShadowStrength: 0.7f,
        Ambient: new Color(0.46f, 0.5f, 0.58f),
        GroundAmbient: new Color(0.3f, 0.27f, 0.22f),
        Sky: new Color(0.36f, 0.58f, 0.88f),
        Fog: new Color(0.78f, 0.85f, 0.92f),
        FogStart: 45f,
        FogEnd: 230f);

    /// <summary>Timber rails.</summary>
    public override void Barrier(SceneObject side, float from, float to) => TimberRail(side, from, to, Palette.Post, Palette.Rail);

    /// <summary>A pine a little less often than a round tree, whose crown is light or dark at even odds.</summary>
    public override void Tree(Transform parent, Random rng, Vector3 at, float scale)
    {
        if (rng.NextDouble() < 0.45)
            Pine(parent, at, scale, (float)rng.NextDouble() * 90f, Palette.Bark, Palette.Leaves, 4);
        else
        {
            var leaves = rng.NextDouble() < 0.5 ? Palette.LeavesLight : Palette.Leaves;
            RoundTree(parent, at, scale, Palette.Bark, leaves);
        }
    }

    /// <summary>A round rock in either grey.</summary>
    public override void Rock(SceneObject rocks, Random rng, Vector3 at, float scale) =>
        RoundRock(rocks, rng, at, scale, Palette.Rock, Palette.RockDark);

    /// <summary>A flattened sphere half sunk in the ground, of either tone at even odds, turned any way about y.</summary>
    public static void RoundRock(SceneObject rocks, Random rng, Vector3 at, float scale, Material tone, Material otherTone)
    {
        var material = rng.NextDouble() < 0.5 ? tone : otherTone;
        Shape(rocks, MeshKind.Sphere, new Vector3(1.6f, 0.9f, 1.3f) * scale, material, at + new Vector3(0f, 0.25f * scale, 0f), new Vector3(0f, (float)rng.NextDouble() * 180f, 0f));
    }

    /// <summary>Posts every few metres with two rails along them.</summary>
    public static void TimberRail(SceneObject side, float from, float to, Material post, Material rail)
    {
        for (float z = from; z <= to; z += EnvironmentBuilder.BarrierStep)
            Shape(side, MeshKind.Box, new Vector3(0.28f, 1.2f, 0.28f), post, new Vector3(0f, 0.6f, z));
        float mid = (from + to) * 0.5f;
        var size = new Vector3(0.14f, 0.16f, to - from);
        Shape(side, MeshKind.Box, size, rail, new Vector3(0f, 1.0f, mid));
        Shape(side, MeshKind.Box, size, rail, new Vector3(0f, 0.55f, mid));
    }

    /// <summary>A trunk under two leafy crowns.</summary>
    public static void RoundTree(Transform parent, Vector3 at, float s, Material bark, Material leaves)
    {
        var tree = Node(parent, "Tree", at);
        Shape(tree, MeshKind.Cylinder, new Vector3(0.5f, 2.6f, 0.5f) * s, bark, new Vector3(0f, 1.3f * s, 0f));
        Shape(tree, MeshKind.Sphere, new Vector3(3.2f, 2.8f, 3.2f) * s, leaves, new Vector3(0f, 3.6f * s, 0f));
        Shape(tree, MeshKind.Sphere, new Vector3(2.2f, 2f, 2.2f) * s, leaves, new Vector3(0.7f * s, 4.6f * s, -0.3f * s));
    }

    /// <summary>A short trunk under <paramref name="tiers"/> boxes of needles, each narrower and turned from the one below.</summary>
    public static void Pine(Transform parent, Vector3 at, float s, float yaw, Material bark, Material needles, int tiers)
    {
        var tree = Node(parent, "Pine", at, new Vector3(0f, yaw, 0f));
        Shape(tree, MeshKind.Cylinder, new Vector3(0.4f, 1.6f, 0.4f) * s, bark, new Vector3(0f, 0.8f * s, 0f));
        float step = 2.6f / tiers;
        for (int k = 0; k < tiers; k++)
        {
            float w = (3.0f - k * step) * s;
            Shape(tree, MeshKind.Box, new Vector3(w, 1.1f * s, w), needles, new Vector3(0f, (1.9f + k * 1.05f) * s, 0f), new Vector3(0f, 45f * (k % 2), 0f));
        }
    }
}
