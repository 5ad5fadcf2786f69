using System.Numerics;
using Orvanta.Brisgald.Sound;
using Orvanta.Engine.Core;
using Orvanta.Engine.Rendering;

namespace Orvanta.Brisgald.Scenery;

/// <summary>
/// What sets one environment apart from another on the same layout: the light and fog, the ground's materials, the
/// look of the barriers along the road and the scenery that stands where the layout puts trees and rocks. Styles
/// hold their materials in static palettes so every level shares the instances and they batch.
/// </summary>
public abstract class EnvironmentStyle
{
    /// <summary>The ground either side of the road.</summary>
    public abstract Material Ground { get; }
    /// <summary>The large patches scattered on the ground.</summary>
    public abstract Material GroundPatch { get; }
    /// <summary>The road.</summary>
    public abstract Material Road { get; }
    /// <summary>The strips along the road's edges.</summary>
    public abstract Material RoadEdge { get; }
    /// <summary>The finish gate's pillars and lintel.</summary>
    public abstract Material GateStone { get; }
    /// <summary>The plinths under the gate's pillars.</summary>
    public abstract Material GateBase { get; }
    /// <summary>The gate's banners.</summary>
    public abstract Material Banner { get; }

    /// <summary>What a shot against the barriers sounds like.</summary>
    public abstract SurfaceKind BarrierSurface { get; }

    /// <summary>The sun, the sky, the ambient light and the fog.</summary>
    public abstract EnvironmentLook Look { get; }

    /// <summary>Sets the sun, the sky, the ambient light and the fog.</summary>
    public void ApplyLook(RenderSettings settings) => Look.ApplyTo(settings);

    /// <summary>
    /// The visible barrier on one side, from z = <paramref name="from"/> to <paramref name="to"/>, in the side's local
    /// space (x = 0 is the barrier's line). The collider is the layout's, the same for every style.
    /// </summary>
    public abstract void Barrier(SceneObject side, float from, float to);

    /// <summary>One tree (or whatever stands in the tree line) at <paramref name="at"/>; may draw from <paramref name="rng"/>.</summary>
    public abstract void Tree(Transform parent, Random rng, Vector3 at, float scale);

    /// <summary>One rock at <paramref name="at"/> on the ground, of size <paramref name="scale"/>; may draw from <paramref name="rng"/>.</summary>
    public abstract void Rock(SceneObject rocks, Random rng, Vector3 at, float scale);

    /// <summary>Flat details on the road itself (no colliders); none by default.</summary>
    public virtual void RoadDetail(Transform parent, Random rng, float length)
    {
    }
}
