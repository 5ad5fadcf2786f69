/*
 * Generates vertex and index arrays for box, sphere, capsule, cylinder and plane shapes. Build
 * picks a generator by kind, with segment counts from Pick, and a sphere is a capsule with no
 * tube. Each generator fills a fresh Builder, so calls share no state. Vertices must be added
 * before the triangles that use them, because Triangle reads their positions to settle the winding
 * and drop empty faces.
 */
using System.Numerics;

namespace Orvanta.Engine.Rendering;

/// <summary>Builds the unit meshes of <see cref="MeshKind"/>, all centred on the origin (see each kind for its size).</summary>
public static class PrimitiveMeshes
{
    /// <summary>Builds the mesh; a coarser key gets fewer segments around and along the round kinds.</summary>
    public static MeshData Build(MeshKey key) => key.Kind switch
    {
        MeshKind.Box => Box(),
        MeshKind.Sphere => Capsule(0.5f, 0f, Pick(key.Detail, 32, 16, 8), Pick(key.Detail, 12, 6, 3)),
        MeshKind.Capsule => Capsule(0.5f, MathF.Max(0f, key.CapsuleAspect - 1f) * 0.5f, Pick(key.Detail, 24, 12, 8), Pick(key.Detail, 8, 3, 2)),
        MeshKind.Cylinder => Cylinder(0.5f, 0.5f, Pick(key.Detail, 32, 12, 8)),
        MeshKind.Plane => Plane(),
        _ => throw new ArgumentOutOfRangeException(nameof(key), key.Kind, "Unknown mesh kind."),
    };

    /// <summary>
    /// Any value other than Fine or Coarse gets the coarsest count; nothing throws here.
    /// </summary>
    private static int Pick(MeshDetail detail, int fine, int coarse, int coarsest) => detail switch
    {
        MeshDetail.Fine => fine,
        MeshDetail.Coarse => coarse,
        _ => coarsest,
    };

    private sealed class Builder
    {
        public readonly List<Vector3> P = new();
        public readonly List<Vector3> N = new();
        public readonly List<Vector2> T = new();
        public readonly List<ushort> I = new();

        /// <summary>
        /// Returns the new vertex's index. Indices are stored as ushort, so a mesh may hold at most
        /// 65536 vertices; the largest built here, the fine sphere, has 33 × 26 = 858.
        /// </summary>
        public int Vertex(Vector3 p, Vector3 n, Vector2 uv)
        {
            P.Add(p);
            N.Add(n);
            T.Add(uv);
            return P.Count - 1;
        }

        /// <summary>Adds a triangle, wound so that its face normal agrees with <paramref name="outward"/>.</summary>
        public void Triangle(int a, int b, int c, Vector3 outward)
        {
            // The cross product is as long as twice the triangle's area, so the test below
            // compares a squared length.
            var face = Vector3.Cross(P[b] - P[a], P[c] - P[a]);
            if (face.LengthSquared() < 1e-14f)
                return; // zero area: a pole, or a sphere's empty tube
            if (Vector3.Dot(face, outward) < 0f)
                (b, c) = (c, b);
            I.Add((ushort)a);
            I.Add((ushort)b);
            I.Add((ushort)c);
        }

        /// <summary>
        /// Corners must run around the edge in order, either way round, since the split is along
        /// a–c.
        /// </summary>
        public void Quad(int a, int b, int c, int d, Vector3 outward)
        {
            Triangle(a, b, c, outward);
            Triangle(a, c, d, outward);
        }

        public MeshData Finish() => new(P.ToArray(), N.ToArray(), T.ToArray(), I.ToArray());
    }

