/*
 * Puts a resource's icon and amount into the main screen's three kinds of counter. SetResInfo sets
 * the icon and passes the amount to SetNumber, which can also be called alone when only the amount
 * changes.
 */
using System.Globalization;

namespace Game.UI.MainPackage;

/// <summary>Fills a counter with a resource's icon and amount.</summary>
public partial class UIResInfo
{
    public void SetResInfo(ResourceItemType rType, long nNumber)
    {
        IconLoader.Url = MainPageText.ResIconUrl(rType);
        SetNumber(nNumber);
    }

    public void SetNumber(long nNumber) => NumberLabel.Text = Game.LogicTool.FormatNumber(nNumber);
}

/// <summary>Fills the gold counter.</summary>
public partial class UIGoldInfo
{
    public void SetResInfo(ResourceItemType rType, long nNumber)
    {
        IconLoader.Url = MainPageText.ResIconUrl(rType);
        SetNumber(nNumber);
    }

    public void SetNumber(long nNumber) => NumberLabel.Text = Game.LogicTool.FormatNumber(nNumber);
}

/// <summary>Fills a small counter under the gold.</summary>
public partial class UILittleResInfo
{
    public void SetResInfo(ResourceItemType rType, long nNumber)
    {
        IconLoader.Url = MainPageText.ResIconUrl(rType);
        SetNumber(nNumber);
    }

    /// <summary>
    /// Unlike the two counters above, this one skips FormatNumber and prints plain digits: 12500
    /// shows as 12500 in any culture.
    /// </summary>
    public void SetNumber(long nNumber) => NumberLabel.Text = nNumber.ToString(CultureInfo.InvariantCulture);
}
