using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Engine.Core;
using Orvanta.Engine.Rendering;
using static Orvanta.Brisgald.Common.ShapeKit;
using R = Orvanta.Brisgald.Enemies.Melee.MeleeEnemyRig;

namespace Orvanta.Brisgald.Enemies.Ranged;

/// <summary>
/// The ranged enemy's body: the melee rig's eleven bones (so it shares the walk), slimmer, hooded, with a sling
/// hanging from the right hand and a satchel of shot on the left hip. Limbs carry colliders and kinematic bodies
/// on the enemy layer, like the melee enemy's.
/// </summary>
public static class RangedEnemyRig
{
    /// <summary>The name of the right hand, where the sling hangs and the shots leave from.</summary>
    public const string HandName = "Hand.R";

    /// <summary>Builds the limbs under <paramref name="root"/>, hooded in <paramref name="hood"/>, and returns them with the hand.</summary>
    public static RangedEnemyBody Build(SceneObject root, Material hood)
    {
        var limbs = new List<SceneObject>();
        var hips = R.Limb(limbs, root.Transform, R.Hips, new Vector3(0f, R.HipHeight, 0f));
        R.Box(hips, MeshKind.Box, new Vector3(0.4f, 0.24f, 0.26f), Vector3.Zero, Palette.EnemyLeather);
        // The satchel on the left hip, its strap across the chest to the right shoulder.
        Shape(hips, MeshKind.Box, new Vector3(0.12f, 0.28f, 0.32f), Palette.EnemyLeather, new Vector3(-0.28f, -0.04f, 0.02f));
        Shape(hips, MeshKind.Box, new Vector3(0.13f, 0.1f, 0.33f), hood, new Vector3(-0.285f, 0.08f, 0.02f));

        var torso = R.Limb(limbs, hips.Transform, R.Torso, new Vector3(0f, 0.12f, 0f));
        R.Box(torso, MeshKind.Box, new Vector3(0.46f, 0.68f, 0.28f), new Vector3(0f, 0.34f, 0f), RangedLook.Tunic);
        Shape(torso, MeshKind.Box, new Vector3(0.06f, 0.86f, 0.31f), Palette.EnemyLeather, new Vector3(0f, 0.34f, 0f), new Vector3(0f, 0f, -38f));
        Shape(torso, MeshKind.Box, new Vector3(0.5f, 0.08f, 0.32f), Palette.EnemyLeather, new Vector3(0f, 0.04f, 0f));
        // A short cape of the hood's colour over the shoulders.
        Shape(torso, MeshKind.Box, new Vector3(0.54f, 0.18f, 0.34f), hood, new Vector3(0f, 0.62f, -0.01f));

        var head = R.Limb(limbs, torso.Transform, R.Head, new Vector3(0f, 0.72f, 0f));
        Shape(head, MeshKind.Sphere, new Vector3(0.34f), Palette.EnemySkin, new Vector3(0f, 0.19f, 0.02f));
        Shape(head, MeshKind.Sphere, new Vector3(0.44f, 0.46f, 0.44f), hood, new Vector3(0f, 0.22f, -0.07f));
        Shape(head, MeshKind.Box, new Vector3(0.16f, 0.16f, 0.16f), hood, new Vector3(0f, 0.4f, -0.2f), new Vector3(40f, 0f, 0f));
        Sphere(head, 0.2f, new Vector3(0f, 0.2f, 0f));

        Transform? hand = null;
        foreach (var (side, sx) in new[] { ("L", -1f), ("R", 1f) })
        {
            var upperArm = R.Limb(limbs, torso.Transform, "UpperArm." + side, new Vector3(0.31f * sx, 0.6f, 0f));
            R.Capsule(upperArm, 0.075f, 0.44f, RangedLook.Tunic);
            var lowerArm = R.Limb(limbs, upperArm.Transform, "LowerArm." + side, new Vector3(0f, -0.4f, 0f));
            R.Capsule(lowerArm, 0.065f, 0.4f, Palette.EnemySkin);
            if (sx > 0f)
            {
                // The sling: a cord from the fist and the loaded pouch at its end.
                hand = Node(lowerArm.Transform, HandName, new Vector3(0f, -0.4f, 0f)).Transform;
                Shape(lowerArm, MeshKind.Box, new Vector3(0.025f, 0.42f, 0.025f), RangedLook.Cord, new Vector3(0f, -0.6f, 0f));
                Shape(lowerArm, MeshKind.Sphere, new Vector3(0.14f), Palette.EnemyLeather, new Vector3(0f, -0.82f, 0f));
            }

            var upperLeg = R.Limb(limbs, hips.Transform, "UpperLeg." + side, new Vector3(0.11f * sx, -0.08f, 0f));
            R.Capsule(upperLeg, 0.095f, 0.5f, Palette.EnemyLeather);
            var lowerLeg = R.Limb(limbs, upperLeg.Transform, "LowerLeg." + side, new Vector3(0f, -0.46f, 0f));
            R.Capsule(lowerLeg, 0.08f, 0.46f, RangedLook.Tunic);
            Shape(lowerLeg, MeshKind.Box, new Vector3(0.16f, 0.1f, 0.26f), Palette.EnemyLeather, new Vector3(0f, -0.42f, 0.04f));
        }
        return new RangedEnemyBody(limbs, hand!);
    }
}
