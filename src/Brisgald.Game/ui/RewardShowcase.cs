using System.Numerics;
using Orvanta.Brisgald.UI.Screens;
using Orvanta.Engine.Cameras;
using Orvanta.Engine.Core;
using Orvanta.Engine.Timing;

namespace Orvanta.Brisgald.UI;

/// <summary>
/// Shows the reward window's 3D reward in front of the main camera, upright and turning in real time, at the
/// distance where it fills a set share of the view. The reward is a child of the window (so it hides with it),
/// but the window lives in canvas units: the world place is set here, after the frame's movement.
/// </summary>
public sealed class RewardShowcase : Component
{
    /// <summary>The reward's height in world units.</summary>
    [Serialized]
    internal float size = 1f;

    /// <summary>The share of the view's height the reward takes.</summary>
    [Serialized]
    internal float viewFraction = 0.3f;

    /// <summary>Along the camera's up, as a share of the reward's size; negative below the centre of the view.</summary>
    [Serialized]
    internal float height = 0.05f;

    /// <summary>Degrees a second about the world's up.</summary>
    [Serialized]
    internal float spinSpeed = 80f;

    private UpgradeRewardWindow? window;
    private float angle;

    /// <summary>Finds the reward window on its object.</summary>
    protected override void Awake() => window = GetComponent<UpgradeRewardWindow>();

    /// <summary>Places the reward in front of the camera and turns it on.</summary>
    protected override void LateUpdate()
    {
        var reward = window.IsSet() ? window.RewardObject : null;
        var camera = Camera.Main;
        if (reward == null || camera == null)
            return;
        angle = (angle + spinSpeed * Time.UnscaledDeltaTime) % 360f;
        var view = camera.Transform;
        float halfView = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * (MathF.PI / 360f));
        float distance = size / (Math.Max(0.01f, viewFraction) * 2f * halfView);
        reward.Transform.Position = view.Position + view.Forward * distance + view.Up * (height * size);
        var forward = view.Forward;
        float yaw = MathF.Atan2(forward.X, forward.Z);
        reward.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw + angle * (MathF.PI / 180f));
    }
}
