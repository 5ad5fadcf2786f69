using Orvanta.Engine.Physics;

namespace Orvanta.Brisgald.Common;

/// <summary>
/// The game's layers by name and its layer matrix: which layers' colliders meet in the physics step and in queries.
/// The builders that put objects on a layer take its name from here, so the rules and the objects cannot drift apart.
/// </summary>
public static class CollisionLayers
{
    /// <summary>The player's thrown projectiles.</summary>
    public const string Projectile = "Projectile";

    /// <summary>The ballista's own colliders.</summary>
    public const string Player = "Player";

    /// <summary>Enemy bodies and limbs while attached.</summary>
    public const string Enemy = "Enemy";

    /// <summary>Torn-off limbs, which fly free of the fight.</summary>
    public const string Limb = "Limb";

    /// <summary>What enemies throw at the ballista.</summary>
    public const string EnemyProjectile = "EnemyProjectile";

    /// <summary>Trigger volumes (held-back waves) sit here, out of the way of shots and aiming rays.</summary>
    public const string TriggerVolume = "Ignore Raycast";

    /// <summary>The road and the ground either side of it.</summary>
    public const string Ground = "Ground";

    /// <summary>
    /// Projectiles pass through one another, so a bolt stuck in an enemy never shields it from the next throw,
    /// through the player's ballista, which throws them from inside its own frame, and through torn-off limbs.
    /// Enemy shots pass through each other, through every enemy (so a thrower never hits itself or the enemy in
    /// front) and through trigger volumes, which would otherwise stop them like a wall.
    /// </summary>
    public static void Configure(PhysicsWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        int projectile = ShapeKit.Layer(Projectile);
        world.IgnoreLayerCollision(projectile, projectile);
        world.IgnoreLayerCollision(projectile, ShapeKit.Layer(Player));
        world.IgnoreLayerCollision(projectile, ShapeKit.Layer(Limb));
        int shot = ShapeKit.Layer(EnemyProjectile);
        world.IgnoreLayerCollision(shot, shot);
        world.IgnoreLayerCollision(shot, ShapeKit.Layer(Enemy));
        world.IgnoreLayerCollision(shot, ShapeKit.Layer(TriggerVolume));
    }
}
