using System.Collections;
using Orvanta.Engine.Core;
using Orvanta.Engine.Hosting;

namespace Orvanta.Engine.Routines;

/// <summary>
/// Advances every routine of one host once a frame, after Update. Runs are pooled: one that ended goes back to
/// the pool once it has left the running list, and its next use gives out handles of a new generation.
/// </summary>
internal sealed class RoutineScheduler
{
    // Float sums of frame times drift; a wait ends when this little is left.
    private const float Epsilon = 1e-5f;

    private readonly GameHost host;
    private readonly List<RoutineRun> running = new();
    private readonly Stack<RoutineRun> pool = new();
    private bool advancing;

    public RoutineScheduler(GameHost host)
    {
        this.host = host;
    }

    public int Count => running.Count;

    /// <summary>Runs kept for reuse.</summary>
    internal int Pooled => pool.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (!owner.IsAlive || !owner.SceneObject.ActiveInHierarchy)
        {
            host.Log.Write(Logging.LogLevel.Warning, $"Routine not started: {owner} is not active.");
            return default;
        }
        var r = pool.Count > 0 ? pool.Pop() : new RoutineRun();
        r.Begin(owner, body);
        owner.Routines ??= new List<RoutineRun>(2);
        owner.Routines.Add(r);
        running.Add(r);
        var handle = new Routine(r);
        Step(r);
        return handle;
    }

    public void Stop(Routine handle)
    {
        var r = handle.Live;
        if (r != null)
            StopRun(r);
    }

    public void StopAll(Component owner)
    {
        var list = owner.Routines;
        if (list == null || list.Count == 0)
            return;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var r = list[i];
            r.IsRunning = false;
            if (!advancing)
                Retire(r);
        }
        list.Clear();
    }

    public void Advance()
    {
        advancing = true;
        var time = host.Time;
        int frame = time.FrameCount;
        try
        {
            // Routines started during this pass are appended and have already taken their first step.
            for (int i = 0; i < running.Count; i++)
            {
                var r = running[i];
                if (!r.IsRunning)
                    continue;
                bool ready;
                switch (r.State)
                {
                    case RoutineRun.WaitState.NextFrame:
                        ready = frame >= r.ResumeFrame;
                        break;
                    case RoutineRun.WaitState.Seconds:
                        if (frame < r.ResumeFrame)
                        {
                            ready = false;
                            break;
                        }
                        r.Remaining -= time.DeltaTime;
                        ready = r.Remaining <= Epsilon;
                        break;
                    case RoutineRun.WaitState.RealSeconds:
                        if (frame < r.ResumeFrame)
                        {
                            ready = false;
                            break;
                        }
                        r.Remaining -= time.UnscaledDeltaTime;
                        ready = r.Remaining <= Epsilon;
                        break;
                    case RoutineRun.WaitState.Condition:
                        ready = frame >= r.ResumeFrame && CheckCondition(r);
                        break;
                    default:
                        ready = !r.Awaited.IsRunning;
                        break;
                }
                if (ready && r.IsRunning)
                    Step(r);
            }
        }
        finally
        {
            advancing = false;
            int kept = 0;
            for (int i = 0; i < running.Count; i++)
            {
                var r = running[i];
                if (r.IsRunning)
                    running[kept++] = r;
                else
                    Release(r);
            }
            running.RemoveRange(kept, running.Count - kept);
        }
    }

    private void StopRun(RoutineRun r)
    {
        if (!r.IsRunning)
            return;
        r.IsRunning = false;
        r.Owner.Routines?.Remove(r);
        if (!advancing)
            Retire(r);
    }

    /// <summary>Takes an ended run off the running list and pools it (outside a pass; a pass pools at its end).</summary>
    private void Retire(RoutineRun r)
    {
        running.Remove(r);
        Release(r);
    }

    private void Release(RoutineRun r)
    {
        r.Release();
        pool.Push(r);
    }

    private bool CheckCondition(RoutineRun r)
    {
        try
        {
            return r.Condition!.Condition() == r.Condition.ResumeWhen;
        }
        catch (Exception ex)
        {
            host.ReportHookError(r.Owner, "routine wait condition", ex);
            StopRun(r);
            return false;
        }
    }

    /// <summary>Runs the routine until its next wait.</summary>
    private void Step(RoutineRun r)
    {
        // A routine that stops itself and starts another may hand its run on at once: the generation tells.
        int generation = r.Generation;
        while (r.IsRunning)
        {
            bool moved;
            try
            {
                moved = r.Top.MoveNext();
            }
            catch (Exception ex)
            {
                if (r.Generation == generation)
                {
                    host.ReportHookError(r.Owner, "routine", ex);
                    StopRun(r);
                }
                return;
            }
            if (!r.IsRunning || r.Generation != generation)
                return;
            if (!moved)
            {
                if (r.Outer != null && r.Outer.Count > 0)
                {
                    r.Top = r.Outer.Pop();
                    continue;
                }
                Finish(r);
                return;
            }
            if (Suspend(r, r.Top.Current))
                return;
        }
    }

    /// <summary>Records what the routine waits for; false when it continues at once (a nested enumerator).</summary>
    private bool Suspend(RoutineRun r, object? yielded)
    {
        int next = host.Time.FrameCount + 1;
        switch (yielded)
        {
            case null:
                r.State = RoutineRun.WaitState.NextFrame;
                r.ResumeFrame = next;
                return true;
            case WaitSeconds s:
                // The duration is read here, so a wait object changed after it was yielded changes nothing running.
                r.State = s.RealTime ? RoutineRun.WaitState.RealSeconds : RoutineRun.WaitState.Seconds;
                r.Remaining = s.Duration;
                r.ResumeFrame = next;
                return true;
            case WaitCondition c:
                r.Condition = c;
                r.State = RoutineRun.WaitState.Condition;
                r.ResumeFrame = next;
                // A condition that already lets the routine go does not cost a frame.
                return !CheckCondition(r);
            case Routine other:
                r.State = RoutineRun.WaitState.Routine;
                r.Awaited = other;
                return other.IsRunning;
            case IEnumerator nested:
                r.Outer ??= new Stack<IEnumerator>(2);
                r.Outer.Push(r.Top);
                r.Top = nested;
                return false;
            default:
                r.State = RoutineRun.WaitState.NextFrame;
                r.ResumeFrame = next;
                return true;
        }
    }

    private void Finish(RoutineRun r)
    {
        r.IsRunning = false;
        r.Owner.Routines?.Remove(r);
        if (!advancing)
            Retire(r);
    }
}
