using Orvanta.Brisgald.Level.Test;
using Orvanta.Brisgald.Tests.Content;
using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.Tests.Support;

/// <summary>Base of the test classes whose every test opens the test level with options of its own.</summary>
public abstract class PerTestLevelTests : IDisposable
{
    protected const float Dt = LevelFixture.Dt;

    private LevelFixture? level;

    protected LevelFixture Level => level ?? throw new InvalidOperationException("The test has opened no level yet.");

    protected TestWorld World => Level.World;

    /// <summary>Opens the test level made from <paramref name="options"/> and runs its first two frames.</summary>
    protected Scene OpenLevel(TestLevelOptions options)
    {
        level = new LevelFixture(options);
        return level.OpenStarted();
    }

    public virtual void Dispose()
    {
        level?.Dispose();
        GC.SuppressFinalize(this);
    }
}
