using System.Globalization;
using System.Text;

namespace Orvanta.Engine.Platform;

/// <summary>
/// Holds a data folder for one running copy: the lock file "brisgald.lock" in it stays open and locked for the
/// run (on Unix the runtime's exclusive advisory lock, elsewhere a file nobody else may open). The system drops
/// the lock when the process ends in any way, a kill included, so a crash never leaves the folder held. The file
/// holds the holder's process id, for whoever looks.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = "brisgald.lock";

    private FileStream? stream;

    private DataFolderLock(string path, FileStream? stream, string? unlockedReason)
    {
        Path = path;
        this.stream = stream;
        UnlockedReason = unlockedReason;
    }

    /// <summary>The lock file's full path.</summary>
    public string Path { get; }

    /// <summary>True while this copy holds the folder.</summary>
    public bool IsHeld => stream != null;

    /// <summary>
    /// Why the folder is not held although no other copy holds it (the lock file cannot be made: a read-only
    /// folder); null when it is held. Nothing can be written there then, so there is nothing to guard.
    /// </summary>
    public string? UnlockedReason { get; }

    /// <summary>
    /// Takes the lock of <paramref name="directory"/>. Throws <see cref="DataFolderInUseException"/> when another
    /// running copy holds it; when the lock file cannot be made at all, returns an unheld lock saying why.
    /// </summary>
    public static DataFolderLock Acquire(string directory)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        string path = System.IO.Path.Combine(directory, FileName);
        try
        {
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
            WriteHolder(file);
            return new DataFolderLock(path, file, null);
        }
        catch (IOException ex) when (IsHeldElsewhere(ex))
        {
            throw new DataFolderInUseException(directory, path, ex);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return ReadOnly(directory, path, ex);
        }
    }

    /// <summary>Lets the folder go; another copy may take it from now on.</summary>
    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }

    /// <summary>A lock file that exists but cannot be written is still locked for reading, which holds the folder as well.</summary>
    private static DataFolderLock ReadOnly(string directory, string path, Exception why)
    {
        if (File.Exists(path))
        {
            try
            {
                return new DataFolderLock(path, new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None, bufferSize: 0), null);
            }
            catch (IOException ex) when (IsHeldElsewhere(ex))
            {
                throw new DataFolderInUseException(directory, path, ex);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                why = ex;
            }
        }
        return new DataFolderLock(path, null, why.Message);
    }

    private static void WriteHolder(FileStream file)
    {
        file.SetLength(0);
        file.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
    }

    /// <summary>
    /// A refusal because another handle holds the file: EWOULDBLOCK from the advisory lock on Unix (11 on Linux,
    /// 35 on macOS and the BSDs), the sharing or lock violation on Windows. Anything else is a failing disk or path.
    /// </summary>
    private static bool IsHeldElsewhere(IOException ex)
    {
        int code = ex.HResult;
        if (OperatingSystem.IsWindows())
            return code is unchecked((int)0x80070020) or unchecked((int)0x80070021);
        return code == (OperatingSystem.IsLinux() ? 11 : 35);
    }
}
