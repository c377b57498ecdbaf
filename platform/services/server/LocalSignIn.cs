namespace Platform.Services.Server;

/// <summary>The device's games-platform sign-in: each request reports once, status 0 on success.</summary>
public interface IPlatformSignIn
{
    /// <summary>Makes this platform's games service the active one.</summary>
    void Activate();

    void AuthenticateAutomatically(Action<int> onStatus);

    void AuthenticateInteractively(Action<int> onStatus);

    /// <summary>The signed-in player's id; empty when nobody is signed in.</summary>
    string UserId { get; }
}

/// <summary>
/// A sign-in that never leaves the machine: it always succeeds with one id kept under the data folder, unless a
/// test or the player cancels.
/// </summary>
public sealed class LocalSignIn : IPlatformSignIn
{
    public const int SuccessStatus = 0;
    public const int CanceledStatus = 16;

    /// <summary>Its folder under the data folder.</summary>
    public const string FolderName = "signin";

    private const string FileName = "signin-user.txt";

    private readonly string mUserId;
    private bool mSignedIn;

    public LocalSignIn(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (DamagedFile.FileExists(path) && File.ReadAllText(path).Trim() is { Length: 32 } saved)
        {
            mUserId = saved;
        }
        else
        {
            // An id that cannot be read is kept aside, not written over.
            DamagedFile.SetAside(path);
            mUserId = Guid.NewGuid().ToString("N");
            Directory.CreateDirectory(folder);
            File.WriteAllText(path, mUserId);
        }
    }

    /// <summary>The next request is cancelled, as when the player closes the sign-in sheet.</summary>
    public bool CancelNext { get; set; }

    public string UserId => mSignedIn ? mUserId : string.Empty;

    public void Activate()
    {
    }

    public void AuthenticateAutomatically(Action<int> onStatus) => Report(onStatus);

    public void AuthenticateInteractively(Action<int> onStatus) => Report(onStatus);

    private void Report(Action<int> onStatus)
    {
        var cancel = CancelNext;
        CancelNext = false;
        mSignedIn = !cancel;
        onStatus(cancel ? CanceledStatus : SuccessStatus);
    }
}
