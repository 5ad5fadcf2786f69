using Orvanta.Engine.Content;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Platform;

namespace Orvanta.Engine.Hosting;

/// <summary>The run-wide services of a host: the project container, templates, data assets and platform services.</summary>
public sealed partial class GameHost
{
    /// <summary>The run-wide container; every scene's container asks it for what the scene lacks.</summary>
    public Container ProjectContainer { get; private set; } = null!;

    /// <summary>The named template trees of this host.</summary>
    public TemplateLibrary Templates { get; private set; } = null!;

    /// <summary>The data assets of this host, found by name.</summary>
    public ResourceStore Resources { get; private set; } = null!;

    /// <summary>The persistent data directory; created on first use.</summary>
    public DataDirectory DataDirectory { get; private set; } = null!;

    /// <summary>The player's preferences (settings kept between runs).</summary>
    public PreferencesStore Preferences { get; private set; } = null!;

    /// <summary>Switches of the build (development, demo, ...) that game code reads.</summary>
    public BuildFlagsState BuildFlags { get; private set; } = null!;

    /// <summary>Every random choice of the game draws from here; reseed it to replay a run exactly.</summary>
    public RandomSource Random { get; private set; } = null!;

    partial void InitializeServices()
    {
        ProjectContainer = new Container(null, "project container");
        Templates = new TemplateLibrary(this);
        Resources = new ResourceStore();
        DataDirectory = new DataDirectory();
        Preferences = new PreferencesStore(DataDirectory, Log);
        BuildFlags = new BuildFlagsState();
        Random = new RandomSource();
    }
}
