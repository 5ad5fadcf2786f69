using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;

namespace Orvanta.Engine.UI;

/// <summary>Something a canvas draws and the pointer can hit: the base of images and texts.</summary>
public abstract class Graphic : Component
{
    [Serialized] private Color color = Color.White;
    [Serialized] private bool raycastTarget = true;

    private RectTransform? rectTransform;

    /// <summary>A graphic that stops the pointer when <paramref name="raycastTarget"/> is true.</summary>
    protected Graphic(bool raycastTarget)
    {
        this.raycastTarget = raycastTarget;
    }

    /// <summary>The graphic's own colour; white by default. The drawn colour is this times the tint.</summary>
    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>Multiplies <see cref="Color"/> when drawn; buttons set it for their pressed, hover and disabled looks.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Whether the pointer stops at this graphic.</summary>
    public bool RaycastTarget
    {
        get => raycastTarget;
        set => raycastTarget = value;
    }

    /// <summary>The object's rectangle; one is added when the object has none.</summary>
    public RectTransform RectTransform
    {
        get
        {
            if (!rectTransform.IsSet())
                rectTransform = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
            return rectTransform;
        }
    }

    /// <summary>The nearest canvas above (or on) this object.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>Makes sure the object has its rectangle.</summary>
    protected internal override void Awake() => _ = RectTransform;

    /// <summary>Whether a point in canvas units hits this graphic.</summary>
    public bool HitTest(Vector2 canvasPoint)
    {
        var rt = RectTransform;
        if (!rt.ContainsCanvasPoint(canvasPoint, out var local))
            return false;
        return IsRaycastLocationValid(local, rt.Rect);
    }

    /// <summary>A finer test once the point is known to be inside the rectangle (<paramref name="local"/> in local space).</summary>
    protected virtual bool IsRaycastLocationValid(Vector2 local, Rect rect) => true;

    internal abstract void Paint(IUiPainter painter);

    /// <summary>How much the canvas-space matrix stretches a vertical distance (for font sizes and corner radii).</summary>
    protected static float VerticalScale(in Matrix3x2 m) => new Vector2(m.M21, m.M22).Length();
}
