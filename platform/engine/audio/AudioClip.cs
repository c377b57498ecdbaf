using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Platform.Engine;

/// <summary>
/// 16-bit PCM as stored, interleaved. The mixer turns samples into floats as it reads them, so a clip costs its
/// file's size and loading it is a copy, not a conversion.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, short[] pcm, int channels, int sampleRate)
    {
        if (channels is < 1 or > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), "mono or stereo only");
        }

        Name = name;
        Pcm = pcm;
        Channels = channels;
        SampleRate = sampleRate;
    }

    /// <summary>A clip of float samples in [-1, 1], rounded to 16 bits.</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int channels, int sampleRate)
        : this(name, ToPcm(samples), channels, sampleRate)
    {
    }

    /// <summary>The factor from a 16-bit sample to a float in [-1, 1).</summary>
    public const float SampleScale = 1f / 32768f;

    public string Name { get; }
    public short[] Pcm { get; }
    public int Channels { get; }
    public int SampleRate { get; }
    public int Frames => Pcm.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)Frames / SampleRate;

    /// <summary>Reads a RIFF/WAVE file of 16-bit PCM; anything else is an error naming <paramref name="source"/>.</summary>
    public static AudioClip FromWav(ReadOnlySpan<byte> wav, string name, string source)
    {
        using var stream = new MemoryStream(wav.ToArray(), writable: false);
        return ReadWav(stream, wav.Length, name, source);
    }

    /// <summary>
    /// Reads <paramref name="length"/> bytes of a WAV file from the stream, the samples straight into the clip's
    /// array: a long piece of music is held once, not also as its file's bytes on the way.
    /// </summary>
    public static AudioClip ReadWav(Stream stream, long length, string name, string source)
    {
        Span<byte> head = stackalloc byte[12];
        if (length < 12 || stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length
            || !head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException($"{source}: '{name}' is not a WAV file");
        }

        int channels = 0, rate = 0, bits = 0, format = 0;
        long at = 12;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> fmt = stackalloc byte[16];
        while (at + 8 <= length)
        {
            stream.ReadExactly(chunk);
            var size = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
            var body = at + 8;
            if (size < 0 || body + size > length)
            {
                throw new InvalidDataException($"{source}: '{name}' is cut short");
            }

            var id = chunk[..4];
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                stream.ReadExactly(fmt);
                format = BinaryPrimitives.ReadInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadInt16LittleEndian(fmt[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(fmt[14..]);
                Skip(stream, size - 16);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (format != 1 || bits != 16 || channels is < 1 or > 2 || rate <= 0)
                {
                    throw new InvalidDataException($"{source}: '{name}' must be 16-bit PCM, mono or stereo");
                }

                var pcm = new short[(size - size % (2 * channels)) / 2];
                stream.ReadExactly(MemoryMarshal.AsBytes(pcm.AsSpan()));
                if (!BitConverter.IsLittleEndian)
                {
                    BinaryPrimitives.ReverseEndianness(pcm, pcm);
                }

                return new AudioClip(name, pcm, channels, rate);
            }
            else
            {
                Skip(stream, size);
            }

            at = body + size + (size & 1);
            if (at <= length)
            {
                Skip(stream, size & 1);
            }
        }

        throw new InvalidDataException($"{source}: '{name}' has no sound data");
    }

    // The stream may be a decompressor, which cannot seek.
    private static void Skip(Stream stream, long count)
    {
        Span<byte> scrap = stackalloc byte[256];
        while (count > 0)
        {
            var step = (int)Math.Min(count, scrap.Length);
            stream.ReadExactly(scrap[..step]);
            count -= step;
        }
    }

    /// <summary>Writes 16-bit PCM WAV bytes; the sound synthesiser and tests use it.</summary>
    public static byte[] ToWav(ReadOnlySpan<float> interleaved, int channels, int sampleRate)
    {
        var bytes = new byte[44 + interleaved.Length * 2];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], bytes.Length - 8);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], interleaved.Length * 2);
        for (var i = 0; i < interleaved.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], ToSample(interleaved[i]));
        }

        return bytes;
    }

    private static short ToSample(float value) => (short)Math.Clamp(MathF.Round(value * 32767f), short.MinValue, short.MaxValue);

    private static short[] ToPcm(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < pcm.Length; i++)
        {
            pcm[i] = ToSample(samples[i]);
        }

        return pcm;
    }
}
