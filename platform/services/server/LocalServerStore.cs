using System.Text.Json;

namespace Platform.Services.Server;

/// <summary>One sign-in account on the local server; the token is kept in plain text, as the server sees it.</summary>
public sealed class StoredAuth
{
    public int AuthType { get; set; }

    public string AuthToken { get; set; } = string.Empty;
}

/// <summary>A cloud save as uploaded.</summary>
public sealed class StoredSave
{
    public string Data { get; set; } = string.Empty;

    public string Md5 { get; set; } = string.Empty;

    public long SaveTime { get; set; }

    public int VersionNum { get; set; }

    public string Nickname { get; set; } = string.Empty;

    public int PfCode { get; set; }
}

/// <summary>A player of the local server.</summary>
public sealed class StoredPlayer
{
    public string DisplayId { get; set; } = string.Empty;

    public List<StoredAuth> Auths { get; set; } = [];

    public string Nickname { get; set; } = string.Empty;

    public string Photo { get; set; } = string.Empty;

    public StoredSave? Save { get; set; }

    public Dictionary<string, long> Scores { get; set; } = [];

    /// <summary>The UTC day the counters below belong to, as yyyy-MM-dd.</summary>
    public string CountDay { get; set; } = string.Empty;

    public int SaveCount { get; set; }

    public int LoadCount { get; set; }

    public bool Owns(int type, string token) => Auths.Any(a => a.AuthType == type && a.AuthToken == token);
}

/// <summary>A present the server holds: to every player, or to one when <see cref="ForPlayer"/> names a display id.</summary>
public sealed class StoredPresent
{
    public int RecordId { get; set; }

    /// <summary>The present as the game reads it: JSON text of its reward, level gate and messages.</summary>
    public string Present { get; set; } = string.Empty;

    public string? ForPlayer { get; set; }
}

/// <summary>Everything the local server remembers, in one JSON file under its own folder.</summary>
public sealed class LocalServerStore
{
    public const string FileName = "store.json";

    private readonly string? mPath;

    private LocalServerStore(string? path, StoreFile file)
    {
        mPath = path;
        File_ = file;
    }

    private StoreFile File_ { get; }

    public IReadOnlyList<StoredPlayer> Players => File_.Players;

    public IReadOnlyList<StoredPresent> Presents => File_.Presents;

    /// <summary>A store that lives only in memory, for tests.</summary>
    public static LocalServerStore InMemory() => new(null, new StoreFile());

    /// <summary>Opens the store in the folder; a damaged file is set aside and a new store begun.</summary>
    public static LocalServerStore Open(string folder)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName);
        if (DamagedFile.FileExists(path))
        {
            try
            {
                if (JsonSerializer.Deserialize<StoreFile>(File.ReadAllText(path)) is { } file)
                {
                    return new LocalServerStore(path, file);
                }
            }
            catch (JsonException)
            {
            }

            DamagedFile.SetAside(path);
        }

        return new LocalServerStore(path, new StoreFile());
    }

    public StoredPlayer? Find(int type, string token) =>
        string.IsNullOrEmpty(token) ? null : File_.Players.FirstOrDefault(p => p.Owns(type, token));

    public StoredPlayer Create(int type, string token)
    {
        File_.NextId++;
        var player = new StoredPlayer { DisplayId = (100000 + File_.NextId).ToString(System.Globalization.CultureInfo.InvariantCulture) };
        player.Auths.Add(new StoredAuth { AuthType = type, AuthToken = token });
        File_.Players.Add(player);
        return player;
    }

    public void Remove(StoredPlayer player) => File_.Players.Remove(player);

    /// <summary>Holds a new present under the next free record id, which it returns.</summary>
    public int AddPresent(string present, string? forPlayer)
    {
        var id = File_.Presents.Count == 0 ? 1 : File_.Presents.Max(p => p.RecordId) + 1;
        File_.Presents.Add(new StoredPresent { RecordId = id, Present = present, ForPlayer = forPlayer });
        return id;
    }

    /// <summary>Writes the store through a temporary file so that a crash never leaves half a file.</summary>
    public void Save()
    {
        if (mPath is null)
        {
            return;
        }

        // It holds the players' sign-in tokens: the user's alone, like the keys.
        PrivateFile.WriteAllText(mPath, JsonSerializer.Serialize(File_));
    }

    private sealed class StoreFile
    {
        public int NextId { get; set; }

        public List<StoredPlayer> Players { get; set; } = [];

        public List<StoredPresent> Presents { get; set; } = [];
    }
}
