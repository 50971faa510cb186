/*
 * A write-only stream for testing how writers cope with a failure part of the way through their
 * data. It owns the inner stream and disposes it along with itself.
 */
namespace Quillfern.Engine.Tests;

/// <summary>Passes writes to the inner stream until a byte budget runs out, then throws: a disk that fills half-way.</summary>
public sealed class FailingStream(Stream inner, int failAfterBytes) : Stream
{
    /// <summary>
    /// The budget covers the stream's whole life, not each call.
    /// </summary>
    private int _left = failAfterBytes;

    /// <summary>
    /// Forwards to the span overload so that both ways of writing draw on the same budget.
    /// </summary>
    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        // With 5 bytes left, a write of 8 passes on 5 and then throws, leaving a torn record
        // behind. A write of exactly 5 succeeds, and the next non-empty one throws without passing
        // anything on.
        var n = Math.Min(_left, buffer.Length);
        inner.Write(buffer[..n]);
        _left -= n;
        if (n < buffer.Length) throw new IOException("No space left on device");
    }

    public override void Flush() => inner.Flush();
    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => inner.Length;
    public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing) inner.Dispose();
        base.Dispose(disposing);
    }
}
