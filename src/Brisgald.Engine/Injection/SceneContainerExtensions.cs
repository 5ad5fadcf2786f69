using Orvanta.Engine.Core;

namespace Orvanta.Engine.Injection;

/// <summary>Typed access to a scene's dependency container.</summary>
public static class SceneContainerExtensions
{
    /// <summary>The scene's dependency container; scenes that were not built from the build list have none.</summary>
    public static Container? GetContainer(this Scene scene) => scene.Container as Container;
}
