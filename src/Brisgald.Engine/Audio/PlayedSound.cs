namespace Orvanta.Engine.Audio;

/// <summary>One playing that reached a backend: the clip with its mixed volume, its pitch and its pan.</summary>
/// <param name="Clip">The clip played.</param>
/// <param name="Volume">Volume after the bus volume was applied, 0..1.</param>
/// <param name="Pitch">Speed multiple of the clip; 1 is its own pitch.</param>
/// <param name="Pan">Left (-1) to right (1); 0 is the middle.</param>
public readonly record struct PlayedSound(SoundClip Clip, float Volume, float Pitch, float Pan = 0f);
