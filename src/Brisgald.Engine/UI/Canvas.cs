using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;

namespace Orvanta.Engine.UI;

/// <summary>
/// The root of a UI tree: a reference area (1080 x 1920 by default) fitted into the screen with its aspect kept.
/// Everything under it is laid out in canvas units, origin at the bottom left. Canvases draw in hierarchy order,
/// a higher <see cref="SortingOrder"/> on top; a canvas nested under another draws in its parent's order.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Width of the default reference area, in canvas units.</summary>
    public const float DefaultReferenceWidth = 1080f;
    /// <summary>Height of the default reference area, in canvas units.</summary>
    public const float DefaultReferenceHeight = 1920f;

    [Serialized] private Vector2 referenceSize = new(DefaultReferenceWidth, DefaultReferenceHeight);
    [Serialized] private int sortingOrder;

    private RectTransform? rectTransform;

    /// <summary>The area laid out in canvas units and fitted into the screen; 1080 × 1920 by default.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A side is not a finite number above 0.</exception>
    public Vector2 ReferenceSize
    {
        get => referenceSize;
        set
        {
            if (!(value.X > 0f) || !(value.Y > 0f) || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentOutOfRangeException(nameof(ReferenceSize), value, "A canvas needs a positive, finite reference size.");
            referenceSize = value;
        }
    }

    /// <summary>Draw order among root canvases: a higher order draws on top; 0 by default.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set => sortingOrder = value;
    }

    /// <summary>The canvas area in canvas units.</summary>
    public Rect Rect => new(0f, 0f, referenceSize.X, referenceSize.Y);

    /// <summary>The canvas's rectangle; one is added when the object has none.</summary>
    public RectTransform RectTransform => rectTransform ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>How the canvas fits the screen that the input backend reports (the letterboxed viewport).</summary>
    public Letterbox Fit
    {
        get
        {
            var input = SceneObject.Host.Input;
            return Letterbox.Fit(input.ScreenWidth, input.ScreenHeight, referenceSize.X, referenceSize.Y);
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => Fit.Scale;

    /// <summary>Screen pixels (origin bottom left) to canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => Fit.WindowToCanvas(screen);

    /// <summary>Canvas units to screen pixels (origin bottom left).</summary>
    public Vector2 CanvasToScreen(Vector2 canvas) => Fit.CanvasToWindow(canvas);

    /// <summary>True when no enabled canvas sits above this one.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                var c = t.SceneObject.GetComponent<Canvas>();
                if (c != null && c.Enabled)
                    return false;
            }
            return true;
        }
    }

    /// <summary>Makes sure the object has its rectangle.</summary>
    protected internal override void Awake() => _ = RectTransform;

    /// <summary>Registers the canvas with the host's <see cref="UiSystem"/>, so that it is drawn and hit.</summary>
    protected internal override void OnEnable() => SceneObject.Host.GetModule<UiSystem>().Register(this);

    /// <summary>Withdraws the canvas from the host's <see cref="UiSystem"/>.</summary>
    protected internal override void OnDisable() => SceneObject.Host.FindModule<UiSystem>()?.Unregister(this);
}
