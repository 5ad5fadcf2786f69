using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Rendering;

namespace Orvanta.Engine.UI;

/// <summary>
/// A sprite stretched over the rectangle, or without a sprite a plain (optionally rounded) rectangle of its colour.
/// A fill method cuts it by <see cref="FillAmount"/> (health bars, draw bars).
/// </summary>
public sealed class Image : Graphic
{
    [Serialized] private Sprite? sprite;
    [Serialized] private FillMethod fillMethod = FillMethod.None;
    [Serialized] private int fillOrigin;
    [Serialized] private float fillAmount = 1f;
    [Serialized] private float alphaHitTestMinimumThreshold;
    [Serialized] private float cornerRadius;

    /// <summary>A sprite-less white image that stops the pointer.</summary>
    public Image()
        : base(raycastTarget: true)
    {
    }

    /// <summary>The sprite stretched over the rectangle; null draws a plain rectangle of the colour.</summary>
    public Sprite? Sprite
    {
        get => sprite;
        set => sprite = value;
    }

    /// <summary>
    /// How <see cref="FillAmount"/> cuts the image; none by default. An origin the new method lacks goes back to 0.
    /// </summary>
    public FillMethod FillMethod
    {
        get => fillMethod;
        set
        {
            fillMethod = value;
            if (fillOrigin > MaxOrigin(value))
                fillOrigin = 0;
        }
    }

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 top, 1 right, 2 bottom, 3 left.</summary>
    public int FillOrigin
    {
        get => fillOrigin;
        set
        {
            if (value < 0 || value > MaxOrigin(fillMethod))
                throw new ArgumentOutOfRangeException(nameof(FillOrigin), value, $"Fill origin of a {fillMethod} fill must be 0..{MaxOrigin(fillMethod)}.");
            fillOrigin = value;
        }
    }

    /// <summary>0..1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set
        {
            if (float.IsNaN(value))
                throw new ArgumentOutOfRangeException(nameof(FillAmount), value, "Fill amount must be a number.");
            fillAmount = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>
    /// Above 0, the pointer hits only where the sprite's alpha is at least this much, so that it passes through
    /// transparent parts to what lies below. Above 1 nothing is hit.
    /// </summary>
    public float AlphaHitTestMinimumThreshold
    {
        get => alphaHitTestMinimumThreshold;
        set
        {
            if (float.IsNaN(value))
                throw new ArgumentOutOfRangeException(nameof(AlphaHitTestMinimumThreshold), value, "The alpha threshold must be a number.");
            alphaHitTestMinimumThreshold = value;
        }
    }

    /// <summary>Corner radius in canvas units of a sprite-less image.</summary>
    public float CornerRadius
    {
        get => cornerRadius;
        set
        {
            if (!(value >= 0f))
                throw new ArgumentOutOfRangeException(nameof(CornerRadius), value, "Corner radius must be 0 or more.");
            cornerRadius = value;
        }
    }

    /// <summary>The fill as the painter draws it; <see cref="ImageFill.Full"/> without a fill method.</summary>
    public ImageFill Fill => fillMethod == FillMethod.None ? ImageFill.Full : new ImageFill(fillMethod, fillOrigin, fillAmount);

    private static int MaxOrigin(FillMethod method) => method == FillMethod.Radial360 ? 3 : 1;

    /// <summary>
    /// With a hit threshold set, whether the sprite's alpha at the point is high enough to stop the pointer.
    /// </summary>
    protected override bool IsRaycastLocationValid(Vector2 local, Rect rect)
    {
        if (alphaHitTestMinimumThreshold <= 0f)
            return true;
        if (alphaHitTestMinimumThreshold > 1f)
            return false;
        if (sprite == null)
            return true;
        float u = rect.Width > 0f ? (local.X - rect.X) / rect.Width : 0f;
        float v = rect.Height > 0f ? (local.Y - rect.Y) / rect.Height : 0f;
        return sprite.Texture.AlphaAt(u, v) >= alphaHitTestMinimumThreshold;
    }

    internal override void Paint(IUiPainter painter)
    {
        var c = Color * Tint;
        if (c.A <= 0f)
            return;
        var fill = Fill;
        if (fill.Method != FillMethod.None && fill.Amount <= 0f)
            return;
        var rt = RectTransform;
        var rect = rt.CanvasRect;
        if (sprite != null)
        {
            painter.DrawSprite(sprite, rect, c, fill);
            return;
        }
        float radius = cornerRadius * VerticalScale(rt.LocalToCanvasMatrix);
        switch (fill.Method)
        {
            case FillMethod.None:
                painter.DrawRect(rect, c, radius);
                break;
            case FillMethod.Horizontal:
                float w = rect.Width * fill.Amount;
                painter.DrawRect(new Rect(fill.Origin == 0 ? rect.X : rect.XMax - w, rect.Y, w, rect.Height), c, radius);
                break;
            case FillMethod.Vertical:
                float h = rect.Height * fill.Amount;
                painter.DrawRect(new Rect(rect.X, fill.Origin == 0 ? rect.Y : rect.YMax - h, rect.Width, h), c, radius);
                break;
            default:
                // A partial radial fill of a plain rectangle: the painter cuts a white sprite.
                painter.DrawSprite(SpriteFactory.White, rect, c, fill);
                break;
        }
    }
}
