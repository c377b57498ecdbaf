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
        if (wav.Length < 12 || !wav[..4].SequenceEqual("RIFF"u8) || !wav[8..12].SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException($"{source}: '{name}' is not a WAV file");
        }

        int channels = 0, rate = 0, bits = 0, format = 0;
        var at = 12;
        while (at + 8 <= wav.Length)
        {
            var id = wav.Slice(at, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(wav.Slice(at + 4, 4));
            var body = at + 8;
            if (size < 0 || body + size > wav.Length)
            {
                throw new InvalidDataException($"{source}: '{name}' is cut short");
            }

            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadInt16LittleEndian(wav.Slice(body, 2));
                channels = BinaryPrimitives.ReadInt16LittleEndian(wav.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(wav.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadInt16LittleEndian(wav.Slice(body + 14, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (format != 1 || bits != 16 || channels is < 1 or > 2 || rate <= 0)
                {
                    throw new InvalidDataException($"{source}: '{name}' must be 16-bit PCM, mono or stereo");
                }

                var data = wav.Slice(body, size - size % (2 * channels));
                var pcm = MemoryMarshal.Cast<byte, short>(data).ToArray();
                if (!BitConverter.IsLittleEndian)
                {
                    BinaryPrimitives.ReverseEndianness(pcm, pcm);
                }

                return new AudioClip(name, pcm, channels, rate);
            }

            at = body + size + (size & 1);
        }

        throw new InvalidDataException($"{source}: '{name}' has no sound data");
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
