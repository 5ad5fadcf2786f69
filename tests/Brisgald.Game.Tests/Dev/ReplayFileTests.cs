/*
 * Checks the replay format from both sides: a recording is written with ReplayWriter into memory
 * and read back with ReplayReader, either whole or after one piece of damage. Fixture builds the
 * bytes and reports where their parts start, Damage uses those offsets to spoil one place, and the
 * tests compare the parsed frames or the exact error text. The offsets are worked out by hand from
 * the byte layout, so a change to the format must be followed in Fixture, in Damage and in the
 * expected messages.
 */
using System.Buffers.Binary;
using System.Numerics;
using Orvanta.Brisgald.Dev;
using Orvanta.Engine.Input;

namespace Orvanta.Brisgald.Tests.Dev;

/// <summary>
/// A recording reads back as it was written, and a damaged one is refused in one line naming the file, where in
/// it the fault is and what is wrong: the fixture is a header and two frames, the second with a key event.
/// </summary>
public sealed class ReplayFileTests
{
    private const string Name = "run.brisreplay";

    [Fact]
    public void WrittenRecording_ReadsBack_FrameForFrame()
    {
        var recording = ReplayReader.Read(Fixture(out _), Name);

        Assert.True(recording.Complete);
        Assert.Equal("1.0.0+abc", recording.Get(ReplayHeaderKeys.Build));
        Assert.Equal("7", recording.Get(ReplayHeaderKeys.Seed));
        // Fixture writes three frames: a plain one, one with a key event, and one with a pointer
        // press and a choice.
        Assert.Equal(3, recording.Frames.Length);
        Assert.Equal(1f / 60f, recording.Frames[0].DeltaTime);
        Assert.Equal(new FrameDigest(0xDEADBEEF, 1, 2, 3, 4), recording.Frames[0].Digest);
        var keyFrame = recording.Frames[1];
        Assert.Equal(1, keyFrame.KeyEventCount);
        // A frame holds only an index and a count into the recording's shared KeyEvents. Escape
        // pressed and released within one frame comes back as a single event.
        Assert.Equal(new ReplayKeyEvent(Key.Escape, false, true, true), recording.KeyEvents[keyFrame.FirstKeyEvent]);
        Assert.Equal(new Vector2(100f, 200f), recording.Frames[2].Pointer);
        Assert.True(recording.Frames[2].PointerHeld);
        Assert.Equal(1, recording.Frames[2].PointerPresses);
        Assert.Equal("Stone", recording.Frames[2].Choice);
        // The second frame's bytes go from flags to key count with no time step between, so the
        // reader has to carry an unchanged step forward. This checks that it still holds two
        // frames on.
        Assert.Equal(1f / 60f, recording.Frames[2].DeltaTime);
    }

    [Fact]
    public void RecordingWithoutItsEndMark_KeepsItsWholeFrames_AndSaysItIsIncomplete()
    {
        byte[] data = Fixture(out _);

        // The end mark is the last five bytes: one byte, then a four-byte frame count. Cutting
        // exactly there leaves whole frames, which are accepted; the "cut" damage ends inside a
        // frame and is refused.
        var recording = ReplayReader.Read(data.AsSpan(0, data.Length - 5), Name);

        Assert.False(recording.Complete);
        Assert.Equal(3, recording.Frames.Length);
    }

