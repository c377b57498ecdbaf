using Ombrix.Core;
using Ombrix.Framework.GameSave;

namespace Game;

/// <summary>Tells the player, once the city shows, that a save file was damaged and set aside at start-up.</summary>
internal static class SaveRecoveryNotice
{
    // A map switch opens the city again: the same recoveries are told once.
    private static GameSaveRecovery? sLastTold;

    public static void ShowIfAny()
    {
        var recoveries = GameSaveManager.Instance.Recoveries;
        if (recoveries.Count == 0 || ReferenceEquals(recoveries[^1], sLastTold))
        {
            return;
        }

        sLastTold = recoveries[^1];
        var text = LocalizationTool.Instance;
        var key = recoveries.All(r => r.LoadedPrevious) ? "UI_Save_Recovered_Previous" : "UI_Save_Recovered_Fresh";
        WorldNotice.Show(text.GetLanguage("BackBtn_QuitGameTitle"), text.GetLanguage(key), text.GetLanguage("UI_CommonDialog_Confirm_OK"), null);
    }
}
