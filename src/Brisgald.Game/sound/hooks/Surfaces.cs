using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Brisgald.Projectiles.Props;
using Orvanta.Engine.Physics;

namespace Orvanta.Brisgald.Sound.Hooks;

/// <summary>
/// Which surface a collider is: a <see cref="SoundSurface"/> above it says so; otherwise enemies are flesh, barrels
/// wood, the ground earth, and any other obstacle (walls, the gate) stone.
/// </summary>
public static class Surfaces
{
    /// <summary>The layer whose colliders count as earth.</summary>
    public const string GroundLayer = CollisionLayers.Ground;

    /// <summary>The surface of <paramref name="collider"/>: a marking above it, else flesh for an enemy, wood for a shootable object, earth on the ground layer, stone otherwise.</summary>
    public static SurfaceKind Of(Collider collider)
    {
        ArgumentNullException.ThrowIfNull(collider);
        var marked = collider.GetComponentInParent<SoundSurface>();
        if (marked != null)
            return marked.Kind;
        if (collider.GetComponentInParent<EnemyUnit>() != null)
            return SurfaceKind.Flesh;
        if (collider.GetComponentInParent<ShootableObject>() != null)
            return SurfaceKind.Wood;
        return collider.SceneObject.Layer == Layers.NameToLayer(GroundLayer) ? SurfaceKind.Earth : SurfaceKind.Stone;
    }

    /// <summary>The hit sound of a surface.</summary>
    public static SoundId HitSound(SurfaceKind kind) => kind switch
    {
        SurfaceKind.Flesh => SoundId.HitFlesh,
        SurfaceKind.Wood => SoundId.HitWood,
        SurfaceKind.Earth => SoundId.HitEarth,
        _ => SoundId.HitStone,
    };
}
