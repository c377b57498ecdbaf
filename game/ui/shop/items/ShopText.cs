using System.Globalization;
using Game.UI.CommonPackage;
using Ombrix.Core;

namespace Game.UI.IapPackage;

/// <summary>The texts the shop's rows share: formatted limits and the two lines of a sale tag.</summary>
public static class ShopText
{
    public static string Format(string rKey, object rValue) =>
        string.Format(CultureInfo.InvariantCulture, LocalizationTool.Instance.GetLanguage(rKey), rValue);

    public static void FillSaleTag(UISaleTag rTag, PackDiscountConfig rDiscount)
    {
        var desc = rDiscount.DiscountDesc ?? [];
        rTag.BigLabel.Text = desc.Length > 0 ? LocalizationTool.Instance.GetLanguage(desc[0]) : string.Empty;
        rTag.SmallLabel.Text = desc.Length > 1 ? LocalizationTool.Instance.GetLanguage(desc[1]) : string.Empty;
    }
}
