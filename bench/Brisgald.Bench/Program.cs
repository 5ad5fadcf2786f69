using Orvanta.Brisgald.Bench;

// Frame-cost benchmarks of the headless engine. Run in Release:
//   dotnet run -c Release --project bench/Brisgald.Bench [-- --scenario NAME] [--frames N] [--warmup N]
IScenario[] scenarios = { new EngineLoopScenario(), new TweensScenario() };

string? only = null;
int frames = 5000, warmup = 600;
for (int i = 0; i < args.Length; i++)
{
    string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
    switch (args[i])
    {
        case "--scenario": only = Next(); break;
        case "--frames": frames = int.Parse(Next(), System.Globalization.CultureInfo.InvariantCulture); break;
        case "--warmup": warmup = int.Parse(Next(), System.Globalization.CultureInfo.InvariantCulture); break;
        case "--help":
            Console.WriteLine("Options: --scenario NAME (default: all), --frames N (5000), --warmup N (600). Scenarios:");
            foreach (var s in scenarios)
                Console.WriteLine($"  {s.Name,-12} {s.Description}");
            return 0;
        default:
            Console.Error.WriteLine($"Unknown option '{args[i]}'; try --help.");
            return 2;
    }
}
if (frames < 20 || warmup < 0)
{
    Console.Error.WriteLine("--frames must be 20 or more and --warmup 0 or more.");
    return 2;
}

var chosen = Array.FindAll(scenarios, s => only == null || s.Name == only);
if (chosen.Length == 0)
{
    Console.Error.WriteLine($"No scenario named '{only}'; known: {string.Join(", ", Array.ConvertAll(scenarios, s => s.Name))}.");
    return 2;
}

#if DEBUG
Console.WriteLine("Warning: a Debug build; measure with -c Release.");
#endif
Console.WriteLine($"{"scenario",-12} {"frames",7} {"median µs",10} {"p95 µs",10} {"B/frame",9}");
foreach (var s in chosen)
{
    var r = FrameTimer.Run(s, warmup, frames, 1f / 60f);
    Console.WriteLine($"{r.Scenario,-12} {r.Frames,7} {r.MedianMicroseconds,10:F1} {r.P95Microseconds,10:F1} {r.BytesPerFrame,9:F1}");
}
return 0;
