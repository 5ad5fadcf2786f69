namespace Orvanta.Brisgald.Dev;

/// <summary>A replay file that cannot be read; the message is one line, <c>file: where: reason</c>.</summary>
public sealed class ReplayFileException : Exception
{
    /// <param name="file">The file as it was named.</param>
    /// <param name="where">Where in the file the fault is (the header, a frame).</param>
    /// <param name="reason">What is wrong there.</param>
    public ReplayFileException(string file, string where, string reason)
        : base($"{file}: {where}: {reason}")
    {
        Where = where;
        Reason = reason;
    }

    /// <summary>Where in the file the fault is.</summary>
    public string Where { get; }

    /// <summary>What is wrong there.</summary>
    public string Reason { get; }
}
