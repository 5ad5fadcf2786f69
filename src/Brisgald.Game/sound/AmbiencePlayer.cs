using Orvanta.Engine.Audio;
using Orvanta.Engine.Core;
using Orvanta.Engine.Logging;
using Orvanta.Engine.Timing;

namespace Orvanta.Brisgald.Sound;

/// <summary>
/// Runs the ambience for the whole run: once the sound bank is ready it hands every clip to the mixer's backend
/// and starts the loop, fading it in over real time (so a pause does not hold the fade).
/// </summary>
public sealed class AmbiencePlayer : Component
{
    [Serialized]
    internal float fadeInSeconds = 2f;

    private SoundLoop? loop;
    private float cueVolume;
    private float fade;
    private bool failureReported;

    /// <summary>The ambience loop; none until the sound bank is ready.</summary>
    public SoundLoop? Loop => loop;

    /// <summary>Restarts a loop already made from silence, fading in again.</summary>
    protected override void OnEnable()
    {
        fade = 0f;
        if (loop != null)
        {
            loop.Volume = 0f;
            loop.Play();
        }
    }

    /// <summary>Stops the loop.</summary>
    protected override void OnDisable() => loop?.Stop();

    /// <summary>Starts the loop once the bank is ready and carries the fade-in on in real time.</summary>
    protected override void Update()
    {
        if (loop == null && !TryStart())
            return;
        if (fade >= 1f)
            return;
        fade = fadeInSeconds > 0f ? MathF.Min(1f, fade + Time.UnscaledDeltaTime / fadeInSeconds) : 1f;
        loop!.Volume = cueVolume * fade * fade;
    }

    private bool TryStart()
    {
        if (!SoundBank.TryGetCue(SoundId.Ambience, out var cue))
        {
            if (SoundBank.Failure != null && !failureReported)
            {
                failureReported = true;
                Log.Error($"The sounds could not be made; the game plays on silent: {SoundBank.Failure}");
            }
            return false;
        }
        var mixer = SceneObject.Host.GetModule<AudioModule>();
        var cues = SoundBank.Cues;
        for (int i = 0; i < cues.Count; i++)
            mixer.Prepare(cues[i].Clip);
        Log.Info($"Sounds: {cues.Count} clips made in {SoundBank.SynthesisMilliseconds:0} ms.");
        cueVolume = cue.Volume;
        loop = mixer.CreateLoop(cue.Clip, SoundBus.Ambience, 0f);
        loop.Play();
        return true;
    }
}
