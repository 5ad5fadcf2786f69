using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;

namespace Orvanta.Engine.UI;

/// <summary>
/// Stretches its rectangle over the whole screen rather than the canvas: in a window wider than the canvas (see
/// <see cref="ScreenLayout"/>) the world shows beside the canvas, so a cover meant to dim the play or catch every
/// press (a window's backdrop, the touch area) must reach the screen's edges too. Anything else on the canvas
/// keeps its layout. The rectangle follows the screen's size each frame.
/// </summary>
public sealed class ScreenFill : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private RectTransform? rect;
    private Canvas? canvas;

    /// <summary>Fits the rectangle to the screen at once, so the first frame's hits and drawing see it.</summary>
    protected internal override void OnEnable() => Fit();

    /// <summary>Follows the screen's size.</summary>
    protected internal override void Update() => Fit();

    private void Fit()
    {
        rect ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
        if (canvas == null || !canvas.IsAlive)
            canvas = GetComponentInParent<Canvas>();
        var parent = Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        if (canvas == null || parent == null || ReferenceEquals(parent, rect))
            return;
        var input = SceneObject.Host.Input;
        var screenMin = canvas.ScreenToCanvas(Vector2.Zero);
        var screenMax = canvas.ScreenToCanvas(new Vector2(input.ScreenWidth, input.ScreenHeight));
        // Into the parent's own space, which a window's opening tween may be scaling.
        if (!Matrix3x2.Invert(parent.LocalToCanvasMatrix, out var toParent))
            return;
        var min = Vector2.Transform(screenMin, toParent);
        var max = Vector2.Transform(screenMax, toParent);
        var wanted = Rect.FromMinMax(Vector2.Min(min, max), Vector2.Max(min, max));
        var parentRect = parent.Rect;
        var size = wanted.Size - parentRect.Size;
        var position = wanted.Center - parentRect.Center;
        if (rect.AnchorMin == Vector2.Zero && rect.AnchorMax == Vector2.One && rect.Pivot == Half
            && Near(rect.SizeDelta, size) && Near(rect.AnchoredPosition, position))
            return;
        rect.Set(Vector2.Zero, Vector2.One, Half, position, size);
    }

    private static bool Near(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < 1e-4f;
}
