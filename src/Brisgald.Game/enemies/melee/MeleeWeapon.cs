namespace Orvanta.Brisgald.Enemies.Melee;

/// <summary>What a melee enemy carries in its right fist.</summary>
public enum MeleeWeapon
{
    /// <summary>A club with an iron-banded head.</summary>
    Club = 0,
    /// <summary>A long, narrow blade.</summary>
    Blade = 1,
    /// <summary>A great hammer.</summary>
    Hammer = 2,
}
