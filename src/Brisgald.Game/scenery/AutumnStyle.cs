using System.Numerics;
using Orvanta.Brisgald.Sound;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Rendering;
using static Orvanta.Brisgald.Common.ShapeKit;

namespace Orvanta.Brisgald.Scenery;

/// <summary>
/// A late afternoon on an autumn forest road: a low warm sun that throws long shadows across the road, amber,
/// orange and red trees among birches, a darker road strewn with leaves, a light warm haze.
/// </summary>
public sealed class AutumnStyle : EnvironmentStyle
{
    /// <summary>The one autumn style.</summary>
    public static readonly AutumnStyle Instance = new();

    private static readonly Material[] Foliage = [AutumnPalette.Amber, AutumnPalette.Orange, AutumnPalette.Red];

    private AutumnStyle()
    {
    }

    /// <inheritdoc/>
    public override Material Ground => AutumnPalette.Litter;
    /// <inheritdoc/>
    public override Material GroundPatch => AutumnPalette.LitterRed;
    /// <inheritdoc/>
    public override Material Road => AutumnPalette.Road;
    /// <inheritdoc/>
    public override Material RoadEdge => AutumnPalette.RoadEdge;
    /// <inheritdoc/>
    public override Material GateStone => AutumnPalette.GateStone;
    /// <inheritdoc/>
    public override Material GateBase => AutumnPalette.RockMossy;
    /// <inheritdoc/>
    public override Material Banner => AutumnPalette.Banner;
    /// <summary>Wood: the barriers are timber rails.</summary>
    public override SurfaceKind BarrierSurface => SurfaceKind.Wood;

    /// <summary>The sun low on the right, behind the player, so shadows reach across the road ahead.</summary>
    public override EnvironmentLook Look { get; } = new(
        SunDirection: new Vector3(-0.8f, -0.42f, 0.45f),
        SunColor: new Color(1f, 0.76f, 0.5f),
        SunIntensity: 1.1f,
        ShadowDistance: 80f,
        ShadowStrength: 0.75f,
        Ambient: new Color(0.44f, 0.38f, 0.38f),
        GroundAmbient: new Color(0.3f, 0.22f, 0.15f),
        Sky: new Color(0.74f, 0.62f, 0.52f),
        Fog: new Color(0.86f, 0.7f, 0.54f),
        FogStart: 40f,
        FogEnd: 210f);

    /// <summary>Weathered timber rails.</summary>
    public override void Barrier(SceneObject side, float from, float to) =>
        MeadowStyle.TimberRail(side, from, to, AutumnPalette.Post, AutumnPalette.Rail);

    /// <summary>A birch or a round tree in amber, orange or red, at even odds.</summary>
    public override void Tree(Transform parent, Random rng, Vector3 at, float scale)
    {
        if (rng.NextDouble() < 0.5)
            Birch(parent, at, scale, (float)rng.NextDouble() * 90f);
        else
            MeadowStyle.RoundTree(parent, at, scale, AutumnPalette.Bark, Foliage[rng.Next(Foliage.Length)]);
    }

    /// <summary>A round rock, plain or mossy.</summary>
    public override void Rock(SceneObject rocks, Random rng, Vector3 at, float scale) =>
        MeadowStyle.RoundRock(rocks, rng, at, scale, AutumnPalette.Rock, AutumnPalette.RockMossy);

    /// <summary>Drifts of fallen leaves on the road, flat and turned every way.</summary>
    public override void RoadDetail(Transform parent, Random rng, float length)
    {
        var drifts = Node(parent, "Fallen Leaves", Vector3.Zero);
        int count = (int)(length / 12f);
        for (int i = 0; i < count; i++)
        {
            float x = (-1f + 2f * (float)rng.NextDouble()) * (EnvironmentBuilder.RoadHalfWidth - 1f);
            float z = (float)rng.NextDouble() * length;
            var size = new Vector3(1.2f + (float)rng.NextDouble() * 1.6f, 1f, 0.8f + (float)rng.NextDouble() * 1.2f);
            var material = rng.NextDouble() < 0.6 ? AutumnPalette.FallenLeaves : AutumnPalette.LitterRed;
            Shape(drifts, MeshKind.Plane, size, material, new Vector3(x, 0.025f, z), new Vector3(0f, (float)rng.NextDouble() * 180f, 0f));
        }
    }

    /// <summary>A tall slender white trunk under a narrow yellow crown, blocky to keep the tree line cheap to draw.</summary>
    private static void Birch(Transform parent, Vector3 at, float s, float yaw)
    {
        var tree = Node(parent, "Birch", at, new Vector3(0f, yaw, 0f));
        Shape(tree, MeshKind.Cylinder, new Vector3(0.3f, 4.4f, 0.3f) * s, AutumnPalette.Birch, new Vector3(0f, 2.2f * s, 0f));
        Shape(tree, MeshKind.Box, new Vector3(1.7f, 2.8f, 1.7f) * s, AutumnPalette.BirchLeaves, new Vector3(0f, 4.7f * s, 0f), new Vector3(0f, 45f, 0f));
        Shape(tree, MeshKind.Box, new Vector3(1.2f, 1.6f, 1.2f) * s, AutumnPalette.Amber, new Vector3(-0.5f * s, 3.5f * s, 0.3f * s), new Vector3(0f, 20f, 0f));
    }
}
