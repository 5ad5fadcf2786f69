using Orvanta.Engine.Content;
using Orvanta.Engine.Injection;

namespace Orvanta.Engine.Core;

/// <summary>The run-wide services of a host: the project container, templates and data assets.</summary>
public sealed partial class GameHost
{
    /// <summary>The run-wide container; every scene's container asks it for what the scene lacks.</summary>
    public Container ProjectContainer { get; private set; } = null!;

    public TemplateLibrary Templates { get; private set; } = null!;

    public ResourceStore Resources { get; private set; } = null!;

    partial void InitializeServices()
    {
        ProjectContainer = new Container(null, "project container");
        Templates = new TemplateLibrary(this);
        Resources = new ResourceStore();
    }
}
