using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Engine.Core;
using Orvanta.Engine.Physics;
using Orvanta.Engine.Rendering;
using static Orvanta.Brisgald.Common.ShapeKit;

namespace Orvanta.Brisgald.Enemies.Melee;

/// <summary>
/// The melee enemy's humanoid body: eleven limb parts, each with its own collider and kinematic rigid body
/// (so a limb can be torn off), on the enemy layer. Bones are named for the animation clips. The head, arms and
/// legs hang from joints of their own (bare nodes), so tearing one limb takes only what hangs below it.
/// </summary>
public static partial class MeleeEnemyRig
{
    /// <summary>The layer every enemy's body and limbs sit on.</summary>
    public const string EnemyLayer = CollisionLayers.Enemy;

    /// <summary>The hips bone, the root of the body.</summary>
    public const string Hips = "Hips";
    /// <summary>The torso bone.</summary>
    public const string Torso = "Torso";
    /// <summary>The head bone.</summary>
    public const string Head = "Head";
    /// <summary>The left upper-arm bone.</summary>
    public const string UpperArmL = "UpperArm.L";
    /// <summary>The right upper-arm bone.</summary>
    public const string UpperArmR = "UpperArm.R";
    /// <summary>The left forearm bone.</summary>
    public const string LowerArmL = "LowerArm.L";
    /// <summary>The right forearm bone, which holds the weapon.</summary>
    public const string LowerArmR = "LowerArm.R";
    /// <summary>The left thigh bone.</summary>
    public const string UpperLegL = "UpperLeg.L";
    /// <summary>The right thigh bone.</summary>
    public const string UpperLegR = "UpperLeg.R";
    /// <summary>The left shin bone.</summary>
    public const string LowerLegL = "LowerLeg.L";
    /// <summary>The right shin bone.</summary>
    public const string LowerLegR = "LowerLeg.R";
    /// <summary>The joint the head hangs from.</summary>
    public const string Neck = "Neck";
    /// <summary>The joint the left arm hangs from.</summary>
    public const string ShoulderL = "Shoulder.L";
    /// <summary>The joint the right arm hangs from.</summary>
    public const string ShoulderR = "Shoulder.R";
    /// <summary>The joint the left leg hangs from.</summary>
    public const string HipL = "Hip.L";
    /// <summary>The joint the right leg hangs from.</summary>
    public const string HipR = "Hip.R";

    /// <summary>The hips' rest height: where the run clip bobs from.</summary>
    public const float HipHeight = 1.0f;

    /// <summary>Builds the limbs under <paramref name="root"/> (whose layer they take) and returns them, hips first.</summary>
    public static List<SceneObject> Build(SceneObject root) => Build(root, MeleeLook.Standard);

    /// <summary>
    /// Builds the limbs dressed and built as <paramref name="look"/> says. The girth widens or narrows every part
    /// across and front to back, and moves the shoulders and hips out or in with it; heights stay, so the clips fit.
    /// </summary>
    public static List<SceneObject> Build(SceneObject root, MeleeLook look)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(look);
        if (!(look.Girth > 0f))
            throw new ArgumentOutOfRangeException(nameof(look), look.Girth, "A melee enemy's girth must be positive.");
        float g = look.Girth;
        var limbs = new List<SceneObject>();
        var hips = Limb(limbs, root.Transform, Hips, new Vector3(0f, HipHeight, 0f));
        Box(hips, MeshKind.Box, Wide(0.5f, 0.26f, 0.32f, g), Vector3.Zero, look.Leather);

        var torso = Limb(limbs, hips.Transform, Torso, new Vector3(0f, 0.12f, 0f));
        Box(torso, MeshKind.Box, Wide(0.62f, 0.72f, 0.38f, g), new Vector3(0f, 0.36f, 0f), look.Tunic);
        Shape(torso, MeshKind.Box, Wide(0.66f, 0.1f, 0.42f, g), look.Leather, new Vector3(0f, 0.05f, 0f));
        Shape(torso, MeshKind.Box, Wide(0.7f, 0.14f, 0.44f, g), look.Metal, new Vector3(0f, 0.68f, 0f));

        var neck = Node(torso.Transform, Neck, new Vector3(0f, 0.76f, 0f));
        var head = Limb(limbs, neck.Transform, Head, Vector3.Zero);
        Shape(head, MeshKind.Sphere, new Vector3(0.42f), look.Skin, new Vector3(0f, 0.2f, 0f));
        Shape(head, MeshKind.Box, new Vector3(0.46f, 0.16f, 0.46f), look.Metal, new Vector3(0f, 0.36f, 0f));
        Shape(head, MeshKind.Box, new Vector3(0.3f, 0.06f, 0.06f), look.Leather, new Vector3(0f, 0.24f, 0.2f));
        Sphere(head, 0.22f, new Vector3(0f, 0.2f, 0f));

        foreach (var (side, sx) in new[] { ("L", -1f), ("R", 1f) })
        {
            var shoulder = Node(torso.Transform, "Shoulder." + side, new Vector3((0.31f * g + 0.1f) * sx, 0.62f, 0f));
            var upperArm = Limb(limbs, shoulder.Transform, "UpperArm." + side, Vector3.Zero);
            Capsule(upperArm, 0.1f * g, 0.46f, look.Tunic);
            var lowerArm = Limb(limbs, upperArm.Transform, "LowerArm." + side, new Vector3(0f, -0.42f, 0f));
            Capsule(lowerArm, 0.09f * g, 0.42f, look.Skin);
            if (sx > 0f)
                MeleeWeapons.Add(lowerArm, look);

            var hip = Node(hips.Transform, "Hip." + side, new Vector3(0.15f * g * sx, -0.08f, 0f));
            var upperLeg = Limb(limbs, hip.Transform, "UpperLeg." + side, Vector3.Zero);
            Capsule(upperLeg, 0.12f * g, 0.5f, look.Leather);
            var lowerLeg = Limb(limbs, upperLeg.Transform, "LowerLeg." + side, new Vector3(0f, -0.46f, 0f));
            Capsule(lowerLeg, 0.1f * g, 0.46f, look.Skin);
            Shape(lowerLeg, MeshKind.Box, Wide(0.2f, 0.12f, 0.3f, g), look.Leather, new Vector3(0f, -0.42f, 0.05f));
        }
        return limbs;
    }

    /// <summary>A size whose width and depth follow the girth.</summary>
    private static Vector3 Wide(float x, float y, float z, float girth) => new(x * girth, y, z * girth);

    /// <summary>A limb at its joint: a kinematic body that the animation carries and a dismemberment may free.</summary>
    internal static SceneObject Limb(List<SceneObject> limbs, Transform parent, string name, Vector3 joint)
    {
        var o = Node(parent, name, joint);
        var body = o.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.Mass = 0.4f;
        // Once torn off, a limb tumbles to a stop on the road instead of rolling away down it.
        body.Friction = 0.8f;
        body.AngularDrag = 1.5f;
        limbs.Add(o);
        return o;
    }

    internal static void Box(SceneObject o, MeshKind kind, Vector3 size, Vector3 center, Material material)
    {
        Shape(o, kind, size, material, center);
        ShapeKit.Box(o, size, center);
    }

    /// <summary>A limb segment hanging down from its joint.</summary>
    internal static void Capsule(SceneObject o, float radius, float length, Material material)
    {
        var center = new Vector3(0f, -length * 0.5f + radius * 0.5f, 0f);
        Shape(o, MeshKind.Capsule, new Vector3(radius * 2f, length, radius * 2f), material, center);
        ShapeKit.Capsule(o, radius, length, 1, center);
    }
}
