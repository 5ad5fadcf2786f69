namespace Orvanta.Engine.Animation;

/// <summary>
/// A move from <see cref="Source"/> (null: from any state) to <see cref="Destination"/>, taken when every
/// condition holds and, with <see cref="HasExitTime"/>, once the source has played to <see cref="ExitTime"/>
/// (normalized; on a looping state, at that point of each loop).
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> conditions = new();

    private readonly AnimatorController owner;

    internal AnimatorTransition(AnimatorController owner, string? source, string destination)
    {
        this.owner = owner;
        Source = source;
        Destination = destination;
    }

    /// <summary>The state left, or null for a transition from any state.</summary>
    public string? Source { get; }

    /// <summary>The state entered.</summary>
    public string Destination { get; }

    /// <summary>
    /// The conditions, all of which must hold; none means the transition waits only for its exit time, if any.
    /// </summary>
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    /// <summary>
    /// Whether the transition waits for the source to reach <see cref="ExitTime"/>; false by default.
    /// </summary>
    public bool HasExitTime { get; set; }

    /// <summary>
    /// Normalized time of the source at which the transition may be taken; 1 (the clip's end) by default.
    /// </summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>Seconds of linear blend from the pose at the moment of the transition; 0 switches at once.</summary>
    public float Duration { get; set; }

    /// <summary>Normalized time at which the destination starts.</summary>
    public float Offset { get; set; }

    /// <summary>Whether a transition from any state may restart the state it comes from.</summary>
    public bool CanTransitionToSelf { get; set; }

    /// <summary>Adds a condition; returns the transition for chaining.</summary>
    public AnimatorTransition When(AnimatorCondition condition)
    {
        conditions.Add(condition);
        owner.Touch();
        return this;
    }

    /// <summary>Requires the source to have played to <paramref name="exitTime"/> (normalized).</summary>
    public AnimatorTransition AfterExitTime(float exitTime = 1f)
    {
        HasExitTime = true;
        ExitTime = exitTime;
        return this;
    }

    /// <summary>Sets the blend <see cref="Duration"/> in seconds; returns the transition for chaining.</summary>
    public AnimatorTransition Blend(float seconds)
    {
        Duration = seconds;
        return this;
    }

    /// <summary>The source and destination, for logs.</summary>
    public override string ToString() => $"transition from {(Source == null ? "any state" : $"'{Source}'")} to '{Destination}'";
}
