namespace Orvanta.Brisgald.Enemies.Kinds;

/// <summary>
/// One enemy kind as data: the template it is built as, its kind id, its body (the rig, dressed in its look), the
/// behaviour that drives it, its values and the parts it carries. <see cref="EnemyTemplateBuilder"/> reads it; the
/// kinds of the game are the records of <see cref="EnemyKinds"/>. A value left null keeps the default of the
/// component it goes to.
/// </summary>
public sealed record EnemyKind
{
    /// <summary>The template's name in the template library.</summary>
    public required string Template { get; init; }

    /// <summary>The kind id: a level's data gives the kind its health by it.</summary>
    public required string Id { get; init; }

    /// <summary>Builds and dresses the body under the object that carries it.</summary>
    public required EnemyRig Rig { get; init; }

    /// <summary>The behaviour component that drives the enemy, on the template's root.</summary>
    public required EnemyBehaviour Behaviour { get; init; }

    /// <summary>The name of the animator controller in the resources; it must be registered before the kind is built.</summary>
    public required string Animation { get; init; }

    /// <summary>The walking agent's values.</summary>
    public required EnemyAgent Agent { get; init; }

    /// <summary>
    /// Null: the root carries the body, unit and health. A name: they sit on a child of that name, which the
    /// behaviour hides and shows while the root (behaviour and animator) stays.
    /// </summary>
    public string? BodyNode { get; init; }

    /// <summary>The scale of the object that carries the body; its parts and colliders grow with it.</summary>
    public float Scale { get; init; } = 1f;

    /// <summary>The health it has when a level names none for its kind; null leaves it to the level.</summary>
    public int? Health { get; init; }

    /// <summary>What it costs a projectile to pass through the enemy.</summary>
    public int? Durability { get; init; }

    /// <summary>Damage per strike on the ballista (standard behaviour).</summary>
    public int? Damage { get; init; }

    /// <summary>Distance to its target at which the enemy stops and strikes (standard behaviour).</summary>
    public float? AttackRange { get; init; }

    /// <summary>How near its body comes to the ballista's hull before it stands instead of walking on into it (standard behaviour).</summary>
    public float? HullReach { get; init; }

    /// <summary>Seconds between attacks (boss behaviour).</summary>
    public float? AttackDelay { get; init; }

    /// <summary>How far and high a hit throws it, as a multiple of the plain melee enemy's; null: no knock-back curves.</summary>
    public float? KnockBack { get; init; }

    /// <summary>Scales the walk animation's speed against the agent's (standard behaviour).</summary>
    public float? WalkAnimSpeed { get; init; }

    /// <summary>What it throws from its rig's hand; null: it throws nothing.</summary>
    public EnemyThrow? Throw { get; init; }

    /// <summary>How its body comes apart.</summary>
    public EnemyDismemberment Dismemberment { get; init; }

    /// <summary>Whether a health bar floats over its head.</summary>
    public bool HealthBar { get; init; }

    /// <summary>
    /// The height of the head's top in the body's own units, where hit numbers and stun stars show; null: no hit
    /// feedback.
    /// </summary>
    public float? HeadTop { get; init; }
}
