namespace Orvanta.Engine.Platform;

/// <summary>
/// The data directory cannot be found or made; the message names the path or the variables consulted. An
/// <see cref="IOException"/>, so that code which already copes with a failing disk copes with this too.
/// </summary>
public sealed class DataDirectoryException : IOException
{
    /// <summary>A failure described by <paramref name="message"/>, which names the path or the variables.</summary>
    public DataDirectoryException(string message)
        : base(message)
    {
    }

    /// <summary>A failure described by <paramref name="message"/>, caused by <paramref name="inner"/> (the disk's own error).</summary>
    public DataDirectoryException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
