namespace Orvanta.Brisgald.Bench;

/// <summary>A benchmark of work done once (at start-up, say) rather than every frame; it prints its own results.</summary>
public interface IOneShotScenario
{
    string Name { get; }

    string Description { get; }

    void Run(int runs);
}
