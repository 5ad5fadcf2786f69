using System.Numerics;
using Orvanta.Engine.Core;

namespace Orvanta.Engine.Rendering;

/// <summary>
/// A 3D polyline drawn as a flat ribbon that turns to face the camera. Points are in world space, or in the
/// object's local space when <see cref="UseWorldSpace"/> is false.
/// </summary>
public sealed class LineRenderer : Component
{
    private Vector3[] points = new Vector3[4];
    private int count;
    private float width = 0.1f;

    [Serialized] public Color Color = Color.White;
    [Serialized] public bool UseWorldSpace = true;

    /// <summary>Ribbon width in metres.</summary>
    public float Width
    {
        get => width;
        set => width = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, $"{this}: the line width must be 0 or more.");
    }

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

    public Vector3 GetPosition(int index)
    {
        CheckIndex(index);
        return points[index];
    }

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

    protected internal override void OnEnable() => SceneObject.Host.GetModule<RenderWorld>().Add(this);

    protected internal override void OnDisable() => SceneObject.Host.GetModule<RenderWorld>().Remove(this);
}
