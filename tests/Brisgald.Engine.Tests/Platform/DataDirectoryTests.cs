/*
 * Checks how the default data folder is chosen and how a host's data folder behaves once
 * overridden. The choice is tested as a pure function, ComputeDefault, fed by Env with a made-up
 * machine, so the results do not depend on the computer running the tests. The override tests use
 * a real TestHost and a TempDirectory, because there the point is what happens on disk.
 */
using Orvanta.Engine.Platform;
using Orvanta.Engine.Tests.Support;

namespace Orvanta.Engine.Tests.Platform;

public class DataDirectoryTests
{
    /// <summary>Folders that exist in the table's made-up machine; nothing is read from the real one.</summary>
    private static readonly string[] Existing = ["/home/u", "/home/acct"];

    /// <summary>
    /// Variables other than the two named read as unset, and only the folders in Existing exist.
    /// The account's home and the local application data folder are passed as functions that return
    /// the row's value.
    /// </summary>
    private static DataHomeEnvironment Env(bool linux, string? xdg, string? home, string? account = null, string? localAppData = null) => new(
        linux,
        name => name switch
        {
            "XDG_DATA_HOME" => xdg,
            "HOME" => home,
            _ => null,
        },
        path => Array.IndexOf(Existing, path) >= 0,
        () => account,
        () => localAppData);

    /// <summary>
    /// An absolute XDG_DATA_HOME wins, even without HOME and though "/xdg/data" is not in Existing.
    /// An empty or relative one is passed over for HOME, and an unset or empty HOME for the
    /// account's home. With linux false, only the local application data folder counts.
    /// </summary>
    [Theory]
    [InlineData(true, "/xdg/data", "/home/u", null, null, "/xdg/data/Orvanta/Brisgald")]
    [InlineData(true, "/xdg/data", null, null, null, "/xdg/data/Orvanta/Brisgald")]
    [InlineData(true, null, "/home/u", null, null, "/home/u/.local/share/Orvanta/Brisgald")]
    [InlineData(true, "", "/home/u", null, null, "/home/u/.local/share/Orvanta/Brisgald")]
    [InlineData(true, "relative/dir", "/home/u", null, null, "/home/u/.local/share/Orvanta/Brisgald")]
    [InlineData(true, null, null, "/home/acct", null, "/home/acct/.local/share/Orvanta/Brisgald")]
    [InlineData(true, null, "", "/home/acct", null, "/home/acct/.local/share/Orvanta/Brisgald")]
    [InlineData(false, "/xdg/data", "/home/u", null, "/appdata/local", "/appdata/local/Orvanta/Brisgald")]
    public void ComputeDefault_FollowsThePlatformsRules(bool linux, string? xdg, string? home, string? account, string? localAppData, string expected)
    {
        Assert.Equal(expected, DataDirectory.ComputeDefault(Env(linux, xdg, home, account, localAppData)));
    }

    /// <summary>
    /// A HOME that is set but unusable is refused and not replaced: the first two rows offer an
    /// existing account home and still fail. In the third row the message must also mention the
    /// ignored relative XDG_DATA_HOME.
    /// </summary>
    [Theory]
    [InlineData(true, null, "/missing", "/home/acct", null, "HOME '/missing' is not an existing folder")]
    [InlineData(true, "rel", "home/u", "/home/acct", null, "HOME 'home/u' is not an absolute path")]
    [InlineData(true, "rel", "/missing", null, null, "XDG_DATA_HOME 'rel' is relative and ignored")]
    [InlineData(true, null, null, null, null, "HOME is unset and the account has no home folder")]
    [InlineData(true, null, "", "/gone", null, "the account's home '/gone' is not an existing folder")]
    [InlineData(false, null, null, null, "", "local application data folder is unknown")]
    [InlineData(false, null, null, null, "relative", "local application data folder is unknown")]
    public void ComputeDefault_WithoutAUsableHome_RefusesAndNamesWhatItConsulted(bool linux, string? xdg, string? home, string? account, string? localAppData, string named)
    {
        var ex = Assert.Throws<DataDirectoryException>(() => DataDirectory.ComputeDefault(Env(linux, xdg, home, account, localAppData)));

        Assert.Contains(named, ex.Message);
        // Each refusal must also point to the option that lets the user choose a folder.
        Assert.Contains("--data-dir", ex.Message);
    }

    [Fact]
    public void Path_ThatIsAFile_SaysSoInsteadOfThrowingTheRuntimesMessage()
    {
        using var t = new TestHost();
        using var dir = new TempDirectory();
        // TempDirectory only picks a name, so the folder has to be made before a file can be
        // written in it.
        Directory.CreateDirectory(dir.Path);
        string file = Path.Combine(dir.Path, "taken");
        File.WriteAllText(file, "");
        // Accepted without complaint, since the folder is only created when Path is read; the
        // error is expected there.
        t.Host.DataDirectory.Override(file);

        var ex = Assert.Throws<DataDirectoryException>(() => t.Host.DataDirectory.Path);

        Assert.Contains($"Cannot create the data folder '{file}'", ex.Message);
    }

    [Fact]
    public void Override_IsCreatedOnFirstUseOnly()
    {
        using var t = new TestHost();
        using var dir = new TempDirectory();
        string target = Path.Combine(dir.Path, "nested", "data");
        t.Host.DataDirectory.Override(target);
        // Overriding alone must leave the disk untouched.
        Assert.False(Directory.Exists(target));

        // The static property goes to the current host's data folder, and reading it creates the
        // missing parent "nested" as well.
        string path = PersistentData.Path;

        Assert.Equal(target, path);
        Assert.True(Directory.Exists(target));
        Assert.Throws<ArgumentException>(() => t.Host.DataDirectory.Override(" "));
    }
}
