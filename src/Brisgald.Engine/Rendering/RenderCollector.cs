using System.Numerics;
using Orvanta.Engine.Mathematics;

namespace Orvanta.Engine.Rendering;

/// <summary>
/// Picks what a frame draws: the meshes the camera can see, batched for the main pass, and the shadow casters
/// the light can see, batched for the shadow pass. Round meshes take their detail from their size on screen
/// (<see cref="Detail"/>), the same in both passes; a caster off screen draws its coarsest mesh into the shadow
/// map, and one whose shadow cannot reach the view is left out. Lists are reused, so a steady scene allocates
/// nothing.
/// </summary>
public sealed class RenderCollector
{
    /// <summary>Stands in for every material in the shadow pass, which writes depth only: one batch per mesh.</summary>
    public static readonly Material DepthOnly = new("depth only", Color.White);

    /// <summary>How far a shadow is followed along the light at most, in metres, when the light runs nearly flat.</summary>
    public const float MaxShadowReach = 150f;

    private float shadowFloor = ShadowView.DefaultFloor;
    private float viewDistance = float.PositiveInfinity;

    /// <summary>The main pass's batches.</summary>
    public RenderBatcher Camera { get; } = new();

    /// <summary>The shadow pass's batches, one per mesh under the depth-only material.</summary>
    public RenderBatcher Shadows { get; } = new();

    /// <summary>Which mesh a round shape is drawn with, by its size on screen.</summary>
    public DetailLevels Detail { get; set; } = DetailLevels.Default;

    /// <summary>
    /// Height below which no surface receives a shadow: a caster's shadow is followed along the light down to it
    /// (a little under the ground, so that dips still catch shadows).
    /// </summary>
    public float ShadowFloor
    {
        get => shadowFloor;
        set => shadowFloor = float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The shadow floor must be a number.");
    }

    /// <summary>
    /// Shapes wholly farther than this from the eye are not drawn (the fog's end, where they would be all fog
    /// colour anyway); infinity draws everything in the camera's frustum.
    /// </summary>
    public float ViewDistance
    {
        get => viewDistance;
        set => viewDistance = value > 0f && !float.IsNaN(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The view distance must be positive.");
    }

    /// <summary>Renderers skipped because they have no material.</summary>
    public int WithoutMaterial { get; private set; }

    /// <summary>
    /// Fills both passes from <paramref name="world"/>: what the camera's view-projection sees, and, with a shadow
    /// view, the casters whose shadow can reach that view. <paramref name="eye"/> is the camera position, in metres,
    /// for the choice of detail by size on screen.
    /// </summary>
    public void Collect(RenderWorld world, in Matrix4x4 cameraViewProjection, in ShadowView? shadow, Vector3 eye)
    {
        Camera.Begin();
        Shadows.Begin();
        WithoutMaterial = 0;
        var view = new Frustum(cameraViewProjection);
        var light = shadow is { } sv ? new Frustum(sv.ViewProjection) : default;
        var lightDir = shadow?.Direction ?? Vector3.Zero;
        bool shadows = shadow.HasValue;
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
            float distance = Vector3.Distance(centre, eye);
            bool seen = distance - radius <= viewDistance && view.Intersects(centre, radius);
            bool casts = shadows && material.CastsShadows && light.Intersects(centre, radius) &&
                (seen || view.IntersectsSwept(centre, centre + lightDir * ShadowReach(centre, radius, lightDir), radius));
            if (!seen && !casts)
                continue;
            var m = r.WorldMatrix;
            if (!seen)
            {
                Shadows.Add(r.MeshKey.WithDetail(MeshDetail.Coarsest), DepthOnly, m);
                continue;
            }
            // The same mesh in both passes: a coarse caster over a fine receiver (or the reverse) shadows itself.
            var key = r.MeshKey.WithDetail(Detail.Choose(radius, distance));
            Camera.Add(key, material, m);
            if (casts)
                Shadows.Add(key, DepthOnly, m);
        }
    }

    /// <summary>How far along the light the shadow of a shape can fall before it passes under <see cref="ShadowFloor"/>.</summary>
    private float ShadowReach(Vector3 centre, float radius, Vector3 lightDir)
    {
        float drop = centre.Y + radius - shadowFloor;
        if (drop <= 0f)
            return radius;
        return -lightDir.Y * MaxShadowReach > drop ? drop / -lightDir.Y : MaxShadowReach;
    }
}
