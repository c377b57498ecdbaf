using Ombrix.Core;

namespace Game;

/// <summary>The texts of the three help dialogs.</summary>
internal static class ExplanationText
{
    public static string Get(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);
}
