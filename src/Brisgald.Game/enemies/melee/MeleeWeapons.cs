using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Rendering;
using static Orvanta.Brisgald.Common.ShapeKit;

namespace Orvanta.Brisgald.Enemies.Melee;

/// <summary>The weapons a melee enemy holds: shapes on its right forearm, pointing forward out of the fist.</summary>
public static class MeleeWeapons
{
    /// <summary>Where the fist closes, in the forearm's space.</summary>
    private const float FistY = -0.42f;

    private static readonly Vector3 AlongZ = new(90f, 0f, 0f);

    /// <summary>Adds the weapon of <paramref name="look"/> to the right forearm <paramref name="lowerArm"/>.</summary>
    public static void Add(SceneObject lowerArm, MeleeLook look)
    {
        ArgumentNullException.ThrowIfNull(lowerArm);
        ArgumentNullException.ThrowIfNull(look);
        switch (look.Weapon)
        {
            case MeleeWeapon.Club:
                Shape(lowerArm, MeshKind.Cylinder, new Vector3(0.12f, 0.8f, 0.12f), look.Leather, new Vector3(0f, FistY, 0.3f), AlongZ);
                Shape(lowerArm, MeshKind.Cylinder, new Vector3(0.22f, 0.3f, 0.22f), look.Metal, new Vector3(0f, FistY, 0.62f), AlongZ);
                break;
            case MeleeWeapon.Blade:
                // A short grip, a crossguard and a long, narrow blade held flat.
                Shape(lowerArm, MeshKind.Cylinder, new Vector3(0.07f, 0.22f, 0.07f), look.Leather, new Vector3(0f, FistY, 0.04f), AlongZ);
                Shape(lowerArm, MeshKind.Box, new Vector3(0.3f, 0.05f, 0.06f), look.Metal, new Vector3(0f, FistY, 0.16f));
                Shape(lowerArm, MeshKind.Box, new Vector3(0.04f, 0.14f, 0.95f), look.Metal, new Vector3(0f, FistY, 0.66f));
                break;
            case MeleeWeapon.Hammer:
                // A long haft with a heavy iron head, a band where the head is wedged on.
                Shape(lowerArm, MeshKind.Cylinder, new Vector3(0.13f, 1.25f, 0.13f), look.Leather, new Vector3(0f, FistY, 0.42f), AlongZ);
                Shape(lowerArm, MeshKind.Box, new Vector3(0.6f, 0.4f, 0.4f), look.Metal, new Vector3(0f, FistY, 1.02f));
                Shape(lowerArm, MeshKind.Box, new Vector3(0.2f, 0.44f, 0.44f), look.Leather, new Vector3(0f, FistY, 1.02f));
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(look), look.Weapon, "Unknown melee weapon.");
        }
    }
}
