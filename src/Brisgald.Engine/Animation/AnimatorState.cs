namespace Orvanta.Engine.Animation;

/// <summary>
/// A state of a controller: plays its clip at <see cref="Speed"/>, times the float parameter
/// <see cref="SpeedParameter"/> when one is named. A state without a clip lasts one second and poses nothing.
/// </summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip)
    {
        Name = name;
        Clip = clip;
    }

    /// <summary>The state's name, unique in its controller.</summary>
    public string Name { get; }

    /// <summary>The clip played, or null for a state that poses nothing.</summary>
    public AnimationClip? Clip { get; }

    /// <summary>Playback speed multiplier of the clip; 1 by default.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Name of a float parameter that multiplies <see cref="Speed"/>; null for none.</summary>
    public string? SpeedParameter { get; set; }

    /// <summary>The clip's length in seconds at speed 1; one second without a clip.</summary>
    public float Length => Clip?.Length ?? 1f;

    /// <summary>Whether the clip loops; false without a clip.</summary>
    public bool IsLooping => Clip?.IsLooping ?? false;
}
