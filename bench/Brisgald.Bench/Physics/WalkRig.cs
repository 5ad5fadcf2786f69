/*
 * Defines the rig's limbs once and derives both the walk clip and the scene objects from them
 * through LimbSpec.Pose. CreateController is called once and its controller is shared by the rigs
 * that Create builds. The clip addresses limbs by name, so the names in Limbs link its curves to
 * the scene objects.
 */
using System.Numerics;
using Orvanta.Engine.Animation;
using Orvanta.Engine.Core;
using Orvanta.Engine.Navigation;
using Orvanta.Engine.Physics;

namespace Orvanta.Brisgald.Bench.Physics;

/// <summary>Builds the bench's walking rig: a root with an agent and an animator, and ten kinematic limbs.</summary>
internal static class WalkRig
{
    public const float ClipLength = 1f;
    private const int Keys = 16;

    /// <summary>
    /// Parent is an index into this list, or -1, so reordering limbs means renumbering it. Child
    /// limbs leave Joint at default because Pose starts them at their parent's end. Left and right
    /// differ by a phase of pi, and each arm shares its phase with the opposite leg. The shins'
    /// bend of 40 becomes 0 to 40 degrees in Pose, so knees fold one way only.
    /// </summary>
    public static readonly IReadOnlyList<LimbSpec> Limbs = new LimbSpec[]
    {
        new("hips", LimbKind.Box, new Vector3(0f, 1f, 0f), -1, 0.2f, 0.18f, 8f, 0f, 0f),
        new("head", LimbKind.Sphere, new Vector3(0f, 1.7f, 0f), -1, 0.24f, 0.12f, 5f, 0f, 0f),
        new("upperArmL", LimbKind.Capsule, new Vector3(-0.25f, 1.45f, 0f), -1, 0.3f, 0.06f, 30f, 0f, 0f),
        new("lowerArmL", LimbKind.Capsule, default, 2, 0.28f, 0.05f, 10f, -30f, 0f),
        new("upperArmR", LimbKind.Capsule, new Vector3(0.25f, 1.45f, 0f), -1, 0.3f, 0.06f, 30f, 0f, MathF.PI),
        new("lowerArmR", LimbKind.Capsule, default, 4, 0.28f, 0.05f, 10f, -30f, MathF.PI),
        new("thighL", LimbKind.Capsule, new Vector3(-0.1f, 0.92f, 0f), -1, 0.44f, 0.08f, 25f, 0f, MathF.PI),
        new("shinL", LimbKind.Capsule, default, 6, 0.44f, 0.07f, 0f, 40f, MathF.PI),
        new("thighR", LimbKind.Capsule, new Vector3(0.1f, 0.92f, 0f), -1, 0.44f, 0.08f, 25f, 0f, 0f),
        new("shinR", LimbKind.Capsule, default, 8, 0.44f, 0.07f, 0f, 40f, 0f),
    };

    /// <summary>One looping walk cycle keying every limb's local position and rotation.</summary>
    public static AnimatorController CreateController()
    {
        var clip = new AnimationClip("walk", ClipLength, isLooping: true);
        for (int i = 0; i < Limbs.Count; i++)
        {
            var curve = clip.Bone(Limbs[i].Name);
            // Runs to Keys inclusive, giving 17 keys: the last, at phase 2 pi, repeats the pose of
            // the first, so the loop closes without a jump. Key 4 falls at t = 0.25 with phase pi
            // / 2.
            for (int k = 0; k <= Keys; k++)
            {
                float t = ClipLength * k / Keys;
                LimbSpec.Pose(Limbs, i, 2f * MathF.PI * k / Keys, out var centre, out var rotation, out _);
                curve.Position(t, centre).Rotation(t, rotation);
            }
        }
        var controller = new AnimatorController("walker");
        controller.AddState("walk", clip);
        return controller;
    }

    /// <summary>A rig at <paramref name="position"/> pacing between it and <paramref name="other"/>.</summary>
    public static SceneObject Create(int index, Vector3 position, Vector3 other, AnimatorController controller, List<Transform> limbs)
    {
        var root = new SceneObject($"rig{index}");
        root.Transform.Position = position;
        for (int i = 0; i < Limbs.Count; i++)
        {
            var limbShape = Limbs[i];
            // Parented to the root even when the limb has a Parent, because Pose already returns
            // the centre in rig space.
            var limb = new SceneObject(limbShape.Name, root.Transform);
            LimbSpec.Pose(Limbs, i, 0f, out var centre, out var rotation, out _);
            limb.Transform.LocalPosition = centre;
            limb.Transform.LocalRotation = rotation;
            switch (limbShape.Kind)
            {
                case LimbKind.Box:
                    limb.AddComponent<BoxCollider>().Size = new Vector3(2f * limbShape.Radius, limbShape.Length, limbShape.Radius);
                    break;
                case LimbKind.Sphere:
                    limb.AddComponent<SphereCollider>().Radius = limbShape.Radius;
                    break;
                default:
                    var capsule = limb.AddComponent<CapsuleCollider>();
                    capsule.Radius = limbShape.Radius;
                    capsule.Height = limbShape.Length;
                    break;
            }
            limb.AddComponent<Rigidbody>().IsKinematic = true;
            // Appending in Limbs order keeps the caller's list in step with the shape lookup by
            // index.
            limbs.Add(limb.Transform);
        }
        var agent = root.AddComponent<NavAgent>();
        agent.Speed = 1.5f;
        agent.Acceleration = 4f;
        agent.Radius = 0.4f;
        agent.AngularSpeed = 240f;
        var pacer = root.AddComponent<RigPacer>();
        pacer.Agent = agent;
        // A holds the current destination: RigPacer swaps A and B on arrival and then heads for A,
        // so it must start as the point passed to SetDestination.
        pacer.A = other;
        pacer.B = position;
        agent.SetDestination(other);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        // Spreads the rigs over seven starting offsets so that they don't stride in unison; rig 10
        // starts at 3/7.
        animator.Play("walk", 0, (index % 7) / 7f);
        return root;
    }
}
