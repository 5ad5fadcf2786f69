namespace Orvanta.Engine.Rendering;

/// <summary>How many segments a round mesh is built with; flat-faced kinds look the same at every level.</summary>
public enum MeshDetail
{
    /// <summary>For shapes large on screen.</summary>
    Fine,

    /// <summary>Some thirty pixels across and less: the missing segments do not show.</summary>
    Coarse,

    /// <summary>A few pixels across, or only in the shadow map while off screen.</summary>
    Coarsest,
}
