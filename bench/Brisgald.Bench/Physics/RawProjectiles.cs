/*
 * Keeps a set of Jitter2 spheres with their homes and ages in parallel arrays, all indexed by
 * shot. SweepAndRecycle must run before each world step, because it sweeps the path that the
 * coming step will cover and resets finished shots in time for it.
 */
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Orvanta.Brisgald.Bench.Physics;

/// <summary>The bare-library twin of <see cref="BenchProjectile"/>: spheres that sweep their step and start over.</summary>
internal sealed class RawProjectiles
{
    private readonly World world;
    private readonly RigidBody[] bodies;
    private readonly JVector[] homes;
    private readonly int[] ages;
    private readonly JVector launch;
    private readonly float endZ;
    private readonly int period;
    /// <summary>
    /// Accepts only shapes of bodies whose Tag is null, so the one marked body is passed over. The
    /// static lambda captures nothing, and the field lets every sweep reuse one delegate.
    /// </summary>
    private readonly DynamicTree.SweepCastFilterPre skipMarked = static p => p is RigidBodyShape s && s.RigidBody.Tag == null;

    public RawProjectiles(World world, int count, Func<int, JVector> home, JVector launch, float radius, float endZ, int period)
    {
        this.world = world;
        this.launch = launch;
        this.endZ = endZ;
        this.period = period;
        bodies = new RigidBody[count];
        homes = new JVector[count];
        ages = new int[count];
        for (int i = 0; i < count; i++)
        {
            var b = world.CreateRigidBody();
            homes[i] = home(i);
            b.Position = homes[i];
            b.AddShape(new SphereShape(radius));
            // Follows AddShape, which by default sets the mass from the shape and would overwrite
            // this 1 in the other order.
            b.SetMassInertia(1f);
            b.AffectedByGravity = false;
            b.Damping = (0f, 0.001f);
            b.EnableCcd = true;
            b.Velocity = launch;
            bodies[i] = b;
        }
    }

    public int Hits { get; private set; }

    /// <summary>Staggers when the shots start over, as the engine side does.</summary>
    public void SetAge(int index, int age) => ages[index] = age;

    /// <summary>Sweeps every shot over the coming step, then starts over those that are done.</summary>
    public void SweepAndRecycle(float dt)
    {
        for (int i = 0; i < bodies.Length; i++)
        {
            var b = bodies[i];
            var v = b.Velocity;
            float distance = v.Length() * dt;
            b.Tag = b;   // marks the body the sweep skips
            // The distance test comes first so that a resting shot's zero velocity is never
            // normalized.
            if (distance > 0f && world.DynamicTree.SweepCast(b.Shapes[0], b.Orientation, b.Position, JVector.Normalize(v), distance, skipMarked, null, out _, out _, out _, out _, out _))
                Hits++;
            // Left set, the tag would hide this shot from the sweeps of the others.
            b.Tag = null;
            // The increment stands left of the ||, so age advances whatever the position. With a
            // period of 75, a shot given age 49 starts over on the 26th call.
            if (++ages[i] >= period || b.Position.Z > endZ)
            {
                ages[i] = 0;
                b.Position = homes[i];
                b.Orientation = JQuaternion.Identity;
                b.Velocity = launch;
                b.AngularVelocity = JVector.Zero;
            }
        }
    }
}
