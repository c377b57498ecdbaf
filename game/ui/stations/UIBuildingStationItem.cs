/*
 * Fills one row of a station's service list and handles buying that service's next level.
 * Initialize stores the service and calls UpdateAttPanel, which works out the gain, picks the
 * button's page and records the price in mUpgradeCostResDic. OnClick_UpgradeBtn trusts that page
 * and price, so UpdateAttPanel must run after each change of level. After a purchase the row
 * refreshes itself and sends events for the other views.
 */
using System.Globalization;
using Ombrix.Core;

namespace Game.UI.BuildingPackage;

/// <summary>One service of a station: what it gives now, what its next level adds, and the button that pays for it.</summary>
public partial class UIBuildingStationItem
{
    private BuildingInnerStruct? mBuildingInnerStruct;
    /// <summary>
    /// The price of the next level as last worked out by UpdateAttPanel; empty when the level is
    /// the last, locked or without a readable price.
    /// </summary>
    private readonly OrderedDictionary<ResourceItemType, int> mUpgradeCostResDic = [];

    public BuildingInnerStruct? BuildingInnerStruct => mBuildingInnerStruct;

    public IReadOnlyDictionary<ResourceItemType, int> UpgradeCost => mUpgradeCostResDic;

    public void Initialize(BuildingInnerStruct rInnerStruct)
    {
        mBuildingInnerStruct = rInnerStruct;
        var info = rInnerStruct.InnerStructInfoConfig;
        IconLoader.Url = info?.Pic ?? "";
        NameLabel.Text = rInnerStruct.InnerStructConfig?.Name ?? "";
        DescLabel.Text = info?.Desc ?? "";
        LevelLabel.Text = "Lv." + rInnerStruct.InnerStructSlotModel.InnerStructLevel;
        // UpdateAttPanel can return before its own clearing, so the price of the service shown
        // before in this row is dropped here already.
        mUpgradeCostResDic.Clear();
        UpgradeBtn.OnClick.Set(OnClick_UpgradeBtn);
        UpdateAttPanel();
    }

    /// <summary>The first figure now and the gain of the next level; the button's state and price.</summary>
    public void UpdateAttPanel()
    {
        if (mBuildingInnerStruct is not { } innerStruct || AttList.GetChildAt(0) is not UIStationAttItem line)
        {
            return;
        }

        line.type.SelectedIndex = 1;
        var current = innerStruct.InnerStructInfoConfig is { } info ? BuildingAttManager.GetBuildingAttConfigDic(info.BuildingAttID) : null;
        var next = innerStruct.GetNextInnerStructInfoConfig();
        var (name, value) = First(current);
        // The page is changed only for an attribute listed in the info table; otherwise the line
        // keeps the page it had.
        if (name is not null && GameConfig.Instance.BuildingAttInfo?.Table.ContainsKey(name) == true)
        {
            line.state.SelectedPage = name;
        }

        // A service at level 0 gives nothing yet, whatever its config row says. So level 0 with a
        // next value of 50 shows 0 and "+50", and level 1 at 50 with a next value of 80 shows 50
        // and "+30".
        var now = innerStruct.InnerStructSlotModel.InnerStructLevel == 0 ? 0 : value;
        line.InitialLabel.Text = LogicTool.FormatNumberLittle(now);
        mUpgradeCostResDic.Clear();
        var button = (CommonPackage.UIButton)UpgradeBtn;
        // No next config means the last level: no gain, no price, and a page on which the click
        // handler does nothing.
        if (next is null)
        {
            line.AddLabel.Text = "";
            state.SelectedIndex = 2;
            return;
        }

        var (_, nextValue) = First(BuildingAttManager.GetBuildingAttConfigDic(next.BuildingAttID));
        line.AddLabel.Text = "+" + LogicTool.FormatNumberLittle(nextValue - now);
        var building = innerStruct.BuildingRoom.Building;
        // The next level asks for a number of station rebuilds. With 1 done and 2 required the
        // button is locked and its text names the building and the 2; an equal count passes.
        if (building.MapSlotModel.BuildingRebuildCount < next.RequiredBuildingInfo)
        {
            button.Enabled = false;
            state.SelectedIndex = 1;
            button.type.SelectedPage = "grey";
            button.Label.Text = string.Format(CultureInfo.CurrentCulture, Text("UI_BuildingStationItem_UpgradeLock"),
                building.BuildingConfig.Name, next.RequiredBuildingInfo);
            return;
        }

        // Needed because the same button may have been disabled by the locked branch earlier.
        button.Enabled = true;
        state.SelectedIndex = 0;
        // The price is an item id followed by an amount. If either is missing, or the id has no
        // resource type, the button shows a plain upgrade title and the price stays empty.
        if (next.CostGold is [var item, var amount, ..] && Model.Instance.ResItemConfigTypes.TryGetValue(item, out var type))
        {
            // The common button's diamond face, or its exchange face for any other price.
            var diamond = type == ResourceItemType.Demond;
            button.type.SelectedPage = diamond ? "diamond" : "orange";
            (diamond ? button.ResourceIconLoader : button.IconLoader).Url = LogicTool.GetResIconName(item);
            // Both labels get the amount, so it is right on whichever face is shown.
            button.IconLabel.Text = LogicTool.FormatNumberLittle(amount);
            button.DiamondNumberLabel.Text = LogicTool.FormatNumberLittle(amount);
            mUpgradeCostResDic[type] = amount;
        }
        else
        {
            button.type.SelectedPage = "green";
            button.Label.Text = Text("UI_BuildingListDialog_Item_UpgradeBtn_Title");
        }
    }

