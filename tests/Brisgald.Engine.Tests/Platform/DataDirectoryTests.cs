using Orvanta.Engine.Platform;
using Orvanta.Engine.Tests.Support;

namespace Orvanta.Engine.Tests.Platform;

public class DataDirectoryTests
{
    [Theory]
    [InlineData(true, "/xdg/data", "/home/u", "", "/xdg/data/Orvanta/Brisgald")]
    [InlineData(true, null, "/home/u", "", "/home/u/.local/share/Orvanta/Brisgald")]
    [InlineData(true, "", "/home/u", "", "/home/u/.local/share/Orvanta/Brisgald")]
    [InlineData(true, "relative/dir", "/home/u", "", "/home/u/.local/share/Orvanta/Brisgald")]
    [InlineData(false, "/xdg/data", "/home/u", "/appdata/local", "/appdata/local/Orvanta/Brisgald")]
    public void ComputeDefault_FollowsThePlatformsRules(bool linux, string? xdg, string home, string localAppData, string expected)
    {
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), DataDirectory.ComputeDefault(linux, xdg, home, localAppData).Replace('/', Path.DirectorySeparatorChar));
    }

    [Fact]
    public void Override_IsCreatedOnFirstUseOnly()
    {
        using var t = new TestHost();
        using var dir = new TempDirectory();
        string target = Path.Combine(dir.Path, "nested", "data");
        t.Host.DataDirectory.Override(target);
        Assert.False(Directory.Exists(target));

        string path = PersistentData.Path;

        Assert.Equal(target, path);
        Assert.True(Directory.Exists(target));
        Assert.Throws<ArgumentException>(() => t.Host.DataDirectory.Override(" "));
    }
}
