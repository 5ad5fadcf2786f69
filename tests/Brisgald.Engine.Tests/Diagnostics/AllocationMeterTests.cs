/*
 * Checks that AllocationMeter.Measure reports the bytes a delegate allocates and rejects unusable
 * arguments.
 */
using Orvanta.Engine.Diagnostics;

namespace Orvanta.Engine.Tests.Diagnostics;

public class AllocationMeterTests
{
    /// <summary>
    /// Storing the array in a static field makes it escape the delegate, so the allocation cannot
    /// be optimised away.
    /// </summary>
    private static object? kept;

    [Theory]
    [InlineData(0)]
    [InlineData(1000)]
    [InlineData(100_000)]
    public void Measure_CountsWhatTheWorkAllocates_OnThisThread(int bytes)
    {
        long measured = AllocationMeter.Measure(() =>
        {
            if (bytes > 0)
                kept = new byte[bytes];
        });

        // Zero must be exact; otherwise 64 extra bytes leave room for the array's header and
        // padding.
        if (bytes == 0)
            Assert.Equal(0, measured);
        else
            Assert.InRange(measured, bytes, bytes + 64);
    }

    [Fact]
    public void Measure_RefusesNoWorkAndNoAttempts()
    {
        Assert.Throws<ArgumentNullException>(() => AllocationMeter.Measure(null!));
        Assert.Throws<ArgumentOutOfRangeException>(() => AllocationMeter.Measure(() => { }, attempts: 0));
    }
}
