using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Sound;
using Orvanta.Engine.Core;
using Orvanta.Engine.Rendering;
using static Orvanta.Brisgald.Common.ShapeKit;

namespace Orvanta.Brisgald.Scenery;

/// <summary>
/// The layout of a level's scenery along +z, shared by every environment: the ground, a road between barriers,
/// a tree line and rocks for depth, and a stone gate at the finish. The <see cref="EnvironmentStyle"/> gives the
/// materials and what stands in each place. The road, the barriers and their colliders are the same in every
/// style, so any level plays the same in any look. Placement is seeded, so a level looks the same every time it
/// loads.
/// </summary>
public static class EnvironmentBuilder
{
    /// <summary>Half the road's width: from its middle to its edge, in x.</summary>
    public const float RoadHalfWidth = 6f;
    /// <summary>How far from the road's middle, in x, the barriers and the gate's pillars stand.</summary>
    public const float RailX = 8f;

    /// <summary>
    /// The gate's pillars' height. Tall enough that the ride camera, parked behind a ballista stopped at the
    /// finish, never sees the beam without the pillars: the beam leaves the top of the view before the pillars leave
    /// its sides, so the gate never lies as a flat band across the view.
    /// </summary>
    public const float GatePillarHeight = 11f;

    /// <summary>The pillars' width and depth.</summary>
    public const float GatePillarWidth = 1.6f;

    /// <summary>The beam's height; it sits on the pillars, overlapping their tops.</summary>
    public const float GateLintelHeight = 1.3f;

    /// <summary>The lowest point of the beam; its cloth is hung on its face, not below it, so nothing reaches lower.</summary>
    public const float GateBannerBottom = GatePillarHeight - 0.65f;

    /// <summary>The barriers run this far before the start and past the length.</summary>
    public const float BarrierOverrun = 30f;

    /// <summary>The barriers are built of pieces this long (posts, wall blocks).</summary>
    public const float BarrierStep = 6f;

    /// <summary>The meadow's scenery; see <see cref="Build(Transform, float, float, int, EnvironmentStyle)"/>.</summary>
    public static SceneObject Build(Transform parent, float length, float finishZ, int seed = 7) =>
        Build(parent, length, finishZ, seed, MeadowStyle.Instance);

    /// <summary>Builds the scenery under <paramref name="parent"/> from z = 0 to <paramref name="length"/>, the gate at <paramref name="finishZ"/>.</summary>
    public static SceneObject Build(Transform parent, float length, float finishZ, int seed, EnvironmentStyle style)
    {
        ArgumentNullException.ThrowIfNull(style);
        var env = Node(parent, "Environment", Vector3.Zero);
        var t = env.Transform;
        float mid = length * 0.5f;
        float span = length + 160f;

        var ground = Part(t, "Ground", MeshKind.Plane, new Vector3(0f, 0f, mid), new Vector3(220f, 1f, span), style.Ground);
        ground.Layer = Layer("Ground");
        Box(ground, new Vector3(220f, 1f, span), new Vector3(0f, -0.5f, 0f));
        Part(t, "Road", MeshKind.Plane, new Vector3(0f, 0.02f, mid), new Vector3(RoadHalfWidth * 2f, 1f, span), style.Road);
        Part(t, "Road Edge L", MeshKind.Plane, new Vector3(-RoadHalfWidth - 0.3f, 0.03f, mid), new Vector3(0.6f, 1f, span), style.RoadEdge);
        Part(t, "Road Edge R", MeshKind.Plane, new Vector3(RoadHalfWidth + 0.3f, 0.03f, mid), new Vector3(0.6f, 1f, span), style.RoadEdge);

        var rng = new Random(seed);
        for (int i = 0; i < 14; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            var size = new Vector3(8f + (float)rng.NextDouble() * 14f, 1f, 14f + (float)rng.NextDouble() * 30f);
            Part(t, "Ground Patch", MeshKind.Plane, new Vector3(side * (16f + (float)rng.NextDouble() * 30f), 0.01f, -20f + (float)rng.NextDouble() * (length + 60f)), size, style.GroundPatch);
        }
        // Its own stream, so details on the road do not move the trees and rocks.
        style.RoadDetail(t, new Random(seed ^ 0x5EED), length);

        Barrier(t, -RailX, length, style);
        Barrier(t, RailX, length, style);
        Trees(t, rng, length, style);
        Rocks(t, rng, length, style);
        Gate(t, finishZ, style);
        return env;
    }

