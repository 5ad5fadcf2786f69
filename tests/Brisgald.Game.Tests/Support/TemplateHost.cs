using Orvanta.Brisgald.Composition;
using Orvanta.Brisgald.Registry;
using Orvanta.Engine.Hosting;

namespace Orvanta.Brisgald.Tests.Support;

/// <summary>A headless host with the game's templates and the field-override probe template, shared by a test class.</summary>
public sealed class TemplateHost : IDisposable
{
    public TemplateHost()
    {
        GameTemplates.Register(Host);
        Host.Templates.Create(OverrideProbe.TemplateName).AddComponent<OverrideProbe>();
    }

    public GameHost Host { get; } = new(logToConsole: false);

    public void Dispose() => Host.Dispose();
}
