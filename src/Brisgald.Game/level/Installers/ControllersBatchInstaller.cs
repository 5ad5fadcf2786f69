using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;

namespace Orvanta.Brisgald.Level.Installers;

/// <summary>Binds each listed controller under its own concrete type (never a base type), in list order.</summary>
public sealed class ControllersBatchInstaller : Installer
{
    /// <summary>The controllers to bind; empty entries are skipped.</summary>
    [Serialized] public Component?[] installedBehaviours = Array.Empty<Component?>();

    /// <summary>Binds each set controller under its concrete type.</summary>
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
