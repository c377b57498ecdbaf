using Ombrix.Core;
using Ombrix.Framework.GameSave;
using Platform.Services;

namespace Game;

/// <summary>
/// Tells the player, once the city shows, that a save file or the preferences were damaged and set aside at start-up.
/// </summary>
internal static class SaveRecoveryNotice
{
    // A map switch opens the city again: the same recoveries are told once.
    private static GameSaveRecovery? sLastTold;
    private static FilePreferenceStore? sPreferencesTold;

    /// <summary>A puzzle record found damaged in play (the puzzle reads its records when it opens): it starts afresh, kept as it was.</summary>
    public static void ShowPuzzleDamageIfAny()
    {
        if (Game.TileMatch.SaveStore.TakeUntoldDamage())
        {
            var text = LocalizationTool.Instance;
            WorldNotice.Show(text.GetLanguage("BackBtn_QuitGameTitle"), text.GetLanguage("UI_Save_Recovered_Fresh"), text.GetLanguage("UI_CommonDialog_Confirm_OK"), null);
        }
    }

    public static void ShowIfAny()
    {
        var text = LocalizationTool.Instance;
        var lines = new List<string>();
        // The word list is the server's, fetched again: losing it costs the player nothing, so it is not told.
        var recoveries = GameSaveManager.Instance.Recoveries.Where(r => r.FileName != GameSaveManager.SensitiveWordsFileName).ToList();
        if (recoveries.Count > 0 && !ReferenceEquals(recoveries[^1], sLastTold))
        {
            sLastTold = recoveries[^1];
            var saves = recoveries.Where(r => !r.PreviousOnly).ToList();
            if (saves.Count > 0)
            {
                lines.Add(text.GetLanguage(saves.All(r => r.LoadedPrevious) ? "UI_Save_Recovered_Previous" : "UI_Save_Recovered_Fresh"));
            }

            if (saves.Count < recoveries.Count)
            {
                lines.Add(text.GetLanguage("UI_Save_Previous_Damaged"));
            }
        }

        if (FilePreferenceStore.Current is FilePreferenceStore { DamagedKeptAs: not null } preferences && !ReferenceEquals(preferences, sPreferencesTold))
        {
            sPreferencesTold = preferences;
            lines.Add(text.GetLanguage("UI_Preferences_Reset"));
        }

        if (lines.Count > 0)
        {
            WorldNotice.Show(text.GetLanguage("BackBtn_QuitGameTitle"), string.Join("\n\n", lines), text.GetLanguage("UI_CommonDialog_Confirm_OK"), null);
        }
    }
}
