using Orvanta.Engine.Physics;

namespace Orvanta.Brisgald.Helpers;

/// <summary>Which layers a layer collides with, worked out once per layer and kept.</summary>
public static class PhysicsHelper
{
    internal static readonly Dictionary<int, LayerMask> collisionMasks = new();

    /// <summary>
    /// The mask of layers whose collisions with <paramref name="layer"/> are not ignored. Kept after the first
    /// query, so later changes to the layer matrix are not seen.
    /// </summary>
    public static LayerMask GetCollisionMask(int layer)
    {
        if (collisionMasks.TryGetValue(layer, out var stored))
            return stored;
        int mask = 0;
        for (int n = 0; n < Layers.Count; n++)
        {
            if (!Physics.GetIgnoreLayerCollision(layer, n))
                mask |= 1 << n;
        }
        var result = new LayerMask(mask);
        collisionMasks[layer] = result;
        return result;
    }
}
