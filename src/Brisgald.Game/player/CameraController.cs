using Orvanta.Engine.Cameras;
using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Logging;

namespace Orvanta.Brisgald.Player;

/// <summary>
/// The player's camera for the rest of the level: finds the virtual camera and the brain under the ballista
/// on demand and shakes the camera on request (each throw, each exploding barrel).
/// </summary>
public class CameraController : Component
{
    [Inject]
    internal PlayerUnit? player;

    private CameraBrain? _brain;
    private VirtualCamera? _vCamera;
    private ImpulseSource? impulseSource;

    /// <summary>The first camera brain under the player (self and active children), found on first read.</summary>
    public CameraBrain? Brain
    {
        get
        {
            if (!_brain.IsSet())
                _brain = player.IsSet() ? player!.GetComponentInChildren<CameraBrain>() : null;
            return _brain;
        }
        set => _brain = value;
    }

    /// <summary>The player's virtual camera, found on first read; writing one also takes its shake source.</summary>
    public VirtualCamera? VCamera
    {
        get
        {
            if (!_vCamera.IsSet())
                GetCamera();
            return _vCamera;
        }
        set
        {
            _vCamera = value;
            impulseSource = value.IsSet() ? value!.GetComponent<ImpulseSource>() : null;
        }
    }

    /// <summary>Shakes the camera with <paramref name="force"/>; 0 or less does nothing. The camera found first is kept for later shakes.</summary>
    public void ShakeCamera(float force)
    {
        if (force <= 0f)
            return;
        if (!_vCamera.IsSet())
            GetCamera();
        if (!impulseSource.IsSet())
        {
            string why = !player.IsSet() ? "it has no player (player)" : !_vCamera.IsSet()
                ? $"no active virtual camera is under {player}"
                : $"{_vCamera} has no camera shake source";
            Log.Error($"{this} cannot shake the camera: {why}.");
            return;
        }
        impulseSource!.GenerateImpulse(force);
    }

    private void GetCamera()
    {
        _vCamera = player.IsSet() ? player!.GetComponentInChildren<VirtualCamera>() : null;
        if (_vCamera != null)
            impulseSource = _vCamera.GetComponent<ImpulseSource>();
    }
}
