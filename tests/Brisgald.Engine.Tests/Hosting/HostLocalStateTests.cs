/*
 * Pins down how GameHost keeps one object per type for each host, and how HostLocal's Current slot
 * mirrors the object of the current host. Constructing a host makes it current on the thread, so
 * the order in which the tests create hosts matters, and MakeCurrent switches back. The nested
 * Counter and Other classes are the state being stored; separate types keep their slots apart.
 */
using Orvanta.Engine.Diagnostics;
using Orvanta.Engine.Hosting;
using Orvanta.Engine.Threading;

namespace Orvanta.Engine.Tests.Hosting;

/// <summary>State that a layer above the engine keeps per host, and the slot its static facade reads.</summary>
public class HostLocalStateTests
{
    private sealed class Counter
    {
        public int Value;
    }

    private sealed class Other
    {
    }

    [Fact]
    public void CurrentLocal_TwoHostsOnOneThread_EachHasItsOwn_AndTheSlotFollowsTheCurrentHost()
    {
        using var first = new GameHost(logToConsole: false);
        GameHost.CurrentLocal<Counter>().Value = 7;

        using (var second = new GameHost(logToConsole: false))
        {
            Assert.Equal(0, GameHost.CurrentLocal<Counter>().Value);
            Assert.Same(second.GetLocal<Counter>(), HostLocal<Counter>.Current);

            first.MakeCurrent();
            Assert.Equal(7, GameHost.CurrentLocal<Counter>().Value);
            Assert.Same(first.GetLocal<Counter>(), HostLocal<Counter>.Current);
            // Makes second current again before its using block ends, so that the host being
            // disposed is the current one and the slot is seen to empty.
            second.MakeCurrent();
        }

        // The current host went: the slot shows nothing until another host is made current.
        Assert.Null(HostLocal<Counter>.Current);
        first.MakeCurrent();
        Assert.Equal(7, GameHost.CurrentLocal<Counter>().Value);
    }

    [Fact]
    public void GetLocal_OfAHostThatIsNotCurrent_LeavesTheSlotToTheCurrentHost()
    {
        using var behind = new GameHost(logToConsole: false);
        using var current = new GameHost(logToConsole: false);

        // Creates the object for a host that is not current. The current host has not been asked
        // for an Other yet, so the slot must still be null afterwards.
        var behindOwn = behind.GetLocal<Other>();

        Assert.Null(HostLocal<Other>.Current);
        Assert.NotSame(behindOwn, GameHost.CurrentLocal<Other>());
        Assert.Same(behindOwn, behind.GetLocal<Other>());
        behind.MakeCurrent();
        Assert.Same(behindOwn, HostLocal<Other>.Current);
    }

    [Fact]
    public void CurrentLocal_WithoutACurrentHost_Throws()
    {
        Exception? thrown = null;
        // A new thread has no current host, unlike the test's own thread. Record.Exception catches
        // the exception there, since one left unhandled on a thread would end the process.
        var thread = new Thread(() => thrown = Record.Exception(GameHost.CurrentLocal<Counter>));
        thread.Start();
        thread.Join();

        Assert.IsType<InvalidOperationException>(thrown);
    }

    [Fact]
    public void Lookups_AndSwitchingHosts_AllocateNothing()
    {
        using var first = new GameHost(logToConsole: false);
        // Both counters are created before measuring, so their one-time allocation is not counted.
        first.GetLocal<Counter>();
        using var second = new GameHost(logToConsole: false);
        second.GetLocal<Counter>();

        long bytes = AllocationMeter.Measure(() =>
        {
            // The meter runs the work again when a collection interrupted it: each run counts from zero.
            first.GetLocal<Counter>().Value = 0;
            second.GetLocal<Counter>().Value = 0;
            // Even turns go to first and odd ones to second: 1000 turns leave 500 in each counter,
            // which also shows that every switch moved the slot.
            for (int i = 0; i < 1000; i++)
            {
                (i % 2 == 0 ? first : second).MakeCurrent();
                GameHost.CurrentLocal<Counter>().Value++;
            }
        });

        Assert.Equal(0, bytes);
        Assert.Equal(500, first.GetLocal<Counter>().Value);
        Assert.Equal(500, second.GetLocal<Counter>().Value);
    }
}
