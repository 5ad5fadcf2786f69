using Orvanta.Engine.Rendering;

namespace Orvanta.Engine.RaylibBackend.Tests;

public class WindowIconTests
{
    // The Linux release ships the icon as a PNG for its desktop entry; it must stay the picture the window shows.
    [Fact]
    public void ShippedPng_HoldsTheSamePixelsAsTheDrawnIcon()
    {
        string png = Path.Combine(RepositoryRoot(), "packaging", "linux", "brisgald.png");
        var shipped = PngCodec.ReadFile(png);
        var drawn = WindowIcon.Draw();

        Assert.Equal((WindowIcon.Size, WindowIcon.Size), (shipped.Width, shipped.Height));
        Assert.Equal(drawn.Pixels, shipped.Pixels);
        Assert.Contains(drawn.Pixels, b => b != 0);
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (Directory.Exists(Path.Combine(dir.FullName, "packaging")) && File.Exists(Path.Combine(dir.FullName, "Brisgald.slnx")))
                return dir.FullName;
        }
        throw new DirectoryNotFoundException($"No repository root above {AppContext.BaseDirectory}.");
    }
}
