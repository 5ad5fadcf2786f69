using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.UI;

/// <summary>An animation that runs while its component is enabled and stops when it is disabled.</summary>
public abstract class AnimationBase : Component
{
}
