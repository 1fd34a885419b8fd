using Wildgrove.Engine.Files;

namespace Wildgrove.Engine.Tests;

/// <summary>
/// Log files on the real disk that act as if it were full while <see cref="Full"/> is set: a write gets its first
/// few bytes in and then fails with "No space left on device", closing fails the same way (as a stream holding
/// unwritten bytes does), and with <see cref="FullOnOpen"/> opening a file fails too.
/// </summary>
internal sealed class FillingDisk
{
    public const string Failure = "No space left on device";

    public bool Full { get; set; }

    public bool FullOnOpen { get; set; }

    public Stream Open(string path)
    {
        if (Full && FullOnOpen)
            throw new IOException(Failure);
        return new FillingStream(this, NoFollowFile.OpenAppend(path));
    }

    private sealed class FillingStream(FillingDisk disk, FileStream file) : Stream
    {
        public override bool CanRead => true;

        public override bool CanSeek => true;

        public override bool CanWrite => true;

        public override long Length => file.Length;

        public override long Position { get => file.Position; set => file.Position = value; }

        public override void Write(byte[] buffer, int offset, int count)
        {
            if (!disk.Full)
            {
                file.Write(buffer, offset, count);
                return;
            }

            file.Write(buffer, offset, Math.Min(count, 5));
            throw new IOException(Failure);
        }

        public override int Read(byte[] buffer, int offset, int count) => file.Read(buffer, offset, count);

        public override long Seek(long offset, SeekOrigin origin) => file.Seek(offset, origin);

        public override void Flush() => file.Flush();

        public override void SetLength(long value) => file.SetLength(value);

        protected override void Dispose(bool disposing)
        {
            file.Dispose();
            base.Dispose(disposing);
            if (disk.Full)
                throw new IOException(Failure);
        }
    }
}
