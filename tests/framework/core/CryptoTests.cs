/*
 * Checks the RSA, AES, MD5 and LZMA helpers against fixed outside values as well as against
 * themselves, because a round trip alone would pass even if both directions shared the same
 * mistake. The LZMA tests also cover the block layout: five bytes of properties, an eight-byte
 * big-endian length, then the compressed data. Where the xz program is installed, Run pipes data
 * through it to compare both directions with another implementation.
 */
using System.Diagnostics;
using System.Text;
using Ombrix.Core;

namespace Ombrix.Tests.Core;

public sealed class CryptoTests
{
    // A 1024-bit key with exponent 3 and a type-1 block over "1767000000", both made with openssl.
    private const string PublicKey =
        "MIGdMA0GCSqGSIb3DQEBAQUAA4GLADCBhwKBgQDNKiyiLvXOHnqQz9fgr0aXzhnK9MSMFlNmPZ8H7jq3K9Y5g6b/SRjlMuhKABR8/4a6eu4F" +
        "Wa3UaO+0NJq6Yl5mWH9YCjfwb86/R35Q5+xCfK80LSZ2VASDN7qs0aGXpmlWB2S4KF01r0QE+dWC/se7BcSg7xh8JRJCwYtyXgZUTwIBAw==";

    /// <summary>
    /// The line break inside the base64 text belongs to the vector, so decoding has to skip it.
    /// </summary>
    private const string Signed =
        "bpjzood+NBKRxVQdwn/WfHCHp83XExKWplX4mcQipW1Koz8mzcTHAurjPx0Xejxl4G9/Y3hDaAhph4TIriXP4DVYKuEriNJvmDOqBP+peFMJ\n" +
        "fYz54I1gSkzCIKs8zoDN988JBN1qo9WFt/PDlbbWIjvStCnwNEvShVCIOp6HEcM=";

    [Fact]
    public void Public_key_decrypt_reads_an_outside_vector_and_our_own_pairs()
    {
        var rsa = new RSAEncryptionTool();
        Assert.Equal("1767000000", rsa.DecryptByPublicKey(Signed, PublicKey));

        var pair = rsa.GetKey();
        // The accented letter checks that text outside ASCII survives the round trip.
        var sealedText = rsa.EncryptByPrivateKey("server time 1767000000 \u00e9", pair.PrivateKey);
        Assert.Equal("server time 1767000000 \u00e9", rsa.DecryptByPublicKey(sealedText, pair.PublicKey));

        // Failures come back as a message, never as an exception.
        Assert.NotEqual("1767000000", rsa.DecryptByPublicKey(Signed[..40], PublicKey));
        Assert.NotEqual("1767000000", rsa.DecryptByPublicKey(Signed, pair.PublicKey));
        Assert.NotEmpty(rsa.DecryptByPublicKey("%%%", "not a key"));
    }

    [Fact]
    public void Aes_matches_openssl_and_round_trips()
    {
        // Uses the overload with the built-in key and IV, so changing either one breaks the
        // constant below. The text is 14 bytes in UTF-8 and pads to a single 16-byte block.
        var cipher = AESEncryptTool.Encrypt("Gr\u00fc\u00dfe, mayor");
        Assert.Equal("8UL6WSiI9ynCtyel7U5xoQ==", cipher);
        Assert.Equal("Gr\u00fc\u00dfe, mayor", AESEncryptTool.Decrypt(cipher));
        // Compares the whole message, so passing a parameter name to ArgumentException would fail
        // too, because .NET appends it to the text.
        Assert.Equal("Key must be 16 bytes (128 bits) for AES-128",
            Assert.Throws<ArgumentException>(() => AESEncryptTool.Encrypt("x", "short", "tG5&nW8z*Hc3^bY6")).Message);
        Assert.Equal("IV must be 16 bytes",
            Assert.Throws<ArgumentException>(() => AESEncryptTool.Encrypt("x", "Vd7#kQ2m!Lx9@pR4", "iv")).Message);
    }

