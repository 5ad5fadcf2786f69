namespace Orvanta.Engine.Audio;

/// <summary>One playing that reached a backend: the clip with its mixed volume and its pitch.</summary>
/// <param name="Clip">The clip played.</param>
/// <param name="Volume">Volume after the bus volume was applied, 0..1.</param>
/// <param name="Pitch">Speed multiple of the clip; 1 is its own pitch.</param>
public readonly record struct PlayedSound(SoundClip Clip, float Volume, float Pitch);
