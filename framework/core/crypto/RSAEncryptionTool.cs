/*
 * Makes RSA key pairs, and wraps short texts with the private key so that the public key can
 * unwrap them. Encrypting pads the text to one block of the modulus size and raises it to the
 * private exponent; decrypting raises it to the public exponent, then checks and strips the
 * padding. The platform's RSA class only reads and writes the key formats, while the arithmetic
 * runs on BigInteger through shared big-endian conversions. Key making relies on random primes, a
 * primality test and a modular inverse. Instances hold no state.
 */
using System.Numerics;
using System.Security.Cryptography;
using System.Text;

namespace Ombrix.Core;

/// <summary>
/// RSA with PKCS#1 v1.5 block padding over Base64 text, including the private-key "signature" direction
/// (block type 1) that the game server uses for its first reply. Written on big integers, since the platform's
/// RSA only encrypts with public keys.
/// </summary>
public sealed class RSAEncryptionTool
{
    /// <summary>A key pair as Base64 DER texts: SubjectPublicKeyInfo and PKCS#8 PrivateKeyInfo.</summary>
    public struct RSAKEY
    {
        public string PublicKey { get; set; }

        public string PrivateKey { get; set; }
    }

    /// <summary>A new 1024-bit pair with public exponent 3.</summary>
    public RSAKEY GetKey()
    {
        var e = new BigInteger(3);
        while (true)
        {
            var p = RandomPrime(512, e);
            var q = RandomPrime(512, e);
            // Equal primes would make phi below wrong, since it is (p-1)(q-1) only for two
            // different primes.
            if (p == q)
            {
                continue;
            }

            var n = p * q;
            // RandomPrime sets the top two bits, so each prime is at least 0.75 * 2^512 and the
            // product at least 0.5625 * 2^1024, which fills 1024 bits.
            if (n.GetBitLength() != 1024)
            {
                continue;
            }

            var phi = (p - 1) * (q - 1);
            // d undoes e modulo phi. With small primes 5 and 11, phi is 40 and d is 27, because 3
            // * 27 = 81 = 2 * 40 + 1.
            var d = ModInverse(e, phi);
            // The import expects fixed widths: D as long as the modulus, the prime-related values
            // half as long. ToBytes adds the leading zeros a small value lacks.
            var parameters = new RSAParameters
            {
                Modulus = ToBytes(n, 128),
                Exponent = ToBytes(e, 1),
                D = ToBytes(d, 128),
                P = ToBytes(p, 64),
                Q = ToBytes(q, 64),
                DP = ToBytes(d % (p - 1), 64),
                DQ = ToBytes(d % (q - 1), 64),
                InverseQ = ToBytes(ModInverse(q, p), 64),
            };
            using var rsa = RSA.Create();
            rsa.ImportParameters(parameters);
            return new RSAKEY
            {
                PublicKey = Convert.ToBase64String(rsa.ExportSubjectPublicKeyInfo()),
                PrivateKey = Convert.ToBase64String(rsa.ExportPkcs8PrivateKey()),
            };
        }
    }

