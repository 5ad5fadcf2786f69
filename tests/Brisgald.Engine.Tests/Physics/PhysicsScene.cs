/*
 * Starts a test host, exposes its physics world and offers shorthand for making objects in it. The
 * helpers are static and take no scene, so a PhysicsScene has to be built before they are used,
 * and disposed when the test ends.
 */
using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Tests.Support;

namespace Orvanta.Engine.Tests.Physics;

using Orvanta.Engine.Physics;

/// <summary>A headless host with helpers that place colliders and bodies.</summary>
public sealed class PhysicsScene : IDisposable
{
    /// <summary>
    /// Seconds per step; 50 steps make one second.
    /// </summary>
    public const float Step = 0.02f;

    public PhysicsScene()
    {
        Test = new TestHost();
        World = Test.Host.GetModule<PhysicsWorld>();
    }

    public TestHost Test { get; }

    public PhysicsWorld World { get; }

    /// <summary>Runs frames of exactly one physics step each.</summary>
    public void Steps(int n)
    {
        for (int i = 0; i < n; i++)
            Test.Host.Frame(Step);
    }

    public static SceneObject Obj(string name, Vector3 position, Quaternion? rotation = null, Vector3? scale = null, Transform? parent = null)
    {
        // The parent is set first, so the world position and rotation assigned below hold for
        // children too; the scale stays local.
        var o = parent == null ? new SceneObject(name) : new SceneObject(name, parent);
        o.Transform.Position = position;
        o.Transform.Rotation = rotation ?? Quaternion.Identity;
        o.Transform.LocalScale = scale ?? Vector3.One;
        return o;
    }

    /// <summary>
    /// Adds no Rigidbody, so the box is static unless the caller adds one. Size holds full edge
    /// lengths.
    /// </summary>
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, Quaternion? rotation = null, Vector3? scale = null, bool trigger = false)
    {
        var b = Obj(name, position, rotation, scale).AddComponent<BoxCollider>();
        b.Size = size;
        b.IsTrigger = trigger;
        return b;
    }

    /// <summary>
    /// Gravity is off by default, so a ball stays where it is put.
    /// </summary>
    public static Rigidbody Ball(string name, Vector3 position, float radius, Vector3 velocity = default, bool gravity = false)
    {
        var o = Obj(name, position);
        o.AddComponent<SphereCollider>().Radius = radius;
        var rb = o.AddComponent<Rigidbody>();
        rb.UseGravity = gravity;
        rb.Velocity = velocity;
        return rb;
    }

    public void Dispose() => Test.Dispose();
}
