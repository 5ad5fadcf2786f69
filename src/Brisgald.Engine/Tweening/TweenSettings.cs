using Orvanta.Engine.Core;

namespace Orvanta.Engine.Tweening;

/// <summary>Fluent settings for tweens and sequences; each returns the tween it was given, keeping its type.</summary>
public static class TweenSettings
{
    /// <summary>Eases the progress by <paramref name="ease"/>, replacing any ease curve.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="ease"/> is not a defined ease.</exception>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        if (!Enum.IsDefined(ease))
            throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        tween.Ease = ease;
        tween.EaseCurve = null;
        return tween;
    }

    /// <summary>Shapes the progress by <paramref name="curve"/>, read from time 0 to 1.</summary>
    public static T SetEase<T>(this T tween, Curve curve) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(curve);
        tween.EaseCurve = curve;
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> times in all (-1: without end).</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        if (count < -1)
            throw new ArgumentOutOfRangeException(nameof(count), count, "Loops must be -1 (without end) or more.");
        CheckLayoutOpen(tween, "loops");
        tween.Loops = count;
        tween.LoopType = type;
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before the first loop.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="seconds"/> is negative or not finite.</exception>
    /// <exception cref="InvalidOperationException">The tween is in a sequence or has started playing.</exception>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay must be a finite number of seconds, 0 or more.");
        CheckLayoutOpen(tween, "delay");
        tween.Delay = seconds;
        tween.ResetDelay();
        return tween;
    }

    /// <summary>With <paramref name="realTime"/> the tween counts unscaled time and runs while the time scale is 0.</summary>
    public static T SetUpdate<T>(this T tween, bool realTime) where T : Tween
    {
        tween.IsRealTime = realTime;
        return tween;
    }

    /// <summary>Kills the tween (without completing it) when <paramref name="target"/> is destroyed.</summary>
    public static T SetLink<T>(this T tween, SceneObject target) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!target.IsAlive)
            throw new ArgumentException($"Cannot link {tween} to {target}: it is destroyed.", nameof(target));
        tween.Link = target;
        tween.Module.NoteLink();
        return tween;
    }

    /// <summary>Runs once when the tween reaches its end (not when it is killed).</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(callback);
        tween.CompleteCallback = callback;
        return tween;
    }

    /// <summary>Runs after every change the tween makes.</summary>
    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(callback);
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>Pauses the tween where it is.</summary>
    /// <exception cref="InvalidOperationException">The tween is nested in a sequence: pause the sequence.</exception>
    public static T Pause<T>(this T tween) where T : Tween
    {
        CheckTopLevel(tween, "pause");
        tween.IsPaused = true;
        return tween;
    }

    /// <summary>Resumes a paused tween.</summary>
    /// <exception cref="InvalidOperationException">The tween is nested in a sequence: play the sequence.</exception>
    public static T Play<T>(this T tween) where T : Tween
    {
        CheckTopLevel(tween, "play");
        tween.IsPaused = false;
        return tween;
    }

    private static void CheckLayoutOpen(Tween tween, string what)
    {
        if (tween.Parent != null)
            throw new InvalidOperationException($"Set the {what} of {tween} before adding it to a sequence.");
        if (tween.HasAdvanced)
            throw new InvalidOperationException($"Set the {what} of {tween} before it starts playing.");
    }

    private static void CheckTopLevel(Tween tween, string what)
    {
        if (tween.Parent != null)
            throw new InvalidOperationException($"Cannot {what} {tween} alone: it is driven by its sequence.");
    }
}
