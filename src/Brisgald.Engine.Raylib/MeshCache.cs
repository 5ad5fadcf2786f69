/*
 * Keeps one uploaded mesh per key: Get returns the stored one, or builds the shape, copies it into
 * raylib's buffers and sends it to the GPU. Dispose unloads them all, so a mesh handed out earlier
 * must not be drawn afterwards.
 */
using System.Numerics;
using Orvanta.Engine.Rendering;
using Raylib_cs;

namespace Orvanta.Engine.RaylibBackend;

/// <summary>GPU copies of the primitive meshes, built on first use.</summary>
internal sealed class MeshCache : IDisposable
{
    private readonly Dictionary<MeshKey, Mesh> meshes = new();

    public Mesh Get(MeshKey key)
    {
        if (meshes.TryGetValue(key, out var mesh))
            return mesh;
        mesh = Upload(PrimitiveMeshes.Build(key));
        meshes.Add(key, mesh);
        return mesh;
    }

    private static Mesh Upload(MeshData data)
    {
        // 65535 vertices still pass, with 65534 as the highest index; 65536 are refused.
        if (data.Positions.Length > ushort.MaxValue)
            throw new InvalidOperationException($"A mesh of {data.Positions.Length} vertices does not fit 16-bit indices.");
        var mesh = new Mesh(data.Positions.Length, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        data.Positions.CopyTo(mesh.VerticesAs<Vector3>());
        data.Normals.CopyTo(mesh.NormalsAs<Vector3>());
        data.Uvs.CopyTo(mesh.TexCoordsAs<Vector2>());
        data.Indices.CopyTo(mesh.IndicesAs<ushort>());
        // Must follow the copies, because it sends the arrays' present contents; false asks for
        // static buffers.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var m in meshes.Values)
            Raylib.UnloadMesh(m);
        meshes.Clear();
    }
}
