/*
 * Passes the editor-set camera controller to the base installer, which logs an error and binds
 * nothing when it is unset.
 */
using Orvanta.Brisgald.Player;
using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.Level.Installers;

public sealed class CameraControllerInstaller : SingleInstanceInstaller<CameraController>
{
    [Serialized] public CameraController? camController;

    protected override CameraController? Instance
    {
        get => camController;
        set => camController = value;
    }
}
