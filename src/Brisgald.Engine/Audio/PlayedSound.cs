namespace Orvanta.Engine.Audio;

/// <summary>One playing that reached a backend: the clip with its mixed volume and its pitch.</summary>
public readonly record struct PlayedSound(SoundClip Clip, float Volume, float Pitch);
