/*
 * Checks the geometry of the built-in meshes: size, detail levels, scaling and triangle winding. A
 * MeshKey picks the mesh, PrimitiveMeshes.Build returns its positions, normals and indices, and
 * the tests measure those arrays directly, without a host or a graphics device. Shapes are built
 * at unit size around the origin, and a renderer's scale matrix brings them to their final size.
 */
using System.Numerics;
using Orvanta.Engine.Rendering;

namespace Orvanta.Engine.Tests.Rendering;

public class PrimitiveMeshesTests
{
    public static TheoryData<MeshKind, float, float, float> Extents => new()
    {
        // kind, half extent in x, y, z
        { MeshKind.Box, 0.5f, 0.5f, 0.5f },
        { MeshKind.Sphere, 0.5f, 0.5f, 0.5f },
        { MeshKind.Cylinder, 0.5f, 0.5f, 0.5f },
        { MeshKind.Plane, 0.5f, 0f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Extents))]
    public void Build_UnitShapes_AreCentredWithUnitSize(MeshKind kind, float hx, float hy, float hz)
    {
        // A unit shape reaches 0.5 to each side of the origin; the plane is flat, so its y extent
        // is 0.
        var (min, max) = PrimitiveMeshes.Build(new MeshKey(kind, 0)).Bounds();

        AssertVector(new Vector3(-hx, -hy, -hz), min);
        AssertVector(new Vector3(hx, hy, hz), max);
    }

    [Theory]
    [InlineData(MeshKind.Sphere, 0)]
    [InlineData(MeshKind.Cylinder, 0)]
    [InlineData(MeshKind.Capsule, 60)]
    public void Build_Coarse_FarFewerVerticesSameHeightAndNoVertexOutsideTheFineShape(MeshKind kind, int variant)
    {
        var fineKey = new MeshKey(kind, variant);
        var fine = PrimitiveMeshes.Build(fineKey);
        var coarse = PrimitiveMeshes.Build(fineKey.ToCoarse());

        // Coarse must have fewer than half the vertices, or the switch would save little.
        Assert.True(coarse.Positions.Length * 2 < fine.Positions.Length, $"{coarse.Positions.Length} coarse vs {fine.Positions.Length} fine vertices");
        var (fineMin, fineMax) = fine.Bounds();
        var (min, max) = coarse.Bounds();
        // Equal top and bottom keep a shape from seeming to sink or float when its detail changes.
        Assert.Equal(fineMin.Y, min.Y, 4);
        Assert.Equal(fineMax.Y, max.Y, 4);
        // Around the axis every vertex lies on the fine radius, so the coarse shape is inscribed in the fine one.
        foreach (var p in coarse.Positions)
            Assert.True(new Vector2(p.X, p.Z).Length() <= 0.5f + 1e-4f, $"vertex {p} sticks out");
        // A box has no coarser version, so its key must come back unchanged.
        Assert.Equal(new MeshKey(MeshKind.Box, 0), new MeshKey(MeshKind.Box, 0).ToCoarse());
    }

    [Theory]
    [InlineData(0.7f, 2.2f)]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 3f)]
    public void CapsuleRenderer_WorldMatrix_SpansExactlyItsSize(float diameter, float height)
    {
        var size = new Vector3(diameter, height, diameter);
        var key = MeshKey.For(MeshKind.Capsule, size);
        var mesh = PrimitiveMeshes.Build(key);
        // The key fixes the capsule's proportions and the matrix supplies the rest of the size.
        // For 0.7 by 2.2 the scaled vertices must span -0.35 to 0.35 in x and z, and -1.1 to 1.1
        // in y.
        var scale = MeshRenderer.MeshScale(key, size);

        // Starting from the opposite extremes lets the first vertex replace both bounds.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in mesh.Positions)
        {
            var w = Vector3.Transform(p, scale);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }

        AssertVector(-size / 2, min);
        AssertVector(size / 2, max);
    }

    [Theory]
    [InlineData(MeshKind.Box)]
    [InlineData(MeshKind.Sphere)]
    [InlineData(MeshKind.Capsule)]
    [InlineData(MeshKind.Cylinder)]
    [InlineData(MeshKind.Plane)]
    public void Build_EveryTriangle_WindsOutwardAndAgreesWithItsNormals(MeshKind kind)
    {
        // Twice as high as wide, so that the capsule gets a straight middle part as well as its
        // caps.
        var mesh = PrimitiveMeshes.Build(MeshKey.For(kind, new Vector3(1f, 2f, 1f)));
        var idx = mesh.Indices;

        Assert.True(mesh.TriangleCount > 0);
        for (int t = 0; t < idx.Length; t += 3)
        {
            Vector3 a = mesh.Positions[idx[t]], b = mesh.Positions[idx[t + 1]], c = mesh.Positions[idx[t + 2]];
            // The cross product points to the side from which a, b, c run counter-clockwise, and
            // its length is twice the triangle's area, so zero means a degenerate triangle.
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(face.LengthSquared() > 0f, $"{kind}: triangle {t / 3} has no area");
            var centroid = (a + b + c) / 3f;
            // The solid shapes are convex and centred on the origin, so a triangle's centroid
            // points outward. The plane's centroids lie in the plane itself, where the dot product
            // would be 0, so it is tested against up instead.
            var outward = kind == MeshKind.Plane ? Vector3.UnitY : centroid;
            Assert.True(Vector3.Dot(face, outward) > 0f, $"{kind}: triangle {t / 3} winds inward");
            // The sum is not divided by three, since just the sign of the dot product counts.
            var meanNormal = mesh.Normals[idx[t]] + mesh.Normals[idx[t + 1]] + mesh.Normals[idx[t + 2]];
            Assert.True(Vector3.Dot(face, meanNormal) > 0f, $"{kind}: triangle {t / 3} disagrees with its vertex normals");
        }
        foreach (var n in mesh.Normals)
            Assert.Equal(1f, n.Length(), 3);
    }

    private static void AssertVector(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Z, actual.Z, 3);
    }
}
