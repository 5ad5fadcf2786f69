using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Orvanta.Engine.Core;
using Orvanta.Engine.Physics;

namespace Orvanta.Brisgald.Bench.Physics;

/// <summary>
/// 50 projectiles flying and sweeping every step among 1,000 kinematic boxes that move every frame: the
/// engine's physics step against raw Jitter2 stepping the same bodies the same way, in the same run.
/// </summary>
public static class ProjectileSweepScenario
{
    private const int Columns = 40;
    private const int Rows = 25;
    private const int Projectiles = 50;
    private const float Spacing = 3f;
    private const float Dt = 0.02f;
    private const float Speed = 40f;

    public static void Run(string[] args)
    {
        int warmup = ArgInt(args, "--warmup", 300);
        int frames = ArgInt(args, "--frames", 2000);
        Console.WriteLine($"physics: {Columns * Rows} kinematic boxes moved every frame, {Projectiles} sweeping projectiles, {frames} measured steps after {warmup}");

        var engine = RunEngine(warmup, frames, out long engineBytes, out int engineHits);
        var raw = RunRaw(warmup, frames, out long rawBytes, out int rawHits);
        double em = Median(engine), rm = Median(raw);
        Console.WriteLine($"engine step (FixedUpdate sweeps + sync + world step + write-back + events): median {em * 1000:F3} ms, {engineBytes / (double)frames:F1} B/frame, {engineHits} sweep hits");
        Console.WriteLine($"raw Jitter2 (velocities + sweeps + world step):                                 median {rm * 1000:F3} ms, {rawBytes / (double)frames:F1} B/frame, {rawHits} sweep hits");
        Console.WriteLine($"engine / raw: {em / rm:F2}x");
    }

    private static Vector3 BoxHome(int i) => new((i % Columns) * Spacing, 0f, (i / Columns) * Spacing);

    private static Vector3 BoxOffset(int i, int frame) => new(0.5f * MathF.Sin(frame * 0.05f + i), 0f, 0f);

    private static Vector3 ProjectileStart(int i) => new((i % Columns) * Spacing + Spacing * 0.5f, 0f, -5f - (i / Columns) * 7f);

    private static double[] RunEngine(int warmup, int frames, out long bytes, out int hits)
    {
        using var host = new GameHost(logToConsole: false);
        var boxes = new Transform[Columns * Rows];
        for (int i = 0; i < boxes.Length; i++)
        {
            var o = new SceneObject($"box{i}");
            o.Transform.Position = BoxHome(i);
            o.AddComponent<BoxCollider>();
            o.AddComponent<Rigidbody>().IsKinematic = true;
            boxes[i] = o.Transform;
        }
        var shots = new BenchProjectile[Projectiles];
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
            p.EndZ = Rows * Spacing + 5f;
            rb.Velocity = p.Launch;
            shots[i] = p;
        }

        var times = new double[frames];
        bytes = 0;
        for (int f = 0; f < warmup + frames; f++)
        {
            for (int i = 0; i < boxes.Length; i++)
                boxes[i].Position = BoxHome(i) + BoxOffset(i, f);
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.Frame(Dt);
            long t1 = Stopwatch.GetTimestamp();
            if (f >= warmup)
            {
                times[f - warmup] = (t1 - t0) / (double)Stopwatch.Frequency;
                bytes += GC.GetAllocatedBytesForCurrentThread() - b0;
            }
        }
        hits = 0;
        foreach (var s in shots)
            hits += s.Hits;
        return times;
    }

    private static double[] RunRaw(int warmup, int frames, out long bytes, out int hits)
    {
        using var world = new World();
        var boxes = new RigidBody[Columns * Rows];
        for (int i = 0; i < boxes.Length; i++)
        {
            var b = world.CreateRigidBody();
            b.Position = BoxHome(i);
            b.AddShape(new BoxShape(1f));
            b.MotionType = MotionType.Kinematic;
            boxes[i] = b;
        }
        var shots = new RigidBody[Projectiles];
        var starts = new JVector[Projectiles];
        for (int i = 0; i < shots.Length; i++)
        {
            var b = world.CreateRigidBody();
            starts[i] = ProjectileStart(i);
            b.Position = starts[i];
            b.AddShape(new SphereShape(0.1f));
            b.SetMassInertia(1f);
            b.AffectedByGravity = false;
            b.Damping = (0f, 0.001f);
            b.EnableCcd = true;
            b.Velocity = new JVector(0f, 0f, Speed);
            shots[i] = b;
        }

        DynamicTree.SweepCastFilterPre pre = static p => p is RigidBodyShape s && s.RigidBody.Tag == null;
        var times = new double[frames];
        bytes = 0;
        hits = 0;
        float endZ = Rows * Spacing + 5f;
        for (int f = 0; f < warmup + frames; f++)
        {
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < boxes.Length; i++)
            {
                JVector target = BoxHome(i) + BoxOffset(i, f);
                boxes[i].Velocity = (target - boxes[i].Position) * (1f / Dt);
            }
            for (int i = 0; i < shots.Length; i++)
            {
                var b = shots[i];
                b.Tag = b;   // marks the body the sweep skips
                var v = b.Velocity;
                if (world.DynamicTree.SweepCast(b.Shapes[0], b.Orientation, b.Position, JVector.Normalize(v), v.Length() * Dt, pre, null, out _, out _, out _, out _, out _))
                    hits++;
                b.Tag = null;
                if (b.Position.Z > endZ)
                {
                    b.Position = starts[i];
                    b.Velocity = new JVector(0f, 0f, Speed);
                }
            }
            world.Step(Dt, false);
            long t1 = Stopwatch.GetTimestamp();
            if (f >= warmup)
            {
                times[f - warmup] = (t1 - t0) / (double)Stopwatch.Frequency;
                bytes += GC.GetAllocatedBytesForCurrentThread() - b0;
            }
        }
        return times;
    }

    private static double Median(double[] values)
    {
        var copy = (double[])values.Clone();
        Array.Sort(copy);
        return copy[copy.Length / 2];
    }

    private static int ArgInt(string[] args, string name, int fallback)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], out int v) && v > 0 ? v : fallback;
    }
}
