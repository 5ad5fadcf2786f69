using Orvanta.Engine.Core;

namespace Orvanta.Engine.Rendering;

/// <summary>The drawable components that are active and enabled in a host; the window backend draws from here.</summary>
public sealed class RenderWorld : HostModule
{
    private readonly List<MeshRenderer> meshes = new();
    private readonly List<LineRenderer> lines = new();
    private readonly List<ParticleBurst> particles = new();

    /// <summary>The active and enabled mesh renderers.</summary>
    public IReadOnlyList<MeshRenderer> Meshes => meshes;

    /// <summary>The active and enabled line renderers.</summary>
    public IReadOnlyList<LineRenderer> Lines => lines;

    /// <summary>The active and enabled particle bursts.</summary>
    public IReadOnlyList<ParticleBurst> Particles => particles;

    internal void Add(MeshRenderer r) => AddOnce(meshes, r);

    internal void Remove(MeshRenderer r) => meshes.Remove(r);

    internal void Add(LineRenderer r) => AddOnce(lines, r);

    internal void Remove(LineRenderer r) => lines.Remove(r);

    internal void Add(ParticleBurst p) => AddOnce(particles, p);

    internal void Remove(ParticleBurst p) => particles.Remove(p);

    private static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item))
            list.Add(item);
    }
}
