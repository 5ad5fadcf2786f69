using Orvanta.Brisgald.Player;
using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.Level.Installers;

/// <summary>Binds the level's camera controller.</summary>
public sealed class CameraControllerInstaller : SingleInstanceInstaller<CameraController>
{
    /// <summary>The camera controller to bind.</summary>
    [Serialized] public CameraController? camController;

    /// <inheritdoc/>
    protected override CameraController? Instance
    {
        get => camController;
        set => camController = value;
    }
}
