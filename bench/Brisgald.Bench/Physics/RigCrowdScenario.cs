/*
 * Compares the physics phase of the engine's frame with a bare Jitter2 world that carries copies
 * of the same limbs and shots. Run builds a fresh pair of sides for each run; the engine side
 * comes first because the raw side is made from its list of limb transforms and keeps reading
 * them. In each frame the raw side's Prepare copies the poses those transforms hold, and its Step
 * turns them into velocities, sweeps the shots and steps the world. The engine's animation and
 * agents have no raw counterpart, so the ratio uses the time from StepClock rather than the whole
 * engine frame.
 */
using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Orvanta.Engine.Core;
using Orvanta.Engine.Hosting;
using Orvanta.Engine.Physics;

namespace Orvanta.Brisgald.Bench.Physics;

/// <summary>
/// 100 animated rigs of 10 kinematic limbs pacing on agents, and 50 projectiles flying through them and
/// sweeping every step. The bare library steps the same bodies to the poses the engine's animation gave,
/// so the engine's physics phase and the library's step do the same work.
/// </summary>
public sealed class RigCrowdScenario : IComparedScenario
{
    private const int RigColumns = 10;
    private const int RigRows = 10;
    private const int Projectiles = 50;
    private const float Dt = 0.02f;
    private const float Speed = 40f;
    private const float SpacingX = 2.5f;
    private const float SpacingZ = 4f;
    private const float Pace = 3f;
    private const float StartZ = -10f;
    private const float EndZ = RigRows * SpacingZ + 6f;
    /// <summary>
    /// A shot starts over after this many steps or once past EndZ, whichever is first. Unhindered
    /// it covers 40 * 0.02 = 0.8 a step: from z = -10 it needs about 70 steps to reach 46, but from
    /// -22 it would need 85, so there the period ends the flight.
    /// </summary>
    private const int Period = 75;

    public string Name => "physics-rigs";

    public string Description => $"{RigColumns * RigRows} walking rigs x {WalkRig.Limbs.Count} kinematic limbs (agent + animator), {Projectiles} sweeping projectiles; engine vs raw Jitter2";

    public void Run(int warmupFrames, int timedFrames, int runs)
    {
        Console.WriteLine($"{Name}: {Description}; {runs} run(s) of {timedFrames} frames after {warmupFrames}");
        var ratios = new double[runs];
        for (int run = 0; run < runs; run++)
        {
            using var engine = new EngineSide();
            using var raw = new RawSide(engine.Limbs);
            var physics = new SideTimes(timedFrames);
            var (e, r) = Comparison.Run(engine, raw, warmupFrames, timedFrames, f =>
            {
                // Warm-up frames are left out, as only the timed ones belong in the median. Ticks
                // over Frequency give seconds; the bytes are passed as 0 because only the time is
                // read from this record.
                if (f >= warmupFrames)
                    physics.Add(engine.Clock.LastTicks / (double)Stopwatch.Frequency, 0);
            });
            ratios[run] = physics.MedianMilliseconds / r.MedianMilliseconds;
            Console.WriteLine($"  run {run + 1}: engine frame {e.MedianMilliseconds:F3} ms, {ProjectileSweepScenario.Bytes(e, engine)}, of which physics {physics.MedianMilliseconds:F3} ms, {engine.Hits} sweep hits | "
                + $"raw {r.MedianMilliseconds:F3} ms, {ProjectileSweepScenario.Bytes(r, raw)}, {raw.Hits} sweep hits | physics/raw {ratios[run]:F2}x");
        }
        Console.WriteLine($"  median physics/raw over runs: {SideTimes.Median(ratios):F2}x");
    }

    /// <summary>
    /// Rigs fill a row along x first: rig 23 is column 3, row 2, at (7.5, 0, 8).
    /// </summary>
    private static Vector3 RigHome(int i) => new((i % RigColumns) * SpacingX, 0f, (i / RigColumns) * SpacingZ);

    // Every other rig starts at the far end of its beat, so neighbours in a column meet and keep apart.
    private static Vector3 RigOther(int i) => RigHome(i) + new Vector3(0f, 0f, (i / RigColumns) % 2 == 0 ? Pace : -Pace);

    /// <summary>
    /// Each further ten shots form a layer that is shifted in x, higher and further back. Shot 37
    /// is column 7, layer 3: x = 17.5 + 0.3, y = 1.35, z = -19.
    /// </summary>
    private static Vector3 ProjectileStart(int i) =>
        new((i % RigColumns) * SpacingX + 0.3f * ((i / RigColumns) - 2), 0.6f + 0.25f * (i / RigColumns), StartZ - 3f * (i / RigColumns));

    private sealed class EngineSide : IBenchSide
    {
        private readonly GameHost host = new(logToConsole: false);
        private readonly BenchProjectile[] shots = new BenchProjectile[Projectiles];

