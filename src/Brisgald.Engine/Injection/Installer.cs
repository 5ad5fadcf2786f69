using Orvanta.Engine.Core;

namespace Orvanta.Engine.Injection;

/// <summary>
/// A component that binds instances into its scene's container. A scene build runs every installer of the
/// scene, active or not, before any field is injected and before any hook of the scene runs.
/// </summary>
public abstract class Installer : Component
{
    /// <summary>
    /// Binds this installer's instances into <paramref name="container"/>; called once per scene build.
    /// </summary>
    public abstract void InstallBindings(Container container);
}
