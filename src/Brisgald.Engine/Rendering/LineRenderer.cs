using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;

namespace Orvanta.Engine.Rendering;

/// <summary>
/// A 3D polyline drawn as a flat ribbon that turns to face the camera. Points are in world space, or in the
/// object's local space when <see cref="UseWorldSpace"/> is false. The ribbon may taper along its length and may
/// be broken into dashes.
/// </summary>
public sealed class LineRenderer : Component
{
    private Vector3[] points = new Vector3[4];
    private int count;
    [Serialized] private float width = 0.1f;
    [Serialized] private float endWidthScale = 1f;
    [Serialized] private float dashLength;
    [Serialized] private float gapLength;

    /// <summary>Colour of the ribbon; white by default.</summary>
    [Serialized] public Color Color = Color.White;
    /// <summary>Whether the points are world positions (the default) or local to the object.</summary>
    [Serialized] public bool UseWorldSpace = true;

    /// <summary>Ribbon width in metres.</summary>
    public float Width
    {
        get => width;
        set => width = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, $"{this}: the line width must be 0 or more.");
    }

    /// <summary>The width at the last point as a share of <see cref="Width"/>, reached evenly along the line's length: below 1 it tapers.</summary>
    public float EndWidthScale
    {
        get => endWidthScale;
        set => endWidthScale = NonNegative(value, "end width scale");
    }

    /// <summary>Length of each dash in metres, measured along the line; 0 (or no gap) draws it solid.</summary>
    public float DashLength
    {
        get => dashLength;
        set => dashLength = NonNegative(value, "dash length");
    }

    /// <summary>Length of the gap after each dash in metres.</summary>
    public float GapLength
    {
        get => gapLength;
        set => gapLength = NonNegative(value, "gap length");
    }

    /// <summary>Whether it is drawn as dashes rather than one ribbon.</summary>
    public bool IsDashed => dashLength > 0f && gapLength > 0f;

    /// <summary>
    /// Number of points used; growing it adds points at the origin, shrinking it keeps the first ones.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is negative.</exception>
    public int PositionCount
    {
        get => count;
        set
        {
            if (value < 0)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"{this}: the point count cannot be negative.");
            EnsureCapacity(value);
            if (value > count)
                Array.Clear(points, count, value - count);
            count = value;
        }
    }

    /// <summary>The point at <paramref name="index"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">
    /// <paramref name="index"/> is not below <see cref="PositionCount"/>.
    /// </exception>
    public Vector3 GetPosition(int index)
    {
        CheckIndex(index);
        return points[index];
    }

    /// <summary>Sets the point at <paramref name="index"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">
    /// <paramref name="index"/> is not below <see cref="PositionCount"/>.
    /// </exception>
    public void SetPosition(int index, Vector3 position)
    {
        CheckIndex(index);
        points[index] = position;
    }

    /// <summary>Replaces all points; reuses the buffer, so a line redrawn every frame allocates nothing.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        EnsureCapacity(positions.Length);
        positions.CopyTo(points);
        count = positions.Length;
    }

    /// <summary>The points as given (local or world, see <see cref="UseWorldSpace"/>).</summary>
    public ReadOnlySpan<Vector3> Positions => points.AsSpan(0, count);

    /// <summary>Writes the points in world space into <paramref name="destination"/>; returns how many.</summary>
    public int GetWorldPositions(Span<Vector3> destination)
    {
        if (destination.Length < count)
            throw new ArgumentException($"{this}: the destination holds {destination.Length} points, the line has {count}.", nameof(destination));
        if (UseWorldSpace)
        {
            Positions.CopyTo(destination);
            return count;
        }
        var m = Transform.LocalToWorldMatrix;
        for (int i = 0; i < count; i++)
            destination[i] = Vector3.Transform(points[i], m);
        return count;
    }

    private float NonNegative(float value, string what) =>
        value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, $"{this}: the {what} must be 0 or more.");

    private void EnsureCapacity(int n)
    {
        if (points.Length < n)
            Array.Resize(ref points, Math.Max(n, points.Length * 2));
    }

    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"{this} has {count} points.");
    }

    /// <summary>Adds the line to the host's <see cref="RenderWorld"/>, so that it is drawn.</summary>
    protected internal override void OnEnable() => SceneObject.Host.GetModule<RenderWorld>().Add(this);

    /// <summary>Takes the line out of the host's <see cref="RenderWorld"/>.</summary>
    protected internal override void OnDisable() => SceneObject.Host.GetModule<RenderWorld>().Remove(this);
}
