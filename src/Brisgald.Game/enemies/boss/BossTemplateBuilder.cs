using Orvanta.Brisgald.Projectiles.Kinds;

namespace Orvanta.Brisgald.Enemies.Boss;

/// <summary>
/// The boss kind's numbers that its rig, level data and tests read; the kind itself is the boss's record in the
/// enemy kinds' table.
/// </summary>
public static class BossTemplateBuilder
{
    /// <summary>The boss's kind id.</summary>
    public const string BossId = "boss";

    /// <summary>The child that carries the body the boss hides until it shows itself.</summary>
    public const string BodyName = "Body";

    /// <summary>Six bolts: a fight, not a wall.</summary>
    public const int Health = 6 * ProjectileKinds.BoltDamage;

    /// <summary>How much larger than a melee enemy the boss stands.</summary>
    public const float Scale = 1.8f;

    /// <summary>Seconds between boulders: time to shoot one down or to put a bolt into the boss in between.</summary>
    public const float AttackDelay = 3.5f;
}
