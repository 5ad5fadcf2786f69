/*
 * Drives PreferencesAutosave with frames of 0.1 s and checks when a changed preference reaches the
 * disk. HostIn sets up a host that saves into a temporary folder, StoredVolume reads the file back
 * through a second host, and Writes counts the attempts, failed ones included.
 */
using Orvanta.Engine.Hosting;
using Orvanta.Engine.Platform;
using Orvanta.Engine.Tests.Platform;
using Orvanta.Engine.Tests.Support;

namespace Orvanta.Engine.Tests.Hosting;

public class PreferencesAutosaveTests
{
    /// <summary>
    /// The data folder is redirected before the module is added. The caller disposes the returned
    /// host.
    /// </summary>
    private static (TestHost Host, PreferencesAutosave Autosave) HostIn(TempDirectory dir)
    {
        var t = new TestHost();
        t.Host.DataDirectory.Override(dir.Path);
        var autosave = new PreferencesAutosave();
        t.Host.AddModule(autosave);
        return (t, autosave);
    }

    /// <summary>
    /// Returns -1 while no value is on disk. The reading host becomes the current one, so the tests
    /// finish their static Preferences calls before this.
    /// </summary>
    private static float StoredVolume(TempDirectory dir)
    {
        using var reader = new TestHost();
        reader.Host.DataDirectory.Override(dir.Path);
        return reader.Host.Preferences.GetFloat("EffectsVolume", -1f);
    }

    [Fact]
    public void AChange_IsWrittenOnceItHasWaitedTheDelayInRealTime_OneWriteForARunOfChanges()
    {
        using var dir = new TempDirectory();
        var (t, autosave) = HostIn(dir);
        using var _ = t;
        t.Frames(30, 0.1f);
        Assert.Equal(0, autosave.Writes);          // nothing changed, nothing written

        t.Host.Time.TimeScale = 0f;                // under a pause, as the settings are changed
        // With the time scale at 0, scaled time stands still, so only real time can bring the
        // write. Four frames after this change (0.4 s) nothing is stored; the fifth writes 0.6,
        // the later of the two values.
        Preferences.SetFloat("EffectsVolume", 0.7f);
        t.Frame(0.1f);
        Preferences.SetFloat("EffectsVolume", 0.6f);
        t.Frames(3, 0.1f);
        float before = StoredVolume(dir);
        t.Frame(0.1f);
        float after = StoredVolume(dir);
        t.Frames(30, 0.1f);

        Assert.Equal(-1f, before);
        Assert.Equal(0.6f, after);
        Assert.Equal(1, autosave.Writes);
        Assert.False(t.Host.Preferences.HasUnsavedChanges);
    }

    [Fact]
    public void AWriteThatFails_IsTriedAgainOnlyAfterTheRetryDelay_ThenSucceeds()
    {
        using var dir = new TempDirectory();
        var (t, autosave) = HostIn(dir);
        using var _ = t;
        // A folder where the file should go: no write can replace it.
        string blocker = t.Host.Preferences.FilePath;
        Directory.CreateDirectory(blocker);

        Preferences.SetFloat("EffectsVolume", 0.3f);
        t.Frames(6, 0.1f);
        int afterFirst = autosave.Writes;
        // Brings the total to 296 frames, 29.6 s, still with one attempt. The blocker is then
        // removed, and the next 20 frames, up to 31.6 s, must hold the successful second attempt.
        t.Frames(290, 0.1f);
        int beforeRetry = autosave.Writes;
        Directory.Delete(blocker);
        t.Frames(20, 0.1f);

        Assert.Equal(1, afterFirst);
        Assert.Equal(1, beforeRetry);
        Assert.Equal(2, autosave.Writes);
        Assert.Equal(0.3f, StoredVolume(dir));
        Assert.NotEmpty(t.LogCapture.Errors);
    }
}
