/*
 * Builds a main camera for tests and places the virtual cameras that drive it. The constructor
 * puts Camera and CameraBrain on one tagged object, while AddVirtual makes separate objects, so a
 * test sets up virtual cameras, runs frames and reads the outcome from Position or Camera. The
 * assert helpers compare within a tolerance and print both values on failure.
 */
using System.Numerics;
using Orvanta.Engine.Cameras;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;

namespace Orvanta.Engine.Tests.Cameras;

/// <summary>A main camera with a brain, and helpers to place virtual cameras for it.</summary>
internal sealed class CameraRig
{
    public CameraRig(float defaultBlendTime = 1f)
    {
        // The tag is set before the components are added, so it is in place when AddComponent
        // wakes them.
        var obj = new SceneObject("Main Camera") { Tag = CameraRegistry.MainCameraTag };
        Camera = obj.AddComponent<Camera>();
        Brain = obj.AddComponent<CameraBrain>();
        Brain.DefaultBlendTime = defaultBlendTime;
    }

    public Camera Camera { get; }

    public CameraBrain Brain { get; }

    public Vector3 Position => Camera.Transform.Position;

    public static VirtualCamera AddVirtual(string name, Vector3 position, float yawDegrees, float fov, int priority)
    {
        var obj = new SceneObject(name);
        // The pose is set before VirtualCamera is added, so the component wakes already in place.
        obj.Transform.Position = position;
        obj.Transform.Rotation = Mathx.AngleAxis(yawDegrees, Vector3.UnitY);
        var v = obj.AddComponent<VirtualCamera>();
        v.FieldOfView = fov;
        v.Priority = priority;
        return v;
    }

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void AssertSameRotation(Quaternion expected, Quaternion actual, float toleranceDegrees = 1e-2f) =>
        Assert.True(Mathx.Angle(expected, actual) <= toleranceDegrees, $"expected {Mathx.ToEulerDegrees(expected)}, got {Mathx.ToEulerDegrees(actual)}");
}
