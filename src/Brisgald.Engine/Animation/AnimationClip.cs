using Orvanta.Engine.Content;

namespace Orvanta.Engine.Animation;

/// <summary>Key-framed local poses of named bones over <see cref="Length"/> seconds, with events.</summary>
public sealed class AnimationClip : DataAsset
{
    private readonly List<BoneCurve> curves = new();
    private readonly List<AnimationEvent> events = new();
    private float length = 1f;

    /// <summary>An empty clip one second long, for the content loader to fill.</summary>
    public AnimationClip()
    {
    }

    /// <summary>An empty clip of <paramref name="length"/> seconds.</summary>
    /// <exception cref="ArgumentOutOfRangeException">
    /// <paramref name="length"/> is not a finite number above 0.
    /// </exception>
    public AnimationClip(string name, float length, bool isLooping = false)
    {
        Name = name;
        Length = length;
        IsLooping = isLooping;
    }

    /// <summary>Length in seconds at speed 1.</summary>
    public float Length
    {
        get => length;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
                throw new ArgumentOutOfRangeException(nameof(Length), value, $"Length of clip '{Name}' must be a finite number of seconds above 0.");
            length = value;
        }
    }

    /// <summary>The clip's duration in seconds; the same as <see cref="Length"/> for a key-framed clip.</summary>
    public float AverageDuration => length;

    /// <summary>
    /// Whether playback wraps to the start at the end; a clip that does not loop holds its last pose. False by default.
    /// </summary>
    public bool IsLooping { get; set; }

    /// <summary>The bone curves, one per bone name, in the order they were added.</summary>
    public IReadOnlyList<BoneCurve> Curves => curves;

    /// <summary>Events in increasing normalized time.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    internal int Version { get; private set; }

    /// <summary>The curve of <paramref name="boneName"/>, added when the clip has none yet.</summary>
    public BoneCurve Bone(string boneName)
    {
        for (int i = 0; i < curves.Count; i++)
        {
            if (curves[i].BoneName == boneName)
                return curves[i];
        }
        var c = new BoneCurve(boneName);
        curves.Add(c);
        Version++;
        return c;
    }

    /// <summary>
    /// Adds an event, kept in order of normalized time (after events at the same time); returns the clip for chaining.
    /// </summary>
    /// <exception cref="ArgumentNullException"><paramref name="animationEvent"/> is null.</exception>
    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        int at = events.Count;
        while (at > 0 && events[at - 1].NormalizedTime > animationEvent.NormalizedTime)
            at--;
        events.Insert(at, animationEvent);
        Version++;
        return this;
    }

    /// <summary>
    /// Adds a call of <paramref name="functionName"/> with no argument at <paramref name="normalizedTime"/> (0..1);
    /// returns the clip for chaining.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">
    /// <paramref name="normalizedTime"/> is outside 0..1 or not finite.
    /// </exception>
    /// <exception cref="ArgumentException"><paramref name="functionName"/> is null or blank.</exception>
    public AnimationClip AddEvent(float normalizedTime, string functionName) => AddEvent(new AnimationEvent(normalizedTime, functionName));

    internal void Validate(string owner)
    {
        for (int i = 0; i < curves.Count; i++)
        {
            if (curves[i].LastKeyTime > length + 1e-4f)
                throw new InvalidOperationException($"{owner}: clip '{Name}' has a key of bone '{curves[i].BoneName}' at {curves[i].LastKeyTime} s, past its length of {length} s.");
        }
    }
}
