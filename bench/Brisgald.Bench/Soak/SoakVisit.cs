namespace Orvanta.Brisgald.Bench.Soak;

/// <summary>One level scene as the soak met it: which level, where in the run, how it was played and how it ended.</summary>
public sealed class SoakVisit
{
    /// <summary>The cycle of the run (from 1) the level belongs to.</summary>
    public required int Cycle { get; init; }

    public required string Level { get; init; }

    /// <summary>The level number the game shows (from 1 over the whole run).</summary>
    public required int Number { get; init; }

    public required int Attempt { get; init; }

    /// <summary>The autopilot threw nothing here, so the level was lost.</summary>
    public bool Idle { get; init; }

    /// <summary>Game seconds into the visit at which the pause window's restart is pressed; NaN for none.</summary>
    public float RestartAt { get; init; } = float.NaN;

    public SoakOutcome Outcome { get; set; }

    /// <summary>Game seconds from the scene's first frame to its end.</summary>
    public float Seconds { get; set; }

    /// <summary>The counts one frame after the scene loaded.</summary>
    public SoakCensus Census { get; set; }

    /// <summary>Managed bytes after a full collection one frame after the scene loaded; 0 when not measured.</summary>
    public long Memory { get; set; }

    /// <summary>
    /// Whether the level scene met before this one, and its level entity, were gone after this one's first frame
    /// and a full collection; null for the first level of the run.
    /// </summary>
    public bool? LeftReleased { get; set; }

    public override string ToString() => $"level {Number} ({Level}, cycle {Cycle}, attempt {Attempt})";
}
