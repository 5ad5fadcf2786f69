/*
 * Lays out a level's backdrop in code as scene nodes with mesh shapes, plus box colliders for the
 * ground, the two fences and the gate pillars. Build is the entry point: it places the ground and
 * road planes under one "Environment" node, then hands that node to the private helpers for rails,
 * trees, rocks and gate. One seeded Random runs through patches, trees and rocks in that order, so
 * adding or dropping a draw shifts whatever is placed after it. ApplyLook shares no state with
 * Build and only sets light, ambient, sky and fog on the settings it receives.
 */
using System.Numerics;
using Orvanta.Brisgald.Sound;
using Orvanta.Engine.Core;
using Orvanta.Engine.Rendering;
using static Orvanta.Brisgald.Content.ShapeKit;

namespace Orvanta.Brisgald.Content;

/// <summary>
/// The scenery of a level along +z: meadow, a dirt road between timber rails, trees and rocks for depth, and a
/// stone gate at the finish. Placement is seeded, so a level looks the same every time it loads.
/// </summary>
public static class EnvironmentBuilder
{
    public const float RoadHalfWidth = 6f;
    /// <summary>
    /// Distance of each fence and gate pillar from the road's centre line. Rock centres start at 9
    /// and trees at 11 as fixed numbers, so raising this past 9 puts rocks inside the fence.
    /// </summary>
    public const float RailX = 8f;

    /// <summary>Builds the scenery under <paramref name="parent"/> from z = 0 to <paramref name="length"/>, the gate at <paramref name="finishZ"/>.</summary>
    public static SceneObject Build(Transform parent, float length, float finishZ, int seed = 7)
    {
        var env = Node(parent, "Environment", Vector3.Zero);
        var t = env.Transform;
        float mid = length * 0.5f;
        // Centred on mid, this runs the ground and road 80 units past both ends: a length of 200
        // covers z from -80 to 280.
        float span = length + 160f;

        var ground = Part(t, "Ground", MeshKind.Plane, new Vector3(0f, 0f, mid), new Vector3(220f, 1f, span), Palette.Grass);
        ground.Layer = Layer("Ground");
        // The box is 1 thick and centred half a unit down, so its top face lies at y = 0, level
        // with the drawn plane.
        Box(ground, new Vector3(220f, 1f, span), new Vector3(0f, -0.5f, 0f));
        Part(t, "Road", MeshKind.Plane, new Vector3(0f, 0.02f, mid), new Vector3(RoadHalfWidth * 2f, 1f, span), Palette.Road);
        Part(t, "Road Edge L", MeshKind.Plane, new Vector3(-RoadHalfWidth - 0.3f, 0.03f, mid), new Vector3(0.6f, 1f, span), Palette.RoadEdge);
        Part(t, "Road Edge R", MeshKind.Plane, new Vector3(RoadHalfWidth + 0.3f, 0.03f, mid), new Vector3(0.6f, 1f, span), Palette.RoadEdge);

        var rng = new Random(seed);
        for (int i = 0; i < 14; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            var size = new Vector3(8f + (float)rng.NextDouble() * 14f, 1f, 14f + (float)rng.NextDouble() * 30f);
            // The flat layers are stacked 0.01 apart to keep them from flickering: ground 0,
            // patches 0.01, road 0.02, edges 0.03, finish tiles 0.04. A patch 22 wide centred at
            // 16 reaches in to x = 5, and there the road covers it.
            Part(t, "Meadow Patch", MeshKind.Plane, new Vector3(side * (16f + (float)rng.NextDouble() * 30f), 0.01f, -20f + (float)rng.NextDouble() * (length + 60f)), size, Palette.GrassDark);
        }

        Rails(t, -RailX, length);
        Rails(t, RailX, length);
        // The number of tree rows grows with length, so the same seed gives different rocks for a
        // different length.
        Trees(t, rng, length);
        Rocks(t, rng, length);
        Gate(t, finishZ);
        return env;
    }

