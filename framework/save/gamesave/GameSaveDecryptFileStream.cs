namespace Ombrix.Framework.GameSave;

/// <summary>
/// A file stream that scrambles every byte with a fixed 256-byte table indexed by the byte's file position.
/// The same XOR reads and writes.
/// </summary>
public sealed class GameSaveDecryptFileStream : Stream
{
    /// <summary>The table of this build; files written with another table cannot be read.</summary>
    public static readonly byte[] Key = BuildKey();

    private readonly Stream mFile;
    private readonly int mKeyLength;
    private int mKeyOffset;

    public GameSaveDecryptFileStream(string rPath, FileMode rMode, FileAccess rAccess, FileShare rShare)
        : this(new FileStream(rPath, rMode, rAccess, rShare))
    {
    }

    /// <summary>Scrambles through a stream that was opened elsewhere (a save write's own file); takes it over.</summary>
    public GameSaveDecryptFileStream(Stream rFile)
    {
        mFile = rFile;
        mKeyOffset = 0;
        mKeyLength = Key.Length;
    }

    public override bool CanRead => mFile.CanRead;

    public override bool CanSeek => mFile.CanSeek;

    public override bool CanWrite => mFile.CanWrite;

    public override long Length => mFile.Length;

    public override long Position
    {
        get => mFile.Position;
        set => Seek(value, SeekOrigin.Begin);
    }

    public override int Read(byte[] buffer, int offset, int count)
    {
        var read = mFile.Read(buffer, offset, count);
        Scramble(buffer.AsSpan(offset, read));
        return read;
    }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    /// <summary>Scrambles through a small buffer: a whole save is never copied.</summary>
    public override void Write(ReadOnlySpan<byte> buffer)
    {
        Span<byte> scrambled = stackalloc byte[4096];
        while (!buffer.IsEmpty)
        {
            var part = scrambled[..Math.Min(scrambled.Length, buffer.Length)];
            buffer[..part.Length].CopyTo(part);
            Scramble(part);
            mFile.Write(part);
            buffer = buffer[part.Length..];
        }
    }

    public override long Seek(long offset, SeekOrigin origin)
    {
        var position = mFile.Seek(offset, origin);
        mKeyOffset = (int)(position % mKeyLength);
        return position;
    }

    public override void SetLength(long value) => mFile.SetLength(value);

    public override void Flush() => mFile.Flush();

    /// <summary>Flushes through the operating system's cache to the disk.</summary>
    public void Flush(bool flushToDisk)
    {
        if (mFile is FileStream file)
        {
            file.Flush(flushToDisk);
        }
        else
        {
            mFile.Flush();
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            mFile.Dispose();
        }

        base.Dispose(disposing);
    }

    private void Scramble(Span<byte> bytes)
    {
        for (var i = 0; i < bytes.Length; i++)
        {
            bytes[i] ^= Key[mKeyOffset];
            mKeyOffset = (mKeyOffset + 1) % mKeyLength;
        }
    }

    // A fixed table from a fixed xorshift sequence; never change it, or old saves stop loading.
    private static byte[] BuildKey()
    {
        var key = new byte[256];
        uint x = 0x56414E44, y = 0x4F525953, z = 0x41564553, w = 0x30303334;
        for (var i = 0; i < key.Length; i++)
        {
            var t = x ^ (x << 11);
            x = y;
            y = z;
            z = w;
            w = w ^ (w >> 19) ^ t ^ (t >> 8);
            key[i] = (byte)(w >> 13);
        }

        return key;
    }
}
