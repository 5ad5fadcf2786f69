using System.Numerics;

namespace Orvanta.Engine.Rendering;

/// <summary>
/// Picks what a frame draws: the meshes the camera can see, batched for the main pass, and the shadow casters
/// the light can see, batched for the shadow pass. Lists are reused, so a steady scene allocates nothing.
/// </summary>
public sealed class RenderCollector
{
    /// <summary>Stands in for every material in the shadow pass, which writes depth only: one batch per mesh.</summary>
    public static readonly Material DepthOnly = new("depth only", Color.White);

    public RenderBatcher Camera { get; } = new();

    public RenderBatcher Shadows { get; } = new();

    /// <summary>Renderers skipped because they have no material.</summary>
    public int WithoutMaterial { get; private set; }

    public void Collect(RenderWorld world, in Matrix4x4 cameraViewProjection, in Matrix4x4? shadowViewProjection)
    {
        Camera.Begin();
        Shadows.Begin();
        WithoutMaterial = 0;
        var view = new Frustum(cameraViewProjection);
        var light = shadowViewProjection is { } svp ? new Frustum(svp) : default;
        bool shadows = shadowViewProjection.HasValue;
        var meshes = world.Meshes;
        for (int i = 0; i < meshes.Count; i++)
        {
            var r = meshes[i];
            var material = r.Material;
            if (material == null)
            {
                WithoutMaterial++;
                continue;
            }
            r.GetWorldBounds(out var centre, out float radius);
            bool seen = view.Intersects(centre, radius);
            bool casts = shadows && material.CastsShadows && light.Intersects(centre, radius);
            if (!seen && !casts)
                continue;
            var key = r.MeshKey;
            var m = r.WorldMatrix;
            if (seen)
                Camera.Add(key, material, m);
            if (casts)
                Shadows.Add(key, DepthOnly, m);
        }
    }
}
