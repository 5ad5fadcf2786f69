using Orvanta.Engine.Hosting;
using Orvanta.Engine.Physics;

namespace Orvanta.Brisgald.Helpers;

/// <summary>Which layers a layer collides with, worked out once per layer and kept.</summary>
public static class PhysicsHelper
{
    /// <summary>The masks worked out so far on the current host, by layer.</summary>
    internal static Dictionary<int, LayerMask> collisionMasks => GameHost.CurrentLocal<Masks>().collisionMasks;

    /// <summary>
    /// The mask of layers whose collisions with <paramref name="layer"/> are not ignored. Kept after the first
    /// query, so later changes to the layer matrix are not seen.
    /// </summary>
    public static LayerMask GetCollisionMask(int layer)
    {
        var masks = collisionMasks;
        if (masks.TryGetValue(layer, out var stored))
            return stored;
        int mask = 0;
        for (int n = 0; n < Layers.Count; n++)
        {
            if (!Physics.GetIgnoreLayerCollision(layer, n))
                mask |= 1 << n;
        }
        var result = new LayerMask(mask);
        masks[layer] = result;
        return result;
    }

    // Run-wide: the host's layer matrix is read once per layer and the masks kept for every level.
    private sealed class Masks
    {
        public readonly Dictionary<int, LayerMask> collisionMasks = new();
    }
}
