/*
 * Hashes texts, byte arrays and sets of files, and turns digests into hexadecimal text. The text
 * forms all end in one method that picks the algorithm by name, while the file form streams
 * contents through a single MD5 state, so large files are not loaded whole. A single file goes
 * through the same path as a set, so its path is part of its digest too.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Ombrix.Core;

/// <summary>MD5 digests of texts, bytes and file sets, and their hexadecimal forms.</summary>
public static class MD5Tool
{
    public static byte[] GetBytesMD5(byte[] rDatas) => MD5.HashData(rDatas);

    public static byte[] GetStringMD5(string rText) => GetStringMD5(rText, Encoding.UTF8);

    public static byte[] GetStringMD5(string rText, Encoding rEncoding) => HashAlgorithmByString(rText, "MD5", rEncoding);

    public static byte[] HashAlgorithmByString(string rText, string rHashName, Encoding rEncoding)
    {
        // Names match exactly, so "md5" throws. The cast on the first arm gives the switch its
        // common type.
        using var hash = rHashName switch
        {
            "MD5" => (HashAlgorithm)MD5.Create(),
            "SHA1" => SHA1.Create(),
            "SHA256" => SHA256.Create(),
            _ => throw new ArgumentException($"Unknown hash {rHashName}", nameof(rHashName)),
        };
        return hash.ComputeHash(rEncoding.GetBytes(rText));
    }

    public static string ToHEXString(byte[] rSelfBytes) => Convert.ToHexString(rSelfBytes);

    public static string ToHEXLowerString(byte[] rSelfBytes) => Convert.ToHexStringLower(rSelfBytes);

    /// <summary>One digest over the files' contents in sorted order, then their joined paths and the extra text.</summary>
    public static byte[] GetFilesMD5(List<string> rContentFiles, string rExtraFilePath)
    {
        // The order decides the digest, and the caller's own list is reordered in place.
        rContentFiles.Sort(StringComparer.Create(CultureInfo.CurrentCulture, false));
        using var md5 = MD5.Create();
        var block = new byte[4096];
        var filled = 0;

        // Gathers input into full 4096-byte blocks. With 4000 bytes filled and 200 arriving, 96
        // complete the block, which is hashed, and 104 start the next.
        void Feed(ReadOnlySpan<byte> data)
        {
            while (!data.IsEmpty)
            {
                var n = Math.Min(block.Length - filled, data.Length);
                data[..n].CopyTo(block.AsSpan(filled));
                filled += n;
                data = data[n..];
                if (filled == block.Length)
                {
                    if (md5.TransformBlock(block, 0, filled, null, 0) != filled)
                    {
                        LogManager.LogError("TransformBlock error.");
                    }

                    filled = 0;
                }
            }
        }

        foreach (var file in rContentFiles)
        {
            // A missing file adds no content, yet its path still enters the digest below.
            if (!File.Exists(file))
            {
                continue;
            }

            using var stream = File.OpenRead(file);
            var buffer = new byte[4096];
            int read;
            while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
            {
                Feed(buffer.AsSpan(0, read));
            }
        }

        Feed(Encoding.UTF8.GetBytes(string.Concat(rContentFiles) + rExtraFilePath));
        // Hashes the remaining 0 to 4095 bytes; Hash can be read only after this call.
        md5.TransformFinalBlock(block, 0, filled);
        return md5.Hash!;
    }

    public static byte[] GetFileMD5(string rContentFile) => GetFilesMD5([rContentFile], string.Empty);
}