    private static void Barrier(Transform parent, float x, float length, EnvironmentStyle style)
    {
        var rail = Node(parent, x < 0f ? "Rail L" : "Rail R", new Vector3(x, 0f, 0f));
        rail.Layer = Layer("Obstacle");
        rail.AddComponent<SoundSurface>().kind = style.BarrierSurface;
        float from = -BarrierOverrun;
        float to = length + BarrierOverrun;
        style.Barrier(rail, from, to);
        Box(rail, new Vector3(0.3f, 1.2f, to - from), new Vector3(0f, 0.6f, (from + to) * 0.5f));
    }

    private static void Trees(Transform parent, Random rng, float length, EnvironmentStyle style)
    {
        var trees = Node(parent, "Trees", Vector3.Zero);
        for (float z = -30f; z < length + 90f; z += 5.5f)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                float x = side * (11f + (float)rng.NextDouble() * 6f + (float)(rng.NextDouble() * rng.NextDouble()) * 45f);
                float zz = z + (float)rng.NextDouble() * 4f;
                float scale = 0.8f + (float)rng.NextDouble() * 0.7f;
                style.Tree(trees.Transform, rng, new Vector3(x, 0f, zz), scale);
            }
        }
    }

    private static void Rocks(Transform parent, Random rng, float length, EnvironmentStyle style)
    {
        var rocks = Node(parent, "Rocks", Vector3.Zero);
        for (int i = 0; i < 60; i++)
        {
            float side = rng.NextDouble() < 0.5 ? -1f : 1f;
            float x = side * (9f + (float)rng.NextDouble() * 30f);
            float z = -20f + (float)rng.NextDouble() * (length + 80f);
            float s = 0.5f + (float)rng.NextDouble() * 1.6f;
            style.Rock(rocks, rng, new Vector3(x, 0f, z), s);
        }
    }

    private static void Gate(Transform parent, float z, EnvironmentStyle style)
    {
        var gate = Node(parent, "Finish Gate", new Vector3(0f, 0f, z));
        gate.Layer = Layer("Obstacle");
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * RailX;
            Shape(gate, MeshKind.Box, new Vector3(GatePillarWidth, GatePillarHeight, GatePillarWidth), style.GateStone, new Vector3(x, GatePillarHeight * 0.5f, 0f));
            Shape(gate, MeshKind.Box, new Vector3(2.0f, 0.5f, 2.0f), style.GateBase, new Vector3(x, 0.25f, 0f));
            Shape(gate, MeshKind.Box, new Vector3(0.08f, 3.2f, 1.3f), style.Banner, new Vector3(x * 0.8f, GatePillarHeight - 2.3f, -0.6f));
            Box(gate, new Vector3(GatePillarWidth, GatePillarHeight, GatePillarWidth), new Vector3(x, GatePillarHeight * 0.5f, 0f));
        }
        Shape(gate, MeshKind.Box, new Vector3(RailX * 2f + 3f, GateLintelHeight, 2.0f), style.GateStone, new Vector3(0f, GatePillarHeight + GateLintelHeight * 0.5f - 0.65f, 0f));
        Shape(gate, MeshKind.Box, new Vector3(RailX * 2f - 2f, 1.0f, 0.1f), style.Banner, new Vector3(0f, GateBannerBottom + 0.65f, -1.06f));
        // A chequered line across the road.
        const int tiles = 12;
        float tile = RoadHalfWidth * 2f / tiles;
        for (int row = 0; row < 2; row++)
        {
            for (int i = 0; i < tiles; i++)
            {
                var m = (i + row) % 2 == 0 ? Palette.FinishLight : Palette.FinishDark;
                Shape(gate, MeshKind.Plane, new Vector3(tile, 1f, tile), m, new Vector3(-RoadHalfWidth + tile * (i + 0.5f), 0.04f, (row - 0.5f) * tile));
            }
        }
    }

    /// <summary>The meadow's light, for scenes built in code.</summary>
    public static void ApplyLook(RenderSettings settings) => MeadowStyle.Instance.ApplyLook(settings);
}
