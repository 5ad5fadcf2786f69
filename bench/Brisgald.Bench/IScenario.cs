using Orvanta.Engine.Hosting;

namespace Orvanta.Brisgald.Bench;

/// <summary>One benchmark: fills a fresh headless host; the harness then warms it up and times its frames.</summary>
public interface IScenario
{
    string Name { get; }

    string Description { get; }

    void Setup(GameHost host);
}