    private static MeshData Box()
    {
        var b = new Builder();
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in axes)
        {
            // u must not be parallel to n, or the cross product would be zero and the face would
            // collapse. For n = +X, u is +Y and v is +Z.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = n * 0.5f;
            // Each face has its own four vertices, 24 in all, so that normals stay flat at the
            // edges.
            int i0 = b.Vertex(c - u * 0.5f - v * 0.5f, n, new Vector2(0, 1));
            int i1 = b.Vertex(c + u * 0.5f - v * 0.5f, n, new Vector2(1, 1));
            int i2 = b.Vertex(c + u * 0.5f + v * 0.5f, n, new Vector2(1, 0));
            int i3 = b.Vertex(c - u * 0.5f + v * 0.5f, n, new Vector2(0, 0));
            b.Quad(i0, i1, i2, i3, n);
        }
        return b.Finish();
    }

    private static MeshData Plane()
    {
        var b = new Builder();
        int i0 = b.Vertex(new Vector3(-0.5f, 0, -0.5f), Vector3.UnitY, new Vector2(0, 0));
        int i1 = b.Vertex(new Vector3(0.5f, 0, -0.5f), Vector3.UnitY, new Vector2(1, 0));
        int i2 = b.Vertex(new Vector3(0.5f, 0, 0.5f), Vector3.UnitY, new Vector2(1, 1));
        int i3 = b.Vertex(new Vector3(-0.5f, 0, 0.5f), Vector3.UnitY, new Vector2(0, 1));
        // As listed, the corners give a face normal of -Y, so Triangle swaps both triangles to
        // face up.
        b.Quad(i0, i1, i2, i3, Vector3.UnitY);
        return b.Finish();
    }

    /// <summary>Two hemispheres of <paramref name="radius"/> joined by a tube of half-length <paramref name="halfLength"/> (0 gives a sphere).</summary>
    private static MeshData Capsule(float radius, float halfLength, int slices, int ringsPerCap)
    {
        var b = new Builder();
        // The extra column repeats the first one's positions, so that u can end at 1 instead of
        // running back to 0 across the last slice.
        int cols = slices + 1;
        // Each cap has ringsPerCap + 1 rows, pole and equator included. The equator appears twice,
        // once at each end of the tube.
        int rows = 2 * (ringsPerCap + 1);
        for (int row = 0; row < rows; row++)
        {
            bool top = row <= ringsPerCap;
            float t = top ? row / (float)ringsPerCap : (row - ringsPerCap - 1) / (float)ringsPerCap;
            // Latitude falls from 90° to 0° over the top cap, then from 0° to -90° over the
            // bottom. With 2 rings per cap the rows are 90, 45, 0, 0, -45, -90.
            float phi = top ? MathF.PI / 2 * (1 - t) : -MathF.PI / 2 * t;
            float yOff = top ? halfLength : -halfLength;
            for (int c = 0; c < cols; c++)
            {
                float th = MathF.Tau * c / slices;
                var n = new Vector3(MathF.Cos(phi) * MathF.Cos(th), MathF.Sin(phi), MathF.Cos(phi) * MathF.Sin(th));
                b.Vertex(n * radius + new Vector3(0, yOff, 0), n, new Vector2(c / (float)slices, row / (float)(rows - 1)));
            }
        }
        for (int row = 0; row < rows - 1; row++)
        {
            for (int c = 0; c < slices; c++)
            {
                int a = row * cols + c;
                int d = a + cols;
                // The normals at opposite corners sum to a direction out of the cell, which is
                // enough to choose the winding.
                var outward = b.N[a] + b.N[d + 1];
                b.Triangle(a, a + 1, d + 1, outward);
                b.Triangle(a, d + 1, d, outward);
            }
        }
        return b.Finish();
    }

    private static MeshData Cylinder(float radius, float halfHeight, int slices)
    {
        var b = new Builder();
        for (int c = 0; c < slices; c++)
        {
            float a0 = MathF.Tau * c / slices;
            float a1 = MathF.Tau * (c + 1) / slices;
            // Neighbouring slices repeat the vertices on their shared edge with the same normal,
            // so the side shades smoothly while u still reaches 1.
            var n0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var n1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            float u0 = c / (float)slices;
            float u1 = (c + 1) / (float)slices;
            int i0 = b.Vertex(n0 * radius + new Vector3(0, -halfHeight, 0), n0, new Vector2(u0, 1));
            int i1 = b.Vertex(n1 * radius + new Vector3(0, -halfHeight, 0), n1, new Vector2(u1, 1));
            int i2 = b.Vertex(n1 * radius + new Vector3(0, halfHeight, 0), n1, new Vector2(u1, 0));
            int i3 = b.Vertex(n0 * radius + new Vector3(0, halfHeight, 0), n0, new Vector2(u0, 0));
            b.Quad(i0, i1, i2, i3, n0 + n1);
        }
        foreach (float sign in stackalloc float[] { 1f, -1f })
        {
            // The caps need vertices of their own because their normals point along Y, not
            // outwards from the side.
            var n = new Vector3(0, sign, 0);
            int centre = b.Vertex(n * halfHeight, n, new Vector2(0.5f, 0.5f));
            int first = b.P.Count;
            // The ring's last vertex repeats its first, so first + c + 1 needs no wrap-around
            // below.
            for (int c = 0; c <= slices; c++)
            {
                float a = MathF.Tau * c / slices;
                b.Vertex(new Vector3(MathF.Cos(a) * radius, sign * halfHeight, MathF.Sin(a) * radius), n,
                    new Vector2(0.5f + 0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a)));
            }
            for (int c = 0; c < slices; c++)
                b.Triangle(centre, first + c, first + c + 1, n);
        }
        return b.Finish();
    }
}
