using System.Numerics;

namespace Orvanta.Engine.Rendering;

/// <summary>
/// Groups instances by mesh and material so that each group is one draw (instanced where it has several).
/// Batches and their buffers are kept from frame to frame: a steady scene allocates nothing here.
/// </summary>
public sealed class RenderBatcher
{
    private readonly Dictionary<(MeshKey, Material), RenderBatch> byKey = new();
    private readonly List<RenderBatch> active = new();
    private readonly List<(MeshKey, Material)> stale = new();
    private int frame;

    /// <summary>The batches filled since <see cref="Begin"/>, in the order their first instance came.</summary>
    public IReadOnlyList<RenderBatch> Batches => active;

    /// <summary>Instances added this pass, over all batches.</summary>
    public int InstanceCount { get; private set; }

    /// <summary>Starts a pass: empties every batch, keeping its buffers; once there are many batches, those left unused are dropped.</summary>
    public void Begin()
    {
        frame++;
        for (int i = 0; i < active.Count; i++)
            active[i].Clear();
        active.Clear();
        InstanceCount = 0;
        if (byKey.Count > 512)
            DropStale();
    }

    /// <summary>
    /// Adds one instance of <paramref name="mesh"/> in <paramref name="material"/> at the world matrix
    /// <paramref name="world"/>.
    /// </summary>
    public void Add(MeshKey mesh, Material material, in Matrix4x4 world)
    {
        if (!byKey.TryGetValue((mesh, material), out var batch))
        {
            batch = new RenderBatch(mesh, material);
            byKey.Add((mesh, material), batch);
        }
        if (batch.Count == 0)
            active.Add(batch); // Begin emptied every batch, so an empty one is new to this pass
        batch.LastUsedFrame = frame;
        batch.Add(world);
        InstanceCount++;
    }

    /// <summary>Forgets batches unused for a while (materials that were thrown away).</summary>
    private void DropStale()
    {
        stale.Clear();
        foreach (var kv in byKey)
        {
            if (frame - kv.Value.LastUsedFrame > 120)
                stale.Add(kv.Key);
        }
        foreach (var k in stale)
            byKey.Remove(k);
    }
}
