/*
 * Checks that Application.Quit only sets a flag on the current host, and that frames still run
 * after it.
 */
using Orvanta.Engine.Hosting;
using Orvanta.Engine.Tests.Support;

namespace Orvanta.Engine.Tests.Platform;

public class ApplicationQuitTests
{
    [Fact]
    public void Quit_MarksOnlyTheCurrentHost_WhichKeepsRunningFramesUntilItsLoopStops()
    {
        using var other = new TestHost();
        // Created last, which makes it the host that the static Application calls act on.
        using var t = new TestHost();
        Assert.False(Application.IsQuitRequested);

        Application.Quit();
        t.Frames(3);

        Assert.True(t.Host.IsQuitRequested);
        Assert.True(Application.IsQuitRequested);
        Assert.False(other.Host.IsQuitRequested);
        Assert.Equal(3, t.Host.Time.FrameCount);
    }
}
