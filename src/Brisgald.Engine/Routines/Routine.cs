namespace Orvanta.Engine.Routines;

/// <summary>
/// The handle that <see cref="Core.Component.StartRoutine"/> returns. The run behind it is pooled and reused once
/// its routine ends, so the handle carries the run's generation: a handle kept past the end of its routine is
/// stale and neither reports the new routine as its own nor stops it. The default handle is no routine.
/// </summary>
public readonly struct Routine
{
    internal Routine(RoutineRun run)
    {
        Run = run;
        Generation = run.Generation;
    }

    internal RoutineRun? Run { get; }

    internal int Generation { get; }

    /// <summary>Whether the routine this handle started still runs.</summary>
    public bool IsRunning => Run != null && Run.Generation == Generation && Run.IsRunning;

    /// <summary>The run while it is still this handle's routine; null once it ended or was reused.</summary>
    internal RoutineRun? Live => IsRunning ? Run : null;
}
