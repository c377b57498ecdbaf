using System.Numerics;
using System.Security.Cryptography;

namespace Platform.Services.Server;

/// <summary>
/// The private key's raw operation, m^d mod n, worked out by its two primes (the Chinese remainder theorem): the
/// same result as the plain power in about a quarter of the time, which the login waits on at every start. Parsed
/// once: importing the key costs as much again.
/// </summary>
internal sealed class SigningKey
{
    private readonly BigInteger mP;
    private readonly BigInteger mQ;
    private readonly BigInteger mDp;
    private readonly BigInteger mDq;
    private readonly BigInteger mQInverse;

    private SigningKey(RSAParameters key)
    {
        Size = key.Modulus!.Length;
        mP = Unsigned(key.P!);
        mQ = Unsigned(key.Q!);
        mDp = Unsigned(key.DP!);
        mDq = Unsigned(key.DQ!);
        mQInverse = Unsigned(key.InverseQ!);
    }

    /// <summary>The modulus's length in bytes.</summary>
    public int Size { get; }

    public static SigningKey From(string pkcs8Base64)
    {
        using var rsa = RSA.Create();
        rsa.ImportPkcs8PrivateKey(Convert.FromBase64String(pkcs8Base64), out _);
        return new SigningKey(rsa.ExportParameters(true));
    }

    public BigInteger Apply(BigInteger m)
    {
        var m1 = BigInteger.ModPow(m % mP, mDp, mP);
        var m2 = BigInteger.ModPow(m % mQ, mDq, mQ);
        var h = mQInverse * (m1 - m2) % mP;
        if (h.Sign < 0)
        {
            h += mP;
        }

        return m2 + h * mQ;
    }

    private static BigInteger Unsigned(byte[] bytes) => new(bytes, isUnsigned: true, isBigEndian: true);
}
