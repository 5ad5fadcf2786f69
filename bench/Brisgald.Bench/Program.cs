using Orvanta.Brisgald.Bench;
using Orvanta.Brisgald.Bench.Level;
using Orvanta.Brisgald.Bench.Physics;
using Orvanta.Brisgald.Bench.Platform;
using Orvanta.Brisgald.Bench.Render;
using Orvanta.Brisgald.Bench.Soak;
using Orvanta.Engine.Rendering;

// Frame-cost benchmarks of the headless engine. Run in Release:
//   dotnet run -c Release --project bench/Brisgald.Bench [-- --scenario NAME] [--frames N] [--warmup N] [--runs N] [--phases]
// The soak takes minutes and runs only when named: -- --scenario soak [--seed N] [--cycles N] [--trace FILE [--trace-level N]];
// its exit code is its verdict.
// The renderer in a window (needs a display; xvfb-run -a on a server), only when asked for by name:
//   xvfb-run -a dotnet run -c Release --project bench/Brisgald.Bench -- --scenario render [--level NAME] [--quality low|medium|high] [--screenshot FILE.png]
if (args.Length == 2 && args[0] == ColdLoadPhases.ChildFlag)
    return ColdLoadPhases.Run(args[1]);

var sweep = new ProjectileSweepScenario();
IScenario[] scenarios = { new EngineLoopScenario(), new TweensScenario(), new LevelScenario(), new CombatScenario(), new RunLevelScenario() };
IComparedScenario[] compared = { sweep, new RigCrowdScenario() };
IOperationScenario[] operations = { new LevelLoadScenario(), new PngScenario() };
IOneShotScenario[] oneShots = { new SoundSynthesisScenario(), new ColdLevelLoadScenario(), new Orvanta.Brisgald.Bench.Replay.ReplayScenario() };
var soak = new SoakScenario();
var render = new RenderScenario();

string? only = null;
int? frames = null, warmup = null;
int runs = 3;
int seed = 1, cycles = SoakScenario.DefaultCycles;
bool phases = false;
string? tracePath = null;
int traceLevel = 0;
string level = RenderScenario.DefaultLevel;
var quality = RenderQuality.Medium;
string? screenshot = null;
int[]? bodies = null, enemies = null;
var without = new List<string>();
for (int i = 0; i < args.Length; i++)
{
    string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
    int NextInt() => int.TryParse(Next(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int v)
        ? v : throw new ArgumentException($"{args[i - 1]} needs a whole number, got '{args[i]}'.");
    switch (args[i])
    {
        case "--scenario": only = Next(); break;
        case "--frames": frames = NextInt(); break;
        case "--warmup": warmup = NextInt(); break;
        case "--runs": runs = NextInt(); break;
        case "--phases": phases = true; break;
        case "--seed": seed = NextInt(); break;
        case "--cycles": cycles = NextInt(); break;
        case "--trace": tracePath = Next(); break;
        case "--trace-level": traceLevel = NextInt(); break;
        case "--level": level = Next(); break;
        case "--screenshot": screenshot = Next(); break;
        case "--bodies": bodies = Counts("--bodies", Next()); break;
        case "--enemies": enemies = Counts("--enemies", Next()); break;
        case "--without": without.AddRange(Next().Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)); break;
        case "--quality":
            string q = Next();
            if (!RenderQualityPreference.TryParse(q, out quality))
                throw new ArgumentException($"--quality is low, medium or high, not '{q}'.");
            break;
        case "--help":
            Console.WriteLine("Options: --scenario NAME (default: all), --frames N (5000; physics 600; repeats of level-load 100),");
            Console.WriteLine("         --warmup N (600; physics 300; level-load 20),");
            Console.WriteLine("         --runs N (physics comparisons: fresh worlds per run, 3),");
            Console.WriteLine("         --phases (then split each frame scenario's time and bytes by module and phase, with sampled types),");
            Console.WriteLine($"         --seed N, --cycles N (the soak's seed, 1, and full cycles of the run, {SoakScenario.DefaultCycles}),");
            Console.WriteLine("         --trace FILE, --trace-level N (the soak: a digest of every frame to diff two runs by; level N in full),");
            Console.WriteLine($"         --bodies N[,N...] (physics-sweep: boxes, {ProjectileSweepScenario.DefaultBodies}; a row each and the cost per box),");
            Console.WriteLine($"         --enemies N[,N...] (level: melee enemies, {LevelScenario.DefaultEnemies}; a row each and the cost per enemy),");
            Console.WriteLine($"         --level NAME, --quality low|medium|high (render only: {RenderScenario.DefaultLevel}, medium; 300 frames, 120 warm-up),");
            Console.WriteLine($"         --without PART[,PART] (render only, to see what a part saves: {string.Join(", ", RenderScenario.Parts)}). Scenarios:");
            foreach (var s in scenarios)
                Console.WriteLine($"  {s.Name,-14} {s.Description}");
            foreach (var s in compared)
                Console.WriteLine($"  {s.Name,-14} {s.Description}");
            foreach (var s in operations)
                Console.WriteLine($"  {s.Name,-14} {s.Description}");
            foreach (var s in oneShots)
                Console.WriteLine($"  {s.Name,-14} {s.Description}");
            Console.WriteLine($"  {soak.Name,-14} {soak.Description}");
            Console.WriteLine($"  {render.Name,-14} {render.Description} (only by name)");
            return 0;
        default:
            Console.Error.WriteLine($"Unknown option '{args[i]}'; try --help.");
            return 2;
    }
}
if (frames < 20 || warmup < 0 || runs < 1 || cycles < 2)
{
    Console.Error.WriteLine("--frames must be 20 or more, --warmup 0 or more, --runs 1 or more and --cycles 2 or more.");
    return 2;
}
if (only == soak.Name)
{
#if DEBUG
    Console.WriteLine("Warning: a Debug build; measure with -c Release.");
#endif
    return soak.Run(seed, cycles, Console.Out, Console.Error, tracePath, traceLevel);
}