    /// <summary>
    /// Pairs a name that Damage understands with the full message expected. Messages count frames
    /// and header entries from 1, and {0} is filled with the length of the damaged data.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "empty", "run.brisreplay: start: is not a recording (its first bytes are not a recording's)" },
        { "magic", "run.brisreplay: start: is not a recording (its first bytes are not a recording's)" },
        { "version", "run.brisreplay: format version: is 2; this build reads version 1 only" },
        { "entries", "run.brisreplay: header: has 65 entries, more than 64" },
        { "empty key", "run.brisreplay: header entry 1: has a key of 0 bytes (1 to 64)" },
        { "negative value", "run.brisreplay: header 'build': has a value of -1 bytes (0 to 1048576)" },
        { "bad text", "run.brisreplay: header 'build': is not valid UTF-8 text" },
        { "unknown flag", "run.brisreplay: frame 1: has unknown flags 0x41" },
        { "time step", "run.brisreplay: frame 1: has a time step of NaN s (0 to 1 s)" },
        { "key", "run.brisreplay: frame 2: names key 250, which is no key" },
        { "cut", "run.brisreplay: frame 2: is cut short at byte {0} (the file ends there)" },
        { "count", "run.brisreplay: end mark: counts 9 frames, but the file holds 3" },
        { "trailing", "run.brisreplay: end mark: is followed by more bytes" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void DamagedRecording_IsRefused_InOneLineNamingWhere(string damage, string expected)
    {
        // Arguments are evaluated left to right, so Fixture has set the offsets before they are
        // passed on. The array is new for each case, so Damage may change it in place.
        byte[] data = Damage(Fixture(out var at), at, damage);

        var ex = Assert.Throws<ReplayFileException>(() => ReplayReader.Read(data, Name));

        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, expected, data.Length), ex.Message);
    }

    /// <summary>Where the fixture's parts start.</summary>
    private readonly record struct Offsets(int FirstValueLength, int FirstValue, int Frames, int SecondFrameKey);

    private static byte[] Damage(byte[] data, Offsets at, string damage)
    {
        switch (damage)
        {
            case "empty":
                return [];
            case "magic":
                data[0] = (byte)'X';
                return data;
            case "version":
                BinaryPrimitives.WriteUInt16LittleEndian(data.AsSpan(8), 2);
                return data;
            case "entries":
                BinaryPrimitives.WriteUInt16LittleEndian(data.AsSpan(10), 65);
                return data;
            case "empty key":
                data[12] = 0;
                return data;
            case "negative value":
                BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(at.FirstValueLength), -1);
                return data;
            case "bad text":
                // 0xFF cannot occur in valid UTF-8, so one byte spoils the text while the stored
                // length stays right.
                data[at.FirstValue] = 0xFF;
                return data;
            case "unknown flag":
                // The bit is added to the flags already there: 0x01 becomes the 0x41 of the
                // message.
                data[at.Frames] |= 0x40;
                return data;
            case "time step":
                // The step follows the frame's one flag byte. NaN compares false with both bounds,
                // so a check for "below 0 or above 1" alone would let it through.
                BinaryPrimitives.WriteSingleLittleEndian(data.AsSpan(at.Frames + 1), float.NaN);
                return data;
            case "key":
                data[at.SecondFrameKey] = 250;
                return data;
            case "cut":
                return data[..(at.SecondFrameKey + 1)];
            case "count":
                BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(data.Length - 4), 9);
                return data;
            case "trailing":
                return [.. data, 0];
            default:
                throw new ArgumentException(damage);
        }
    }

    /// <summary>
    /// With the key "build", the first value's length starts at 12 + 1 + 5 = 18 and its text four
    /// bytes later, at 22. The first frame takes 13 bytes, so the second frame's key lies 13 + 2 =
    /// 15 bytes past the start of the frames.
    /// </summary>
    private static byte[] Fixture(out Offsets at)
    {
        var stream = new MemoryStream();
        var header = new[]
        {
            new KeyValuePair<string, string>(ReplayHeaderKeys.Build, "1.0.0+abc"),
            new KeyValuePair<string, string>(ReplayHeaderKeys.Seed, "7"),
        };
        var writer = new ReplayWriter(new KeepOpen(stream), header);
        // Read after the constructor and before the first frame, so it is the header's length.
        // This relies on the header having reached the stream by then.
        int frames = (int)stream.Length;
        var input = new InputFrame();
        writer.WriteFrame(1f / 60f, input, new FrameDigest(0xDEADBEEF, 1, 2, 3, 4));
        var escape = new InputFrame();
        escape.MarkKeyPressed(Key.Escape);
        escape.MarkKeyReleased(Key.Escape);
        writer.WriteFrame(1f / 60f, escape, new FrameDigest(2, 0, 0, 0, 0));
        var press = new InputFrame { PointerPosition = new Vector2(100f, 200f), PointerHeld = true, PointerPresses = 1 };
        writer.WriteFrame(1f / 60f, press, new FrameDigest(3, 0, 0, 0, 0), "Stone");
        // Disposing the writer finishes the recording with its end mark, so it must come before
        // the bytes are copied out.
        writer.Dispose();
        // Magic 8, version 2, count 2, then the key's length byte and "build".
        int firstValueLength = 12 + 1 + ReplayHeaderKeys.Build.Length;
        // The first frame: flags, time step, digest; the second: flags, count, then the key.
        at = new Offsets(firstValueLength, firstValueLength + 4, frames, frames + 13 + 2);
        return stream.ToArray();
    }

    /// <summary>Lets the test read the bytes after the writer closed its stream.</summary>
    private sealed class KeepOpen(Stream inner) : Stream
    {
        /// <summary>
        /// Dispose is not overridden, so closing this wrapper leaves the inner stream open. It
        /// reports that it cannot seek, so the recording has to be written front to back.
        /// </summary>
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => inner.Position = value; }
        public override void Flush() => inner.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => inner.Write(buffer, offset, count);
        public override void Write(ReadOnlySpan<byte> buffer) => inner.Write(buffer);
    }
}
