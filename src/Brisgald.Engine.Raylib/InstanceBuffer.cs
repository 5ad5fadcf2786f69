using System.Numerics;
using Raylib_cs;

namespace Orvanta.Engine.RaylibBackend;

/// <summary>
/// One pass's instance transforms in a GPU buffer kept from frame to frame: every batch's matrices are gathered
/// and uploaded together once, then each instanced draw points the mesh's per-instance attributes at its slice.
/// raylib's own instanced draw makes, fills and deletes a buffer on every call, which a software rasteriser's
/// driver makes dear (tens of microseconds a call). System.Numerics matrices go up as they are: their rows in
/// memory are the columns GL reads, the same transform.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    /// <summary>First of the four attribute locations the instanced shaders pin their model matrix to.</summary>
    public const int TransformLocation = 8;

    private const int FloatType = 0x1406;
    private const int MatrixBytes = 64;

    private Matrix4x4[] staging = new Matrix4x4[256];
    private uint vbo;
    private int capacity;

    /// <summary>Matrices gathered since <see cref="Begin"/>.</summary>
    public int Count { get; private set; }

    public void Begin() => Count = 0;

    /// <summary>Adds a batch's transforms; returns the index of its first one in the buffer.</summary>
    public int Append(ReadOnlySpan<Matrix4x4> transforms)
    {
        if (Count + transforms.Length > staging.Length)
            Array.Resize(ref staging, Math.Max(staging.Length * 2, Count + transforms.Length));
        int start = Count;
        transforms.CopyTo(staging.AsSpan(start));
        Count += transforms.Length;
        return start;
    }

    /// <summary>Sends what was gathered to the GPU in one go, growing the buffer when it is too small.</summary>
    public void Upload()
    {
        if (Count == 0)
            return;
        fixed (Matrix4x4* p = staging)
        {
            if (Count > capacity)
            {
                if (vbo != 0)
                    Rlgl.UnloadVertexBuffer(vbo);
                capacity = staging.Length;
                vbo = Rlgl.LoadVertexBuffer(null, capacity * MatrixBytes, true);
            }
            Rlgl.UpdateVertexBuffer(vbo, p, Count * MatrixBytes, 0);
        }
    }

    /// <summary>Binds <paramref name="vao"/> with its per-instance model matrix read from <paramref name="start"/> on.</summary>
    public void Bind(uint vao, int start)
    {
        Rlgl.EnableVertexArray(vao);
        Rlgl.EnableVertexBuffer(vbo);
        for (uint c = 0; c < 4; c++)
        {
            uint location = TransformLocation + c;
            Rlgl.SetVertexAttribute(location, 4, FloatType, false, MatrixBytes, start * MatrixBytes + (int)c * 16);
            Rlgl.EnableVertexAttribute(location);
            Rlgl.SetVertexAttributeDivisor(location, 1);
        }
    }

    /// <summary>Leaves the mesh's vertex array as it was, so that plain draws and raylib's own never see the instance attributes.</summary>
    public static void Unbind()
    {
        for (uint c = 0; c < 4; c++)
            Rlgl.DisableVertexAttribute(TransformLocation + c);
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        if (vbo != 0)
            Rlgl.UnloadVertexBuffer(vbo);
        vbo = 0;
        capacity = 0;
    }
}
