using Ombrix.Framework.GameSave;

namespace Vandory.Dev.Kill;

/// <summary>
/// A save disk that writes in small pieces and waits before it puts the new file in place, so that a kill soon after
/// a write begins lands in the middle of it (a real write of a few hundred kilobytes is over in a millisecond).
/// </summary>
public sealed class SlowDisk : GameSaveDisk
{
    private const int PieceBytes = 8 * 1024;
    private const int PieceMilliseconds = 4;
    private const int BeforeReplaceMilliseconds = 100;

    public override Stream Create(string rPath) => new SlowStream(base.Create(rPath));

    public override void Replace(string rSource, string rTarget, string rBackup)
    {
        Thread.Sleep(BeforeReplaceMilliseconds);
        base.Replace(rSource, rTarget, rBackup);
    }

    private sealed class SlowStream(Stream rInner) : Stream
    {
        public override bool CanRead => rInner.CanRead;

        public override bool CanSeek => rInner.CanSeek;

        public override bool CanWrite => rInner.CanWrite;

        public override long Length => rInner.Length;

        public override long Position { get => rInner.Position; set => rInner.Position = value; }

        public override void Flush() => rInner.Flush();

        public override int Read(byte[] buffer, int offset, int count) => rInner.Read(buffer, offset, count);

        public override long Seek(long offset, SeekOrigin origin) => rInner.Seek(offset, origin);

        public override void SetLength(long value) => rInner.SetLength(value);

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            for (var at = 0; at < buffer.Length; at += PieceBytes)
            {
                rInner.Write(buffer[at..Math.Min(buffer.Length, at + PieceBytes)]);
                rInner.Flush();
                Thread.Sleep(PieceMilliseconds);
            }
        }

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                rInner.Dispose();
            }

            base.Dispose(disposing);
        }
    }
}
