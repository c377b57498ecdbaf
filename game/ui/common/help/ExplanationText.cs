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

    public static void Release(Widget? rMask, Widget? rCloseButton)
    {
        rMask?.OnClick.Clear();
        rCloseButton?.OnClick.Clear();
    }
}
