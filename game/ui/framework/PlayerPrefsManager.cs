using Ombrix.Core;
using Platform.Services;

namespace Game;

/// <summary>Remembers the player's choice of language in the device's preferences and applies it at every start.</summary>
public sealed class PlayerPrefsManager : TSingleton<PlayerPrefsManager>
{
    public static string Key_LanguageSelect = "__Key_LanguageSelect__";

    private PlayerPrefsManager()
    {
    }

    /// <summary>The chosen language's number; setting it writes nothing.</summary>
    public int LanguageType { get; set; }

    public void Initialize()
    {
        var current = LocalizationTool.Instance.CurrentLanguage;
        var store = FilePreferenceStore.Current;
        if (store is not null && store.HasKey(Key_LanguageSelect))
        {
            LanguageType = store.GetInt(Key_LanguageSelect);
            // A damaged or foreign value would leave every text blank: keep the language chosen at load instead.
            if (Enum.IsDefined((MultiLanguageType)LanguageType))
            {
                LocalizationTool.Instance.CurrentLanguage = (MultiLanguageType)LanguageType;
                return;
            }

            LogManager.LogWarning("Stored language " + LanguageType + " is unknown; keeping " + current);
        }

        SetLanguageSelect((int)current);
    }

    public void SetLanguageSelect(int nLanguageType)
    {
        LanguageType = nLanguageType;
        if (FilePreferenceStore.Current is { } store)
        {
            store.SetInt(Key_LanguageSelect, nLanguageType);
            store.Save();
        }
    }
}
