namespace Orvanta.Brisgald.LevelFiles;

/// <summary>Level files that cannot be played; the message lists every fault, one per line.</summary>
public sealed class LevelFileException : Exception
{
    /// <summary>The exception for <paramref name="errors"/>, its message listing them.</summary>
    public LevelFileException(IReadOnlyList<LevelFileError> errors)
        : base(Describe(errors))
    {
        Errors = errors;
    }

    /// <summary>Every fault found.</summary>
    public IReadOnlyList<LevelFileError> Errors { get; }

    private static string Describe(IReadOnlyList<LevelFileError> errors)
    {
        ArgumentNullException.ThrowIfNull(errors);
        if (errors.Count == 1)
            return errors[0].ToString();
        return $"{errors.Count} faults in the level files:{Environment.NewLine}{string.Join(Environment.NewLine, errors)}";
    }
}
