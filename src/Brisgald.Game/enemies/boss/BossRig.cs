using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Physics;
using Orvanta.Engine.Rendering;
using static Orvanta.Brisgald.Common.ShapeKit;
using R = Orvanta.Brisgald.Enemies.Melee.MeleeEnemyRig;

namespace Orvanta.Brisgald.Enemies.Boss;

/// <summary>
/// The boss's body, built to the melee enemy's proportions and bone names (its object is scaled up as a whole):
/// broad and plated, a horned helm with a gold band, heavy pauldrons, and a right arm thicker than the left
/// that ends in a great iron fist for the boulders. Every limb carries a collider and a kinematic body, so the
/// body can burst apart on death like the others'.
/// </summary>
public static class BossRig
{
    /// <summary>The name of the right hand, the fist the boulders leave from.</summary>
    public const string HandName = "Hand.R";

    private const float UpperArmLength = 0.48f;
    private const float LowerArmLength = 0.46f;

    /// <summary>The held boulder's diameter in the body's own units, the thrown boulder's size once the body is scaled.</summary>
    /// <summary>How much larger than a melee enemy the boss stands.</summary>
    public const float Scale = 1.8f;

    private const float HeldBoulder = BoulderTemplateBuilder.Radius * 2f / Scale;

    /// <summary>Builds the limbs under <paramref name="body"/> and returns them with the hand and the head.</summary>
    public static BossBody Build(SceneObject body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var limbs = new List<SceneObject>();
        var hips = R.Limb(limbs, body.Transform, R.Hips, new Vector3(0f, R.HipHeight, 0f));
        R.Box(hips, MeshKind.Box, new Vector3(0.6f, 0.3f, 0.38f), Vector3.Zero, BossLook.Cloth);
        // A tabard hanging between the legs to the shins, stiff enough to stop a bolt: without it a throw down the
        // middle of the road would pass between the boss's legs.
        Shape(hips, MeshKind.Box, new Vector3(0.36f, 0.84f, 0.05f), BossLook.Cloth, new Vector3(0f, -0.44f, 0.2f));
        Shape(hips, MeshKind.Box, new Vector3(0.4f, 0.06f, 0.06f), BossLook.Trim, new Vector3(0f, -0.84f, 0.2f));
        Box(hips, new Vector3(0.4f, 0.84f, 0.34f), new Vector3(0f, -0.44f, 0.04f));
        // Plated tassets over the cloth, front and sides.
        Shape(hips, MeshKind.Box, new Vector3(0.5f, 0.34f, 0.06f), BossLook.Armour, new Vector3(0f, -0.1f, 0.23f), new Vector3(-8f, 0f, 0f));
        Shape(hips, MeshKind.Box, new Vector3(0.06f, 0.3f, 0.34f), BossLook.Armour, new Vector3(-0.32f, -0.1f, 0f));
        Shape(hips, MeshKind.Box, new Vector3(0.06f, 0.3f, 0.34f), BossLook.Armour, new Vector3(0.32f, -0.1f, 0f));

        var torso = R.Limb(limbs, hips.Transform, R.Torso, new Vector3(0f, 0.12f, 0f));
        R.Box(torso, MeshKind.Box, new Vector3(0.78f, 0.78f, 0.48f), new Vector3(0f, 0.39f, 0f), BossLook.Armour);
        Shape(torso, MeshKind.Box, new Vector3(0.6f, 0.46f, 0.08f), BossLook.ArmourLight, new Vector3(0f, 0.48f, 0.25f));
        Shape(torso, MeshKind.Box, new Vector3(0.07f, 0.5f, 0.1f), BossLook.Trim, new Vector3(0f, 0.48f, 0.28f));
        Shape(torso, MeshKind.Box, new Vector3(0.84f, 0.12f, 0.54f), BossLook.Trim, new Vector3(0f, 0.06f, 0f));
        Shape(torso, MeshKind.Box, new Vector3(0.7f, 0.6f, 0.06f), BossLook.Cloth, new Vector3(0f, 0.36f, -0.27f));

        var neck = Node(torso.Transform, R.Neck, new Vector3(0f, 0.8f, 0f));
        var head = R.Limb(limbs, neck.Transform, R.Head, Vector3.Zero);
        Helm(head);

        Transform? hand = null;
        foreach (var (side, sx) in new[] { ("L", -1f), ("R", 1f) })
        {
            bool throwing = sx > 0f;
            var shoulder = Node(torso.Transform, "Shoulder." + side, new Vector3(0.5f * sx, 0.66f, 0f));
            var upperArm = R.Limb(limbs, shoulder.Transform, "UpperArm." + side, Vector3.Zero);
            R.Capsule(upperArm, throwing ? 0.15f : 0.11f, UpperArmLength, BossLook.Skin);
            // The pauldron: a plate over the shoulder with a gold rim.
            Shape(upperArm, MeshKind.Box, new Vector3(0.36f, 0.2f, 0.42f), BossLook.Armour, new Vector3(0.05f * sx, 0.06f, 0f), new Vector3(0f, 0f, 18f * sx));
            Shape(upperArm, MeshKind.Box, new Vector3(0.38f, 0.05f, 0.44f), BossLook.Trim, new Vector3(0.06f * sx, -0.04f, 0f), new Vector3(0f, 0f, 18f * sx));

            var lowerArm = R.Limb(limbs, upperArm.Transform, "LowerArm." + side, new Vector3(0f, -UpperArmLength + 0.04f, 0f));
            R.Capsule(lowerArm, throwing ? 0.14f : 0.1f, LowerArmLength, throwing ? BossLook.Armour : BossLook.Skin);
            if (throwing)
            {
                // A bracer and the great fist that heaves the boulders.
                Shape(lowerArm, MeshKind.Cylinder, new Vector3(0.34f, 0.2f, 0.34f), BossLook.Trim, new Vector3(0f, -0.16f, 0f));
                Shape(lowerArm, MeshKind.Box, new Vector3(0.32f, 0.3f, 0.32f), BossLook.ArmourLight, new Vector3(0f, -LowerArmLength - 0.02f, 0f));
                // The next boulder, always in the fist: each throw lets a boulder of its size go from here.
                var fist = new Vector3(0f, -LowerArmLength - 0.16f, 0.08f);
                Shape(lowerArm, MeshKind.Sphere, new Vector3(HeldBoulder), BossLook.Boulder, fist);
                hand = Node(lowerArm.Transform, HandName, fist).Transform;
            }
            else
            {
                Shape(lowerArm, MeshKind.Box, new Vector3(0.2f, 0.2f, 0.2f), BossLook.Armour, new Vector3(0f, -LowerArmLength + 0.02f, 0f));
            }

            var hip = Node(hips.Transform, "Hip." + side, new Vector3(0.18f * sx, -0.08f, 0f));
            var upperLeg = R.Limb(limbs, hip.Transform, "UpperLeg." + side, Vector3.Zero);
            R.Capsule(upperLeg, 0.14f, 0.5f, BossLook.Cloth);
            var lowerLeg = R.Limb(limbs, upperLeg.Transform, "LowerLeg." + side, new Vector3(0f, -0.46f, 0f));
            R.Capsule(lowerLeg, 0.12f, 0.46f, BossLook.Armour);
            Shape(lowerLeg, MeshKind.Box, new Vector3(0.22f, 0.22f, 0.08f), BossLook.ArmourLight, new Vector3(0f, -0.02f, 0.11f));
            Shape(lowerLeg, MeshKind.Box, new Vector3(0.26f, 0.14f, 0.36f), BossLook.Armour, new Vector3(0f, -0.42f, 0.06f));
        }
        foreach (var limb in limbs)
        {
            // Heavier parts than a man's: the burst on death throws them less far.
            limb.GetComponent<Rigidbody>()!.Mass = 1.2f;
        }
        return new BossBody(limbs, hand!, head.Transform);
    }

