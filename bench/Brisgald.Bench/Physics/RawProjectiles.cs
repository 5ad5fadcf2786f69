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
    private readonly float radius;
    /// <summary>
    /// Accepts only shapes of bodies whose Tag is null, so the one marked body is passed over. The
    /// static lambda captures nothing, and the field lets every sweep reuse one delegate.
    /// </summary>
    private readonly DynamicTree.SweepCastFilterPre skipMarked = static p => p is RigidBodyShape s && s.RigidBody.Tag == null;

    // A body the shot already touches at the start is not in its way, as the engine's sweep has it.
    private readonly DynamicTree.SweepCastFilterPost skipTouching = static r => r.Normal.LengthSquared() > 0f;

    public RawProjectiles(World world, int count, Func<int, JVector> home, JVector launch, float radius, float endZ, int period)
    {
        this.world = world;
        this.launch = launch;
        this.endZ = endZ;
        this.period = period;
        this.radius = radius;
        bodies = new RigidBody[count];
        homes = new JVector[count];
        ages = new int[count];
        for (int i = 0; i < count; i++)
        {
            var b = world.CreateRigidBody();
            homes[i] = home(i);
            b.Position = homes[i];
            b.AddShape(new SphereShape(radius));
            b.SetMassInertia(1f);
            b.AffectedByGravity = false;
            b.Damping = (0f, 0.001f);
            b.EnableCcd = true;
            b.Velocity = launch;
            bodies[i] = b;
        }
    }

    public int Hits { get; private set; }

    /// <summary>What the hits reported, summed, as the engine side's shots sum theirs.</summary>
    public float HitDistance { get; private set; }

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
            if (distance > 0f
                && world.DynamicTree.SweepCast(b.Shapes[0], b.Orientation, b.Position, JVector.Normalize(v), distance, skipMarked, skipTouching,
                    out var proxy, out _, out var pointB, out var normal, out float lambda)
                && proxy is RigidBodyShape { RigidBody: not null })
            {
                Hits++;
                HitDistance += lambda - normal.Z + pointB.Z;
            }
            b.Tag = null;
            if (++ages[i] >= period || b.Position.Z > endZ)
            {
                ages[i] = 0;
                b.Position = homes[i];
                b.Orientation = JQuaternion.Identity;
                b.Velocity = launch;
                b.AngularVelocity = JVector.Zero;
            }
            // Continuous detection while the step carries the shot over a quarter of its size, as the engine
            // decides it for a body left to choose: a rebounding, slow shot is stepped without it.
            bool ccd = b.Velocity.Length() * dt > 0.5f * radius;
            if (b.EnableCcd != ccd)
                b.EnableCcd = ccd;
        }
    }
}
