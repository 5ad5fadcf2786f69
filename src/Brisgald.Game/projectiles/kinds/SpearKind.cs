namespace Orvanta.Brisgald.Projectiles.Kinds;

/// <summary>
/// The numbers of the heavy kind, the spear, that the ammunition, levels and tests read; the kind itself is its
/// record in <see cref="ProjectileKinds"/>.
/// </summary>
public static class SpearKind
{
    /// <summary>The spear's kind id.</summary>
    public const string Id = "spear";

    /// <summary>One spear brings a melee enemy of the test level down.</summary>
    public const int Damage = 40;

    /// <summary>A throw carries half: 60, enough for three melee enemies, and it sticks in the fourth.</summary>
    public const int Durability = 120;

    /// <summary>End to end, about twice the bolt.</summary>
    public const float Length = 2.9f;

    /// <summary>The name of its knock-back effect in the resources.</summary>
    public const string KnockBackName = "SpearKnockBack";
}
