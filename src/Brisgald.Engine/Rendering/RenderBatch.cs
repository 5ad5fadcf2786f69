using System.Numerics;

namespace Orvanta.Engine.Rendering;

/// <summary>Every instance of one mesh drawn with one material in a pass.</summary>
public sealed class RenderBatch
{
    private Matrix4x4[] transforms = new Matrix4x4[16];

    internal RenderBatch(MeshKey mesh, Material material)
    {
        Mesh = mesh;
        Material = material;
    }

    /// <summary>The mesh every instance draws.</summary>
    public MeshKey Mesh { get; }

    /// <summary>The material every instance shares.</summary>
    public Material Material { get; }

    /// <summary>Number of instances added this pass.</summary>
    public int Count { get; private set; }

    /// <summary>World matrices (System.Numerics layout) of the instances.</summary>
    public Span<Matrix4x4> Transforms => transforms.AsSpan(0, Count);

    internal int LastUsedFrame { get; set; }

    internal void Add(in Matrix4x4 m)
    {
        if (Count == transforms.Length)
            Array.Resize(ref transforms, transforms.Length * 2);
        transforms[Count++] = m;
    }

    internal void Clear() => Count = 0;
}
