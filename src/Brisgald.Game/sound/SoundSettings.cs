using Orvanta.Engine.Audio;
using Orvanta.Engine.Hosting;
using Orvanta.Engine.Logging;

namespace Orvanta.Brisgald.Sound;

/// <summary>
/// The player's two volumes, effects and ambience, in steps of a tenth. They live in the mixer and are kept in
/// the preferences (written soon after a change by the app's preferences autosave), so they hold from run to run.
/// </summary>
public static class SoundSettings
{
    /// <summary>The preferences key of the effects volume.</summary>
    public const string EffectsKey = "EffectsVolume";
    /// <summary>The preferences key of the ambience volume.</summary>
    public const string AmbienceKey = "AmbienceVolume";
    /// <summary>The step the volumes move in.</summary>
    public const float Step = 0.1f;
    /// <summary>The volume of a bus with no stored value.</summary>
    public const float DefaultVolume = 1f;

    /// <summary>The preferences key of <paramref name="bus"/>'s volume; every bus other than effects is kept as ambience.</summary>
    public static string Key(SoundBus bus) => bus == SoundBus.Effects ? EffectsKey : AmbienceKey;

    /// <summary>Gives the mixer the stored volumes; one that is missing is the default, one out of 0..1 is brought into it.</summary>
    public static void Load(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var mixer = host.GetModule<AudioModule>();
        Load(host, mixer, SoundBus.Effects);
        Load(host, mixer, SoundBus.Ambience);
    }

    private static void Load(GameHost host, AudioModule mixer, SoundBus bus)
    {
        string key = Key(bus);
        float stored = host.Preferences.GetFloat(key, DefaultVolume);
        float volume = Snap(stored);
        if (volume != stored)
            host.Log.Write(LogLevel.Warning, $"The stored {key} ({stored}) is not a volume step of 0..1; {volume} is used.");
        mixer.SetVolume(bus, volume);
    }

    /// <summary>The volume of <paramref name="bus"/> in the current host's mixer, 0 to 1.</summary>
    public static float Get(SoundBus bus) => GameHost.Current.GetModule<AudioModule>().GetVolume(bus);

    /// <summary>Sets a volume (snapped to a step in 0..1) in the mixer and the preferences; returns what was set.</summary>
    public static float Set(SoundBus bus, float value)
    {
        if (!float.IsFinite(value))
            throw new ArgumentOutOfRangeException(nameof(value), value, $"The {bus} volume must be a number in 0..1.");
        var host = GameHost.Current;
        float volume = Snap(value);
        host.GetModule<AudioModule>().SetVolume(bus, volume);
        host.Preferences.SetFloat(Key(bus), volume);
        return volume;
    }

    /// <summary>Moves a volume by <paramref name="steps"/> tenths, up or down, within 0..1.</summary>
    public static float Change(SoundBus bus, int steps) => Set(bus, Get(bus) + steps * Step);

    /// <summary>The nearest step within 0..1; what is not a number counts as the default.</summary>
    private static float Snap(float value)
    {
        if (!float.IsFinite(value))
            return DefaultVolume;
        return MathF.Round(Math.Clamp(value, 0f, 1f) / Step) * Step;
    }
}
