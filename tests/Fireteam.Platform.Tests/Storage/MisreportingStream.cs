namespace Fireteam.Platform.Tests.Storage;

/// <summary>
/// Yields a number of bytes whatever length it reports, as a growing file or a device can: seekable with that
/// length, or not seekable at all when it reports none. Counts what it yielded.
/// </summary>
internal sealed class MisreportingStream(long? reportedLength, long yields) : Stream
{
    public long Yielded { get; private set; }

    public bool Closed { get; private set; }

    public override bool CanRead => true;

    public override bool CanSeek => reportedLength is not null;

    public override bool CanWrite => false;

    public override long Length => reportedLength ?? throw new NotSupportedException();

    public override long Position
    {
        get => Yielded;
        set => throw new NotSupportedException();
    }

    public override int Read(byte[] buffer, int offset, int count)
    {
        var read = (int)Math.Min(count, yields - Yielded);
        buffer.AsSpan(offset, read).Fill((byte)'x');
        Yielded += read;
        return read;
    }

    public override void Flush()
    {
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        Closed = true;
        base.Dispose(disposing);
    }
}
