namespace Tagalong.Engine.Tests.Logging;

/// <summary>
/// A writable stream that takes a number of writes and then fails each one as a full disk does; like a
/// buffered file, it still holds the bytes it could not write, so each later flush fails too.
/// </summary>
internal sealed class FailingStream(int writesBeforeFailing) : Stream
{
    public const string Reason = "No space left on device";

    private int writesLeft = writesBeforeFailing;

    public override bool CanRead => false;

    public override bool CanSeek => false;

    public override bool CanWrite => true;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    public override void Write(byte[] buffer, int offset, int count)
    {
        if (writesLeft-- <= 0) throw new IOException(Reason);
    }

    public override void Flush()
    {
        if (writesLeft < 0) throw new IOException(Reason);
    }

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();
}
