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

    public string Name { get; }

    public AnimationClip? Clip { get; }

    public float Speed { get; set; } = 1f;

    /// <summary>Name of a float parameter that multiplies <see cref="Speed"/>; null for none.</summary>
    public string? SpeedParameter { get; set; }

    public float Length => Clip?.Length ?? 1f;

    public bool IsLooping => Clip?.IsLooping ?? false;
}
