namespace Orvanta.GameSaver;

/// <summary>A file too large to be a save: it is not read, and is treated as unreadable. The message names the file and its size.</summary>
public sealed class FileTooLargeException : IOException
{
    /// <summary>A file described by <paramref name="message"/>.</summary>
    public FileTooLargeException(string message)
        : base(message)
    {
    }
}
