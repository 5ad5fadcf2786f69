using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.Sound;

/// <summary>Says what the colliders at and below this object are made of, where the layer and the parts do not tell.</summary>
public sealed class SoundSurface : Component
{
    [Serialized]
    internal SurfaceKind kind = SurfaceKind.Wood;

    public SurfaceKind Kind => kind;
}
