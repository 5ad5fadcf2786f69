/*
 * Schedule turns a method name into a delegate and queues it as an entry; Advance counts entries
 * down by the host's scaled frame time and runs those that are due. Cancel and IsPending search
 * the same list by target and name. While Advance walks the list, the advancing flag makes Cancel
 * only mark entries, and the marked ones leave when the walk ends, so an action may schedule or
 * cancel calls as it runs.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Orvanta.Engine.Core;
using Orvanta.Engine.Hosting;

namespace Orvanta.Engine.Scheduling;

/// <summary>Calls a component's parameterless method by name after a delay of scaled time; destruction cancels.</summary>
internal sealed class InvokeScheduler
{
    /// <summary>
    /// Misses are cached as null too, so a wrong name is not searched for again, though Schedule
    /// logs it on every call.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    private readonly GameHost host;
    private readonly List<Entry> entries = new();
    private bool advancing;

    public InvokeScheduler(GameHost host)
    {
        this.host = host;
    }

    public int Count => entries.Count;

    private sealed class Entry
    {
        public required Component Target;
        public required string Name;
        public required Action Action;
        public float Remaining;
        public float Repeat;
        public int ScheduledFrame;
        public bool Cancelled;
    }

    public void Schedule(Component target, string methodName, float delaySeconds, float repeatSeconds)
    {
        if (float.IsNaN(delaySeconds))
            throw new ArgumentOutOfRangeException(nameof(delaySeconds), delaySeconds, $"Invoke of '{methodName}': the delay is not a number.");
        // Only -1 marks a single call; the negated test also turns away NaN, which fails every
        // ordered comparison.
        if (repeatSeconds != -1f && !(repeatSeconds > 0f))
            throw new ArgumentOutOfRangeException(nameof(repeatSeconds), repeatSeconds, $"InvokeRepeating of '{methodName}': the period must be above 0 seconds.");
        var method = Methods.GetOrAdd((target.GetType(), methodName), static key => FindMethod(key.Item1, key.Item2));
        if (method == null)
        {
            host.Log.Write(Logging.LogLevel.Error,
                $"Invoke: {target.GetType().Name} has no parameterless method '{methodName}'.");
            return;
        }
        var action = method.CreateDelegate<Action>(target);
        entries.Add(new Entry
        {
            Target = target,
            Name = methodName,
            Action = action,
            Remaining = delaySeconds,
            Repeat = repeatSeconds,
            ScheduledFrame = host.Time.FrameCount,
        });
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        // Goes up from the most derived type one level at a time, because a lookup on the derived
        // type alone would not return a base class's private methods.
        for (var t = type; t != null; t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null && m.ReturnType == typeof(void))
                return m;
        }
        return null;
    }

    public void Cancel(Component target, string? methodName)
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.Target != target || (methodName != null && e.Name != methodName))
                continue;
            e.Cancelled = true;
            // Removing during Advance would shift the indices its loop relies on.
            if (!advancing)
                entries.RemoveAt(i);
        }
    }

    public bool IsPending(Component target, string methodName)
    {
        foreach (var e in entries)
        {
            if (!e.Cancelled && e.Target == target && e.Name == methodName)
                return true;
        }
        return false;
    }

    public void Advance()
    {
        if (entries.Count == 0)
            return;
        float dt = host.Time.DeltaTime;
        int frame = host.Time.FrameCount;
        advancing = true;
        try
        {
            // Taken before the loop, so a call scheduled by an action gets its first turn in the
            // next Advance, even with a zero delay.
            int count = entries.Count;
            for (int i = 0; i < count; i++)
            {
                var e = entries[i];
                if (e.Cancelled)
                    continue;
                if (!e.Target.IsAlive)
                {
                    e.Cancelled = true;
                    continue;
                }
                // The delay counts from the frame after the one that scheduled the call (its time has already passed).
                if (e.ScheduledFrame < frame)
                    e.Remaining -= dt;
                if (e.Remaining > 1e-5f)
                    continue;
                // Updated before the action runs, so a single call that throws is not run again
                // and IsPending already answers false inside it. Adding the period keeps the
                // overshoot: with a period of 0.5 and -0.02 remaining, the next wait is 0.48. An
                // entry runs at most once per pass, so after a long frame Remaining can stay
                // negative and the missed calls follow in later passes.
                if (e.Repeat > 0f)
                    e.Remaining += e.Repeat;
                else
                    e.Cancelled = true;
                try
                {
                    e.Action();
                }
                catch (Exception ex)
                {
                    host.ReportHookError(e.Target, "Invoke(" + e.Name + ")", ex);
                }
            }
        }
        finally
        {
            advancing = false;
            entries.RemoveAll(static e => e.Cancelled);
        }
    }
}
