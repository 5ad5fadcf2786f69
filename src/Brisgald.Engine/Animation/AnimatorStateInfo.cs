namespace Orvanta.Engine.Animation;

/// <summary>
/// What a layer plays: the state's name, its normalized time (the integer part counts finished loops; a
/// clip that does not loop goes past 1 once it has ended), its clip length in seconds and its effective speed.
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool IsLooping, float Speed)
{
    /// <summary>Whether the state is called <paramref name="name"/> (ordinal comparison).</summary>
    public bool IsName(string name) => Name == name;
}
