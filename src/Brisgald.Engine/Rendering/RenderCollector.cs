using System.Numerics;
using Orvanta.Engine.Mathematics;

namespace Orvanta.Engine.Rendering;

/// <summary>
/// Picks what a frame draws: the meshes the camera can see, batched for the main pass, and the shadow casters
/// the light can see, batched for the shadow pass. Round meshes that look small from the camera use their coarse
/// mesh in both passes: on a software rasteriser the cost is mostly vertices, and a shape some thirty pixels
/// across does not show the missing segments. Lists are reused, so a steady scene allocates nothing.
/// </summary>
public sealed class RenderCollector
{
    /// <summary>Stands in for every material in the shadow pass, which writes depth only: one batch per mesh.</summary>
    public static readonly Material DepthOnly = new("depth only", Color.White);

    private float coarseRatio = 0.04f;

    /// <summary>The main pass's batches.</summary>
    public RenderBatcher Camera { get; } = new();

    /// <summary>
    /// A round mesh whose bounding radius is below this fraction of its distance from the eye is drawn coarse
    /// (0.04 is about 30 pixels of radius on a 960-pixel-high view at 60 degrees); 0 keeps every mesh fine.
    /// </summary>
    public float CoarseRatio
    {
        get => coarseRatio;
        set => coarseRatio = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The coarse mesh ratio must be 0 or more.");
    }

    /// <summary>The shadow pass's batches, one per mesh under the depth-only material.</summary>
    public RenderBatcher Shadows { get; } = new();

    /// <summary>Renderers skipped because they have no material.</summary>
    public int WithoutMaterial { get; private set; }

    /// <summary>
    /// Fills both passes from <paramref name="world"/>: what the camera's view-projection sees, and, with a shadow
    /// view-projection, the shadow casters the light sees. <paramref name="eye"/> is the camera position, in metres,
    /// for the coarse-mesh choice.
    /// </summary>
    public void Collect(RenderWorld world, in Matrix4x4 cameraViewProjection, in Matrix4x4? shadowViewProjection, Vector3 eye)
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
            // The same mesh in both passes: a coarse caster over a fine receiver (or the reverse) shadows itself.
            var key = radius < Vector3.Distance(centre, eye) * coarseRatio ? r.MeshKey.ToCoarse() : r.MeshKey;
            var m = r.WorldMatrix;
            if (seen)
                Camera.Add(key, material, m);
            if (casts)
                Shadows.Add(key, DepthOnly, m);
        }
    }
}
