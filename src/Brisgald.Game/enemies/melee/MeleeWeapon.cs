namespace Orvanta.Brisgald.Enemies.Melee;

/// <summary>What a melee enemy carries in its right fist.</summary>
public enum MeleeWeapon
{
    Club = 0,
    Blade = 1,
    Hammer = 2,
}
