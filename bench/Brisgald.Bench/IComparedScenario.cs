namespace Orvanta.Brisgald.Bench;

/// <summary>A benchmark that times the engine against the bare library doing the same work, and prints both.</summary>
public interface IComparedScenario
{
    string Name { get; }

    string Description { get; }

    void Run(int warmupFrames, int timedFrames, int runs);
}
