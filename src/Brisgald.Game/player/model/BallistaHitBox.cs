using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Engine.Core;
using Orvanta.Engine.Physics;

namespace Orvanta.Brisgald.Player.Model;

/// <summary>
/// The ballista's body as enemy shots and trigger volumes meet it: a trigger box around bed and wheels on a
/// kinematic body (a trigger on the level's static volumes needs a body on one side), tagged "Player".
/// </summary>
public static class BallistaHitBox
{
    /// <summary>The hit box's object name.</summary>
    public const string Name = "HitBox";

    /// <summary>The box's size, in world units.</summary>
    public static readonly Vector3 Size = new(2.5f, 1.5f, 3.3f);
    /// <summary>The box's centre above the ballista's origin.</summary>
    public static readonly Vector3 Center = new(0f, 1.05f, 0f);

    /// <summary>Adds the tagged trigger box with its kinematic body under <paramref name="ballista"/>.</summary>
    public static BoxCollider Add(SceneObject ballista)
    {
        ArgumentNullException.ThrowIfNull(ballista);
        var box = ShapeKit.Node(ballista.Transform, Name, Vector3.Zero);
        box.Tag = BallistaModel.PlayerTag;
        var body = box.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        return ShapeKit.Box(box, Size, Center, trigger: true);
    }
}
