namespace Orvanta.Engine.Tweening;

/// <summary>
/// Tweens, intervals and callbacks laid out on one timeline and played as one tween (with its own loops, ease,
/// real-time switch and callbacks). Its children are driven by the sequence only. The layout is fixed once the
/// sequence has taken its first step. A callback runs each time the play position passes its time, in either
/// direction (a yoyo loop passes it again on the way back).
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> entries = new();
    private float lastTweenStart;
    private float position = -1f;
    private int renderedLoop = -1;

    internal Sequence(TweenModule module)
        : base(module, 0f)
    {
        Ease = Ease.Linear;
    }

    private readonly record struct Entry(float Time, Tween? Tween, Action? Callback);

    /// <summary>Adds <paramref name="tween"/> at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Adds <paramref name="tween"/> at the same time as the tween added last.</summary>
    public Sequence Join(Tween tween) => Insert(lastTweenStart, tween);

    /// <summary>Adds <paramref name="tween"/> at <paramref name="time"/> seconds from the start.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        CheckEditable();
        CheckTime(time);
        CheckChild(tween);
        tween.Parent = this;
        entries.Add(new Entry(time, tween, null));
        lastTweenStart = time;
        Duration = MathF.Max(Duration, time + tween.FullDuration);
        return this;
    }

    /// <summary>Lengthens the timeline by <paramref name="seconds"/> of nothing.</summary>
    public Sequence AppendInterval(float seconds)
    {
        CheckEditable();
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "An interval must be a finite number of seconds, 0 or more.");
        Duration += seconds;
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the play position reaches the current end of the timeline.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>
    /// Runs <paramref name="callback"/> when the play position reaches <paramref name="time"/> seconds; the timeline
    /// grows to it when needed.
    /// </summary>
    /// <exception cref="ArgumentNullException"><paramref name="callback"/> is null.</exception>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="time"/> is negative or not finite.</exception>
    /// <exception cref="InvalidOperationException">
    /// The sequence was killed, has started playing or is nested.
    /// </exception>
    public Sequence InsertCallback(float time, Action callback)
    {
        CheckEditable();
        CheckTime(time);
        ArgumentNullException.ThrowIfNull(callback);
        entries.Add(new Entry(time, null, callback));
        Duration = MathF.Max(Duration, time);
        return this;
    }

    private protected override void OnStart()
    {
    }

    private protected override void Apply(float eased, int loop)
    {
        if (LoopType == LoopType.Restart && renderedLoop >= 0 && loop != renderedLoop)
        {
            // A new loop: rewind every child to its start, then play the loop from its beginning.
            MoveTo(0f, fireCallbacks: false);
            position = -1f;
        }
        renderedLoop = loop;
        MoveTo(eased * Duration, fireCallbacks: true);
    }

    private protected override void OnKilled()
    {
        for (int i = 0; i < entries.Count; i++)
            entries[i].Tween?.MarkKilled();
    }

    private void MoveTo(float to, bool fireCallbacks)
    {
        float from = position;
        position = to;
        if (to >= from)
        {
            for (int i = 0; i < entries.Count && !IsKilled; i++)
            {
                var e = entries[i];
                if (e.Tween != null)
                    e.Tween.Goto(to - e.Time);
                else if (fireCallbacks && e.Time > from && e.Time <= to)
                    e.Callback!();
            }
        }
        else
        {
            // Backwards, children go last to first, so the earliest one's start value is what remains.
            for (int i = entries.Count - 1; i >= 0 && !IsKilled; i--)
            {
                var e = entries[i];
                if (e.Tween != null)
                    e.Tween.Goto(to - e.Time);
                else if (fireCallbacks && e.Time >= to && e.Time < from)
                    e.Callback!();
            }
        }
    }

    private void CheckEditable()
    {
        if (IsKilled)
            throw new InvalidOperationException($"{this} was killed or has completed; it can no longer change.");
        if (HasAdvanced || Parent != null)
            throw new InvalidOperationException($"{this} is already playing or nested; add to a sequence before it starts.");
    }

    private static void CheckTime(float time)
    {
        if (!(time >= 0f) || float.IsInfinity(time))
            throw new ArgumentOutOfRangeException(nameof(time), time, "A time in a sequence must be a finite number of seconds, 0 or more.");
    }

    private void CheckChild(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.Module != Module)
            throw new ArgumentException($"{tween} belongs to another game host.", nameof(tween));
        if (tween == this)
            throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        if (tween.Parent != null)
            throw new ArgumentException($"{tween} is already in a sequence.", nameof(tween));
        if (tween.IsKilled)
            throw new ArgumentException($"{tween} was killed or has completed.", nameof(tween));
        if (tween.HasAdvanced)
            throw new ArgumentException($"{tween} has already started playing on its own.", nameof(tween));
        if (tween.Loops < 0)
            throw new ArgumentException($"{tween} loops without end, so nothing could follow it in a sequence.", nameof(tween));
    }

    private protected override string Kind => "Sequence";
}
