using System.Globalization;
using Game.UI.RoulettePackage;

namespace Game;

/// <summary>One slot of the wheel: its row, its cell, and what its last grant gave.</summary>
public sealed class UIRouletteItemInfo
{
    /// <summary>Pages of a cell's <c>type</c>.</summary>
    public const int PageNormal = 0, PageBig = 1;

    public int ParentOrder;
    public RouletteConfig RouletteConfig = null!;
    public UIRouletteItem? UIRouletteItem;

    /// <summary>The weights of this slot and of every slot before it.</summary>
    public int WeightCal;
    public int DiyItemID;
    public int FragCount;
    public List<int> CitizenIDs = [];

    /// <summary>Its dialogs stand 10 above the wheel.</summary>
    private int DialogOrder => ParentOrder - 2990;

    private RewardConfig? Row =>
        RouletteConfig.ParamIntArr is [var id, ..] ? GameConfig.Instance.Reward?.Table.GetValueOrDefault(id) : null;

    public void InitItem()
    {
        if (UIRouletteItem is not { } cell)
        {
            return;
        }

        cell.IconLoader.Url = RouletteConfig.Icon;
        var text = RouletteConfig.RewardDesc;
        if (string.IsNullOrEmpty(text))
        {
            text = "x" + GetNum().ToString(CultureInfo.CurrentCulture);
        }

        cell.Label.Text = cell.Label2.Text = text;
        cell.type.SelectedIndex = RouletteConfig.IsBigReward == 1 ? PageBig : PageNormal;
        cell.Label.Visible = cell.Label2.Visible = RouletteConfig.ShowName == 1;
        cell.OnClick.Set(OpenDetailDialog);
    }

    /// <summary>The amount a slot shows.</summary>
    public int GetNum() => RouletteConfig.Type switch
    {
        2 => RouletteConfig.ParamIntArr is { Length: > 0 } ? 1 : 0,
        1 when Row is { } row => (RewardType)row.Type switch
        {
            RewardType.Item => row.Amount,
            RewardType.Buff or RewardType.EarningGold => RewardManager.Instance.GetRewardNum(row),
            _ => 1,
        },
        _ => 0,
    };

    /// <summary>Grants the slot's reward: at once, before the wheel turns, so nothing the spin shows can be lost.</summary>
    public void GetReward()
    {
        if (Row is not { } row)
        {
            return;
        }

        switch ((RewardType)row.Type)
        {
            case RewardType.CitizenExp:
                GetAddExpCitizens();
                DailyRewardDialogs.GiveCitizenExp(CitizenIDs, RewardManager.Instance.GetRewardNum(row), ActorAddExpType.Roulette);
                break;
            case RewardType.CityDiyItem:
                FragCount = DiyCityManager.DirectGetCityDiyReward(row.ItemID, ResourceUpdatePathType.Roulette, 1);
                DiyItemID = row.ItemID;
                break;
            case RewardType.RandCityDiyItem:
                DiyCityManager.GetRewardByCityDiyPack(RouletteConfig.ParamIntArr![0], out var item);
                FragCount = DiyCityManager.DirectGetCityDiyReward(item, ResourceUpdatePathType.Roulette, 1);
                DiyItemID = item;
                break;
            default:
                RewardManager.Instance.GetReward(row.ID, ResourceUpdatePathType.Roulette, ActorAddExpType.GM, 1);
                break;
        }
    }

    public void GetAddExpCitizens() => CitizenIDs = RewardManager.Instance.GetExpRewardActors();

    /// <summary>The dialog that shows what the spin gave, once the wheel stands.</summary>
    public void PopRewardDialog()
    {
        if (RouletteConfig.Type != 1 || Row is not { } row)
        {
            return;
        }

        switch ((RewardType)row.Type)
        {
            case RewardType.CitizenExp:
                DailyRewardDialogs.ShowExp(CitizenIDs, RewardManager.Instance.GetRewardNum(row), DialogOrder);
                break;
            case RewardType.CityDiyItem or RewardType.RandCityDiyItem:
                // The decoration's own dialog belongs to the collection screens; the grant is already in.
                break;
            default:
                DailyRewardDialogs.ShowReward(row.ID, ResourceUpdatePathType.Roulette, DialogOrder);
                break;
        }
    }

    public void OpenDetailDialog()
    {
        if (RouletteConfig.ParamIntArr is [var id, ..])
        {
            RewardManager.Instance.OpenRewardDescPopUp(id, DialogOrder);
        }
    }
}
