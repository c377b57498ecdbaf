using System.Globalization;
using Ombrix.Core;

namespace Game;

/// <summary>Texts the account screens share: a lookup, and the first sign-in gift as a picture and an amount.</summary>
public static class SettingTexts
{
    public static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);

    /// <summary>The gift's diamonds: the item id only picks the picture.</summary>
    public static long FirstLoginRewardAmount => GameConst.FirstLoginReward is { Length: >= 2 } reward ? reward[1] : 0;

    /// <summary>The text <paramref name="rKey"/> around the gift, which <paramref name="rGiftFormat"/> draws from its icon and amount.</summary>
    public static string FirstLoginRewardText(string rKey, string rGiftFormat)
    {
        var icon = string.Empty;
        if (GameConst.FirstLoginReward is { Length: >= 1 } reward)
        {
            var model = Model.Instance;
            if (model.ResItemConfigTypes.TryGetValue(reward[0], out var type) && model.ResTypeItemConfigs.TryGetValue(type, out var item))
            {
                icon = item.Icon;
            }
        }

        var gift = string.Format(CultureInfo.InvariantCulture, rGiftFormat, icon, FirstLoginRewardAmount);
        return string.Format(CultureInfo.InvariantCulture, Text(rKey), gift);
    }
}
