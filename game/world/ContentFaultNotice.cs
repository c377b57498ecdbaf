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
    private static int sTold;

    public static void ShowIfNew()
    {
        var count = ABLoadFailures.Count;
        if (count <= sTold)
        {
            // A new loader (a new start) begins its count again.
            sTold = Math.Min(sTold, count);
            return;
        }

        sTold = count;
        var text = LocalizationTool.Instance;
        var advice = ContentFault.Advice(null);
        WorldNotice.Show(text.GetLanguage("BackBtn_QuitGameTitle"), $"{ABLoadFailures.Describe()}\n\n{advice}",
            text.GetLanguage("UI_CommonDialog_Confirm_OK"), null);
    }
}
