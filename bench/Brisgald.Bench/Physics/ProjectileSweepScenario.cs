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
/// 50 projectiles flying and sweeping every step among 1,000 kinematic boxes that move every frame: the
/// engine's frame (one physics step) against the bare library stepping the same bodies the same way.
/// </summary>
public sealed class ProjectileSweepScenario : IComparedScenario
{
    private const int Columns = 40;
    private const int Rows = 25;
    private const int Projectiles = 50;
    private const float Spacing = 3f;
    private const float Dt = 0.02f;
    private const float Speed = 40f;
    private const float EndZ = Rows * Spacing + 5f;

    public string Name => "physics-sweep";

    public string Description => $"{Columns * Rows} kinematic boxes moved every frame, {Projectiles} sweeping projectiles; engine vs raw Jitter2";

    public void Run(int warmupFrames, int timedFrames, int runs)
    {
        Console.WriteLine($"{Name}: {Description}; {runs} run(s) of {timedFrames} frames after {warmupFrames}");
        var ratios = new double[runs];
        for (int run = 0; run < runs; run++)
        {
            using var engine = new EngineSide();
            using var raw = new RawSide();
            var (e, r) = Comparison.Run(engine, raw, warmupFrames, timedFrames);
            ratios[run] = e.MedianMilliseconds / r.MedianMilliseconds;
            Console.WriteLine($"  run {run + 1}: engine frame {e.MedianMilliseconds:F3} ms, {Bytes(e, engine)}, {engine.Hits} sweep hits | "
                + $"raw {r.MedianMilliseconds:F3} ms, {Bytes(r, raw)}, {raw.Hits} sweep hits | engine/raw {ratios[run]:F2}x");
        }
        Console.WriteLine($"  median engine/raw over runs: {SideTimes.Median(ratios):F2}x");
    }

    internal static string Bytes(SideTimes t, IBenchSide side) =>
        $"{t.BytesPerFrame:F1} B/frame ({side.Library.Bytes / (double)t.Frames:F1} inside Jitter's step)";

    private static Vector3 BoxHome(int i) => new((i % Columns) * Spacing, 0f, (i / Columns) * Spacing);

    private static Vector3 BoxTarget(int i, int frame) => BoxHome(i) + new Vector3(0.5f * MathF.Sin(frame * 0.05f + i), 0f, 0f);

    private static Vector3 ProjectileStart(int i) => new((i % Columns) * Spacing + Spacing * 0.5f, 0f, -5f - (i / Columns) * 7f);

    private sealed class EngineSide : IBenchSide
    {
        private readonly GameHost host = new(logToConsole: false);
        private readonly Transform[] boxes = new Transform[Columns * Rows];
        private readonly BenchProjectile[] shots = new BenchProjectile[Projectiles];

        public EngineSide()
        {
            host.MakeCurrent();
            Library = new LibraryAllocations(host.GetModule<PhysicsWorld>().World);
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
                o.Transform.Position = ProjectileStart(i);
                o.AddComponent<SphereCollider>().Radius = 0.1f;
                var rb = o.AddComponent<Rigidbody>();
                rb.UseGravity = false;
                var p = o.AddComponent<BenchProjectile>();
                p.Body = rb;
                p.Home = ProjectileStart(i);
                p.Launch = new Vector3(0f, 0f, Speed);
                p.EndZ = EndZ;
                rb.Velocity = p.Launch;
                shots[i] = p;
            }
        }

        public LibraryAllocations Library { get; }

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
        private readonly RigidBody[] boxes = new RigidBody[Columns * Rows];
        private readonly JVector[] targets = new JVector[Columns * Rows];
        private readonly RawProjectiles shots;

        public RawSide()
        {
            Library = new LibraryAllocations(world);
            for (int i = 0; i < boxes.Length; i++)
            {
                var b = world.CreateRigidBody();
                b.Position = BoxHome(i);
                b.AddShape(new BoxShape(1f));
                b.MotionType = MotionType.Kinematic;
                boxes[i] = b;
            }
            shots = new RawProjectiles(world, Projectiles, i => ProjectileStart(i), new JVector(0f, 0f, Speed), 0.1f, EndZ, int.MaxValue);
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
            for (int i = 0; i < boxes.Length; i++)
                boxes[i].Velocity = (targets[i] - boxes[i].Position) * (1f / Dt);
            shots.SweepAndRecycle(Dt);
            world.Step(Dt, false);
        }

        public void Dispose() => world.Dispose();
    }
}
