using Platform.UI;

namespace Game.UI.CommonPackage;

/// <summary>What the four resource counters share: the resource's counter icon and its amount in short form.</summary>
internal static class ResourceCounter
{
    public static void Set(Loader rIcon, TextField rNumber, ResourceItemType rType, long nResNumber)
    {
        rIcon.Url = LogicTool.GetResMainPageIconName(rType);
        rNumber.Text = LogicTool.FormatNumber(nResNumber);
    }

    /// <summary>
    /// A screen's own gold and diamond counters that only show the amounts: no electricity or water under the gold, and
    /// no plus, as a tap on them does nothing there.
    /// </summary>
    public static void ShowAmountsOnly(UIGoldInfo rGold, UIResInfo rDiamonds)
    {
        rGold.ElectricResInfo.Visible = false;
        rGold.WaterResInfo.Visible = false;
        rGold.AddBtn.Visible = false;
        rDiamonds.AddBtn.Visible = false;
    }
}

/// <summary>The gold counter with the electricity and water counters under it.</summary>
public partial class UIGoldInfo
{
    public void SetResInfo(ResourceItemType rType, long nResNumber) => ResourceCounter.Set(IconLoader, NumberLabel, rType, nResNumber);
}

/// <summary>A small counter: electricity or water.</summary>
public partial class UILittleResInfo
{
    public void SetResInfo(ResourceItemType rType, long nResNumber) => ResourceCounter.Set(IconLoader, NumberLabel, rType, nResNumber);
}

/// <summary>The zoo coin counter with the zoo game's stamina under it.</summary>
public partial class UIZooCoinInfo
{
    public void SetResInfo(ResourceItemType rType, long nResNumber) => ResourceCounter.Set(IconLoader, NumberLabel, rType, nResNumber);
}