    [Fact]
    public void Md5_hex_forms()
    {
        // 0x0A must keep its leading zero; without padding the result would be "AFF".
        Assert.Equal("0AFF", MD5Tool.ToHEXString([0x0A, 0xFF]));
        Assert.Equal("0aff", MD5Tool.ToHEXLowerString([0x0A, 0xFF]));
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", MD5Tool.ToHEXLowerString(MD5Tool.GetStringMD5("abc")));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(300)]
    [InlineData(70_000)]
    public void Lzma_blocks_round_trip_with_a_big_endian_length(int size)
    {
        // The largest value is 6 * 31 + 69 = 255, reached at i = 69,999, so the cast to byte loses
        // nothing.
        var data = Enumerable.Range(0, size).Select(i => (byte)(i % 7 * 31 + i / 1000)).ToArray();
        var block = CompressTool.Compress7z(data);
        Assert.Equal(0x5D, block[0]);
        // The dictionary size, little-endian as in the usual .lzma header: 0x00400000 is 4 MiB.
        Assert.Equal(new byte[] { 0, 0, 0x40, 0 }, block[1..5]);
        // Reversing the platform's little-endian bytes gives the big-endian form: 300 is 0x12C, so
        // the field ends in 01 2C.
        Assert.Equal(BitConverter.GetBytes((long)size).Reverse(), block[5..13]);
        Assert.Equal(data, CompressTool.Decompress7z(block));
    }

    [Fact]
    public void Lzma_headers_that_are_too_short_or_lie_are_refused()
    {
        // Four bytes are too few for the properties; ten hold those but only five of the eight
        // length bytes.
        Assert.Equal("Invalid 7z header (properties)",
            Assert.Throws<InvalidDataException>(() => CompressTool.Decompress7z(new byte[4])).Message);
        Assert.Equal("Invalid 7z header (length)",
            Assert.Throws<InvalidDataException>(() => CompressTool.Decompress7z(new byte[10])).Message);

        var block = CompressTool.Compress7z(Encoding.UTF8.GetBytes(new string('a', 1000)));
        // Byte 5 is the highest byte of the length, so the header now claims vastly more than the
        // 1000 bytes that follow.
        block[5] = 0x7F;
        Assert.Throws<InvalidDataException>(() => CompressTool.Decompress7z(block));
        // Leaves the 13-byte header intact and 27 bytes of data. Any exception type will do here,
        // whereas Assert.Throws demands the exact one.
        var truncated = CompressTool.Compress7z(Enumerable.Range(0, 5000).Select(i => (byte)(i * 13)).ToArray())[..40];
        Assert.ThrowsAny<Exception>(() => CompressTool.Decompress7z(truncated));
    }

    [Fact]
    public void Xz_reads_our_stream_and_we_read_its_own()
    {
        // Without xz the test passes without checking anything.
        if (!File.Exists("/usr/bin/xz"))
        {
            return;
        }

        var data = Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("the mayor builds a bakery; ", 200)));
        var ours = CompressTool.Compress7z(data);
        // The common .lzma header holds the same length little-endian.
        var lzma = ours[..5].Concat(BitConverter.GetBytes((long)data.Length)).Concat(ours[13..]).ToArray();
        Assert.Equal(data, Run("-dc --format=lzma", lzma));

        var theirs = Run("-zc --format=lzma", data);
        // The length is written from data.Length, so the value xz put in its own header plays no
        // part.
        var framed = theirs[..5].Concat(BitConverter.GetBytes((long)data.Length).Reverse()).Concat(theirs[13..]).ToArray();
        Assert.Equal(data, CompressTool.Decompress7z(framed));
    }

    /// <summary>
    /// Starts reading the output before writing the input; otherwise both pipes could fill up and
    /// each process would wait for the other. Closing the input tells xz that the data has ended,
    /// and waiting for the reader ensures the output is complete before it is copied.
    /// </summary>
    private static byte[] Run(string args, byte[] input)
    {
        using var xz = Process.Start(new ProcessStartInfo("/usr/bin/xz", args)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
        })!;
        var output = new MemoryStream();
        var reader = xz.StandardOutput.BaseStream.CopyToAsync(output);
        xz.StandardInput.BaseStream.Write(input);
        xz.StandardInput.Close();
        reader.Wait();
        xz.WaitForExit();
        return output.ToArray();
    }
}
