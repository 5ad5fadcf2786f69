using System.Numerics;
using Orvanta.Engine.Cameras;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;

namespace Orvanta.Brisgald.Input.Views;

/// <summary>Keeps its object turned so that its forward axis points back at the main camera.</summary>
public class AlwaysLookAtCamera : Component
{
    internal Camera? cam;

    /// <summary>Takes the main camera of the moment.</summary>
    protected override void Awake() => cam = Camera.Main;

    /// <summary>Turns the object to face the camera, finding the camera first when it was not there at waking.</summary>
    protected override void Update()
    {
        // A copy made before the level's camera woke finds it on its first frame instead.
        if (!cam.IsSet())
            cam = Camera.Main;
        if (cam.IsSet())
            Transform.Rotation = Mathx.LookRotation(-cam.Transform.Forward, Vector3.UnitY);
    }
}
