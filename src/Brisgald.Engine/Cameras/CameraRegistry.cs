using Orvanta.Engine.Core;

namespace Orvanta.Engine.Cameras;

/// <summary>
/// The cameras of a host: enabled cameras in the order they were enabled, the enabled virtual cameras, the
/// brains and the live shakes. At the end of every frame (after LateUpdate and destructions, before the
/// renderer, which runs at a higher order) the brains move their cameras.
/// </summary>
public sealed class CameraRegistry : HostModule
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    private readonly List<Camera> cameras = new();
    private readonly List<VirtualCamera> virtualCameras = new();
    private readonly List<CameraBrain> brains = new();
    private long activationCounter;

    /// <summary>Before the renderer and anything else that reads camera poses at the end of the frame.</summary>
    public override int Order => -100;

    /// <summary>The enabled cameras, in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>The enabled virtual cameras, in the order they were enabled.</summary>
    public IReadOnlyList<VirtualCamera> VirtualCameras => virtualCameras;

    /// <summary>The enabled brains.</summary>
    public IReadOnlyList<CameraBrain> Brains => brains;

    /// <summary>The live camera shakes, shared by every brain of the host.</summary>
    public ImpulseMixer Impulses { get; } = new();

    /// <summary>The first enabled camera tagged <see cref="MainCameraTag"/>, else the first enabled camera; null with none.</summary>
    public Camera? Main
    {
        get
        {
            for (int i = 0; i < cameras.Count; i++)
            {
                if (cameras[i].CompareTag(MainCameraTag))
                    return cameras[i];
            }
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    /// <summary>The enabled virtual camera of highest priority; the most recently enabled among equals.</summary>
    public VirtualCamera? PickVirtualCamera()
    {
        VirtualCamera? best = null;
        for (int i = 0; i < virtualCameras.Count; i++)
        {
            var v = virtualCameras[i];
            if (best == null || v.Priority > best.Priority || (v.Priority == best.Priority && v.ActivationStamp > best.ActivationStamp))
                best = v;
        }
        return best;
    }

    internal long NextActivationStamp() => ++activationCounter;

    internal void Add(Camera c)
    {
        if (!cameras.Contains(c))
            cameras.Add(c);
    }

    internal void Remove(Camera c) => cameras.Remove(c);

    internal void AddVirtualCamera(VirtualCamera v)
    {
        if (!virtualCameras.Contains(v))
            virtualCameras.Add(v);
    }

    internal void RemoveVirtualCamera(VirtualCamera v) => virtualCameras.Remove(v);

    internal void AddBrain(CameraBrain b)
    {
        if (!brains.Contains(b))
            brains.Add(b);
    }

    internal void RemoveBrain(CameraBrain b) => brains.Remove(b);

    /// <summary>
    /// Ages the shakes by game time, then lets every brain move its camera; a failing brain is logged and the others go
    /// on.
    /// </summary>
    protected internal override void OnFrameEnd()
    {
        Impulses.Advance(Host.Time.ScaledTime);
        for (int i = 0; i < brains.Count; i++)
        {
            var brain = brains[i];
            try
            {
                brain.Resolve(this);
            }
            catch (Exception ex)
            {
                Host.ReportHookError(brain, "Camera resolve", ex);
            }
        }
    }

    /// <summary>Drops every live shake.</summary>
    protected internal override void OnHostDisposed() => Impulses.Clear();
}
