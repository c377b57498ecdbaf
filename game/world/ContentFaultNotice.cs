using Ombrix.Core;
using Ombrix.Framework.Assetbundle;

namespace Game;

/// <summary>
/// Tells the player when a file of the game's own content could not be read after the start (a screen's package, a
/// map met later): the start stops on such a file, but one first needed in play would otherwise leave a gap and a
/// line in the log alone.
/// </summary>
internal static class ContentFaultNotice
{
    public static void ShowIfNew()
    {
        if (ABLoadFailures.TakeUntold() is not { Count: > 0 } bundles)
        {
            return;
        }

        LogManager.LogError($"{ABLoadFailures.Describe()} {ContentFault.Advice(null)}");
        var text = LocalizationTool.Instance;
        WorldNotice.Show(text.GetLanguage("BackBtn_QuitGameTitle"), $"{DamagedContent.Told(bundles)}\n\n{text.GetLanguage("UI_ContentFault_Advice")}",
            text.GetLanguage("UI_CommonDialog_Confirm_OK"), null);
    }
}
