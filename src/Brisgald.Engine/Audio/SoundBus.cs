namespace Orvanta.Engine.Audio;

/// <summary>The two mixer groups whose volumes the player sets: one-shot effects and the looping ambience.</summary>
public enum SoundBus
{
    /// <summary>One-shot sounds: hits, throws, the interface.</summary>
    Effects,
    /// <summary>Looping background sound.</summary>
    Ambience,
}
