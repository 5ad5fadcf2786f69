/*
 * Follows the effects and ambience volumes from the stored preference through SoundSettings to the
 * mixer, the recorded playback and the rows of the pause window. Tests that listen attach a
 * SoundRecord before SoundServices.Start, so the ambience loop is caught from its beginning.
 * Sounds, SoundSettings and SoundBank are reached statically, hence the shared collection, which
 * keeps these tests from running beside others in it. Synthesis in the background is turned off,
 * so the clips do not depend on another thread's timing.
 */
using Orvanta.Brisgald.Level.Test;
using Orvanta.Brisgald.Sound;
using Orvanta.Brisgald.Tests.Content;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Brisgald.UI;
using Orvanta.Brisgald.UI.Windows;
using Orvanta.Engine.Audio;
using Orvanta.Engine.Core;
using Orvanta.Engine.Hosting;
using Orvanta.Engine.Input;
using Orvanta.Engine.UI;
using ToolsAndMechanics.UserInterfaceManager;

namespace Orvanta.Brisgald.Tests.Sound;

[Collection(StaticStateCollection.Name)]
public sealed class SoundSettingsTests
{
    private const float Dt = LevelFixture.Dt;

    /// <summary>
    /// The volume a sound should reach the backend with: its cue's own volume times that of its
    /// bus, so a bus at 0.5 halves it.
    /// </summary>
    private static float Mixed(SoundId id, float bus) => SoundBank.Cue(id).Volume * bus;

    [Fact]
    public void Volumes_HoldFromRunToRun_AndScaleWhatIsPlayed()
    {
        using var data = new TempDirectory();
        using (var first = new TestWorld())
        {
            first.Host.DataDirectory.Override(data.Path);
            SoundServices.Start(first.Host, synthesiseInBackground: false);
            SoundSettings.Set(SoundBus.Effects, 0.5f);
            // Change counts in steps of 0.1: seven down from the full 1 gives 0.3.
            SoundSettings.Change(SoundBus.Ambience, -7);
            // The second world shares nothing with this one but the directory, so the values have
            // to be on disk before it opens.
            first.Host.Preferences.Save();
        }

        using var second = new TestWorld();
        second.Host.DataDirectory.Override(data.Path);
        var record = SoundRecord.Listen(second.Host);
        SoundServices.Start(second.Host, synthesiseInBackground: false);
        Sounds.Play(SoundId.Win);
        // Three seconds outlast the fade-in, so the loop is measured at its full volume.
        second.Host.RunFor(3f, Dt);

        var mixer = second.Host.GetModule<AudioModule>();
        // Compared without tolerance: the stepped volume has to be exactly 0.3f, with no rounding
        // error left over from the steps.
        Assert.Equal((0.5f, 0.3f), (mixer.EffectsVolume, mixer.AmbienceVolume));
        Assert.Equal(Mixed(SoundId.Win, 0.5f), Assert.Single(record.Played).Volume, 5);
        Assert.Equal(Mixed(SoundId.Ambience, 0.3f), record.LoopVolume(Assert.Single(record.Loops)), 5);
        Assert.Empty(second.LogCapture.Warnings);
    }

    /// <summary>
    /// 1.7 and -0.2 are pulled to the ends of the range and 0.33 goes to the nearest tenth, each
    /// with a warning. 0.6 already is a step and passes quietly.
    /// </summary>
    [Theory]
    [InlineData(1.7f, 1f, true)]
    [InlineData(-0.2f, 0f, true)]
    [InlineData(0.33f, 0.3f, true)]
    [InlineData(0.6f, 0.6f, false)]
    public void StoredVolume_OutOfRangeOrBetweenSteps_IsBroughtToAStep_WithAWarning(float stored, float used, bool warned)
    {
        using var world = new TestWorld();
        using var data = new TempDirectory();
        world.Host.DataDirectory.Override(data.Path);
        // Stored before Load, which is what reads it.
        world.Host.Preferences.SetFloat(SoundSettings.EffectsKey, stored);

        SoundSettings.Load(world.Host);

        Assert.Equal(used, world.Host.GetModule<AudioModule>().EffectsVolume, 5);
        // Nothing is stored for the ambience, so it stays at the default of 1.
        Assert.Equal(1f, world.Host.GetModule<AudioModule>().AmbienceVolume);
        Assert.Equal(warned, world.LogCapture.Warnings.Any(w => w.Contains(SoundSettings.EffectsKey)));
    }

