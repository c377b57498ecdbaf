namespace Platform.Services;

/// <summary>The player's answer to the gallery's write permission.</summary>
public enum GalleryPermission
{
    Denied = 0,
    Granted = 1,
    ShouldAsk = 2,
}

/// <summary>The device's picture gallery: its write permission and albums.</summary>
public interface IGalleryService
{
    /// <summary>Whether pictures may be written to the gallery now.</summary>
    bool CheckWritePermission();

    /// <summary>Asks the player for the write permission; the answer comes back on the loop.</summary>
    void RequestWritePermission(Action<GalleryPermission> onAnswer);

    /// <summary>Saves a PNG into the named album under the file name; the callback gets success and the path written.</summary>
    void SaveImageToAlbum(byte[] png, string album, string fileName, Action<bool, string> onDone);

    /// <summary>Opens the app's page in the system settings; false when there is none to open.</summary>
    bool OpenAppSettings();
}

/// <summary>
/// The gallery stand-in: a folder of albums inside the data folder. The desktop asks no permission, so it is
/// always granted. Album and file names must be plain names: nothing is ever written outside the folder.
/// </summary>
public sealed class LocalGalleryService(string dataFolder) : IGalleryService
{
    /// <summary>The folder the albums are made in.</summary>
    public string Folder { get; } = dataFolder;

    public bool CheckWritePermission() => true;

    public void RequestWritePermission(Action<GalleryPermission> onAnswer) => onAnswer(GalleryPermission.Granted);

    public void SaveImageToAlbum(byte[] png, string album, string fileName, Action<bool, string> onDone)
    {
        if (!IsPlainName(album) || !IsPlainName(fileName))
        {
            onDone(false, string.Empty);
            return;
        }

        var folder = Path.Combine(Folder, album);
        var path = Path.Combine(folder, fileName);
        try
        {
            Directory.CreateDirectory(folder);
            // Through a temporary file: a picture cut short by a full disk never takes the album's name.
            var temp = path + ".tmp";
            File.WriteAllBytes(temp, png);
            File.Move(temp, path, overwrite: true);
            onDone(true, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            onDone(false, path);
        }
    }

    public bool OpenAppSettings() => false;

    /// <summary>A single file or folder name: no separators, no parent, nothing the file system would read as a path.</summary>
    public static bool IsPlainName(string name) =>
        !string.IsNullOrWhiteSpace(name) && name is not ("." or "..") && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0
        && name.IndexOfAny(['/', '\\', ':']) < 0;
}
