using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;

namespace Orvanta.Brisgald.Level.Installers;

/// <summary>Binds each listed controller under its own concrete type (never a base type), in list order.</summary>
public sealed class ControllersBatchInstaller : Installer
{
    [Serialized] public Component?[] installedBehaviours = Array.Empty<Component?>();

    public override void InstallBindings(Container container)
    {
        foreach (var behaviour in installedBehaviours)
        {
            if (!behaviour.IsSet())
                continue;
            container.BindInstance(behaviour!.GetType(), behaviour);
        }
    }
}
