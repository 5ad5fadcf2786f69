using System.Numerics;

namespace Orvanta.Engine.Rendering;

/// <summary>
/// A triangle mesh in CPU memory. Triangles wind counter-clockwise seen from outside, that is
/// (b - a) x (c - a) points away from the shape.
/// </summary>
public sealed class MeshData
{
    /// <summary>A mesh from parallel vertex arrays and a triangle list (the arrays are kept, not copied).</summary>
    /// <exception cref="ArgumentException">
    /// The vertex arrays differ in length, or the index count is not a multiple of 3.
    /// </exception>
    public MeshData(Vector3[] positions, Vector3[] normals, Vector2[] uvs, ushort[] indices)
    {
        if (normals.Length != positions.Length || uvs.Length != positions.Length)
            throw new ArgumentException("Every vertex needs one position, one normal and one texture coordinate.");
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"Triangle indices come in threes, got {indices.Length}.");
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
    }

    /// <summary>Vertex positions in the mesh's local space.</summary>
    public Vector3[] Positions { get; }

    /// <summary>Vertex normals, unit length, one per position.</summary>
    public Vector3[] Normals { get; }

    /// <summary>Texture coordinates, one per position.</summary>
    public Vector2[] Uvs { get; }

    /// <summary>
    /// Triangle indices into the vertex arrays, three per triangle.
    /// </summary>
    public ushort[] Indices { get; }

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => Indices.Length / 3;

    /// <summary>The smallest box around every vertex, as its two corners.</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }
}
