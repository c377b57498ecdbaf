using System.Security.Cryptography;
using System.Text;

namespace Ombrix.Core;

/// <summary>The key and initialisation vector of login tokens: settings of a deployment, shared with its server.</summary>
public sealed record TokenCipherSettings(string Key, string IV)
{
    /// <summary>The values this build ships with; a deployment overrides them.</summary>
    public static TokenCipherSettings Default { get; } = new("Vd7#kQ2m!Lx9@pR4", "tG5&nW8z*Hc3^bY6");
}

/// <summary>AES-128-CBC with PKCS#7 padding over Base64 text.</summary>
public static class AESEncryptTool
{
    /// <summary>The settings the one-argument forms use.</summary>
    public static TokenCipherSettings Settings { get; set; } = TokenCipherSettings.Default;

    public static string Encrypt(string rPlainText) => Encrypt(rPlainText, Settings.Key, Settings.IV);

    public static string Decrypt(string rPlainText) => Decrypt(rPlainText, Settings.Key, Settings.IV);

    public static string Encrypt(string plainText, string key, string iv)
    {
        var keyBytes = Encoding.UTF8.GetBytes(key);
        var ivBytes = Encoding.UTF8.GetBytes(iv);
        if (keyBytes.Length != 16)
        {
            throw new ArgumentException("Key must be 16 bytes (128 bits) for AES-128");
        }

        if (ivBytes.Length != 16)
        {
            throw new ArgumentException("IV must be 16 bytes");
        }

        using var aes = Aes.Create();
        aes.Key = keyBytes;
        return Convert.ToBase64String(aes.EncryptCbc(Encoding.UTF8.GetBytes(plainText), ivBytes, PaddingMode.PKCS7));
    }

    public static string Decrypt(string base64CipherText, string key, string iv)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(key);
        var plain = aes.DecryptCbc(Convert.FromBase64String(base64CipherText), Encoding.UTF8.GetBytes(iv),
            PaddingMode.PKCS7);
        return Encoding.UTF8.GetString(plain);
    }
}
