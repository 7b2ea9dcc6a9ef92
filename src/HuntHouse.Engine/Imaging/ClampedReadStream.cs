namespace HuntHouse.Engine.Imaging;

/// <summary>
/// A read-only view of a byte array whose seeks stop at either end. The decoder skips damaged
/// segments by seeking; past the end it would read zeros for ever, so here a skip past the
/// end lands on the end and the decoder sees end-of-data. Reads also stop once the caller
/// gives up (cancellation), so a decode that overruns its time limit ends instead of spinning.
/// </summary>
internal sealed class ClampedReadStream(byte[] data, CancellationToken cancellation) : Stream
{
    long position;

    public override bool CanRead => true;
    public override bool CanSeek => true;
    public override bool CanWrite => false;
    public override long Length => data.Length;

    public override long Position
    {
        get => position;
        set => position = Math.Clamp(value, 0, data.Length);
    }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        cancellation.ThrowIfCancellationRequested();
        int n = (int)Math.Min(buffer.Length, data.Length - position);
        if (n <= 0)
        {
            return 0;
        }
        data.AsSpan((int)position, n).CopyTo(buffer);
        position += n;
        return n;
    }

    public override int ReadByte()
    {
        cancellation.ThrowIfCancellationRequested();
        return position < data.Length ? data[position++] : -1;
    }

    public override long Seek(long offset, SeekOrigin origin)
    {
        cancellation.ThrowIfCancellationRequested();
        long target = origin switch
        {
            SeekOrigin.Begin => offset,
            SeekOrigin.Current => position + offset,
            _ => data.Length + offset,
        };
        Position = target;
        return position;
    }

    public override void Flush() { }
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
