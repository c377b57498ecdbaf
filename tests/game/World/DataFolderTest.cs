namespace Game.Tests.World;

/// <summary>A test on the real game with a data folder of its own, removed afterwards.</summary>
public abstract class DataFolderTest : IDisposable
{
    protected readonly string mData = GameRun.NewDataFolder();

    public void Dispose()
    {
        OnDispose();
        if (Directory.Exists(mData))
        {
            Directory.Delete(mData, recursive: true);
        }

        GC.SuppressFinalize(this);
    }

    /// <summary>The language the next game started on this folder opens in, as a player's choice kept in the preferences.</summary>
    protected void PreferLanguage(string rLanguage)
    {
        var preferences = new Platform.Services.FilePreferenceStore(mData);
        preferences.SetInt(PlayerPrefsManager.Key_LanguageSelect, (int)Enum.Parse<Ombrix.Core.MultiLanguageType>(rLanguage));
        preferences.Save();
    }

    /// <summary>A test's own clean-up, before the data folder goes.</summary>
    protected virtual void OnDispose()
    {
    }
}
