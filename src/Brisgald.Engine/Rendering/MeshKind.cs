namespace Orvanta.Engine.Rendering;

/// <summary>The primitive shapes a <see cref="MeshRenderer"/> draws; composites are several renderers on child objects.</summary>
public enum MeshKind
{
    /// <summary>A cube of side 1, centred.</summary>
    Box,

    /// <summary>A sphere of diameter 1, centred.</summary>
    Sphere,

    /// <summary>Along y: diameter Size.X, total height Size.Y (hemispheres included), centred.</summary>
    Capsule,

    /// <summary>Along y: diameter 1, height 1, centred, with caps.</summary>
    Cylinder,

    /// <summary>A 1 x 1 square in XZ facing +y.</summary>
    Plane,
}