    /// <summary>Pays the next level (or names the first short resource) and raises the service one level.</summary>
    public void OnClick_UpgradeBtn()
    {
        // Only page 0, which UpdateAttPanel picks for a level that can be bought, lets the click
        // through.
        if (mBuildingInnerStruct is not { } innerStruct || state.SelectedIndex != 0)
        {
            return;
        }

        // The whole price is checked before anything is deducted below, so a shortage never leaves
        // it partly paid. Having exactly the amount is enough.
        foreach (var (type, amount) in mUpgradeCostResDic)
        {
            if (Model.Instance.GetRes(type) < amount)
            {
                SpecialEventManager.Instance.ReduceSpecialEventTriggerCDByResNotEnough(type, 0, true);
                ToastManager.Instance.ShowToast(Text("UI_Toast_ResLess_" + type));
                Model.Instance.RechargeRes(type, 0, 2400);
                return;
            }
        }

        foreach (var (type, amount) in mUpgradeCostResDic)
        {
            Model.Instance.UpdateRes(type, -amount, ResourceUpdatePathType.ServiceLevelUp);
        }

        // Not awaited, and the level is read again right after, so the row shows the new level
        // only if InnerStructLevelUp raises it before its first wait.
        AsyncWrap.WrapErrors(innerStruct.InnerStructLevelUp(null));
        LevelLabel.Text = "Lv." + innerStruct.InnerStructSlotModel.InnerStructLevel;
        // Works out the price of the following level, so the next click does not pay the old one.
        UpdateAttPanel();
        EventManager.Instance.Distribute(typeof(GameEventInnerStructLevelUp), innerStruct);
        EventManager.Instance.Distribute(typeof(GameEventUpdateMissionProgress));
        AsyncWrap.WrapErrors(innerStruct.BuildingRoom.PlayInnerStructLevelUpAnim());
        SoundManager.Instance.PlayMulti("building_buy_innerstruct");
    }

    /// <summary>
    /// Takes the first attribute in the dictionary's order; a null or empty dictionary gives no
    /// name and 0. The conversion rounds a fractional value to the nearest whole number, halves
    /// going to the even one, so 2.5 becomes 2.
    /// </summary>
    private static (string? Name, long Value) First(OrderedDictionary<string, object>? rAtts)
    {
        if (rAtts is not { Count: > 0 })
        {
            return (null, 0);
        }

        var (name, value) = rAtts.GetAt(0);
        return (name, Convert.ToInt64(value, CultureInfo.InvariantCulture));
    }

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);
}
