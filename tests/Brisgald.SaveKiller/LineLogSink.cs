using Orvanta.Engine.Logging;

namespace Orvanta.Brisgald.SaveKiller;

/// <summary>Holds the errors logged during a frame and prints each as "error MESSAGE" on one line.</summary>
internal sealed class LineLogSink : ILogSink
{
    private readonly List<string> pending = new();

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
            pending.Add(message.ReplaceLineEndings(" "));
    }

    public void Flush(TextWriter output)
    {
        foreach (string message in pending)
            output.WriteLine("error " + message);
        pending.Clear();
    }
}
