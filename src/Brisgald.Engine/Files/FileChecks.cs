using System.Runtime.InteropServices;

namespace Orvanta.Engine.Files;

/// <summary>
/// What a path really names before anything opens it: a named pipe or a device opened as a file hangs the reader
/// or never ends, and a link can lead anywhere. The runtime's own file calls cannot tell a pipe from a file
/// without opening it, so the kind is asked of the system (statx on Linux, stat on macOS, the attributes on Windows).
/// </summary>
public static class FileChecks
{
    /// <summary>More links than this in one path count as a loop, as the system itself counts them (Linux stops at 40).</summary>
    public const int MaxLinks = 40;

    /// <summary>What <paramref name="path"/> names, its links followed.</summary>
    public static FileKind KindOf(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (OperatingSystem.IsWindows())
            return WindowsKind(path);
        try
        {
            return UnixKind(path);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // A system without the call: fall back on what the runtime can tell, which cannot see a pipe.
            return Directory.Exists(path) ? FileKind.Directory : File.Exists(path) ? FileKind.Regular : FileKind.Missing;
        }
    }

    /// <summary>The kind in words for a message: "a named pipe", "a folder", ...</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "missing",
        FileKind.Regular => "a regular file",
        FileKind.Directory => "a folder",
        FileKind.Pipe => "a named pipe",
        FileKind.Socket => "a socket",
        FileKind.Device => "a device",
        FileKind.LinkLoop => "a loop of links",
        _ => "a path that cannot be looked at",
    };

    /// <summary>
    /// <paramref name="path"/> made absolute with every link on the way followed, as the system would follow them,
    /// or null when they lead round in a loop. Parts that do not exist are kept as they are written.
    /// </summary>
    public static string? RealPath(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string full = Path.GetFullPath(path);
        string current = Path.GetPathRoot(full) ?? "";
        var pending = new Stack<string>();
        Push(pending, full[current.Length..]);
        int followed = 0;
        while (pending.Count > 0)
        {
            string part = pending.Pop();
            if (part is "" or ".")
                continue;
            if (part == "..")
            {
                current = Path.GetDirectoryName(current) ?? current;
                continue;
            }
            string next = Path.Join(current, part);
            string? target = LinkTarget(next);
            if (target == null)
            {
                current = next;
                continue;
            }
            if (++followed > MaxLinks)
                return null;
            if (Path.IsPathRooted(target))
            {
                current = Path.GetPathRoot(target) ?? current;
                target = target[current.Length..];
            }
            Push(pending, target);
        }
        return current;
    }

    /// <summary>Whether <paramref name="path"/> (real) is <paramref name="folder"/> (real) or lies below it.</summary>
    public static bool IsInside(string path, string folder)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(folder);
        var comparison = OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        string root = Path.TrimEndingDirectorySeparator(folder);
        return path.Equals(root, comparison) || path.StartsWith(root + Path.DirectorySeparatorChar, comparison);
    }

    private static void Push(Stack<string> pending, string relative)
    {
        var parts = relative.Split([Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar]);
        for (int i = parts.Length - 1; i >= 0; i--)
            pending.Push(parts[i]);
    }

    private static string? LinkTarget(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static FileKind WindowsKind(string path)
    {
        FileAttributes attributes;
        try
        {
            attributes = File.GetAttributes(path);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return FileKind.Missing;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return FileKind.Unknown;
        }
        if ((attributes & FileAttributes.Device) != 0)
            return FileKind.Device;
        if ((attributes & FileAttributes.ReparsePoint) != 0 && RealPath(path) == null)
            return FileKind.LinkLoop;
        return (attributes & FileAttributes.Directory) != 0 ? FileKind.Directory : FileKind.Regular;
    }

    private static FileKind UnixKind(string path)
    {
        // Both layouts start the same way here: statx puts the 16-bit mode at byte 28, macOS's stat at byte 4.
        Span<byte> buffer = stackalloc byte[512];
        int result;
        int modeAt;
        if (OperatingSystem.IsMacOS())
        {
            result = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? StatMacX64(path, ref buffer[0]) : StatMac(path, ref buffer[0]);
            modeAt = 4;
        }
        else
        {
            result = Statx(AtCurrentFolder, path, 0, StatxType, ref buffer[0]);
            modeAt = 28;
        }
        if (result != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            return errno switch
            {
                2 or 20 => FileKind.Missing,
                40 when !OperatingSystem.IsMacOS() => FileKind.LinkLoop,
                62 when OperatingSystem.IsMacOS() => FileKind.LinkLoop,
                _ => FileKind.Unknown,
            };
        }
        int mode = buffer[modeAt] | (buffer[modeAt + 1] << 8);
        return (mode & 0xF000) switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0x1000 => FileKind.Pipe,
            0xC000 => FileKind.Socket,
            0x2000 or 0x6000 => FileKind.Device,
            _ => FileKind.Unknown,
        };
    }

    private const int AtCurrentFolder = -100;
    private const uint StatxType = 1;

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, ref byte buffer);

    [DllImport("libc", EntryPoint = "stat", SetLastError = true)]
    private static extern int StatMac([MarshalAs(UnmanagedType.LPUTF8Str)] string path, ref byte buffer);

    [DllImport("libc", EntryPoint = "stat$INODE64", SetLastError = true)]
    private static extern int StatMacX64([MarshalAs(UnmanagedType.LPUTF8Str)] string path, ref byte buffer);
}
