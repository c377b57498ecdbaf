using System.Buffers.Binary;
using System.Runtime.ExceptionServices;
using SharpCompress.Compressors.LZMA;

namespace Ombrix.Core;

/// <summary>
/// LZMA blocks: 5 property bytes, the uncompressed length as 8 big-endian bytes, then the raw stream.
/// </summary>
public static class CompressTool
{
    private const int DictionarySize = 1 << 22;
    private const int FastBytes = 32;

    public static byte[] Compress7z(byte[] rInputBytes) => OnThreadOfItsOwn(() => Encode(rInputBytes));

    public static byte[] Decompress7z(byte[] rInputBytes) => OnThreadOfItsOwn(() => Decode(rInputBytes));

    /// <summary>
    /// The coder caches its buffers (some 90 MB for the 4 MiB dictionary's match finder) on the thread that runs it,
    /// for as long as that thread lives: run on a short thread of its own, they go with it, and the game's loop keeps
    /// its memory after a cloud upload or restore.
    /// </summary>
    private static byte[] OnThreadOfItsOwn(Func<byte[]> rWork)
    {
        byte[]? result = null;
        ExceptionDispatchInfo? failure = null;
        var worker = new Thread(() =>
        {
            try
            {
                result = rWork();
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }
        })
        { IsBackground = true, Name = "LZMA" };
        worker.Start();
        worker.Join();
        failure?.Throw();
        return result!;
    }

    private static byte[] Encode(byte[] rInputBytes)
    {
        using var output = new MemoryStream();
        var properties = new LzmaEncoderProperties(false, DictionarySize, FastBytes);
        using var body = new MemoryStream();
        byte[] header;
        using (var encoder = LzmaStream.Create(properties, false, body))
        {
            encoder.Write(rInputBytes, 0, rInputBytes.Length);
            header = encoder.Properties;
        }

        output.Write(header, 0, 5);
        Span<byte> length = stackalloc byte[8];
        BinaryPrimitives.WriteInt64BigEndian(length, rInputBytes.LongLength);
        output.Write(length);
        body.Position = 0;
        body.CopyTo(output);
        return output.ToArray();
    }

    private static byte[] Decode(byte[] rInputBytes)
    {
        if (rInputBytes.Length < 5)
        {
            throw new InvalidDataException("Invalid 7z header (properties)");
        }

        if (rInputBytes.Length < 13)
        {
            throw new InvalidDataException("Invalid 7z header (length)");
        }

        var properties = rInputBytes[..5];
        var length = BinaryPrimitives.ReadInt64BigEndian(rInputBytes.AsSpan(5, 8));
        // The length comes from outside: never trust it beyond what the payload could plausibly expand to.
        if (length < 0 || length > Math.Max(1L << 20, (rInputBytes.Length - 13L) * 1100))
        {
            throw new InvalidDataException($"Invalid 7z header (length {length})");
        }

        using var input = new MemoryStream(rInputBytes, 13, rInputBytes.Length - 13);
        using var decoder = LzmaStream.Create(properties, input, rInputBytes.Length - 13, length, false);
        var result = new byte[length];
        var read = 0;
        while (read < length)
        {
            var n = decoder.Read(result, read, (int)Math.Min(length - read, 1 << 20));
            if (n <= 0)
            {
                throw new InvalidDataException($"LZMA stream ends after {read} of {length} bytes.");
            }

            read += n;
        }

        return result;
    }
}
