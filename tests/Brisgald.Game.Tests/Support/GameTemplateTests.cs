using Orvanta.Brisgald.Composition;
using Orvanta.Brisgald.Registry;
using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.Tests.Support;

/// <summary>Base of the tests of the game's templates: a headless world, current on the test's thread, with every template registered.</summary>
public abstract class GameTemplateTests : IDisposable
{
    protected GameTemplateTests()
    {
        World.Host.MakeCurrent();
        GameTemplates.Register(World.Host);
    }

    protected TestWorld World { get; } = new();

    public void Dispose()
    {
        World.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>A copy of <paramref name="template"/>, made dormant: wired as instantiating wires it, not yet awake.</summary>
    protected SceneObject Copy(string template)
    {
        using (World.Host.BeginDormant())
            return World.Host.Templates.Instantiate(template);
    }
}