if (bodies != null)
    sweep.Bodies = bodies;

if (only == render.Name)
    return render.Run(level, quality, warmup ?? 120, frames ?? 300, runs, Console.Out, screenshot, without);

var chosen = Array.FindAll(scenarios, s => only == null || s.Name == only);
var chosenCompared = Array.FindAll(compared, s => only == null || s.Name == only);
var chosenOperations = Array.FindAll(operations, s => only == null || s.Name == only);
var chosenOneShots = Array.FindAll(oneShots, s => only == null || s.Name == only);
if (chosen.Length + chosenCompared.Length + chosenOperations.Length + chosenOneShots.Length == 0)
{
    var names = Array.ConvertAll(scenarios, s => s.Name).Concat(Array.ConvertAll(compared, s => s.Name))
        .Concat(Array.ConvertAll(operations, s => s.Name)).Concat(Array.ConvertAll(oneShots, s => s.Name)).Append(soak.Name).Append(render.Name);
    Console.Error.WriteLine($"No scenario named '{only}'; known: {string.Join(", ", names)}.");
    return 2;
}

#if DEBUG
Console.WriteLine("Warning: a Debug build; measure with -c Release.");
#endif
if (chosen.Length > 0)
{
    // The level runs once per enemy count asked for, a row each; the others once.
    var runList = new List<IScenario>();
    foreach (var s in chosen)
    {
        if (s is LevelScenario && enemies != null)
            runList.AddRange(Array.ConvertAll(enemies, n => (IScenario)new LevelScenario(n)));
        else
            runList.Add(s);
    }
    Console.WriteLine($"{"scenario",-14} {"frames",7} {"median µs",10} {"p95 µs",10} {"B/frame",9}");
    var levelRows = new List<ScalingRow>();
    foreach (var s in runList)
    {
        var r = FrameTimer.Run(s, warmup ?? 600, frames ?? 5000, 1f / 60f);
        string label = s is LevelScenario l && enemies != null ? $"{r.Scenario} {l.Enemies}" : r.Scenario;
        Console.WriteLine($"{label,-14} {r.Frames,7} {r.MedianMicroseconds,10:F1} {r.P95Microseconds,10:F1} {r.BytesPerFrame,9:F1}");
        if (s is LevelScenario level2 && enemies != null)
            levelRows.Add(new ScalingRow(level2.Enemies, r.MedianMicroseconds / 1000.0, double.NaN, double.NaN));
    }
    ScalingRow.Print(levelRows, "enemies", "enemy", Console.Out);
    if (phases)
    {
        foreach (var s in runList)
            PhaseReport.Run(s, warmup ?? 600, frames ?? 5000, 1f / 60f, Console.Out);
    }
}
foreach (var s in chosenCompared)
    s.Run(warmup ?? 300, frames ?? 600, runs);
foreach (var s in chosenOperations)
    s.Run(warmup ?? 20, frames ?? 100);
foreach (var s in chosenOneShots)
    s.Run(runs);
return 0;

static int[] Counts(string option, string text)
{
    var parts = text.Split(',');
    var counts = new int[parts.Length];
    for (int i = 0; i < parts.Length; i++)
    {
        if (!int.TryParse(parts[i], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out counts[i])
            || counts[i] < 1 || counts[i] > 100_000)
            throw new ArgumentException($"{option} takes whole numbers from 1 to 100000 split by commas, not '{text}'.");
    }
    return counts;
}
