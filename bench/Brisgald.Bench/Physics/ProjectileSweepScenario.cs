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
/// 50 projectiles sweeping every step into a field of kinematic boxes that move every frame: each shot starts
/// just short of a box, finds it with its sweep, strikes it and starts over a few steps later, so hits, contacts
/// and their handling are in the figure. The engine's frame (one physics step) against the bare library stepping
/// the same bodies the same way, for each body count asked for.
/// </summary>
public sealed class ProjectileSweepScenario : IComparedScenario
{
    /// <summary>The body count when none is asked for.</summary>
    public const int DefaultBodies = 1000;

    private const int Columns = 40;
    private const int Projectiles = 50;
    private const float Spacing = 3f;
    private const float Dt = 0.02f;
    private const float Speed = 40f;
    private const float Sway = 0.3f;
    // A shot starts this far in front of its box's centre: its first sweep (Speed * Dt ahead) reaches the box.
    private const float StartGap = 1.1f;
    // Steps from one start to the next: the strike, the rebound and a little flight away from the box.
    private const int Period = 4;

    /// <summary>The box counts to measure, one row each; rounded up to whole rows of the field.</summary>
    public int[] Bodies { get; set; } = { DefaultBodies };

    public string Name => "physics-sweep";

    public string Description => $"kinematic boxes moved every frame ({DefaultBodies} unless --bodies), {Projectiles} projectiles sweeping into them; engine vs raw Jitter2";

    public void Run(int warmupFrames, int timedFrames, int runs)
    {
        Console.WriteLine($"{Name}: {Description}; {runs} run(s) of {timedFrames} frames after {warmupFrames}");
        var rows = new List<ScalingRow>();
        foreach (int asked in Bodies)
        {
            int boxRows = Math.Max(1, (asked + Columns - 1) / Columns);
            int boxes = boxRows * Columns;
            var ratios = new double[runs];
            var engineTimes = new double[runs];
            var rawTimes = new double[runs];
            for (int run = 0; run < runs; run++)
            {
                using var engine = new EngineSide(boxRows);
                using var raw = new RawSide(boxRows);
                var (e, r) = Comparison.Run(engine, raw, warmupFrames, timedFrames);
                engineTimes[run] = e.MedianMilliseconds;
                rawTimes[run] = r.MedianMilliseconds;
                ratios[run] = e.MedianMilliseconds / r.MedianMilliseconds;
                Console.WriteLine($"  {boxes} boxes, run {run + 1}: engine frame {e.MedianMilliseconds:F3} ms, {Bytes(e, engine)}, {engine.Hits} sweep hits | "
                    + $"raw {r.MedianMilliseconds:F3} ms, {Bytes(r, raw)}, {raw.Hits} sweep hits | engine/raw {ratios[run]:F2}x");
            }
            rows.Add(new ScalingRow(boxes, SideTimes.Median(engineTimes), SideTimes.Median(rawTimes), SideTimes.Median(ratios)));
            Console.WriteLine($"  {boxes} boxes: median engine/raw over runs: {SideTimes.Median(ratios):F2}x");
        }
        ScalingRow.Print(rows, "boxes", "box", Console.Out);
    }

    /// <summary>
    /// Comparison.Run resets Library.Bytes when warm-up ends, so it covers the same t.Frames as the
    /// total does.
    /// </summary>
    internal static string Bytes(SideTimes t, IBenchSide side) =>
        $"{t.BytesPerFrame:F1} B/frame ({side.Library.Bytes / (double)t.Frames:F1} inside Jitter's step)";

    /// <summary>
    /// Fills 40 columns along x before moving on in z: box 41 has column 1 and row 1 and stands at
    /// (3, 0, 3).
    /// </summary>
    private static Vector3 BoxHome(int i) => new((i % Columns) * Spacing, 0f, (i / Columns) * Spacing);

    private static Vector3 BoxTarget(int i, int frame) => BoxHome(i) + new Vector3(Sway * MathF.Sin(frame * 0.05f + i), 0f, 0f);

