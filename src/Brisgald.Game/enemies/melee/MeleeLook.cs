using Orvanta.Brisgald.Common;
using Orvanta.Engine.Rendering;

namespace Orvanta.Brisgald.Enemies.Melee;

/// <summary>
/// How a melee enemy's body is dressed and built: its four materials, its girth (how broad the body and limbs
/// are across and front to back, the bones staying where the animation expects them) and its weapon.
/// </summary>
public sealed record MeleeLook(Material Skin, Material Tunic, Material Leather, Material Metal, float Girth, MeleeWeapon Weapon)
{
    /// <summary>The plain melee enemy: red tunic, iron-banded helm and a club.</summary>
    public static readonly MeleeLook Standard = new(Palette.EnemySkin, Palette.EnemyTunic, Palette.EnemyLeather, Palette.EnemyMetal, 1f, MeleeWeapon.Club);
}
