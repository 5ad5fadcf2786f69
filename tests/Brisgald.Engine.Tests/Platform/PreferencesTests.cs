/*
 * Checks that preferences survive from one run to the next and that a damaged file does no harm. A
 * run is a TestHost whose data folder is overridden by HostIn; two hosts opened in turn on one
 * TempDirectory stand for two runs. The static Preferences calls go to the current host, so one
 * host is disposed before the next opens.
 */
using Orvanta.Engine.Platform;
using Orvanta.Engine.Tests.Support;

namespace Orvanta.Engine.Tests.Platform;

public class PreferencesTests
{
    /// <summary>
    /// The folder is overridden before any preference is touched, so the file is read from and
    /// written to dir. The caller disposes the host, and must do so before dir is deleted.
    /// </summary>
    private static TestHost HostIn(TempDirectory dir)
    {
        var t = new TestHost();
        t.Host.DataDirectory.Override(dir.Path);
        return t;
    }

    [Fact]
    public void SavedValues_AreReadBackByTheNextRun_WithTheirKinds()
    {
        using var dir = new TempDirectory();
        using (var first = HostIn(dir))
        {
            Preferences.SetInt("SaveVersion", 1);
            Preferences.SetFloat("volume", 0.25f);
            Preferences.SetString("name", "Ballista \"Mk II\"");
            Preferences.SetInt("gone", 5);
            // Set and deleted before the save, so the key must not reach the file.
            Preferences.DeleteKey("gone");
            Preferences.Save();
            Assert.False(first.Host.Preferences.HasUnsavedChanges);
        }

        using var second = HostIn(dir);
        Assert.Equal(1, Preferences.GetInt("SaveVersion"));
        Assert.Equal(0.25f, Preferences.GetFloat("volume"));
        Assert.Equal("Ballista \"Mk II\"", Preferences.GetString("name"));
        Assert.False(Preferences.HasKey("gone"));
        Assert.True(Preferences.HasKey("volume"));
        // Another kind than the stored one gives the default.
        Assert.Equal(7, Preferences.GetInt("name", 7));
        Assert.Equal("fallback", Preferences.GetString("SaveVersion", "fallback"));
        Assert.Empty(second.LogCapture.Errors);
    }

    [Fact]
    public void UnsavedValues_AreNotWritten()
    {
        using var dir = new TempDirectory();
        // Disposing the host without Save must not write the value.
        using (HostIn(dir))
            Preferences.SetInt("SaveVersion", 1);

        using var second = HostIn(dir);
        Assert.False(Preferences.HasKey("SaveVersion"));
    }

    /// <summary>
    /// The rows are text that is not JSON, a root that is not an object, a value that does not fit
    /// its section's kind, and an unknown section.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"int\": {\"a\": \"text\"}}")]
    [InlineData("{\"colour\": {}}")]
    public void DamagedFile_IsLoggedKeptAsideAndReplaced_NeverACrash(string content)
    {
        using var dir = new TempDirectory();
        Directory.CreateDirectory(dir.Path);
        string file = Path.Combine(dir.Path, PreferencesStore.FileName);
        File.WriteAllText(file, content);

        using (var t = HostIn(dir))
        {
            // The caller just gets its default; the damage shows only in the log, as one error
            // that names the file.
            Assert.Equal(3, Preferences.GetInt("a", 3));
            var error = Assert.Single(t.LogCapture.Errors);
            Assert.Contains(file, error, StringComparison.Ordinal);
            Assert.Contains("damaged", error, StringComparison.Ordinal);
        }

        Assert.Equal(content, File.ReadAllText(file + ".damaged"));
        // The next run must start without an error, so the damaged file may not be left under its
        // usual name.
        using var next = HostIn(dir);
        Assert.False(Preferences.HasKey("a"));
        Assert.Empty(next.LogCapture.Errors);
    }

    [Fact]
    public void EmptyKey_IsAnError()
    {
        using var dir = new TempDirectory();
        using var t = HostIn(dir);

        Assert.Throws<ArgumentException>(() => Preferences.SetInt("", 1));
    }
}
