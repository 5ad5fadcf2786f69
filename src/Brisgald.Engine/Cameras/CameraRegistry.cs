using Orvanta.Engine.Core;

namespace Orvanta.Engine.Cameras;

/// <summary>The enabled cameras of a host, in the order they were enabled.</summary>
public sealed class CameraRegistry : HostModule
{
    public const string MainCameraTag = "MainCamera";

    private readonly List<Camera> cameras = new();

    public IReadOnlyList<Camera> Cameras => cameras;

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

    internal void Add(Camera c)
    {
        if (!cameras.Contains(c))
            cameras.Add(c);
    }

    internal void Remove(Camera c) => cameras.Remove(c);
}