    /// <summary>
    /// Returns the block as Base64. An exception of the types caught below is not thrown on; its
    /// message is returned instead.
    /// </summary>
    public string EncryptByPrivateKey(string s, string key)
    {
        try
        {
            using var rsa = RSA.Create();
            rsa.ImportPkcs8PrivateKey(Convert.FromBase64String(Clean(key)), out _);
            var p = rsa.ExportParameters(true);
            var size = p.Modulus!.Length;
            var data = Encoding.UTF8.GetBytes(s);
            // Eleven bytes go to the two header bytes, at least eight 0xFF bytes and the zero
            // separator, so a 1024-bit key takes up to 117 bytes of UTF-8, not characters.
            if (data.Length > size - 11)
            {
                throw new CryptographicException($"The text is {data.Length} bytes; one block holds {size - 11}.");
            }

            var block = new byte[size];
            block[1] = 1;
            // For 5 bytes in a 128-byte block, 0xFF fills indexes 2 to 121, index 122 stays zero
            // as the separator, and the text starts at 123. The zero at index 0 keeps the number
            // below the modulus.
            block.AsSpan(2, size - 3 - data.Length).Fill(0xFF);
            data.CopyTo(block, size - data.Length);
            var c = BigInteger.ModPow(FromBytes(block), FromBytes(p.D!), FromBytes(p.Modulus));
            return Convert.ToBase64String(ToBytes(c, size));
        }
        catch (Exception e) when (e is CryptographicException or FormatException or ArgumentException)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// Reverses EncryptByPrivateKey with the matching public key, and returns messages for the same
    /// exception types.
    /// </summary>
    public string DecryptByPublicKey(string s, string key)
    {
        try
        {
            using var rsa = RSA.Create();
            rsa.ImportSubjectPublicKeyInfo(Convert.FromBase64String(Clean(key)), out _);
            var p = rsa.ExportParameters(false);
            var size = p.Modulus!.Length;
            var cipher = Convert.FromBase64String(Clean(s));
            if (cipher.Length != size)
            {
                throw new CryptographicException($"The block is {cipher.Length} bytes; the key needs {size}.");
            }

            var n = FromBytes(p.Modulus);
            var c = FromBytes(cipher);
            // Modular arithmetic only gives back numbers below n, so a larger one cannot be a
            // valid block.
            if (c >= n)
            {
                throw new CryptographicException("The block is out of range for the key.");
            }

            // The number drops its leading zero byte; padding to the full size restores it, so
            // Unpad finds the markers at fixed indexes.
            var block = ToBytes(BigInteger.ModPow(c, FromBytes(p.Exponent!), n), size);
            return Encoding.UTF8.GetString(Unpad(block));
        }
        catch (Exception e) when (e is CryptographicException or FormatException or ArgumentException)
        {
            return e.Message;
        }
    }

    private static byte[] Unpad(byte[] block)
    {
        if (block[0] != 0 || block[1] != 1)
        {
            throw new CryptographicException("Bad padding: not a type 1 block.");
        }

        var i = 2;
        while (i < block.Length && block[i] == 0xFF)
        {
            i++;
        }

        // i stands on the first byte that is not 0xFF, so 10 or more means at least eight filler
        // bytes. The length test must precede the read of block[i]. An empty text passes with the
        // separator as last byte.
        if (i < 10 || i >= block.Length || block[i] != 0)
        {
            throw new CryptographicException("Bad padding.");
        }

        return block[(i + 1)..];
    }

    private static string Clean(string text) => text.Replace("\r", "").Replace("\n", "").Replace(" ", "");

    /// <summary>
    /// Read as signed, a first byte of 0x80 or above would make the number negative.
    /// </summary>
    private static BigInteger FromBytes(byte[] bigEndian) => new(bigEndian, isUnsigned: true, isBigEndian: true);

    /// <summary>
    /// Pads on the left up to size; a longer value is returned whole, not cut.
    /// </summary>
    private static byte[] ToBytes(BigInteger value, int size)
    {
        var raw = value.ToByteArray(isUnsigned: true, isBigEndian: true);
        if (raw.Length >= size)
        {
            return raw;
        }

        var padded = new byte[size];
        raw.CopyTo(padded, size - raw.Length);
        return padded;
    }

    private static BigInteger RandomPrime(int bits, BigInteger e)
    {
        var bytes = new byte[bits / 8];
        while (true)
        {
            RandomNumberGenerator.Fill(bytes);
            bytes[0] |= 0xC0;
            bytes[^1] |= 1;
            var candidate = FromBytes(bytes);
            // Skips candidates that leave 1 modulo e, as e would then share a factor with phi and
            // have no inverse: for e = 3, 7 is refused and 11 passes. This cheap test runs before
            // the costly one.
            if ((candidate - 1) % e != 0 && IsProbablePrime(candidate, 25))
            {
                return candidate;
            }
        }
    }

    // Miller-Rabin with random bases; 25 rounds leave an error below 2^-50.
    private static bool IsProbablePrime(BigInteger n, int rounds)
    {
        // n must be odd and above 1, which the bits set in RandomPrime ensure. What passes this
        // loop is above 37.
        foreach (var small in new[] { 3, 5, 7, 11, 13, 17, 19, 23, 29, 31, 37 })
        {
            if (n % small == 0)
            {
                return n == small;
            }
        }

        // Splits n - 1 into d * 2^r with d odd; for 41 that is 5 * 2^3.
        var d = n - 1;
        var r = 0;
        while (d.IsEven)
        {
            d >>= 1;
            r++;
        }

        var buffer = new byte[n.GetByteCount(isUnsigned: true)];
        for (var i = 0; i < rounds; i++)
        {
            BigInteger a;
            // Draws again until a lies in 2 to n - 2, as 0, 1 and n - 1 tell nothing about n.
            do
            {
                RandomNumberGenerator.Fill(buffer);
                a = FromBytes(buffer) % n;
            }
            while (a < 2 || a > n - 2);

            var x = BigInteger.ModPow(a, d, n);
            if (x == 1 || x == n - 1)
            {
                continue;
            }

            var witness = true;
            // Squares at most r - 1 times. Meeting n - 1 passes the round; otherwise a proves n
            // composite.
            for (var j = 1; j < r; j++)
            {
                x = BigInteger.ModPow(x, 2, n);
                if (x == n - 1)
                {
                    witness = false;
                    break;
                }
            }

            if (witness)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Extended Euclid; a and m must share no factor. Throughout, oldS * a equals oldR modulo m,
    /// and oldR ends as 1.
    /// </summary>
    private static BigInteger ModInverse(BigInteger a, BigInteger m)
    {
        BigInteger oldR = a % m, r = m, oldS = 1, s = 0;
        while (r != 0)
        {
            var q = oldR / r;
            (oldR, r) = (r, oldR - q * r);
            (oldS, s) = (s, oldS - q * s);
        }

        // oldS may be negative: for 3 modulo 40 it ends at -13, which becomes 27.
        return ((oldS % m) + m) % m;
    }
}
