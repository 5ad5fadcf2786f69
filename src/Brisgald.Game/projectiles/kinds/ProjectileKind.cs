using Orvanta.Brisgald.Projectiles;

namespace Orvanta.Brisgald.Projectiles.Kinds;

/// <summary>
/// One projectile kind the ballista throws, as data: its template and kind id, its look (the shapes it is drawn
/// with), its body and collider, its kind's values and effects, and its parts (sticking, ricochet, the growth with
/// distance, the lob). <see cref="ProjectileTemplateBuilder"/> builds the template and registers the kind; the
/// kinds of the game are the records of <see cref="ProjectileKinds"/>.
/// </summary>
public sealed record ProjectileKind
{
    /// <summary>The template's name in the template library, and the kind's name in the resources.</summary>
    public required string Template { get; init; }

    /// <summary>The kind id that levels' ammunition tables and the ammunition buttons use.</summary>
    public required string Id { get; init; }

    /// <summary>The shapes it is drawn with, on its root, pointing along +z.</summary>
    public required IReadOnlyList<ProjectileShape> Shapes { get; init; }

    /// <summary>The rigid body's mass.</summary>
    public required float Mass { get; init; }

    /// <summary>Whether it drops under gravity once thrown; a kind that flies level goes where the aim line says.</summary>
    public bool UseGravity { get; init; } = true;

    /// <summary>Its collider.</summary>
    public required ProjectileCollider Collider { get; init; }

    /// <summary>Speed at a full throw.</summary>
    public required float Speed { get; init; }

    /// <summary>Seconds it lives once thrown.</summary>
    public required float LifeTime { get; init; }

    /// <summary>Damage dealt once to each enemy it hits.</summary>
    public required int Damage { get; init; }

    /// <summary>What it can pay out passing through things; a throw carries half of it.</summary>
    public required int Durability { get; init; }

    /// <summary>How many the level's pool makes ahead.</summary>
    public required int InitCount { get; init; }

    /// <summary>What it does to every enemy it damages; registered with the kind.</summary>
    public IReadOnlyList<BaseProjectileEffect> Effects { get; init; } = [];

    /// <summary>How it sticks into what stops it; null: it drops without sticking.</summary>
    public ProjectileSticking? Sticks { get; init; }

    /// <summary>How it banks off walls; null: it does not.</summary>
    public ProjectileBounce? Ricochet { get; init; }

    /// <summary>Whether it grows a little with distance from the camera, so far hits stay readable.</summary>
    public bool Rescaled { get; init; } = true;

    /// <summary>Whether it carries the lobbed arc that throwers other than the ballista use.</summary>
    public bool Lobbed { get; init; }

    /// <summary>What it does, in a sentence short enough for two rows: the tutorial says it when the kind first arrives.</summary>
    public string Tutorial { get; init; } = "";
}
