using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.Tests.Support;

/// <summary>Runs <see cref="OnUpdate"/> in its Update, for code that must happen inside a frame at a known place in it.</summary>
public sealed class UpdateProbe : Component
{
    public Action? OnUpdate { get; set; }

    protected override void Update() => OnUpdate?.Invoke();
}
