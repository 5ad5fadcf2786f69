using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.Sound;

/// <summary>Says what the colliders at and below this object are made of, where the layer and the parts do not tell.</summary>
public sealed class SoundSurface : Component
{
    [Serialized]
    internal SurfaceKind kind = SurfaceKind.Wood;

    /// <summary>What the colliders here are made of.</summary>
    public SurfaceKind Kind => kind;
}
