using System.Buffers.Binary;
using System.Text;
using Orvanta.Engine.Input;

namespace Orvanta.Brisgald.Dev;

/// <summary>
/// Writes a recording as the run goes: the header first, then each frame as it ends, so that a run that stops
/// short still leaves its frames behind. Writing a frame allocates nothing.
/// </summary>
public sealed class ReplayWriter : IDisposable
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    private readonly Stream stream;
    private readonly byte[] buffer = new byte[16 + 8 + 2 + 1 + 2 * ReplayFormat.MaxKeyEventsPerFrame + 8 + 8 + 1 + ReplayFormat.MaxChoiceBytes];
    private readonly bool[] wasHeld = new bool[256];
    private ReplayFrame last;
    private bool finished;

    /// <param name="stream">Where the recording goes; owned by the writer from now on.</param>
    /// <param name="header">The header's entries, written in this order.</param>
    public ReplayWriter(Stream stream, IEnumerable<KeyValuePair<string, string>> header)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(header);
        this.stream = stream;
        var entries = header.ToList();
        if (entries.Count > ReplayFormat.MaxHeaderEntries)
            throw new ArgumentException($"A recording's header holds at most {ReplayFormat.MaxHeaderEntries} entries, not {entries.Count}.", nameof(header));
        stream.Write(ReplayFormat.Magic);
        Span<byte> two = stackalloc byte[2];
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteUInt16LittleEndian(two, ReplayFormat.Version);
        stream.Write(two);
        BinaryPrimitives.WriteUInt16LittleEndian(two, (ushort)entries.Count);
        stream.Write(two);
        foreach (var (key, value) in entries)
        {
            byte[] k = Encoding.UTF8.GetBytes(key);
            byte[] v = Encoding.UTF8.GetBytes(value);
            if (k.Length == 0 || k.Length > ReplayFormat.MaxKeyBytes || v.Length > ReplayFormat.MaxValueBytes)
                throw new ArgumentException($"The header entry '{key}' is too long for a recording.", nameof(header));
            stream.WriteByte((byte)k.Length);
            stream.Write(k);
            BinaryPrimitives.WriteInt32LittleEndian(four, v.Length);
            stream.Write(four);
            stream.Write(v);
        }
        last.ScreenWidth = new InputFrame().ScreenWidth;
        last.ScreenHeight = new InputFrame().ScreenHeight;
    }

    /// <summary>Frames written so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Writes one frame: its time step, the input the game saw in it, the kind chosen directly in it, and its digest.</summary>
    /// <param name="deltaTime">The frame's unscaled time step.</param>
    /// <param name="input">The input the game saw in the frame.</param>
    /// <param name="digest">What the play came to.</param>
    /// <param name="choice">The name of the projectile kind chosen directly in the frame; null for none.</param>
    public void WriteFrame(float deltaTime, InputFrame input, FrameDigest digest, string? choice = null)
    {
        ArgumentNullException.ThrowIfNull(input);
        ObjectDisposedException.ThrowIf(finished, this);
        var b = buffer.AsSpan();
        int n = 1;
        byte flags = 0;
        if (BitConverter.SingleToInt32Bits(deltaTime) != BitConverter.SingleToInt32Bits(last.DeltaTime))
        {
            flags |= ReplayFormat.DeltaChanged;
            BinaryPrimitives.WriteSingleLittleEndian(b[n..], deltaTime);
            n += 4;
            last.DeltaTime = deltaTime;
        }
        var pointer = input.PointerPosition;
        if (pointer != last.Pointer)
        {
            flags |= ReplayFormat.PointerMoved;
            BinaryPrimitives.WriteSingleLittleEndian(b[n..], pointer.X);
            BinaryPrimitives.WriteSingleLittleEndian(b[(n + 4)..], pointer.Y);
            n += 8;
            last.Pointer = pointer;
        }
        int presses = Math.Clamp(input.PointerPresses, 0, 255);
        int releases = Math.Clamp(input.PointerReleases, 0, 255);
        if (input.PointerHeld != last.PointerHeld || presses != 0 || releases != 0)
        {
            flags |= ReplayFormat.PointerChanged;
            b[n++] = input.PointerHeld ? (byte)1 : (byte)0;
            b[n++] = (byte)presses;
            b[n++] = (byte)releases;
            last.PointerHeld = input.PointerHeld;
        }
        int countAt = -1;
        int keys = 0;
        for (int i = 0; i < AllKeys.Length; i++)
        {
            var key = AllKeys[i];
            bool held = input.IsKeyHeld(key);
            bool pressed = input.WasKeyPressed(key);
            bool released = input.WasKeyReleased(key);
            int id = (int)key;
            if (held == wasHeld[id] && !pressed && !released)
                continue;
            if (countAt < 0)
            {
                flags |= ReplayFormat.KeysChanged;
                countAt = n++;
            }
            b[n++] = (byte)id;
            b[n++] = (byte)((held ? 1 : 0) | (pressed ? 2 : 0) | (released ? 4 : 0));
            wasHeld[id] = held;
            keys++;
        }
        if (countAt >= 0)
            b[countAt] = (byte)keys;
        if (input.ScreenWidth != last.ScreenWidth || input.ScreenHeight != last.ScreenHeight)
        {
            flags |= ReplayFormat.ScreenChanged;
            BinaryPrimitives.WriteUInt16LittleEndian(b[n..], (ushort)Math.Clamp(input.ScreenWidth, 0, ReplayFormat.MaxScreenSide));
            BinaryPrimitives.WriteUInt16LittleEndian(b[(n + 2)..], (ushort)Math.Clamp(input.ScreenHeight, 0, ReplayFormat.MaxScreenSide));
            n += 4;
            last.ScreenWidth = input.ScreenWidth;
            last.ScreenHeight = input.ScreenHeight;
        }
        if (!string.IsNullOrEmpty(choice))
        {
            int length = System.Text.Encoding.UTF8.GetByteCount(choice);
            if (length > ReplayFormat.MaxChoiceBytes)
                throw new ArgumentException($"A chosen kind's name is at most {ReplayFormat.MaxChoiceBytes} bytes: '{choice}'.", nameof(choice));
            flags |= ReplayFormat.KindChosen;
            b[n++] = (byte)length;
            n += System.Text.Encoding.UTF8.GetBytes(choice, b[n..]);
        }
        BinaryPrimitives.WriteUInt32LittleEndian(b[n..], digest.Whole);
        b[n + 4] = digest.Random;
        b[n + 5] = digest.Ballista;
        b[n + 6] = digest.Enemies;
        b[n + 7] = digest.Bodies;
        n += 8;
        b[0] = flags;
        stream.Write(b[..n]);
        Frames++;
    }

    /// <summary>Writes the end mark with the frame count and closes the stream.</summary>
    public void Dispose()
    {
        if (finished)
            return;
        finished = true;
        Span<byte> end = stackalloc byte[5];
        end[0] = ReplayFormat.EndMark;
        BinaryPrimitives.WriteInt32LittleEndian(end[1..], Frames);
        stream.Write(end);
        stream.Dispose();
    }
}
