using System.Diagnostics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Hosting;

namespace Orvanta.Brisgald.Bench.Level;

/// <summary>
/// Splits a frame's bytes and time by where they were spent: a mark sits before every module of the host and
/// one after the last, so the span between two neighbouring marks in one hook is that module's hook, and the
/// span from the last mark of one hook to the first of the next is the host's own work between them
/// (FixedUpdate, Start/Update with routines and invokes, LateUpdate with destructions).
/// </summary>
internal sealed class PhaseLedger
{
    internal const int FrameStart = 0;
    internal const int Input = 1;
    internal const int PhysicsStep = 2;
    internal const int Advance = 3;
    internal const int FrameEnd = 4;
    private const int Points = 6; // the hooks, then the end of the frame
    private static readonly string[] HookNames = { "start", "OnInput", "OnPhysicsStep", "OnAdvance", "OnFrameEnd", "end" };

    private readonly GameHost host;
    private readonly HostModule[] measured;
    private readonly long[,] moduleBytes;
    private readonly long[,] moduleTicks;
    private readonly long[,] betweenBytes = new long[Points, Points];
    private readonly long[,] betweenTicks = new long[Points, Points];
    private int lastPoint;
    private int lastIndex;
    private long lastBytes;
    private long lastTicks;

    private PhaseLedger(GameHost host, HostModule[] measured)
    {
        this.host = host;
        this.measured = measured;
        moduleBytes = new long[Points, measured.Length];
        moduleTicks = new long[Points, measured.Length];
    }

    public int Frames { get; private set; }

    /// <summary>Puts marks between the host's modules. The host's module list is taken as the list it is.</summary>
    public static PhaseLedger Instrument(GameHost host)
    {
        if (host.Modules is not List<HostModule> list)
            throw new InvalidOperationException("The host's modules are no longer a List<HostModule>: the phase marks cannot be placed between them.");
        var measured = list.ToArray();
        var ledger = new PhaseLedger(host, measured);
        for (int i = measured.Length; i >= 0; i--)
        {
            int order = measured.Length == 0 ? 0 : measured[Math.Min(i, measured.Length - 1)].Order;
            list.Insert(i == measured.Length ? list.Count : list.IndexOf(measured[i]), new Mark(ledger, i, order));
        }
        return ledger;
    }

    public void BeginFrame() => Hit(FrameStart, 0);

    public void EndFrame()
    {
        Hit(Points - 1, 0);
        Frames++;
        if (host.Modules.Count != 2 * measured.Length + 1)
            throw new InvalidOperationException($"A module was added after the phase marks were placed ({host.Modules.Count - 2 * measured.Length - 1} new): warm up longer so that every module exists first.");
    }

    public long TotalBytes
    {
        get
        {
            long sum = 0;
            foreach (long b in moduleBytes)
                sum += b;
            foreach (long b in betweenBytes)
                sum += b;
            return sum;
        }
    }

    internal void Hit(int point, int index)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long ticks = Stopwatch.GetTimestamp();
        if (point == lastPoint && index == lastIndex + 1)
        {
            moduleBytes[point, lastIndex] += bytes - lastBytes;
            moduleTicks[point, lastIndex] += ticks - lastTicks;
        }
        else if (point != FrameStart)
        {
            betweenBytes[lastPoint, point] += bytes - lastBytes;
            betweenTicks[lastPoint, point] += ticks - lastTicks;
        }
        lastPoint = point;
        lastIndex = index;
        // Read again so that this bookkeeping is not charged to the next span.
        lastBytes = GC.GetAllocatedBytesForCurrentThread();
        lastTicks = Stopwatch.GetTimestamp();
    }

    public void Print(TextWriter output)
    {
        double perFrame = 1.0 / Math.Max(1, Frames);
        double toMicro = 1_000_000.0 / Stopwatch.Frequency;
        output.WriteLine($"  {"phase",-46} {"µs/frame",9} {"B/frame",9}");
        for (int from = 0; from < Points; from++)
        {
            for (int to = 0; to < Points; to++)
            {
                if (betweenTicks[from, to] != 0 || betweenBytes[from, to] != 0)
                    Row(output, $"host: {HookNames[from]} -> {HookNames[to]} ({Between(from, to)})", betweenTicks[from, to] * toMicro * perFrame, betweenBytes[from, to] * perFrame);
            }
        }
        for (int point = 1; point < Points - 1; point++)
        {
            for (int i = 0; i < measured.Length; i++)
            {
                if (moduleTicks[point, i] != 0 || moduleBytes[point, i] != 0)
                    Row(output, $"{measured[i].GetType().Name}.{HookNames[point]}", moduleTicks[point, i] * toMicro * perFrame, moduleBytes[point, i] * perFrame);
            }
        }
    }

    private static void Row(TextWriter output, string name, double micro, double bytes)
    {
        // Rounding hides a span that is nearly free; printing it keeps the sum honest.
        if (micro >= 0.05 || bytes > 0)
            output.WriteLine($"  {name,-46} {micro,9:F1} {bytes,9:F2}");
    }

    private static string Between(int from, int to) => (from, to) switch
    {
        (FrameStart, Input) => "clock, input poll",
        (Input, PhysicsStep) or (PhysicsStep, PhysicsStep) => "FixedUpdate",
        (Input, Advance) or (PhysicsStep, Advance) => "Start, Update, routines, invokes",
        (Advance, FrameEnd) => "LateUpdate, destructions, loads",
        _ => "harness",
    };

    // A mark takes the order of the module after it, so that modules added later still find their place.
    private sealed class Mark(PhaseLedger ledger, int index, int order) : HostModule
    {
        public override int Order => order;

        protected internal override void OnInput() => ledger.Hit(Input, index);

        protected internal override void OnPhysicsStep(float fixedDeltaTime) => ledger.Hit(PhysicsStep, index);

        protected internal override void OnAdvance() => ledger.Hit(Advance, index);

        protected internal override void OnFrameEnd() => ledger.Hit(FrameEnd, index);
    }
}
