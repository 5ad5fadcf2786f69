/*
 * Checks where the game window opens and how its last place is kept between runs. The placement
 * tests pass monitor rectangles, the last window if there is one and the least size to a chooser,
 * and compare the rectangle and fullscreen flag it returns. The preferences test writes a window
 * through one host and reads it back through a second one on the same temporary folder.
 */
using Orvanta.Engine.Hosting;

namespace Orvanta.Engine.RaylibBackend.Tests;

public class WindowPlacementTests
{
    private const int MinW = 270, MinH = 480;

    /// <summary>
    /// For 1920 x 1080 the height is 0.9 * 1080 = 972 and the width 972 * 9 / 16 = 546.75, rounded
    /// to 547; x is (1920 - 547) / 2 = 686.5, cut to 686. On the 600 wide monitor 90 % of the width
    /// gives 540, and so a height of 960. On the 400 x 300 one the centred top would be -90, so it
    /// is held at 0.
    /// </summary>
    [Theory]
    // monitor w, h -> window x, y, w, h: portrait within 90 % of the height, centred
    [InlineData(1920, 1080, 686, 54, 547, 972)]
    [InlineData(1366, 768, 488, 38, 389, 691)]       // the whole view, the drag area at the bottom too, is on the screen
    [InlineData(1280, 1024, 381, 51, 518, 921)]
    [InlineData(3840, 2160, 1373, 108, 1094, 1944)]
    [InlineData(1080, 1920, 54, 96, 972, 1728)]      // a monitor turned upright
    [InlineData(600, 1920, 30, 480, 540, 960)]       // narrower than 9:16: the width sets the size
    [InlineData(400, 300, 65, 0, 270, 480)]          // smaller than the least window: its top stays on the screen
    public void FirstStart_OpensPortraitAtNinetyPercentOfTheHeight_Centred(int mw, int mh, int x, int y, int w, int h)
    {
        var placed = WindowPlacement.Choose(new[] { new WindowRect(0, 0, mw, mh) }, null, MinW, MinH);

        Assert.Equal(new WindowPlacement(new WindowRect(x, y, w, h), false), placed);
    }

    /// <summary>
    /// Each row holds a reason, the monitors with the primary one first, the saved window and the
    /// expected placement. A window that no longer fits loses its rectangle but keeps its
    /// fullscreen flag. In the half-off row the window spans x 2900 to 3400, past the second
    /// monitor's right edge at 3200; its middle, 3150, is still on that monitor, so the fresh
    /// window is centred there and its x starts from 1920.
    /// </summary>
    public static TheoryData<string, WindowRect[], SavedWindow, WindowPlacement> LastWindows => new()
    {
        {
            "still fits: comes back as it was",
            new[] { new WindowRect(0, 0, 1920, 1080) },
            new SavedWindow(new WindowRect(100, 40, 600, 1000), false),
            new WindowPlacement(new WindowRect(100, 40, 600, 1000), false)
        },
        {
            "fullscreen: comes back fullscreen, with its windowed rectangle",
            new[] { new WindowRect(0, 0, 1920, 1080) },
            new SavedWindow(new WindowRect(686, 54, 547, 972), true),
            new WindowPlacement(new WindowRect(686, 54, 547, 972), true)
        },
        {
            "on the second monitor, still there",
            new[] { new WindowRect(0, 0, 1920, 1080), new WindowRect(1920, 0, 1280, 1024) },
            new SavedWindow(new WindowRect(2000, 100, 500, 800), false),
            new WindowPlacement(new WindowRect(2000, 100, 500, 800), false)
        },
        {
            "its monitor is gone: a fresh window on the primary one",
            new[] { new WindowRect(0, 0, 1366, 768) },
            new SavedWindow(new WindowRect(2000, 100, 500, 800), false),
            new WindowPlacement(new WindowRect(488, 38, 389, 691), false)
        },
        {
            "its monitor shrank below it: a fresh window there, still fullscreen",
            new[] { new WindowRect(0, 0, 1366, 768) },
            new SavedWindow(new WindowRect(100, 50, 547, 972), true),
            new WindowPlacement(new WindowRect(488, 38, 389, 691), true)
        },
        {
            "half off its monitor: a fresh window on the monitor that holds its middle",
            new[] { new WindowRect(0, 0, 1920, 1080), new WindowRect(1920, 0, 1280, 1024) },
            new SavedWindow(new WindowRect(2900, 300, 500, 800), false),
            new WindowPlacement(new WindowRect(1920 + 381, 51, 518, 921), false)
        },
        {
            "smaller than the least window: a fresh one",
            new[] { new WindowRect(0, 0, 1920, 1080) },
            new SavedWindow(new WindowRect(100, 100, 200, 300), false),
            new WindowPlacement(new WindowRect(686, 54, 547, 972), false)
        },
    };

    [Theory]
    [MemberData(nameof(LastWindows))]
    public void LastWindow_ComesBackOnlyWhenItStillFitsAMonitor(string why, WindowRect[] monitors, SavedWindow last, WindowPlacement expected)
    {
        var placed = WindowPlacement.Choose(monitors, last, MinW, MinH);

        // The reason goes into the message so that a failing row tells which case broke and what
        // was chosen instead.
        Assert.True(expected == placed, $"{why}: {placed}");
    }

    [Fact]
    public void NoMonitor_LeavesThePlacementToTheWindowSystem() =>
        Assert.Null(WindowPlacement.Choose(Array.Empty<WindowRect>(), null, MinW, MinH));

    [Fact]
    public void Preferences_KeepTheWindow_AndAnUnchangedWindowLeavesNothingToWrite()
    {
        // A new folder for each run, so the first read finds no window left by another run.
        string dir = Path.Combine(Path.GetTempPath(), "brisgald-tests", Guid.NewGuid().ToString("N"));
        try
        {
            // Both hosts are declared inside the try, so they are disposed before the finally
            // block deletes their folder.
            using var host = new GameHost(logToConsole: false);
            host.DataDirectory.Override(dir);
            var prefs = host.Preferences;
            var window = new SavedWindow(new WindowRect(686, 54, 547, 972), true);

            Assert.Null(WindowPreferences.Read(prefs));
            WindowPreferences.Write(prefs, window);
            Assert.True(prefs.HasUnsavedChanges);
            prefs.Save();

            // Writing the same window after a save must not mark the preferences as changed, while
            // a change of the fullscreen flag alone must.
            WindowPreferences.Write(prefs, window);
            Assert.False(prefs.HasUnsavedChanges);
            WindowPreferences.Write(prefs, window with { Fullscreen = false });
            Assert.True(prefs.HasUnsavedChanges);
            prefs.Save();

            // A second host has to get the window from what the first one saved, not from its
            // memory.
            using var next = new GameHost(logToConsole: false);
            next.DataDirectory.Override(dir);
            Assert.Equal(window with { Fullscreen = false }, WindowPreferences.Read(next.Preferences));
            // Only part of a window kept (a hand-edited file): none.
            next.Preferences.DeleteKey(WindowPreferences.WidthKey);
            Assert.Null(WindowPreferences.Read(next.Preferences));
        }
        finally
        {
            // Deleting a missing folder throws, which would hide the real failure if the test
            // broke before anything was written.
            if (Directory.Exists(dir))
                Directory.Delete(dir, recursive: true);
        }
    }
}
