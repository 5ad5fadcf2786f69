namespace Orvanta.Engine.Animation;

/// <summary>
/// What a layer plays: the state's name, its normalized time (the integer part counts finished loops; a
/// clip that does not loop goes past 1 once it has ended), its clip length in seconds and its effective speed.
/// </summary>
/// <param name="Name">The state's name.</param>
/// <param name="NormalizedTime">Progress through the clip: 0 at its start, 1 at its end; the integer part counts finished loops.</param>
/// <param name="Length">Clip length in seconds at speed 1.</param>
/// <param name="IsLooping">Whether the clip loops.</param>
/// <param name="Speed">Effective playback speed: the animator's times the state's (and its speed parameter).</param>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool IsLooping, float Speed)
{
    /// <summary>Whether the state is called <paramref name="name"/> (ordinal comparison).</summary>
    public bool IsName(string name) => Name == name;
}
