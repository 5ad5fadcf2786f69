/*
 * Checks the two sources of tween shapes: the fixed ease functions, which map progress from 0 to 1
 * onto a blend factor, and keyed curves, which interpolate between keyframes by their tangents.
 * Both clamp outside their range. The expected values are worked out by hand from the formulas,
 * and an integer as last argument of Assert.Equal is the number of decimal places compared.
 */
using Orvanta.Engine.Tweening;

namespace Orvanta.Engine.Tests.Tweening;

public class EaseAndCurveTests
{
    /// <summary>
    /// Takes the values from the enum itself, so a newly added ease is covered without a change
    /// here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>())
            data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Evaluate_EveryEase_StartsAtZeroEndsAtOneAndClampsOutside(Ease ease)
    {
        // Ends are compared exactly, so that a finished tween lands on its target without a
        // rounding error.
        Assert.Equal(0f, Ease.Evaluate(ease, 0f));
        Assert.Equal(1f, Ease.Evaluate(ease, 1f));
        Assert.Equal(0f, Ease.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Ease.Evaluate(ease, 1.5f));
        float mid = Ease.Evaluate(ease, 0.5f);
        // The bounds reach past 0 and 1 because some eases overshoot: OutBack gives about 1.088 at
        // the midpoint and InBack about -0.088.
        Assert.True(float.IsFinite(mid) && mid > -0.5f && mid < 1.5f, $"{ease} at 0.5 gave {mid}");
    }

    /// <summary>
    /// The In and Out forms mirror each other: OutQuad at 0.5 is 1 - 0.25 = 0.75, and InBounce is 1
    /// - 0.765625 = 0.234375. InOut forms squeeze the In shape into the first half, so InOutQuad at
    /// 0.25 is 2 * 0.0625 = 0.125.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    public void Evaluate_KnownPoints(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Ease.Evaluate(ease, t), 5);
    }

    /// <summary>
    /// The line runs from 2 at time 0 to 6 at time 1, so 0.75 gives 2 + 4 * 0.75 = 5. Times before
    /// or after the keys return the value of the nearest key.
    /// </summary>
    [Theory]
    [InlineData(-1f, 2f)]
    [InlineData(0f, 2f)]
    [InlineData(0.5f, 4f)]
    [InlineData(0.75f, 5f)]
    [InlineData(1f, 6f)]
    [InlineData(3f, 6f)]
    public void Linear_IsStraightBetweenKeysAndClampedOutside(float t, float expected)
    {
        Assert.Equal(expected, Curve.Linear(0f, 2f, 1f, 6f).Evaluate(t), 5);
    }

    [Fact]
    public void EaseInOut_IsFlatAtBothEndsAndSymmetric()
    {
        var c = Curve.EaseInOut(0f, 0f, 2f, 10f);
        // Hermite blend with zero tangents: 3u² − 2u³.
        Assert.Equal(5f, c.Evaluate(1f), 5);
        // Time 0.5 of 2 is u = 0.25, which gives 10 * 0.15625 = 1.5625; its mirror at 1.5 is
        // 8.4375.
        Assert.Equal(10f * (3f / 16f - 2f / 64f), c.Evaluate(0.5f), 5);
        Assert.Equal(10f - c.Evaluate(0.5f), c.Evaluate(1.5f), 5);
        // A straight line would already be at 0.05 here, while the blend gives about 0.00075.
        Assert.True(c.Evaluate(0.01f) < 0.01f, "the start must be flat");
    }

    [Fact]
    public void Constant_HoldsItsValueEverywhere()
    {
        var c = Curve.Constant(0f, 1f, 3.5f);
        Assert.Equal(3.5f, c.Evaluate(-2f));
        Assert.Equal(3.5f, c.Evaluate(0.4f), 5);
        Assert.Equal(3.5f, c.Evaluate(9f));
    }

    [Fact]
    public void SetTangents_SmoothPassesThroughKeysWithoutKinks_LinearMakesStraightSegments()
    {
        // Keys are passed out of order on purpose; the constructor sorts them by time. The result
        // is a peak of 1 at time 1 between two zeros.
        var c = new Curve(new Keyframe(2f, 0f), new Keyframe(0f, 0f), new Keyframe(1f, 1f));
        Assert.Equal(new[] { 0f, 1f, 2f }, c.Keys.Select(k => k.Time));

        c.SetTangents(TangentMode.Linear);
        Assert.Equal(0.25f, c.Evaluate(0.25f), 5);
        Assert.Equal(0.5f, c.Evaluate(1.5f), 5);

        c.SetTangents(TangentMode.Smooth);
        Assert.Equal(1f, c.Evaluate(1f), 5);
        // The middle key is a peak: its smooth slope is (0 − 0) / 2 = 0, so both sides approach it alike.
        Assert.Equal(c.Evaluate(0.9f), c.Evaluate(1.1f), 4);
        Assert.True(c.Evaluate(0.9f) < 1f);
    }

    [Fact]
    public void InfiniteTangent_StepsAtTheNextKey()
    {
        // The infinite slope leaving the first key turns the blend off: its value 1 holds right up
        // to the next key, where the curve jumps to 5.
        var c = new Curve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));
        Assert.Equal(1f, c.Evaluate(0.99f));
        Assert.Equal(5f, c.Evaluate(1f));
    }

    [Fact]
    public void AddKey_KeepsTimeOrder_AndEmptyCurveIsZero()
    {
        var c = new Curve();
        Assert.Equal(0f, c.Evaluate(1f));
        c.AddKey(new Keyframe(1f, 10f));
        c.AddKey(new Keyframe(0f, 0f, 10f, 10f));
        // AddKey returns the index at which the key was placed; time -1 goes in front of the two
        // others, so that is 0.
        Assert.Equal(0, c.AddKey(new Keyframe(-1f, 0f)));
        Assert.Equal(new[] { -1f, 0f, 1f }, c.Keys.Select(k => k.Time));
        Assert.Equal(10f, c.Evaluate(1f));
    }

    [Fact]
    public void BadKeys_AreRejectedWithTheirTime()
    {
        // Two keys may not share a time, whether given together or added later, and NaN is refused
        // both as a key time and as a time to evaluate.
        var dup = Assert.Throws<ArgumentException>(() => new Curve(new Keyframe(1f, 0f), new Keyframe(1f, 2f)));
        Assert.Contains("1", dup.Message);
        Assert.Throws<ArgumentException>(() => new Curve(new Keyframe(float.NaN, 0f)));
        Assert.Throws<ArgumentException>(() => Curve.Linear(0f, 0f, 1f, 1f).AddKey(new Keyframe(1f, 3f)));
        Assert.Throws<ArgumentException>(() => Curve.Linear(0f, 0f, 1f, 1f).Evaluate(float.NaN));
    }
}
