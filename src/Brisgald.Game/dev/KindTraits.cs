using Orvanta.Brisgald.Projectiles;
using Orvanta.Engine.Core;
using Orvanta.Engine.Physics;

namespace Orvanta.Brisgald.Dev;

/// <summary>What a player learns of a projectile kind by throwing it: whether it bounces, stuns and drops.</summary>
public readonly struct KindTraits
{
    /// <summary>Reads the traits of <paramref name="kind"/> from its data and its template's body.</summary>
    public KindTraits(ProjectileData kind)
    {
        ArgumentNullException.ThrowIfNull(kind);
        Kind = kind;
        Bounces = kind.isRicochet;
        bool stuns = false;
        var effects = kind.Effects;
        for (int i = 0; i < effects.Count; i++)
            stuns |= effects[i] is ProjectileStunEffect;
        Stuns = stuns;
        var template = kind.Template;
        var body = template.IsSet() ? template.GetComponent<Rigidbody>() : null;
        Drops = body == null || body.UseGravity;
    }

    /// <summary>The kind these traits are of.</summary>
    public ProjectileData Kind { get; }

    /// <summary>The ricochet kind: flies on through a crowd and off walls.</summary>
    public bool Bounces { get; }

    /// <summary>Stuns what it strikes: good against an enemy about to swing.</summary>
    public bool Stuns { get; }

    /// <summary>Falls under gravity, so the draw sets the range; a kind that does not flies level.</summary>
    public bool Drops { get; }

    /// <summary>Neither bounces nor stuns: the plain kind, fast and sure.</summary>
    public bool IsPlain => !Bounces && !Stuns;
}
