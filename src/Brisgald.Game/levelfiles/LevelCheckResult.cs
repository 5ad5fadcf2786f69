namespace Orvanta.Brisgald.LevelFiles;

/// <summary>What checking every level file found: the faults, how many level files were read, and in which folder.</summary>
public sealed record LevelCheckResult(IReadOnlyList<LevelFileError> Errors, int LevelFiles, string LevelsPath)
{
    /// <summary>True when no level file has a fault.</summary>
    public bool Ok => Errors.Count == 0;

    /// <summary>The one line that <c>--check-levels</c> prints: the files checked, or the number of faults.</summary>
    public string Summary => Ok
        ? $"Level files OK: {Count(LevelFiles, "level file")} and the sequence in {LevelsPath}."
        : $"{Count(Errors.Count, "fault")} in the level files of {LevelsPath}.";

    private static string Count(int n, string what) => n == 1 ? $"1 {what}" : $"{n} {what}s";
}
