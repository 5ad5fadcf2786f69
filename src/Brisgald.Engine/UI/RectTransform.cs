using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;

namespace Orvanta.Engine.UI;

/// <summary>
/// The rectangle of a UI object inside its parent's rectangle. Anchors are fractions of the parent's rectangle;
/// the pivot is a fraction of this one; <see cref="AnchoredPosition"/> places the pivot relative to the anchors'
/// reference point. The layout drives the transform's local x and y, so rotation, scale and re-parenting work
/// through the ordinary transform; moving the transform directly (a tween, a re-parent that keeps the world
/// place) is taken back into <see cref="AnchoredPosition"/> on the next layout.
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    [Serialized] private Vector2 anchorMin = Half;
    [Serialized] private Vector2 anchorMax = Half;
    [Serialized] private Vector2 pivot = Half;
    [Serialized] private Vector2 anchoredPosition;
    [Serialized] private Vector2 sizeDelta = new(100f, 100f);

    private bool hasApplied;
    private bool pendingApply;
    private Vector2 appliedLocal;
    private Vector2 appliedSize;
    private Transform? appliedParent;
    private Rect rect;

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle; (0.5, 0.5) by default.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A component is not finite.</exception>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Set(ref anchorMin, Check(value, nameof(AnchorMin)));
    }

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle; (0.5, 0.5) by default.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A component is not finite.</exception>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Set(ref anchorMax, Check(value, nameof(AnchorMax)));
    }

    /// <summary>
    /// The point of this rectangle that <see cref="AnchoredPosition"/> places, as a fraction of its size; (0.5, 0.5) by
    /// default.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">A component is not finite.</exception>
    public Vector2 Pivot
    {
        get => pivot;
        set => Set(ref pivot, Check(value, nameof(Pivot)));
    }

    /// <summary>Position of the pivot from the anchors' reference point, in canvas units.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A component is not finite.</exception>
    public Vector2 AnchoredPosition
    {
        get
        {
            Refresh();
            return anchoredPosition;
        }
        set => Set(ref anchoredPosition, Check(value, nameof(AnchoredPosition)));
    }

    /// <summary>
    /// Size in canvas units beyond the anchors' span (the full size when both anchors meet); (100, 100) by default.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">A component is not finite.</exception>
    public Vector2 SizeDelta
    {
        get
        {
            Refresh();
            return sizeDelta;
        }
        set => Set(ref sizeDelta, Check(value, nameof(SizeDelta)));
    }

    /// <summary>The rectangle in this object's local space, relative to its pivot.</summary>
    public Rect Rect
    {
        get
        {
            Refresh();
            return rect;
        }
    }

    /// <summary>Anchors, pivot, position and size in one call, for builders.</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        Pivot = pivot;
        AnchoredPosition = anchoredPosition;
        SizeDelta = sizeDelta;
    }

    /// <summary>Stretches over the whole parent rectangle.</summary>
    public void Stretch() => Set(Vector2.Zero, Vector2.One, Half, Vector2.Zero, Vector2.Zero);

    /// <summary>From local space to canvas units (origin bottom left of the nearest canvas).</summary>
    public Matrix3x2 LocalToCanvasMatrix
    {
        get
        {
            Refresh();
            return ChainToCanvas(Transform);
        }
    }

    /// <summary>Moves the pivot onto a point given in canvas units (a marker that follows the pointer).</summary>
    public void SetCanvasPosition(Vector2 canvasPoint)
    {
        Check(canvasPoint, nameof(canvasPoint));
        Refresh();
        if (!Matrix3x2.Invert(ChainToCanvas(Transform.Parent), out var toParent))
            throw new InvalidOperationException($"The parent of '{SceneObject.Name}' is scaled to nothing; it cannot be placed.");
        var local = Vector2.Transform(canvasPoint, toParent);
        Transform.LocalPosition = new Vector3(local, Transform.LocalPosition.Z);
        Refresh();
    }

    private static Matrix3x2 ChainToCanvas(Transform? from)
    {
        var m = Matrix3x2.Identity;
        for (var t = from; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() != null)
                return m;
            m *= LocalMatrix(t);
        }
        return m;
    }

    /// <summary>The four corners in canvas units: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4)
            throw new ArgumentException($"GetWorldCorners needs room for 4 corners, not {corners.Length}.", nameof(corners));
        var m = LocalToCanvasMatrix;
        var r = rect;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
    }

    /// <summary>The axis-aligned bounds of the world corners, in canvas units.</summary>
    public Rect CanvasRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetWorldCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>Whether a point in canvas units lies on the rectangle; <paramref name="local"/> is it in local space.</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint, out Vector2 local)
    {
        if (!Matrix3x2.Invert(LocalToCanvasMatrix, out var inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(canvasPoint, inverse);
        return rect.Contains(local);
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        // Take in any direct move of the transform first, so that it does not overwrite the new value later.
        Refresh();
        field = value;
        pendingApply = true;
        Refresh();
    }

    private static Vector2 Check(Vector2 v, string name)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y))
            throw new ArgumentOutOfRangeException(name, v, $"{name} must be finite.");
        return v;
    }

    private static Matrix3x2 LocalMatrix(Transform t)
    {
        var s = t.LocalScale;
        var r = Matrix4x4.CreateFromQuaternion(t.LocalRotation);
        var p = t.LocalPosition;
        var rot = new Matrix3x2(r.M11, r.M12, r.M21, r.M22, 0f, 0f);
        return Matrix3x2.CreateScale(s.X, s.Y) * rot * Matrix3x2.CreateTranslation(p.X, p.Y);
    }

    /// <summary>Lays the rectangle out once it exists.</summary>
    protected internal override void Awake() => Refresh();

    private RectTransform? ParentRectTransform => Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    /// <summary>Brings the rectangle and the transform's local position up to date with the parent's rectangle.</summary>
    internal void Refresh()
    {
        if (SceneObject.GetComponent<Canvas>() is { } canvas)
        {
            // A canvas always covers its reference area and is the origin of its own space.
            var size = canvas.ReferenceSize;
            anchorMin = anchorMax = pivot = anchoredPosition = Vector2.Zero;
            sizeDelta = size;
            rect = new Rect(0f, 0f, size.X, size.Y);
            hasApplied = true;
            pendingApply = false;
            return;
        }

        var parentRect = ParentRectTransform?.Rect ?? default;
        var aMin = parentRect.Min + anchorMin * parentRect.Size;
        var aMax = parentRect.Min + anchorMax * parentRect.Size;
        var local = Transform.LocalPosition;
        var localXY = new Vector2(local.X, local.Y);

        if (hasApplied && !pendingApply && localXY != appliedLocal)
        {
            if (Transform.Parent != appliedParent)
                sizeDelta = appliedSize - (aMax - aMin);
            anchoredPosition = localXY - (aMin + (aMax - aMin) * pivot);
        }

        var sizeNow = aMax - aMin + sizeDelta;
        var pivotPos = aMin + (aMax - aMin) * pivot + anchoredPosition;
        rect = new Rect(-pivot.X * sizeNow.X, -pivot.Y * sizeNow.Y, sizeNow.X, sizeNow.Y);
        if (localXY != pivotPos)
            Transform.LocalPosition = new Vector3(pivotPos, local.Z);
        appliedLocal = pivotPos;
        appliedSize = sizeNow;
        appliedParent = Transform.Parent;
        hasApplied = true;
        pendingApply = false;
    }
}
