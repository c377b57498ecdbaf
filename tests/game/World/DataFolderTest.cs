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

    /// <summary>
    /// Starts the city in the given language and runs the check on it; the language's reading side is set back after,
    /// as it is a static every later test would inherit.
    /// </summary>
    private protected void InCity(string rLanguage, Action<GameRun> check)
    {
        PreferLanguage(rLanguage);
        try
        {
            using var run = new GameRun(mData);
            Assert.True(run.StartCity(), run.Entry.StartFailure);
            check(run);
        }
        finally
        {
            Platform.UI.UIConfig.RightToLeft = false;
        }
    }

    /// <summary>A test's own clean-up, before the data folder goes.</summary>
    protected virtual void OnDispose()
    {
    }
}
