using Orvanta.Engine.Core;

namespace Orvanta.Engine.Tweening;

/// <summary>
/// A time-based animation advanced by the <see cref="TweenModule"/> of its host every frame (after routines and
/// scheduled calls), or, once placed in a <see cref="Sequence"/>, by that sequence alone. Settings are fluent
/// (<see cref="TweenSettings"/>); a tween starts on the frame after it is made and reads its start value when
/// its delay has run out.
/// </summary>
public abstract class Tween
{
    /// <summary>The ease of a new value tween; sequences start linear.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    // Float sums of frame times drift; a loop ends when this little is left.
    private const float Epsilon = 1e-5f;

    private float delayLeft;
    private int loopIndex;
    private float loopTime;
    private NestedState nested;

    private protected Tween(TweenModule module, float duration)
    {
        if (!(duration >= 0f) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration must be a finite number of seconds, 0 or more.");
        Module = module;
        Duration = duration;
        CreatedFrame = module.Host.Time.FrameCount;
    }

    private enum NestedState
    {
        Untouched,
        AtStart,
        Inside,
        AtEnd,
    }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds waited before the first loop starts; 0 by default.</summary>
    public float Delay { get; internal set; }

    /// <summary>How many times the tween plays; -1 plays without end.</summary>
    public int Loops { get; internal set; } = 1;

    /// <summary>What happens at the end of each loop; restart by default.</summary>
    public LoopType LoopType { get; internal set; }

    /// <summary>The easing of each loop's progress; <see cref="DefaultEase"/> unless set.</summary>
    public Ease Ease { get; internal set; } = DefaultEase;

    /// <summary>When set, shapes the progress instead of <see cref="Ease"/>.</summary>
    public Curve? EaseCurve { get; internal set; }

    /// <summary>Runs on unscaled time, so it goes on while the time scale is 0.</summary>
    public bool IsRealTime { get; internal set; }

    /// <summary>The object whose destruction kills this tween.</summary>
    public SceneObject? Link { get; internal set; }

    /// <summary>True once the object the tween was linked to has been destroyed: the tween dies with it.</summary>
    internal bool LinkLost => Link != null && !Link.IsAlive;

    /// <summary>Neither completed nor killed.</summary>
    public bool IsActive => !IsKilled;

    /// <summary>Active and not paused.</summary>
    public bool IsPlaying => !IsKilled && !IsPaused;

    /// <summary>While paused the tween keeps its place and does not advance.</summary>
    public bool IsPaused { get; internal set; }

    /// <summary>Ran to its end (by time or by <see cref="Complete"/>); a killed tween is not complete.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Loops played to their end so far.</summary>
    public int CompletedLoops { get; private set; }

    /// <summary>The sequence that drives this tween, if any.</summary>
    public Sequence? Parent { get; internal set; }

    internal TweenModule Module { get; }

    internal int CreatedFrame { get; }

    internal bool IsKilled { get; private set; }

    /// <summary>Has taken at least one step of its own (it can then no longer join a sequence).</summary>
    internal bool HasAdvanced { get; private set; }

    internal bool Started { get; private set; }

    internal Action? CompleteCallback;
    internal Action? UpdateCallback;

    /// <summary>Delay plus every loop; infinite when the loops are.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * PlayCount;

    private int PlayCount => Loops < 1 ? 1 : Loops;

    /// <summary>Stops the tween where it is. OnComplete runs only when <paramref name="complete"/> is true (the tween then jumps to its end first).</summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled)
            return;
        if (complete)
        {
            Complete();
            return;
        }
        MarkKilled();
    }

    /// <summary>Jumps to the end of the last loop (of the current one when the loops are infinite), runs OnComplete and ends the tween.</summary>
    public void Complete()
    {
        if (IsKilled)
            return;
        if (Parent != null)
            throw new InvalidOperationException($"{this} is driven by its sequence; complete the sequence instead.");
        delayLeft = 0f;
        EnsureStarted();
        int last = Loops < 0 ? loopIndex : PlayCount - 1;
        RenderAt(last, Duration);
        UpdateCallback?.Invoke();
        Finish();
    }

    private protected abstract void OnStart();

    /// <summary>Shows the tween at <paramref name="eased"/> (0..1, may overshoot) of loop <paramref name="loop"/>.</summary>
    private protected abstract void Apply(float eased, int loop);

    private protected virtual string Kind => GetType().Name;

    private protected virtual void OnKilled()
    {
    }

    internal void ResetDelay() => delayLeft = Delay;

    internal void MarkKilled()
    {
        if (IsKilled)
            return;
        IsKilled = true;
        OnKilled();
    }

    private void Finish()
    {
        IsComplete = true;
        MarkKilled();
        CompleteCallback?.Invoke();
    }

    private void EnsureStarted()
    {
        if (Started)
            return;
        Started = true;
        OnStart();
    }

    private void RenderAt(int loop, float time)
    {
        float p = Duration > 0f ? time / Duration : 1f;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
            p = 1f - p;
        float eased = EaseCurve != null ? EaseCurve.Evaluate(p) : Ease.Evaluate(Ease, p);
        Apply(eased, loop);
    }

    /// <summary>One frame of a top-level tween.</summary>
    internal void Advance(float dt)
    {
        HasAdvanced = true;
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > Epsilon)
                return;
            dt = MathF.Max(0f, -delayLeft);
            delayLeft = 0f;
        }
        EnsureStarted();
        if (IsKilled)
            return;
        if (Duration <= 0f && Loops < 0)
        {
            MarkKilled();
            throw new InvalidOperationException($"{this} loops without end but lasts 0 seconds.");
        }
        loopTime += dt;
        while (loopTime >= Duration - Epsilon)
        {
            RenderAt(loopIndex, Duration);
            if (IsKilled)
                return;
            CompletedLoops++;
            if (Loops >= 0 && CompletedLoops >= PlayCount)
            {
                UpdateCallback?.Invoke();
                Finish();
                return;
            }
            loopTime = MathF.Max(0f, loopTime - Duration);
            loopIndex++;
        }
        RenderAt(loopIndex, loopTime);
        UpdateCallback?.Invoke();
    }

    /// <summary>Shows a nested tween at <paramref name="time"/> seconds after its place in the parent sequence.</summary>
    internal void Goto(float time)
    {
        if (IsKilled)
            return;
        if (LinkLost)
        {
            MarkKilled();
            return;
        }
        if (time < Delay)
        {
            // Before its place: untouched until first reached, then rewound to its start.
            if (!Started || nested == NestedState.AtStart)
                return;
            nested = NestedState.AtStart;
            RenderAt(0, 0f);
            UpdateCallback?.Invoke();
            return;
        }
        EnsureStarted();
        float t = time - Delay;
        if (t >= Duration * PlayCount - Epsilon)
        {
            if (nested == NestedState.AtEnd)
                return;
            nested = NestedState.AtEnd;
            RenderAt(PlayCount - 1, Duration);
            UpdateCallback?.Invoke();
            CompleteCallback?.Invoke();
            return;
        }
        nested = NestedState.Inside;
        int loop = Duration > 0f ? (int)(t / Duration) : 0;
        RenderAt(loop, t - loop * Duration);
        UpdateCallback?.Invoke();
    }

    /// <summary>Kind, duration and link, for logs.</summary>
    public override string ToString()
    {
        string link = Link == null ? "" : $" linked to {Link}";
        return $"{Kind} of {Duration}s{link}";
    }
}