        public EngineSide()
        {
            host.MakeCurrent();
            Library = new LibraryAllocations(host.GetModule<PhysicsWorld>().World);
            Clock = new StepClock();
            host.AddModule(Clock);
            var controller = WalkRig.CreateController();
            for (int i = 0; i < RigColumns * RigRows; i++)
                WalkRig.Create(i, RigHome(i), RigOther(i), controller, Limbs);
            for (int i = 0; i < shots.Length; i++)
            {
                var o = new SceneObject($"shot{i}");
                o.Transform.Position = ProjectileStart(i);
                o.AddComponent<SphereCollider>().Radius = 0.1f;
                var rb = o.AddComponent<Rigidbody>();
                rb.UseGravity = false;
                var p = o.AddComponent<BenchProjectile>();
                p.Body = rb;
                p.Home = ProjectileStart(i);
                p.Launch = new Vector3(0f, 0f, Speed);
                p.EndZ = EndZ;
                p.Period = Period;
                // Ages 0 to 49 stagger the restarts and stay below Period. The raw side must use
                // the same ages to keep the load alike.
                p.Age = i;
                rb.Velocity = p.Launch;
                shots[i] = p;
            }
        }

        public StepClock Clock { get; }

        public LibraryAllocations Library { get; }

        public List<Transform> Limbs { get; } = new();

        public int Hits
        {
            get
            {
                int hits = 0;
                foreach (var s in shots)
                    hits += s.Hits;
                return hits;
            }
        }

        /// <summary>
        /// Agents and animation move the rigs inside the host's frame, so nothing is set up
        /// beforehand.
        /// </summary>
        public void Prepare(int frame)
        {
        }

        public void Step(int frame) => host.Frame(Dt);

        public void Dispose() => host.Dispose();
    }

    /// <summary>The same limbs as bare kinematic bodies, carried by velocity to the poses the engine's frame produced.</summary>
    private sealed class RawSide : IBenchSide
    {
        private readonly World world = new();
        /// <summary>
        /// The engine's live transforms, read but never written here.
        /// </summary>
        private readonly List<Transform> source;
        private readonly RigidBody[] limbs;
        private readonly JVector[] targetPositions;
        private readonly JQuaternion[] targetRotations;
        private readonly RawProjectiles shots;

        public RawSide(List<Transform> engineLimbs)
        {
            source = engineLimbs;
            Library = new LibraryAllocations(world);
            limbs = new RigidBody[engineLimbs.Count];
            targetPositions = new JVector[limbs.Length];
            targetRotations = new JQuaternion[limbs.Length];
            for (int i = 0; i < limbs.Length; i++)
            {
                // Relies on the list holding whole rigs one after another, each in the order of
                // WalkRig.Limbs.
                var limbShape = WalkRig.Limbs[i % WalkRig.Limbs.Count];
                var b = world.CreateRigidBody();
                b.Position = engineLimbs[i].Position;
                b.Orientation = engineLimbs[i].Rotation;
                // Capsule length in Jitter2 leaves out the round ends, so both radii come off:
                // length 0.5 and radius 0.1 give a straight part of 0.3.
                b.AddShape(limbShape.Kind switch
                {
                    LimbKind.Box => new BoxShape(2f * limbShape.Radius, limbShape.Length, limbShape.Radius),
                    LimbKind.Sphere => new SphereShape(limbShape.Radius),
                    _ => new CapsuleShape(limbShape.Radius, limbShape.Length - 2f * limbShape.Radius),
                });
                b.MotionType = MotionType.Kinematic;
                limbs[i] = b;
            }
            shots = new RawProjectiles(world, Projectiles, i => ProjectileStart(i), new JVector(0f, 0f, Speed), 0.1f, EndZ, Period);
            for (int i = 0; i < Projectiles; i++)
                shots.SetAge(i, i);
        }

        public LibraryAllocations Library { get; }

        /// <summary>
        /// The count is not reset after warm-up, so it covers the whole run.
        /// </summary>
        public int Hits => shots.Hits;

        // The poses come from the engine's animation and agents: reading them is not the library's work.
        public void Prepare(int frame)
        {
            for (int i = 0; i < limbs.Length; i++)
            {
                targetPositions[i] = source[i].Position;
                targetRotations[i] = source[i].Rotation;
            }
        }

        public void Step(int frame)
        {
            const float inv = 1f / Dt;
            for (int i = 0; i < limbs.Length; i++)
            {
                var b = limbs[i];
                // The velocity that closes the gap in exactly one step: 0.06 away gives 0.06 /
                // 0.02 = 3.
                b.Velocity = (targetPositions[i] - b.Position) * inv;
                // The conjugate undoes the present orientation, leaving the world-space turn from
                // it to the target.
                var turn = targetRotations[i] * JQuaternion.Conjugate(b.Orientation);
                // A quaternion and its negative are the same rotation; a positive W picks the
                // short way, so 350 degrees becomes 10 the other way.
                if (turn.W < 0f)
                    turn = new JQuaternion(-turn.X, -turn.Y, -turn.Z, -turn.W);
                var axis = new JVector(turn.X, turn.Y, turn.Z);
                float sinHalf = axis.Length();
                // The vector part's length is the sine of half the angle. Dividing by it gives a
                // unit axis, hence the guard against a turn near zero. A 10 degree turn is 0.1745
                // radians, so 8.73 radians a second.
                b.AngularVelocity = sinHalf < 1e-9f ? JVector.Zero : axis * (2f * MathF.Atan2(sinHalf, turn.W) / sinHalf * inv);
            }
            // Sweeps look ahead over the coming step, so they run before the world moves anything.
            shots.SweepAndRecycle(Dt);
            // False keeps the step on this thread, the one whose allocations LibraryAllocations
            // counts.
            world.Step(Dt, false);
        }

        public void Dispose() => world.Dispose();
    }
}
