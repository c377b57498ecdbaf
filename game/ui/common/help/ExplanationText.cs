using Ombrix.Core;
using Platform.UI;

namespace Game;

/// <summary>What the three help dialogs share: their texts and their close wiring.</summary>
internal static class ExplanationText
{
    public static string Get(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);

    public static void BindClose(Widget rCloseButton, Action rOnClose)
    {
        rCloseButton.OnClick.Clear();
        rCloseButton.OnClick.Add(rOnClose);
    }

    /// <summary>
    /// The shared opening: fill the dialog, hint and wire the close button, pop the content in, and only then let
    /// a tap on the mask close it.
    /// </summary>
    public static async Task Show(Widget rMask, Widget rContent, UI.CommonPackage.UICloseButton rCloseButton, Action rFill, Action rOnClose)
    {
        rMask.OnClick.Clear();
        rFill();
        rCloseButton.TipsLabel.Text = Get("UI_ExplanationAttributeDialog_Tap2Close");
        BindClose(rCloseButton, rOnClose);
        await UIAnimationManager.Instance.PlayAnim2(rContent);
        rMask.OnClick.Add(rOnClose);
    }

    public static void Release(Widget? rMask, Widget? rCloseButton)
    {
        rMask?.OnClick.Clear();
        rCloseButton?.OnClick.Clear();
    }
}