    private static void Rails(Transform parent, float x, float length)
    {
        var rail = Node(parent, x < 0f ? "Rail L" : "Rail R", new Vector3(x, 0f, 0f));
        // Node copied the parent's layer, so it is replaced here; Layer throws if the table has no
        // "Obstacle".
        rail.Layer = Layer("Obstacle");
        rail.AddComponent<SoundSurface>().kind = SurfaceKind.Wood;
        float from = -30f;
        float to = length + 30f;
        for (float z = from; z <= to; z += 6f)
            Shape(rail, MeshKind.Box, new Vector3(0.28f, 1.2f, 0.28f), Palette.Post, new Vector3(0f, 0.6f, z));
        float mid = (from + to) * 0.5f;
        var size = new Vector3(0.14f, 0.16f, to - from);
        Shape(rail, MeshKind.Box, size, Palette.Rail, new Vector3(0f, 1.0f, mid));
        Shape(rail, MeshKind.Box, size, Palette.Rail, new Vector3(0f, 0.55f, mid));
        // A single box closes the whole fence, gaps between posts included.
        Box(rail, new Vector3(0.3f, 1.2f, to - from), new Vector3(0f, 0.6f, mid));
    }

    private static void Trees(Transform parent, Random rng, float length)
    {
        var trees = Node(parent, "Trees", Vector3.Zero);
        for (float z = -30f; z < length + 90f; z += 5.5f)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                // The product of two draws leans towards zero, so trees crowd near x = 11 to 17
                // and thin out towards 62.
                float x = side * (11f + (float)rng.NextDouble() * 6f + (float)(rng.NextDouble() * rng.NextDouble()) * 45f);
                float zz = z + (float)rng.NextDouble() * 4f;
                float scale = 0.8f + (float)rng.NextDouble() * 0.7f;
                // Either branch takes exactly one more draw, so the kind of tree chosen does not
                // shift the later ones.
                if (rng.NextDouble() < 0.45)
                    Pine(trees.Transform, new Vector3(x, 0f, zz), scale, (float)rng.NextDouble() * 90f);
                else
                    RoundTree(trees.Transform, new Vector3(x, 0f, zz), scale, rng.NextDouble() < 0.5);
            }
        }
    }

    private static void RoundTree(Transform parent, Vector3 at, float s, bool light)
    {
        var tree = Node(parent, "Tree", at);
        // The node itself is not scaled, so every size and offset must be multiplied by s to keep
        // the trunk's foot on the ground.
        Shape(tree, MeshKind.Cylinder, new Vector3(0.5f, 2.6f, 0.5f) * s, Palette.Bark, new Vector3(0f, 1.3f * s, 0f));
        var leaves = light ? Palette.LeavesLight : Palette.Leaves;
        Shape(tree, MeshKind.Sphere, new Vector3(3.2f, 2.8f, 3.2f) * s, leaves, new Vector3(0f, 3.6f * s, 0f));
        Shape(tree, MeshKind.Sphere, new Vector3(2.2f, 2f, 2.2f) * s, leaves, new Vector3(0.7f * s, 4.6f * s, -0.3f * s));
    }

    private static void Pine(Transform parent, Vector3 at, float s, float yaw)
    {
        var tree = Node(parent, "Pine", at, new Vector3(0f, yaw, 0f));
        Shape(tree, MeshKind.Cylinder, new Vector3(0.4f, 1.6f, 0.4f) * s, Palette.Bark, new Vector3(0f, 0.8f * s, 0f));
        for (int k = 0; k < 4; k++)
        {
            float w = (3.0f - k * 0.65f) * s;
            // Tiers rise by 1.05 but are 1.1 tall, so they overlap slightly. Odd tiers turn 45
            // degrees; widths before scaling are 3.0, 2.35, 1.7 and 1.05.
            Shape(tree, MeshKind.Box, new Vector3(w, 1.1f * s, w), Palette.Leaves, new Vector3(0f, (1.9f + k * 1.05f) * s, 0f), new Vector3(0f, 45f * (k % 2), 0f));
        }
    }

    private static void Rocks(Transform parent, Random rng, float length)
    {
        var rocks = Node(parent, "Rocks", Vector3.Zero);
        for (int i = 0; i < 60; i++)
        {
            float side = rng.NextDouble() < 0.5 ? -1f : 1f;
            float x = side * (9f + (float)rng.NextDouble() * 30f);
            float z = -20f + (float)rng.NextDouble() * (length + 80f);
            float s = 0.5f + (float)rng.NextDouble() * 1.6f;
            var material = rng.NextDouble() < 0.5 ? Palette.Rock : Palette.RockDark;
            // The centre is lower than half the rock's height, which sinks its base into the
            // ground. Half a turn covers every distinct look, as the squashed sphere is symmetric.
            Shape(rocks, MeshKind.Sphere, new Vector3(1.6f, 0.9f, 1.3f) * s, material, new Vector3(x, 0.25f * s, z), new Vector3(0f, (float)rng.NextDouble() * 180f, 0f));
        }
    }

    private static void Gate(Transform parent, float z)
    {
        var gate = Node(parent, "Finish Gate", new Vector3(0f, 0f, z));
        gate.Layer = Layer("Obstacle");
        foreach (float x in new[] { -RailX, RailX })
        {
            Shape(gate, MeshKind.Box, new Vector3(1.6f, 7.5f, 1.6f), Palette.GateStone, new Vector3(x, 3.75f, 0f));
            Shape(gate, MeshKind.Box, new Vector3(2.0f, 0.5f, 2.0f), Palette.RockDark, new Vector3(x, 0.25f, 0f));
            Shape(gate, MeshKind.Box, new Vector3(0.08f, 3.2f, 1.3f), Palette.Banner, new Vector3(x * 0.8f, 5.2f, -0.6f));
            // Only the pillars get colliders; the beam and banners are just drawn.
            Box(gate, new Vector3(1.6f, 7.5f, 1.6f), new Vector3(x, 3.75f, 0f));
        }
        // The beam's underside is at 7.45, just below the pillar tops at 7.5, so no gap shows.
        Shape(gate, MeshKind.Box, new Vector3(RailX * 2f + 3f, 1.3f, 2.0f), Palette.GateStone, new Vector3(0f, 8.1f, 0f));
        Shape(gate, MeshKind.Box, new Vector3(RailX * 2f - 2f, 1.2f, 0.1f), Palette.Banner, new Vector3(0f, 6.8f, -0.8f));
        // A chequered line across the road.
        const int tiles = 12;
        float tile = RoadHalfWidth * 2f / tiles;
        for (int row = 0; row < 2; row++)
        {
            for (int i = 0; i < tiles; i++)
            {
                var m = (i + row) % 2 == 0 ? Palette.FinishLight : Palette.FinishDark;
                // With 12 tiles of width 1, centres run from x = -5.5 to 5.5, and the two rows sit
                // at z = -0.5 and 0.5, either side of the gate's line.
                Shape(gate, MeshKind.Plane, new Vector3(tile, 1f, tile), m, new Vector3(-RoadHalfWidth + tile * (i + 0.5f), 0.04f, (row - 0.5f) * tile));
            }
        }
    }

    /// <summary>A bright afternoon: warm sun from behind the player's left shoulder, soft sky ambient, hazy distance.</summary>
    public static void ApplyLook(RenderSettings settings)
    {
        settings.Light.Direction = new Vector3(0.45f, -1f, 0.55f);
        settings.Light.Color = new Color(1f, 0.95f, 0.84f);
        settings.Light.Intensity = 1.05f;
        settings.Light.ShadowDistance = 70f;
        settings.Light.ShadowStrength = 0.7f;
        settings.Ambient = new Color(0.46f, 0.5f, 0.58f);
        settings.GroundAmbient = new Color(0.3f, 0.27f, 0.22f);
        settings.SkyColor = new Color(0.36f, 0.58f, 0.88f);
        settings.FogColor = new Color(0.78f, 0.85f, 0.92f);
        settings.FogEnabled = true;
        // Haze starts at 45, nearer than the 70 where shadows stop, which softens that cut-off.
        settings.SetFogDistances(45f, 230f);
    }
}
