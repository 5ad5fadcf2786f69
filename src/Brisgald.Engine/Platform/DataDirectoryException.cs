namespace Orvanta.Engine.Platform;

/// <summary>
/// The data directory cannot be found or made; the message names the path or the variables consulted. An
/// <see cref="IOException"/>, so that code which already copes with a failing disk copes with this too.
/// </summary>
public sealed class DataDirectoryException : IOException
{
    public DataDirectoryException(string message)
        : base(message)
    {
    }

    public DataDirectoryException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