    [Fact]
    public void PauseWindow_StepsTheVolumes_WithATickAtTheNewVolume_AndStopsAtTheEnds()
    {
        using var level = new LevelFixture(new TestLevelOptions { EnemyCount = 1 });
        var host = level.World.Host;
        var record = SoundRecord.Listen(host);
        SoundServices.Start(host, synthesiseInBackground: false);
        level.Open();
        level.World.Frame(Dt);
        var manager = WindowsController.Instance!;

        Click(level, Find(manager.windowsDic[WindowTemplates.GameId], "Pause"));
        // Gives the pause window time to open before its buttons are clicked.
        host.RunFor(0.5f, Dt);
        var pause = manager.windowsDic[WindowTemplates.PauseId];
        var effects = Find(pause, "Panel/Face/" + VolumeRowsBuilder.EffectsName);
        var ambience = Find(pause, "Panel/Face/" + VolumeRowsBuilder.AmbienceName);
        // Three clicks take the effects from 1 through 0.9 and 0.8 to 0.7.
        for (int i = 0; i < 3; i++)
            Click(level, Find(effects, "Down"));
        // The ambience already is at 1, so this click must change nothing, store nothing and make
        // no tick.
        Click(level, Find(ambience, "Up"));
        level.Pointer.Tap(Key.Enter);
        level.World.Frame(Dt);

        var mixer = host.GetModule<AudioModule>();
        Assert.Equal(0.7f, mixer.EffectsVolume, 5);
        Assert.Equal(0.7f, host.Preferences.GetFloat(SoundSettings.EffectsKey), 5);
        Assert.Equal(1f, mixer.AmbienceVolume);
        Assert.False(host.Preferences.HasKey(SoundSettings.AmbienceKey));
        Assert.Equal("70%", effects.GetComponentsInChildren<Text>().Single(t => t.Content.EndsWith('%')).Content);
        Assert.Equal(0.7f, effects.GetComponent<VolumeSetting>()!.bar!.FillAmount, 5);
        Assert.False(Find(ambience, "Up").GetComponent<Button>()!.Interactable);
        // The pause button, three steps down (each heard at the volume it set), nothing for the spent step up, Enter to resume.
        float tick = SoundBank.Cue(SoundId.Click).Volume;
        // Dividing by the cue's own volume gives back the bus volume at the moment of each tick;
        // rounding removes float noise.
        var ticks = record.Played.Where(p => p.Clip.Name == nameof(SoundId.Click)).Select(p => MathF.Round(p.Volume / tick, 2));
        Assert.Equal([1f, 0.9f, 0.8f, 0.7f, 0.7f], ticks);
        Assert.IsType<GameWindow>(manager.CurrentWindow);
    }

    [Fact]
    public void UnderThePauseWindow_TheAmbienceFallsSilent_AVolumeSetIsOnDiskSoonAfter_AndResumingBringsTheAmbienceBack()
    {
        using var level = new LevelFixture(new TestLevelOptions { EnemyCount = 1 });
        var host = level.World.Host;
        host.AddModule(new PreferencesAutosave());      // as the app runs
        var record = SoundRecord.Listen(host);
        SoundServices.Start(host, synthesiseInBackground: false);
        level.Open();
        host.RunFor(3f, Dt);
        var loop = Assert.Single(record.Loops);
        float playing = record.LoopVolume(loop);
        var manager = WindowsController.Instance!;

        level.Pointer.Tap(Key.Escape);
        host.RunFor(0.5f, Dt);
        float paused = record.LoopVolume(loop);
        var effects = Find(manager.windowsDic[WindowTemplates.PauseId], "Panel/Face/" + VolumeRowsBuilder.EffectsName);
        Click(level, Find(effects, "Down"));
        // Nothing here calls Save, so the autosave module has to write the change within this
        // second.
        host.RunFor(1f, Dt);
        // A separate world on the same directory sees only what is on disk. The fallback of -1
        // would show up a key that was never written.
        using var reader = new TestWorld();
        reader.Host.DataDirectory.Override(level.Data.Path);
        float onDisk = reader.Host.Preferences.GetFloat(SoundSettings.EffectsKey, -1f);
        // Makes the level's host current again after the reader's world was built, before more
        // input and frames.
        level.World.Host.MakeCurrent();
        level.Pointer.Tap(Key.Escape);
        host.RunFor(0.5f, Dt);

        Assert.Equal(Mixed(SoundId.Ambience, 1f), playing, 5);
        // Exactly 0: the loop has to be silent, not merely quiet.
        Assert.Equal(0f, paused);
        Assert.Equal(0.9f, onDisk, 5);
        Assert.IsType<GameWindow>(manager.CurrentWindow);
        Assert.Equal(playing, record.LoopVolume(loop), 5);
    }

    [Fact]
    public void Ambience_FadesInOverRealTime_EvenWhilePaused_StartsOnlyOnce_AndStopsWithItsObject()
    {
        using var world = new TestWorld();
        using var data = new TempDirectory();
        world.Host.DataDirectory.Override(data.Path);
        var record = SoundRecord.Listen(world.Host);
        var root = SoundServices.Start(world.Host, synthesiseInBackground: false);
        world.Host.GetModule<AudioModule>().AmbienceVolume = 0.5f;
        // Stops game time, so a fade that followed it would never get past its start.
        world.Host.Time.TimeScale = 0f;

        world.Frame(Dt);
        var loop = Assert.Single(record.Loops);
        Assert.Same(SoundBank.Clip(SoundId.Ambience), loop.Clip);
        Assert.Equal(SoundBus.Ambience, loop.Bus);
        float start = record.LoopVolume(loop);
        // One second lands inside the fade, and 1.5 more carry it past its end.
        world.Host.RunFor(1f, Dt);
        float halfway = record.LoopVolume(loop);
        world.Host.RunFor(1.5f, Dt);
        float full = record.LoopVolume(loop);
        // A second start on the same host is refused, so no second loop can join the first.
        Assert.Throws<InvalidOperationException>(() => SoundServices.Start(world.Host, synthesiseInBackground: false));
        SceneObject.Destroy(root);
        // The loop is looked for only after a frame has run on the destroyed object.
        world.Frame(Dt);

        Assert.True(start < halfway && halfway < full, $"the fade went {start}, {halfway}, {full}");
        Assert.Equal(Mixed(SoundId.Ambience, 0.5f), full, 5);
        Assert.Empty(record.Loops);
    }

    private static SceneObject Find(Component under, string path) => Find(under.SceneObject, path);

    private static SceneObject Find(SceneObject under, string path) => ScenePath.Find(under, path);

    private static void Click(LevelFixture level, SceneObject target) => level.Click(target);
}
