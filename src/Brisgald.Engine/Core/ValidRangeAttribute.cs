using System.Globalization;

namespace Orvanta.Engine.Core;

/// <summary>
/// On a numeric editor field (int, float, double, or each axis of a Vector3), the values it may take: content
/// that sets the field by name (a level file's override) is refused outside them, as the component's own setter
/// would refuse them. Without it a field takes any finite value.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true)]
public sealed class ValidRangeAttribute : Attribute
{
    /// <summary>From <paramref name="min"/> to <paramref name="max"/>, both included; no upper bound unless given.</summary>
    public ValidRangeAttribute(double min, double max = double.PositiveInfinity)
    {
        if (double.IsNaN(min) || double.IsNaN(max) || min > max)
            throw new ArgumentException($"A valid range needs min ≤ max, not {min} to {max}.", nameof(max));
        Min = min;
        Max = max;
    }

    /// <summary>The least value.</summary>
    public double Min { get; }

    /// <summary>The greatest value; infinity for none.</summary>
    public double Max { get; }

    /// <summary>When set, <see cref="Min"/> itself is refused: the value must lie above it (a mass, a duration that divides).</summary>
    public bool AboveMin { get; init; }

    /// <summary>Whether <paramref name="value"/> lies in the range (never for NaN).</summary>
    public bool Contains(double value) => (AboveMin ? value > Min : value >= Min) && value <= Max;

    /// <summary>The range in words: "0 or more", "above 0", "from 0 to 31".</summary>
    public string Describe()
    {
        string min = Min.ToString("R", CultureInfo.InvariantCulture);
        if (double.IsPositiveInfinity(Max))
            return AboveMin ? $"above {min}" : $"{min} or more";
        string max = Max.ToString("R", CultureInfo.InvariantCulture);
        return AboveMin ? $"above {min} and at most {max}" : $"from {min} to {max}";
    }
}
