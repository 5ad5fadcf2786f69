namespace Orvanta.Brisgald.Bench;

/// <summary>A benchmark that times a whole operation, not frames: it repeats it and prints its own results.</summary>
public interface IOperationScenario
{
    string Name { get; }

    string Description { get; }

    void Run(int warmup, int repeats);
}
