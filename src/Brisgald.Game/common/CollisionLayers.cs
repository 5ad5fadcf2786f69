using Orvanta.Brisgald.Enemies.Melee;
using Orvanta.Brisgald.Enemies.Ranged;
using Orvanta.Brisgald.Player.Model;
using Orvanta.Brisgald.Projectiles.Kinds;
using Orvanta.Engine.Physics;

namespace Orvanta.Brisgald.Common;

/// <summary>The game's layer matrix: which layers' colliders meet in the physics step and in queries.</summary>
public static class CollisionLayers
{
    /// <summary>
    /// Projectiles pass through one another, so a bolt stuck in an enemy never shields it from the next throw,
    /// through the player's ballista, which throws them from inside its own frame, and through torn-off limbs.
    /// </summary>
    public static void Configure(PhysicsWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        int projectile = ShapeKit.Layer(ProjectileTemplateBuilder.ProjectileLayer);
        world.IgnoreLayerCollision(projectile, projectile);
        world.IgnoreLayerCollision(projectile, ShapeKit.Layer(BallistaModel.PlayerLayer));
        world.IgnoreLayerCollision(projectile, ShapeKit.Layer(MeleeEnemyRig.TornLayer));
        RangedEnemyContent.ConfigureLayers(world);
    }
}
