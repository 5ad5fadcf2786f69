using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;

namespace Orvanta.Engine.Tests.Injection;

/// <summary>A plain bound service; its own [Inject] field shows whether the container injected the bound instance too.</summary>
public sealed class Service
{
    [Inject]
    public Container? Container;

    public Service(string label)
    {
        Label = label;
    }

    public string Label { get; }
}

public sealed class RunWideService
{
}

/// <summary>Notes its hooks and what its injected fields held when Awake ran.</summary>
public class Consumer : Component
{
    [Inject]
    public Service? service;

    public List<string> Journal = new();

    protected internal override void Awake() => Journal.Add($"{Name}.Awake sees {service?.Label ?? "nothing"}");

    protected internal override void OnEnable() => Journal.Add($"{Name}.OnEnable");

    protected internal override void Start() => Journal.Add($"{Name}.Start");
}

public sealed class JournalInstaller : Installer
{
    public List<string> Journal = new();

    public Service? ToBind;

    public override void InstallBindings(Container container)
    {
        Journal.Add($"{Name}.InstallBindings");
        if (ToBind != null)
            container.Bind(ToBind);
    }
}
