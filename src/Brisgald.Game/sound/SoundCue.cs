using Orvanta.Engine.Audio;

namespace Orvanta.Brisgald.Sound;

/// <summary>
/// A clip with how the game plays it: its level in the mix, and how much each playing may vary in pitch and volume
/// (as fractions either way), so that a run of the same hit does not sound like a machine.
/// </summary>
public sealed record SoundCue(SoundId Id, SoundClip Clip, float Volume, float PitchJitter = 0f, float VolumeJitter = 0f);
