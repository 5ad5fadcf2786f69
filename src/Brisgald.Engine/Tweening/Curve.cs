namespace Orvanta.Engine.Tweening;

/// <summary>
/// A key-framed float-to-float function. Between two keys it is the cubic Hermite spline given by their
/// values and tangents; before the first key and after the last it holds the end value.
/// </summary>
public sealed class Curve
{
    private Keyframe[] keys;

    /// <summary>A curve through <paramref name="keys"/>, which must have distinct, finite times (any order).</summary>
    public Curve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        this.keys = (Keyframe[])keys.Clone();
        Array.Sort(this.keys, static (a, b) => a.Time.CompareTo(b.Time));
        Validate(this.keys, nameof(keys));
    }

    /// <summary>The keys, sorted by time.</summary>
    public IReadOnlyList<Keyframe> Keys => keys;

    /// <summary>Number of keys.</summary>
    public int Length => keys.Length;

    /// <summary>The key at <paramref name="index"/> in time order.</summary>
    /// <exception cref="IndexOutOfRangeException"><paramref name="index"/> is outside the keys.</exception>
    public Keyframe this[int index] => keys[index];

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static Curve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new Curve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>The value <paramref name="value"/> from t0 to t1 (and, clamped, everywhere).</summary>
    public static Curve Constant(float t0, float t1, float value) =>
        new(new Keyframe(t0, value), new Keyframe(t1, value));

    /// <summary>From (t0, v0) to (t1, v1), flat at both ends.</summary>
    public static Curve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>Adds a key, keeping the keys in time order; returns its index.</summary>
    public int AddKey(Keyframe key)
    {
        CheckFinite(key, nameof(key));
        int at = 0;
        while (at < keys.Length && keys[at].Time < key.Time)
            at++;
        if (at < keys.Length && keys[at].Time == key.Time)
            throw new ArgumentException($"The curve already has a key at time {key.Time}.", nameof(key));
        var grown = new Keyframe[keys.Length + 1];
        Array.Copy(keys, grown, at);
        grown[at] = key;
        Array.Copy(keys, at, grown, at + 1, keys.Length - at);
        keys = grown;
        return at;
    }

    /// <summary>Recomputes every key's tangents.</summary>
    public void SetTangents(TangentMode mode)
    {
        int n = keys.Length;
        for (int i = 0; i < n; i++)
        {
            float inSlope = i > 0 ? Slope(keys[i - 1], keys[i]) : float.NaN;
            float outSlope = i < n - 1 ? Slope(keys[i], keys[i + 1]) : float.NaN;
            float tin, tout;
            switch (mode)
            {
                case TangentMode.Linear:
                    tin = float.IsNaN(inSlope) ? outSlope : inSlope;
                    tout = float.IsNaN(outSlope) ? inSlope : outSlope;
                    break;
                case TangentMode.Smooth:
                    float s = i > 0 && i < n - 1
                        ? (keys[i + 1].Value - keys[i - 1].Value) / (keys[i + 1].Time - keys[i - 1].Time)
                        : float.IsNaN(inSlope) ? outSlope : inSlope;
                    tin = tout = s;
                    break;
                case TangentMode.Flat:
                    tin = tout = 0f;
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown tangent mode.");
            }
            if (float.IsNaN(tin))
                tin = 0f;
            if (float.IsNaN(tout))
                tout = 0f;
            keys[i] = keys[i] with { InTangent = tin, OutTangent = tout };
        }
    }

    /// <summary>The curve's value at <paramref name="time"/>; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        var k = keys;
        int n = k.Length;
        if (n == 0)
            return 0f;
        if (float.IsNaN(time))
            throw new ArgumentException("Cannot evaluate a curve at NaN.", nameof(time));
        if (time <= k[0].Time)
            return k[0].Value;
        if (time >= k[n - 1].Time)
            return k[n - 1].Value;

        // The last key whose time is at or before 'time'.
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (k[mid].Time <= time)
                lo = mid;
            else
                hi = mid;
        }
        return Segment(k[lo], k[hi], time);
    }

    private static float Segment(in Keyframe a, in Keyframe b, float time)
    {
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
            return a.Value;
        float dt = b.Time - a.Time;
        float u = (time - a.Time) / dt;
        float u2 = u * u;
        float u3 = u2 * u;
        float h00 = 2f * u3 - 3f * u2 + 1f;
        float h10 = u3 - 2f * u2 + u;
        float h01 = -2f * u3 + 3f * u2;
        float h11 = u3 - u2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }

    private static float Slope(in Keyframe a, in Keyframe b) => (b.Value - a.Value) / (b.Time - a.Time);

    private static void Validate(Keyframe[] sorted, string paramName)
    {
        for (int i = 0; i < sorted.Length; i++)
        {
            CheckFinite(sorted[i], paramName);
            if (i > 0 && sorted[i].Time == sorted[i - 1].Time)
                throw new ArgumentException($"Two curve keys share the time {sorted[i].Time}.", paramName);
        }
    }

    private static void CheckFinite(in Keyframe key, string paramName)
    {
        if (!float.IsFinite(key.Time) || !float.IsFinite(key.Value))
            throw new ArgumentException($"A curve key needs a finite time and value, got ({key.Time}, {key.Value}).", paramName);
        if (float.IsNaN(key.InTangent) || float.IsNaN(key.OutTangent))
            throw new ArgumentException($"The curve key at time {key.Time} has a NaN tangent.", paramName);
    }
}
