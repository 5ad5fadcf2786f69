/*
 * Passes writes on to the inner stream while a byte budget lasts; both Write overloads meet in the
 * span one, which alone spends it.
 */
namespace Orvanta.Brisgald.SaveKiller;

/// <summary>A file stream on a disk that fills up: the first bytes reach the file, then every write fails.</summary>
internal sealed class FailingStream(Stream inner, int room) : Stream
{
    /// <summary>
    /// Bytes still allowed through; never drops below zero if room is not negative.
    /// </summary>
    private int left = room;

    public override bool CanRead => false;

    public override bool CanSeek => false;

    public override bool CanWrite => true;

    public override long Length => inner.Length;

    public override long Position
    {
        get => inner.Position;
        set => throw new NotSupportedException();
    }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        // With left 10 and a 16-byte buffer, 10 bytes reach inner before the throw, leaving a torn
        // write.
        int taken = Math.Min(left, buffer.Length);
        inner.Write(buffer[..taken]);
        left -= taken;
        // A buffer that fits exactly succeeds, as does an empty one at left 0.
        if (taken < buffer.Length)
            throw new IOException("No space left on device");
    }

    public override void Flush() => inner.Flush();

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();
}
