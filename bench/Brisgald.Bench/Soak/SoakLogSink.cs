using Orvanta.Engine.Logging;

namespace Orvanta.Brisgald.Bench.Soak;

/// <summary>Counts the errors and warnings of a long run and keeps only the first few errors, so it does not grow.</summary>
public sealed class SoakLogSink : ILogSink
{
    public const int Kept = 5;

    private readonly List<string> firstErrors = new();

    public int Errors { get; private set; }

    public int Warnings { get; private set; }

    public IReadOnlyList<string> FirstErrors => firstErrors;

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Warning)
            Warnings++;
        if (level != LogLevel.Error)
            return;
        Errors++;
        if (firstErrors.Count < Kept)
            firstErrors.Add(message);
    }
}
