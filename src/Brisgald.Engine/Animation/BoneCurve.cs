using System.Numerics;

namespace Orvanta.Engine.Animation;

/// <summary>
/// The keys of one named bone in a clip: local positions (interpolated linearly) and local rotations
/// (slerped). Before the first key and after the last the nearest key holds. The empty name is the
/// animator's own object.
/// </summary>
public sealed class BoneCurve
{
    private readonly List<PositionKey> positions = new();
    private readonly List<RotationKey> rotations = new();

    /// <summary>An empty curve for the bone <paramref name="boneName"/> (empty: the animator's own object).</summary>
    /// <exception cref="ArgumentNullException"><paramref name="boneName"/> is null.</exception>
    public BoneCurve(string boneName)
    {
        BoneName = boneName ?? throw new ArgumentNullException(nameof(boneName));
    }

    /// <summary>Name of the descendant it drives; empty for the animator's own object.</summary>
    public string BoneName { get; }

    /// <summary>Position keys in increasing time.</summary>
    public IReadOnlyList<PositionKey> PositionKeys => positions;

    /// <summary>Rotation keys in increasing time.</summary>
    public IReadOnlyList<RotationKey> RotationKeys => rotations;

    /// <summary>Adds a position key; keys must come in increasing time.</summary>
    public BoneCurve Position(float time, Vector3 value)
    {
        CheckTime(time, positions.Count == 0 ? float.NegativeInfinity : positions[^1].Time);
        positions.Add(new PositionKey(time, value));
        return this;
    }

    /// <summary>Adds a rotation key; keys must come in increasing time.</summary>
    public BoneCurve Rotation(float time, Quaternion value)
    {
        CheckTime(time, rotations.Count == 0 ? float.NegativeInfinity : rotations[^1].Time);
        if (!float.IsFinite(value.X + value.Y + value.Z + value.W) || value.LengthSquared() < 1e-12f)
            throw new ArgumentException($"Rotation key of bone '{BoneName}' at {time} s is not a usable rotation: {value}.", nameof(value));
        rotations.Add(new RotationKey(time, Quaternion.Normalize(value)));
        return this;
    }

    /// <summary>
    /// The local position at <paramref name="time"/> seconds, interpolated linearly; zero without position keys.
    /// </summary>
    public Vector3 SamplePosition(float time)
    {
        int n = positions.Count;
        if (n == 0)
            return Vector3.Zero;
        if (time <= positions[0].Time)
            return positions[0].Value;
        if (time >= positions[n - 1].Time)
            return positions[n - 1].Value;
        int i = Upper(time, n, static (c, k) => c.positions[k].Time);
        var a = positions[i - 1];
        var b = positions[i];
        return Vector3.Lerp(a.Value, b.Value, (time - a.Time) / (b.Time - a.Time));
    }

    /// <summary>
    /// The local rotation at <paramref name="time"/> seconds, slerped; identity without rotation keys.
    /// </summary>
    public Quaternion SampleRotation(float time)
    {
        int n = rotations.Count;
        if (n == 0)
            return Quaternion.Identity;
        if (time <= rotations[0].Time)
            return rotations[0].Value;
        if (time >= rotations[n - 1].Time)
            return rotations[n - 1].Value;
        int i = Upper(time, n, static (c, k) => c.rotations[k].Time);
        var a = rotations[i - 1];
        var b = rotations[i];
        return Quaternion.Slerp(a.Value, b.Value, (time - a.Time) / (b.Time - a.Time));
    }

    /// <summary>Index of the first key later than <paramref name="time"/> (inside the key range).</summary>
    private int Upper(float time, int n, Func<BoneCurve, int, float> timeAt)
    {
        int lo = 1, hi = n - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (timeAt(this, mid) > time)
                hi = mid;
            else
                lo = mid + 1;
        }
        return lo;
    }

    private void CheckTime(float time, float previous)
    {
        if (!float.IsFinite(time) || time < 0f)
            throw new ArgumentOutOfRangeException(nameof(time), time, $"Key time of bone '{BoneName}' must be finite and zero or more.");
        if (time <= previous)
            throw new ArgumentException($"Keys of bone '{BoneName}' must come in increasing time: {time} s follows {previous} s.", nameof(time));
    }

    internal float LastKeyTime => MathF.Max(positions.Count > 0 ? positions[^1].Time : 0f, rotations.Count > 0 ? rotations[^1].Time : 0f);
}
