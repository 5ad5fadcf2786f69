namespace Orvanta.Engine.Platform;

/// <summary>Another running copy holds the data folder (<see cref="DataFolderLock"/>); the message names the folder and the lock file.</summary>
public sealed class DataFolderInUseException : IOException
{
    /// <summary>The folder <paramref name="directory"/> is held through <paramref name="lockFile"/>; <paramref name="inner"/> is the refusal.</summary>
    public DataFolderInUseException(string directory, string lockFile, Exception inner)
        : base($"another copy of the game is running on the data folder {directory} (it holds {lockFile})", inner)
    {
        Directory = directory;
        LockFile = lockFile;
    }

    /// <summary>The data folder.</summary>
    public string Directory { get; }

    /// <summary>The lock file the other copy holds.</summary>
    public string LockFile { get; }
}
