using System.Security.Cryptography;
using System.Text.Json;

namespace Platform.Services.Server;

/// <summary>
/// The secrets the game and its local server share. Made once per machine, kept in a file only the user can
/// read, and never part of the source.
/// </summary>
public sealed record LocalServerKeys(
    string AccessKey,
    string AesKey,
    string AesIV,
    string RsaPublicKey,
    string RsaPrivateKey)
{
    public const string FileName = "keys.json";

    private const string KeyAlphabet = "ABCDEFGHJKLMNPQRSTUVWXYZabcdefghijkmnopqrstuvwxyz23456789";
    private const string EscapedSigns = "!#$&+=@%";

    /// <summary>Reads the key file in the folder, or makes a new one when it is missing or damaged.</summary>
    public static LocalServerKeys LoadOrCreate(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (DamagedFile.FileExists(path))
        {
            try
            {
                var keys = JsonSerializer.Deserialize<LocalServerKeys>(File.ReadAllText(path));
                if (keys is not null && keys.IsWellFormed())
                {
                    return keys;
                }
            }
            catch (JsonException)
            {
            }

            DamagedFile.SetAside(path);
        }

        var created = Create();
        Directory.CreateDirectory(folder);
        PrivateFile.WriteAllText(path, JsonSerializer.Serialize(created));
        return created;
    }

    /// <summary>A fresh set: a 50-character access key, a 16-character AES key and IV, an RSA-1024 pair.</summary>
    public static LocalServerKeys Create()
    {
        using var rsa = RSA.Create(1024);
        return new LocalServerKeys(
            RandomText(50, KeyAlphabet + EscapedSigns, EscapedSigns),
            RandomText(16, KeyAlphabet, null),
            RandomText(16, KeyAlphabet, null),
            Convert.ToBase64String(rsa.ExportSubjectPublicKeyInfo()),
            Convert.ToBase64String(rsa.ExportPkcs8PrivateKey()));
    }

    private bool IsWellFormed() =>
        AccessKey is { Length: 50 } && AesKey is { Length: 16 } && AesIV is { Length: 16 }
        && !string.IsNullOrEmpty(RsaPublicKey) && !string.IsNullOrEmpty(RsaPrivateKey);

    private static string RandomText(int length, string alphabet, string? mustHaveOneOf)
    {
        var chars = new char[length];
        for (var i = 0; i < length; i++)
        {
            chars[i] = alphabet[RandomNumberGenerator.GetInt32(alphabet.Length)];
        }

        // The key must survive the trip through a URL query, so make sure escaping is exercised.
        if (mustHaveOneOf is not null)
        {
            chars[RandomNumberGenerator.GetInt32(length)] = mustHaveOneOf[RandomNumberGenerator.GetInt32(mustHaveOneOf.Length)];
        }

        return new string(chars);
    }
}
