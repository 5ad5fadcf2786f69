using System.Numerics;
using Raylib_cs;

namespace Orvanta.Brisgald.Bench.Render;

/// <summary>
/// The bare library's frame for the same work: <c>N</c> triangles in <c>M</c> calls of raylib's own mesh draw with
/// its default material, the depth test on, then the swap. The calls' meshes are side-by-side strips that together
/// cover the viewport once, so the pixels shaded are about those of a frame whose ground and sky cover the view;
/// each strip is a row of thin quads, half of them turned away and culled, as the far side of a closed shape is. No game update, no lighting, no UI: what any program drawing this much pays.
/// </summary>
internal sealed class BareDraw : IDisposable
{
    private readonly Mesh[] meshes;
    private readonly Material material;

    public BareDraw(int calls, long triangles)
    {
        if (calls < 1 || triangles < calls * 2L)
            throw new ArgumentOutOfRangeException(nameof(triangles), $"A bare draw needs at least one call and two triangles a call, not {calls} calls and {triangles} triangles.");
        Calls = calls;
        meshes = new Mesh[calls];
        long quadsLeft = triangles / 2;
        for (int i = 0; i < calls; i++)
        {
            int quads = (int)(quadsLeft / (calls - i));
            quadsLeft -= quads;
            Triangles += quads * 2L;
            float top = 1f - 2f * i / calls, bottom = 1f - 2f * (i + 1) / calls;
            meshes[i] = Strip(quads, top, bottom);
        }
        material = Raylib.LoadMaterialDefault();
    }

    public int Calls { get; }

    public long Triangles { get; }

    /// <summary>A row of <paramref name="quads"/> quads across clip space between two heights, at mid depth.</summary>
    private static Mesh Strip(int quads, float top, float bottom)
    {
        var mesh = new Mesh(quads * 4, quads * 2);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<Vector3>();
        var n = mesh.NormalsAs<Vector3>();
        var idx = mesh.IndicesAs<ushort>();
        int front = (quads + 1) / 2;
        for (int q = 0; q < quads; q++)
        {
            // The front half covers the strip; the back half lies on it wound the other way.
            bool back = q >= front;
            int slot = back ? q - front : q;
            float x0 = -1f + 2f * slot / front, x1 = -1f + 2f * (slot + 1) / front;
            if (back)
                (x0, x1) = (x1, x0);
            int b = q * 4;
            v[b] = new Vector3(x0, bottom, 0f);
            v[b + 1] = new Vector3(x1, bottom, 0f);
            v[b + 2] = new Vector3(x1, top, 0f);
            v[b + 3] = new Vector3(x0, top, 0f);
            for (int k = 0; k < 4; k++)
                n[b + k] = Vector3.UnitZ;
            int t = q * 6;
            idx[t] = (ushort)b;
            idx[t + 1] = (ushort)(b + 1);
            idx[t + 2] = (ushort)(b + 2);
            idx[t + 3] = (ushort)b;
            idx[t + 4] = (ushort)(b + 2);
            idx[t + 5] = (ushort)(b + 3);
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>One frame: clear, the calls, swap.</summary>
    public void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.EnableDepthTest();
        for (int i = 0; i < meshes.Length; i++)
            Raylib.DrawMesh(meshes[i], material, Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        foreach (var m in meshes)
            Raylib.UnloadMesh(m);
        // The default shader and texture are raylib's own and stay; only the maps go.
        Raylib.UnloadMaterial(material);
    }
}
