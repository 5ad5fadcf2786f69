/*
 * Draws the world's lines and particle cubes as plain triangles through raylib's immediate-mode
 * batch, using the effect shader. DrawEffects sets the shader and culling state, then hands each
 * line to DrawLine and each burst to DrawParticles, which add to a shared triangle count that
 * becomes the pass's result. Render calls it after the solid batches, while the world pass's
 * matrices and depth test are still set. The scratch arrays are shared between lines, so their
 * contents hold only for the line being drawn.
 */
using System.Numerics;
using Orvanta.Engine.Rendering;
using Raylib_cs;

namespace Orvanta.Engine.RaylibBackend;

public sealed partial class RaylibRenderer
{
    private static readonly Vector3[] CubeCorners = BuildCubeCorners();

    // Each face: normal axis and its four corners (indices into CubeCorners).
    private static readonly int[] CubeFaces =
    {
        1, 3, 7, 5,   0, 4, 6, 2,   2, 6, 7, 3,   0, 1, 5, 4,   4, 5, 7, 6,   0, 2, 3, 1,
    };

    /// <summary>
    /// In the order of the faces above: the first face's corners 1, 3, 7 and 5 all have bit 0 set,
    /// so its normal is +X.
    /// </summary>
    private static readonly Vector3[] CubeNormals =
    {
        Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ,
    };

    /// <summary>
    /// Both scratch arrays only grow, to twice the size needed, so that steady scenes stop
    /// allocating.
    /// </summary>
    private Vector3[] strip = new Vector3[64];
    private Vector3[] linePoints = new Vector3[32];

    /// <summary>
    /// The bits of a corner's index pick its side on x, y and z: 5 is binary 101, which gives (0.5,
    /// -0.5, 0.5).
    /// </summary>
    private static Vector3[] BuildCubeCorners()
    {
        var c = new Vector3[8];
        for (int i = 0; i < 8; i++)
            c[i] = new Vector3((i & 1) != 0 ? 0.5f : -0.5f, (i & 2) != 0 ? 0.5f : -0.5f, (i & 4) != 0 ? 0.5f : -0.5f);
        return c;
    }

    private int effectTriangles;

