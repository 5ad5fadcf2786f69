/*
 * Turns the bytes of a recording into a ReplayRecording, or throws a ReplayFileException at the
 * first fault met. The path overload checks existence and size, loads the whole file and hands it
 * to the span overload, which parses in file order: magic, version, header entries, then frame
 * records until the end mark or the end of the bytes. Reads after the magic check go through one
 * Cursor, so a field skipped or read out of order shifts all that follows. One running ReplayFrame
 * carries unchanged values from record to record, and the key events gather in one list that the
 * frames index into.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text;
using Orvanta.Engine.Input;

namespace Orvanta.Brisgald.Dev;

/// <summary>
/// Reads a recording with the care given to level files: a bounded regular file, every length and value checked
/// before it is used, and a fault named in one line (<c>file: where: reason</c>). Nothing in the file chooses a
/// path or runs anything: the header is strings the caller looks at.
/// </summary>
public static class ReplayReader
{
    /// <summary>Reads the recording at <paramref name="path"/>.</summary>
    /// <exception cref="ReplayFileException">The file is missing, too big, or damaged.</exception>
    public static ReplayRecording Read(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        byte[] data;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
                throw new ReplayFileException(path, "file", Directory.Exists(path) ? "is a folder, not a recording" : "does not exist");
            // Checked before the bytes are loaded, so an oversized file costs no allocation.
            if (info.Length > ReplayFormat.MaxFileBytes)
                throw new ReplayFileException(path, "file", $"is {info.Length} bytes, more than the {ReplayFormat.MaxFileBytes} a recording may be");
            data = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The faults thrown inside the try pass this filter untouched, since
            // ReplayFileException derives from Exception and not from IOException.
            throw new ReplayFileException(path, "file", $"cannot be read ({ex.Message})");
        }
        return Read(data, path);
    }

    /// <summary>Reads a recording from its bytes; <paramref name="name"/> names it in faults.</summary>
    /// <exception cref="ReplayFileException">The bytes are not a whole recording of this format.</exception>
    public static ReplayRecording Read(ReadOnlySpan<byte> data, string name)
    {
        var r = new Cursor(data, name);
        // Compared on the raw span and not through the cursor, so a file shorter than the magic is
        // reported as no recording instead of as cut short.
        if (data.Length < ReplayFormat.Magic.Length || !data[..ReplayFormat.Magic.Length].SequenceEqual(ReplayFormat.Magic))
            throw new ReplayFileException(name, "start", "is not a recording (its first bytes are not a recording's)");
        r.Skip(ReplayFormat.Magic.Length);
        ushort version = r.UInt16("the format version");
        if (version != ReplayFormat.Version)
            throw new ReplayFileException(name, "format version", $"is {version}; this build reads version {ReplayFormat.Version} only");
        int count = r.UInt16("the header");
        if (count > ReplayFormat.MaxHeaderEntries)
            throw new ReplayFileException(name, "header", $"has {count} entries, more than {ReplayFormat.MaxHeaderEntries}");
        var header = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            string where = $"header entry {i + 1}";
            int keyLength = r.Byte(where);
            if (keyLength == 0 || keyLength > ReplayFormat.MaxKeyBytes)
                throw new ReplayFileException(name, where, $"has a key of {keyLength} bytes (1 to {ReplayFormat.MaxKeyBytes})");
            string key = r.Text(keyLength, where);
            int valueLength = r.Int32(where);
            // The length is signed in the file, and a negative one has to stop here: Take's own
            // test would let it through to Slice, which throws an ArgumentOutOfRangeException
            // instead of a named fault.
            if (valueLength < 0 || valueLength > ReplayFormat.MaxValueBytes)
                throw new ReplayFileException(name, $"header '{key}'", $"has a value of {valueLength} bytes (0 to {ReplayFormat.MaxValueBytes})");
            string value = r.Text(valueLength, $"header '{key}'");
            if (!header.TryAdd(key, value))
                throw new ReplayFileException(name, $"header '{key}'", "is given twice");
        }

        var frames = new List<ReplayFrame>(1024);
        var keys = new List<ReplayKeyEvent>();
        // The running state that records amend. Before any record sets them, the time step and
        // pointer are zero and the screen has the size of a new InputFrame, so a first record
        // without ScreenChanged means that default size.
        var now = new ReplayFrame { ScreenWidth = new InputFrame().ScreenWidth, ScreenHeight = new InputFrame().ScreenHeight };
        bool complete = false;
        // Bytes that run out exactly between two records end the loop with complete still false
        // and the frames kept; running out inside a record throws from the cursor.
        while (!r.AtEnd)
        {
            string where = $"frame {frames.Count + 1}";
            byte flags = r.Byte(where);
            // Has to come before the test for unknown flags: 0xFF also sets bits 64 and 128, which
            // that test refuses. The known flags add up to 63 at most, so no valid frame can be
            // taken for the end mark.
            if (flags == ReplayFormat.EndMark)
            {
                int total = r.Int32("the end mark");
                if (total != frames.Count)
                    throw new ReplayFileException(name, "end mark", $"counts {total} frames, but the file holds {frames.Count}");
                if (!r.AtEnd)
                    throw new ReplayFileException(name, "end mark", "is followed by more bytes");
                complete = true;
                break;
            }
            if ((flags & ~ReplayFormat.KnownFlags) != 0)
                throw new ReplayFileException(name, where, $"has unknown flags 0x{flags:X2}");
            // These fields belong to a single frame and are cleared each time; time step, pointer
            // position, held state and screen size stay as the last record left them.
            now.PointerPresses = 0;
            now.PointerReleases = 0;
            now.Choice = null;
            now.FirstKeyEvent = keys.Count;
            now.KeyEventCount = 0;
            if ((flags & ReplayFormat.DeltaChanged) != 0)
            {
                float dt = r.Single(where);
                // Written as a negated range so that NaN is refused too: each comparison with NaN
                // is false.
                if (!(dt >= 0f && dt <= ReplayFormat.MaxDeltaTime))
                    throw new ReplayFileException(name, where, $"has a time step of {dt} s (0 to {ReplayFormat.MaxDeltaTime} s)");
                now.DeltaTime = dt;
            }
            if ((flags & ReplayFormat.PointerMoved) != 0)
            {
                // Arguments are evaluated left to right, so X is read before Y; the digest's four
                // bytes below rely on the same rule.
                var p = new Vector2(r.Single(where), r.Single(where));
                if (!float.IsFinite(p.X) || !float.IsFinite(p.Y))
                    throw new ReplayFileException(name, where, "has a pointer position that is not a number");
                now.Pointer = p;
            }
            if ((flags & ReplayFormat.PointerChanged) != 0)
            {
                byte held = r.Byte(where);
                if (held > 1)
                    throw new ReplayFileException(name, where, $"has a pointer state of {held} (0 or 1)");
                now.PointerHeld = held == 1;
                now.PointerPresses = r.Byte(where);
                now.PointerReleases = r.Byte(where);
            }
            if ((flags & ReplayFormat.KeysChanged) != 0)
            {
                int n = r.Byte(where);
                if (n == 0 || n > ReplayFormat.MaxKeyEventsPerFrame)
                    throw new ReplayFileException(name, where, $"has {n} key events (1 to {ReplayFormat.MaxKeyEventsPerFrame})");
                for (int k = 0; k < n; k++)
                {
                    int id = r.Byte(where);
                    int state = r.Byte(where);
                    // An id is one byte, so it stays within the 256 entries of the table
                    // ReplayPlayback indexes by key.
                    if (id == (int)Key.None || !Enum.IsDefined((Key)id))
                        throw new ReplayFileException(name, where, $"names key {id}, which is no key");
                    if (state > 7)
                        throw new ReplayFileException(name, where, $"has a key state of {state} (0 to 7)");
                    // Bit 1 is held, 2 pressed, 4 released: state 3 is a key that went down and
                    // stayed down, state 6 one that went down and up within the frame.
                    keys.Add(new ReplayKeyEvent((Key)id, (state & 1) != 0, (state & 2) != 0, (state & 4) != 0));
                }
                now.KeyEventCount = n;
            }
            if ((flags & ReplayFormat.ScreenChanged) != 0)
            {
                int w = r.UInt16(where);
                int h = r.UInt16(where);
                // Zero is the one value to refuse, as a UInt16 cannot exceed MaxScreenSide.
                if (w == 0 || h == 0)
                    throw new ReplayFileException(name, where, $"has a screen of {w} x {h} pixels");
                now.ScreenWidth = w;
                now.ScreenHeight = h;
            }
            if ((flags & ReplayFormat.KindChosen) != 0)
            {
                int length = r.Byte(where);
                if (length == 0 || length > ReplayFormat.MaxChoiceBytes)
                    throw new ReplayFileException(name, where, $"chooses a kind named in {length} bytes (1 to {ReplayFormat.MaxChoiceBytes})");
                now.Choice = r.Text(length, where);
            }
            // Present whatever the flags say, so a frame with no changes takes 9 bytes: the flags,
            // four for this number and four single ones.
            uint whole = r.UInt32(where);
            now.Digest = new FrameDigest(whole, r.Byte(where), r.Byte(where), r.Byte(where), r.Byte(where));
            // ReplayFrame is a struct, so the list gets a copy and later changes to the running
            // state leave stored frames alone.
            frames.Add(now);
        }
        return new ReplayRecording(header, [.. frames], [.. keys], complete);
    }

    /// <summary>Reads forward through the bytes; running out names what it was reading.</summary>
    private ref struct Cursor
    {
        private readonly ReadOnlySpan<byte> data;
        private readonly string name;
        /// <summary>
        /// Index of the next unread byte. The cursor is a mutable struct: a copy passed by value
        /// would advance on its own and leave the caller's position behind.
        /// </summary>
        private int at;

        public Cursor(ReadOnlySpan<byte> data, string name)
        {
            this.data = data;
            this.name = name;
            at = 0;
        }

        public readonly bool AtEnd => at >= data.Length;

        public void Skip(int n) => Take(n, "start");

        public byte Byte(string what) => Take(1, what)[0];

        public ushort UInt16(string what) => BinaryPrimitives.ReadUInt16LittleEndian(Take(2, what));

        public int Int32(string what) => BinaryPrimitives.ReadInt32LittleEndian(Take(4, what));

        public uint UInt32(string what) => BinaryPrimitives.ReadUInt32LittleEndian(Take(4, what));

        public float Single(string what) => BinaryPrimitives.ReadSingleLittleEndian(Take(4, what));

        public string Text(int length, string what)
        {
            var bytes = Take(length, what);
            try
            {
                // The second argument makes invalid bytes throw instead of turning into
                // replacement characters. The length counts bytes, not characters, and zero gives
                // an empty string.
                return new UTF8Encoding(false, true).GetString(bytes);
            }
            catch (DecoderFallbackException)
            {
                throw new ReplayFileException(name, what, "is not valid UTF-8 text");
            }
        }

        private ReadOnlySpan<byte> Take(int n, string what)
        {
            // Subtracting keeps a large n from overflowing, as at + n could. With 10 bytes, at 8
            // and n 4, 2 < 4 throws and the position stays at 8. Callers must pass n of zero or
            // more.
            if (data.Length - at < n)
                throw new ReplayFileException(name, what, $"is cut short at byte {data.Length} (the file ends there)");
            var span = data.Slice(at, n);
            at += n;
            return span;
        }
    }
}