    // Shots spread over the field's columns and rows, each in line with the box it starts in front of.
    private static Vector3 ProjectileStart(int i, int boxRows) =>
        new((i * 17 % Columns) * Spacing, 0f, (i * 7 % boxRows) * Spacing - StartGap);

    private sealed class EngineSide : IBenchSide
    {
        private readonly GameHost host = new(logToConsole: false);
        private readonly Transform[] boxes;
        private readonly BenchProjectile[] shots = new BenchProjectile[Projectiles];

        public EngineSide(int boxRows)
        {
            host.MakeCurrent();
            Library = new LibraryAllocations(host.GetModule<PhysicsWorld>().World);
            boxes = new Transform[boxRows * Columns];
            for (int i = 0; i < boxes.Length; i++)
            {
                var o = new SceneObject($"box{i}");
                o.Transform.Position = BoxHome(i);
                o.AddComponent<BoxCollider>();
                o.AddComponent<Rigidbody>().IsKinematic = true;
                boxes[i] = o.Transform;
            }
            for (int i = 0; i < shots.Length; i++)
            {
                var o = new SceneObject($"shot{i}");
                o.Transform.Position = ProjectileStart(i, boxRows);
                o.AddComponent<SphereCollider>().Radius = 0.1f;
                var rb = o.AddComponent<Rigidbody>();
                rb.UseGravity = false;
                var p = o.AddComponent<BenchProjectile>();
                p.Body = rb;
                p.Home = ProjectileStart(i, boxRows);
                p.Launch = new Vector3(0f, 0f, Speed);
                p.EndZ = float.PositiveInfinity;
                p.Period = Period;
                p.Age = i % Period;
                rb.Velocity = p.Launch;
                shots[i] = p;
            }
        }

        public LibraryAllocations Library { get; }

        /// <summary>
        /// Includes warm-up hits, since Comparison.Run resets only the byte counters.
        /// </summary>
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

        // Game code moves the boxes between frames; the frame then carries them in its physics step.
        public void Prepare(int frame)
        {
            for (int i = 0; i < boxes.Length; i++)
                boxes[i].Position = BoxTarget(i, frame);
        }

        public void Step(int frame) => host.Frame(Dt);

        public void Dispose() => host.Dispose();
    }

    private sealed class RawSide : IBenchSide
    {
        private readonly World world = new();
        private readonly RigidBody[] boxes;
        private readonly JVector[] targets;
        private readonly RawProjectiles shots;

        public RawSide(int boxRows)
        {
            Library = new LibraryAllocations(world);
            boxes = new RigidBody[boxRows * Columns];
            targets = new JVector[boxes.Length];
            for (int i = 0; i < boxes.Length; i++)
            {
                var b = world.CreateRigidBody();
                b.Position = BoxHome(i);
                b.AddShape(new BoxShape(1f));
                b.MotionType = MotionType.Kinematic;
                boxes[i] = b;
            }
            shots = new RawProjectiles(world, Projectiles, i => ProjectileStart(i, boxRows), new JVector(0f, 0f, Speed), 0.1f, float.PositiveInfinity, Period);
            for (int i = 0; i < Projectiles; i++)
                shots.SetAge(i, i % Period);
        }

        public LibraryAllocations Library { get; }

        public int Hits => shots.Hits;

        public void Prepare(int frame)
        {
            for (int i = 0; i < targets.Length; i++)
                targets[i] = BoxTarget(i, frame);
        }

        public void Step(int frame)
        {
            // Kinematic bodies move by their velocity, so the gap to the target is divided by the
            // step: 0.025 units in 0.02 s needs 1.25 units a second, and the step then ends on the
            // target.
            for (int i = 0; i < boxes.Length; i++)
                boxes[i].Velocity = (targets[i] - boxes[i].Position) * (1f / Dt);
            shots.SweepAndRecycle(Dt);
            // False keeps the step on the calling thread, the one whose allocations are counted.
            world.Step(Dt, false);
        }

        public void Dispose() => world.Dispose();
    }
}