    private PassCounts DrawEffects(RenderWorld world, RenderSettings settings, Vector3 eye)
    {
        if (world.Lines.Count == 0 && world.Particles.Count == 0)
            return default;
        effectTriangles = 0;
        // Flushes what was batched earlier, so that it is not drawn with the state set below.
        Rlgl.DrawRenderBatchActive();
        effect.Set("eye", eye);
        effect.Set("fogColor", Conv.Rgb(settings.FogColor));
        effect.Set("fogParams", new Vector3(settings.FogStart, settings.FogEnd, settings.FogEnabled ? 1f : 0f));
        Raylib.BeginShaderMode(effect.Shader);
        // Ribbons turn to face the eye and may wind either way, so both sides are drawn.
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < world.Lines.Count; i++)
            DrawLine(world.Lines[i], eye);
        var toLight = -settings.Light.Direction;
        for (int i = 0; i < world.Particles.Count; i++)
            DrawParticles(world.Particles[i], toLight);
        // Ending the shader mode flushes the batched triangles, which has to happen while culling
        // is still off.
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
        return new PassCounts(1, effectTriangles);
    }

    private void DrawLine(LineRenderer line, Vector3 eye)
    {
        int n = line.PositionCount;
        if (n < 2 || line.Width <= 0f)
            return;
        // The old contents need no copying, since the next call fills the array afresh.
        if (linePoints.Length < n)
            linePoints = new Vector3[n * 2];
        int count = line.GetWorldPositions(linePoints);
        var points = linePoints.AsSpan(0, count);
        float endWidth = line.Width * line.EndWidthScale;
        var c = line.Color;
        if (line.IsDashed)
        {
            // An upper bound on the dashes, at four vertices each, so the strip is large enough
            // before it is filled.
            int needed = LineRibbon.DashPieceBound(points, line.DashLength, line.GapLength) * 4;
            if (strip.Length < needed)
                strip = new Vector3[needed * 2];
            int quadVerts = LineRibbon.BuildDashes(points, line.Width, endWidth, line.DashLength, line.GapLength, eye, strip);
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.Color4ub(c.RByte, c.GByte, c.BByte, c.AByte);
            // Dashes share no vertices: 8 vertices are 2 quads and 4 triangles, and the loop steps
            // by 4.
            effectTriangles += quadVerts / 4 * 2;
            for (int i = 0; i + 3 < quadVerts; i += 4)
                Quad(strip[i], strip[i + 1], strip[i + 2], strip[i + 3]);
            Rlgl.End();
            return;
        }
        if (strip.Length < n * 2)
            strip = new Vector3[n * 4];
        int verts = LineRibbon.Build(points, line.Width, endWidth, eye, strip);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(c.RByte, c.GByte, c.BByte, c.AByte);
        // Neighbouring quads share a vertex pair: 3 points give 6 vertices, 2 quads and 4
        // triangles, and the loop steps by 2. Max keeps an empty ribbon from counting as negative.
        effectTriangles += Math.Max(0, verts / 2 - 1) * 2;
        for (int i = 0; i + 3 < verts; i += 2)
            Quad(strip[i], strip[i + 1], strip[i + 2], strip[i + 3]);
        Rlgl.End();
    }

    /// <summary>Two triangles between a start pair and an end pair of ribbon vertices (left, right each).</summary>
    private static void Quad(Vector3 startLeft, Vector3 startRight, Vector3 endLeft, Vector3 endRight)
    {
        // Flushes first if six more vertices would not fit, so a quad is never split.
        Rlgl.CheckRenderBatchLimit(6);
        Vertex(startLeft);
        Vertex(startRight);
        Vertex(endRight);
        Vertex(startLeft);
        Vertex(endRight);
        Vertex(endLeft);
    }

    private void DrawParticles(ParticleBurst burst, Vector3 toLight)
    {
        if (!burst.IsPlaying)
            return;
        var particles = burst.Particles;
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            if (!p.Alive)
                continue;
            float t = p.LifeFraction;
            float size = burst.SizeAt(t);
            if (size <= 0f)
                continue;
            var color = burst.ColorAt(t);
            // Normalizing a zero axis would give NaN, so such a particle spins about y instead.
            var rot = Quaternion.CreateFromAxisAngle(p.SpinAxis.LengthSquared() > 0f ? Vector3.Normalize(p.SpinAxis) : Vector3.UnitY, p.Spin);
            // Reserves a whole cube: 6 faces of 2 triangles, 36 vertices in all.
            Rlgl.CheckRenderBatchLimit(36);
            effectTriangles += 12;
            for (int f = 0; f < 6; f++)
            {
                var normal = Vector3.Transform(CubeNormals[f], rot);
                // Cheap fixed shading so the little cubes read as solid without the lit shader.
                float shade = 0.6f + 0.4f * MathF.Max(0f, Vector3.Dot(normal, toLight));
                Rlgl.Color4ub(Byte(color.R * shade), Byte(color.G * shade), Byte(color.B * shade), color.AByte);
                var a = p.Position + Vector3.Transform(CubeCorners[CubeFaces[f * 4]], rot) * size;
                var b = p.Position + Vector3.Transform(CubeCorners[CubeFaces[f * 4 + 1]], rot) * size;
                var c = p.Position + Vector3.Transform(CubeCorners[CubeFaces[f * 4 + 2]], rot) * size;
                var d = p.Position + Vector3.Transform(CubeCorners[CubeFaces[f * 4 + 3]], rot) * size;
                Vertex(a);
                Vertex(b);
                Vertex(c);
                Vertex(a);
                Vertex(c);
                Vertex(d);
            }
        }
        Rlgl.End();
    }

    /// <summary>
    /// Rounds to nearest and clamps: 0.5 gives 128, and 1.2 gives 255 instead of wrapping round.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);
}
