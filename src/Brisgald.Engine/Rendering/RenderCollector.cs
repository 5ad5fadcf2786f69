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

    private readonly List<Vector4> shadowBounds = new();
    private readonly List<Caster> casters = new();
    private float shadowFloor = ShadowView.DefaultFloor;
    private float viewDistance = float.PositiveInfinity;

    /// <summary>The main pass's batches.</summary>
    public RenderBatcher Camera { get; } = new();

    /// <summary>
    /// The shadow pass's batches, one per mesh under the depth-only material; with a <see cref="StaticCache"/>, only
    /// the casters drawn each frame.
    /// </summary>
    public RenderBatcher Shadows { get; } = new();

    /// <summary>
    /// With a <see cref="StaticCache"/>: the casters its kept map holds, filled only on a frame that must redraw it
    /// (<see cref="StaticShadowCache.RedrawNeeded"/>), empty otherwise.
    /// </summary>
    public RenderBatcher StaticShadows { get; } = new();

    /// <summary>
    /// Where each caster of <see cref="Shadows"/> is: a sphere around it (centre, radius in w), for clearing what
    /// the frame's casters covered in a kept map.
    /// </summary>
    public IReadOnlyList<Vector4> ShadowBounds => shadowBounds;

    /// <summary>
    /// Splits the casters into those drawn once into a kept map and those drawn each frame; null (the default)
    /// draws every caster each frame.
    /// </summary>
    public StaticShadowCache? StaticCache { get; set; }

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
        StaticShadows.Begin();
        shadowBounds.Clear();
        casters.Clear();
        WithoutMaterial = 0;
        var cache = shadow.HasValue ? StaticCache : null;
        cache?.BeginFrame(shadow!.Value);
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
            // A kept map takes every caster in the light's box, not only those whose shadow reaches this view: the
            // view moves inside the box, and a caster leaving and joining would redraw the map each time.
            bool casts = shadows && material.CastsShadows && light.Intersects(centre, radius) &&
                (seen || cache != null || view.IntersectsSwept(centre, centre + lightDir * ShadowReach(centre, radius, lightDir), radius));
            if (!seen && !casts)
                continue;
            var m = r.WorldMatrix;
            if (!seen)
            {
                AddCaster(cache, r, r.MeshKey.WithDetail(MeshDetail.Coarsest), m, centre, radius);
                continue;
            }
            // The same mesh in both passes: a coarse caster over a fine receiver (or the reverse) shadows itself.
            var key = r.MeshKey.WithDetail(Detail.Choose(radius, distance));
            Camera.Add(key, material, m);
            if (casts)
                AddCaster(cache, r, key, m, centre, radius);
        }
        if (cache == null)
            return;
        // Which casters the kept map holds is known only once every caster has been seen.
        bool redraw = cache.EndFrame();
        foreach (var c in casters)
        {
            if (!cache.IsKept(c.Renderer))
            {
                Shadows.Add(c.Mesh, DepthOnly, c.World);
                shadowBounds.Add(c.Bounds);
            }
            else if (redraw)
            {
                StaticShadows.Add(c.Mesh, DepthOnly, c.World);
            }
        }
    }

    private void AddCaster(StaticShadowCache? cache, MeshRenderer r, MeshKey mesh, in Matrix4x4 world, Vector3 centre, float radius)
    {
        if (cache == null)
        {
            Shadows.Add(mesh, DepthOnly, world);
            shadowBounds.Add(new Vector4(centre, radius));
            return;
        }
        cache.Note(r, mesh, world);
        casters.Add(new Caster(r, mesh, world, new Vector4(centre, radius)));
    }

    private readonly record struct Caster(MeshRenderer Renderer, MeshKey Mesh, Matrix4x4 World, Vector4 Bounds);

    /// <summary>How far along the light the shadow of a shape can fall before it passes under <see cref="ShadowFloor"/>.</summary>
    private float ShadowReach(Vector3 centre, float radius, Vector3 lightDir)
    {
        float drop = centre.Y + radius - shadowFloor;
        if (drop <= 0f)
            return radius;
        return -lightDir.Y * MaxShadowReach > drop ? drop / -lightDir.Y : MaxShadowReach;
    }
}
