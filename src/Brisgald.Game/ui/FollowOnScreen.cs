using System.Numerics;
using Orvanta.Engine.Cameras;
using Orvanta.Engine.Core;
using Orvanta.Engine.Logging;
using Orvanta.Engine.UI;

namespace Orvanta.Brisgald.UI;

/// <summary>
/// Keeps a UI element over a point in the world (a health bar over a head): after every frame's per-frame
/// steps it puts <see cref="follower"/>'s pivot where <see cref="target"/> plus <see cref="worldOffset"/>
/// appears on screen, and hides the element while that point lies behind the camera.
/// </summary>
public class FollowOnScreen : Component
{
    [Serialized]
    internal Transform? target;

    /// <summary>Added to the target's position, in world units (above the head, not inside it).</summary>
    [Serialized]
    internal Vector3 worldOffset;

    /// <summary>The element moved; it sits under a canvas.</summary>
    [Serialized]
    internal RectTransform? follower;

    private Canvas? canvas;
    private bool reported;

    /// <summary>Puts the element over the point on screen, or hides it while the point is behind the camera.</summary>
    protected override void LateUpdate()
    {
        if (!target.IsSet() || !follower.IsSet())
        {
            if (!reported)
                Log.Error($"{this} has no {(target.IsSet() ? "element to move (follower)" : "point to follow (target)")}: it stays where it is.");
            reported = true;
            return;
        }
        var camera = Camera.Main;
        if (camera == null)
            return;
        var screen = camera.WorldToScreenPoint(target.Position + worldOffset);
        bool inFront = screen.Z > camera.NearClip;
        if (follower.SceneObject.ActiveSelf != inFront)
            follower.SceneObject.SetActive(inFront);
        if (!inFront)
            return;
        if (!canvas.IsSet())
            canvas = follower.GetComponentInParent<Canvas>();
        var point = new Vector2(screen.X, screen.Y);
        follower.SetCanvasPosition(canvas.IsSet() ? canvas.ScreenToCanvas(point) : point);
    }
}
