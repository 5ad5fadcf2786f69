using Orvanta.Engine.Core;

namespace Orvanta.Engine.Physics;

/// <summary>Base of the box, sphere and capsule colliders.</summary>
public abstract class Collider : Component
{
    [Serialized] public bool IsTrigger;
}
