using System.Collections;
using Orvanta.Engine.Core;

namespace Orvanta.Engine.Routines;

/// <summary>Advances every routine of one host once a frame, after Update.</summary>
internal sealed class RoutineScheduler
{
    // Float sums of frame times drift; a wait ends when this little is left.
    private const float Epsilon = 1e-5f;

    private readonly GameHost host;
    private readonly List<Routine> running = new();
    private bool advancing;

    public RoutineScheduler(GameHost host)
    {
        this.host = host;
    }

    public int Count => running.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var r = new Routine(owner, body);
        if (!owner.IsAlive || !owner.SceneObject.ActiveInHierarchy)
        {
            host.Log.Write(Logging.LogLevel.Warning, $"Routine not started: {owner} is not active.");
            r.IsRunning = false;
            return r;
        }
        owner.Routines ??= new List<Routine>(2);
        owner.Routines.Add(r);
        running.Add(r);
        Step(r);
        return r;
    }

    public void Stop(Routine r)
    {
        if (!r.IsRunning)
            return;
        r.IsRunning = false;
        r.Owner.Routines?.Remove(r);
        if (!advancing)
            running.Remove(r);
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
                running.Remove(r);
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
                    case Routine.WaitState.NextFrame:
                        ready = frame >= r.ResumeFrame;
                        break;
                    case Routine.WaitState.Seconds:
                        if (frame < r.ResumeFrame)
                        {
                            ready = false;
                            break;
                        }
                        r.Remaining -= time.DeltaTime;
                        ready = r.Remaining <= Epsilon;
                        break;
                    case Routine.WaitState.RealSeconds:
                        if (frame < r.ResumeFrame)
                        {
                            ready = false;
                            break;
                        }
                        r.Remaining -= time.UnscaledDeltaTime;
                        ready = r.Remaining <= Epsilon;
                        break;
                    case Routine.WaitState.Condition:
                        ready = frame >= r.ResumeFrame && CheckCondition(r);
                        break;
                    default:
                        ready = r.Awaited == null || !r.Awaited.IsRunning;
                        break;
                }
                if (ready && r.IsRunning)
                    Step(r);
            }
        }
        finally
        {
            advancing = false;
            running.RemoveAll(static r => !r.IsRunning);
        }
    }

    private bool CheckCondition(Routine r)
    {
        try
        {
            return r.Condition!.Condition() == r.Condition.ResumeWhen;
        }
        catch (Exception ex)
        {
            host.ReportHookError(r.Owner, "routine wait condition", ex);
            Stop(r);
            return false;
        }
    }

    /// <summary>Runs the routine until its next wait.</summary>
    private void Step(Routine r)
    {
        while (r.IsRunning)
        {
            bool moved;
            try
            {
                moved = r.Top.MoveNext();
            }
            catch (Exception ex)
            {
                host.ReportHookError(r.Owner, "routine", ex);
                Stop(r);
                return;
            }
            if (!r.IsRunning)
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
    private bool Suspend(Routine r, object? yielded)
    {
        int next = host.Time.FrameCount + 1;
        switch (yielded)
        {
            case null:
                r.State = Routine.WaitState.NextFrame;
                r.ResumeFrame = next;
                return true;
            case WaitSeconds s:
                r.State = s.RealTime ? Routine.WaitState.RealSeconds : Routine.WaitState.Seconds;
                r.Remaining = s.Duration;
                r.ResumeFrame = next;
                return true;
            case WaitCondition c:
                r.Condition = c;
                r.State = Routine.WaitState.Condition;
                r.ResumeFrame = next;
                // A condition that already lets the routine go does not cost a frame.
                return !CheckCondition(r);
            case Routine other:
                r.State = Routine.WaitState.Routine;
                r.Awaited = other;
                return other.IsRunning;
            case IEnumerator nested:
                r.Outer ??= new Stack<IEnumerator>(2);
                r.Outer.Push(r.Top);
                r.Top = nested;
                return false;
            default:
                r.State = Routine.WaitState.NextFrame;
                r.ResumeFrame = next;
                return true;
        }
    }

    private void Finish(Routine r)
    {
        r.IsRunning = false;
        r.Owner.Routines?.Remove(r);
        if (!advancing)
            running.Remove(r);
    }
}