    /// <summary>The head under a closed helm with an eye slit, a gold band and two horns sweeping out and up.</summary>
    private static void Helm(SceneObject head)
    {
        Shape(head, MeshKind.Sphere, new Vector3(0.4f), BossLook.Skin, new Vector3(0f, 0.2f, 0.02f));
        Shape(head, MeshKind.Sphere, new Vector3(0.5f, 0.52f, 0.5f), BossLook.Armour, new Vector3(0f, 0.24f, -0.01f));
        Shape(head, MeshKind.Box, new Vector3(0.52f, 0.07f, 0.52f), BossLook.Trim, new Vector3(0f, 0.12f, 0f));
        Shape(head, MeshKind.Box, new Vector3(0.3f, 0.05f, 0.06f), BossLook.Eyes, new Vector3(0f, 0.24f, 0.24f));
        Shape(head, MeshKind.Box, new Vector3(0.06f, 0.16f, 0.06f), BossLook.Armour, new Vector3(0f, 0.12f, 0.25f));
        foreach (float sx in new[] { -1f, 1f })
        {
            Shape(head, MeshKind.Cylinder, new Vector3(0.12f, 0.34f, 0.12f), BossLook.Horn, new Vector3(0.3f * sx, 0.34f, 0f), new Vector3(0f, 0f, -62f * sx));
            Shape(head, MeshKind.Cylinder, new Vector3(0.08f, 0.28f, 0.08f), BossLook.Horn, new Vector3(0.5f * sx, 0.52f, 0f), new Vector3(0f, 0f, -20f * sx));
        }
        Sphere(head, 0.26f, new Vector3(0f, 0.22f, 0f));
    }
}
