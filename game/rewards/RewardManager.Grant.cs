using Ombrix.Core;

namespace Game;

/// <summary>Granting: each kind of reward row takes its own path into the player's state.</summary>
public sealed partial class RewardManager
{
    /// <summary>Grants a row <paramref name="nCount"/> times (where the kind counts); false when nothing was granted.</summary>
    public bool GetReward(int nRewardID, ResourceUpdatePathType rUpdatePathType, ActorAddExpType nActorAddExpType, int nCount)
    {
        if (Row(nRewardID) is not { } row)
        {
            LogManager.LogError("Reward is null");
            return false;
        }

        switch ((RewardType)row.Type)
        {
            case RewardType.Item:
                return GrantItem(row, rUpdatePathType, nCount);
            case RewardType.EarningGold:
                Model.Instance.UpdateRes(ResourceItemType.Gold, Times(nCount, GetRewardNum(row)), rUpdatePathType);
                return true;
            case RewardType.CitizenExp:
                GiveCitizenExp(GetRewardNum(row), nActorAddExpType);
                return true;
            case RewardType.CityDiyItem:
                DiyCityManager.GetCityDiyReward(row.ID, rUpdatePathType, 1);
                return true;
            case RewardType.HeadAvatar:
            case RewardType.HeadAvatarFrame:
                return GrantAvatar(row);
            case RewardType.AnimalMedicine:
                if (Model.Instance.Player.Zoo is { } zoo)
                {
                    zoo.MedicineNum = Saturate(zoo.MedicineNum + Times(nCount, row.Amount));
                }

                return true;
            case RewardType.AnimalFood:
                Model.Instance.Player.Zoo?.UpdateAnimalFood(row.ItemID, Saturate(Times(nCount, row.Amount)));
                return true;
            case RewardType.ZooGameRefresh:
                if (Model.Instance.Player.Zoo?.ZooGame is { } refreshGame)
                {
                    refreshGame.RefreshCount = Saturate((long)refreshGame.RefreshCount + row.Amount);
                }

                return true;
            case RewardType.ZooGameVit:
                Model.Instance.Player.Zoo?.ZooGame?.TryUpdateZooGameVit(row.Amount);
                return true;
            default:
                LogManager.LogErrorFormat("RewardManager.GetReward() not support reward type {0}", row.Type);
                return false;
        }
    }

    /// <summary>Grants each row in order with the same path, kind of experience and count.</summary>
    public void GetReward(int[]? nRewardIDs, ResourceUpdatePathType rUpdatePathType, ActorAddExpType nActorAddExpType, int nCount)
    {
        foreach (var id in nRewardIDs ?? [])
        {
            GetReward(id, rUpdatePathType, nActorAddExpType, nCount);
        }
    }

    /// <summary>
    /// The citizens who receive an experience reward: everyone while the city is small, else those furthest from
    /// their next level, lower qualities first.
    /// </summary>
    public List<int> GetExpRewardActors()
    {
        if (Model.Instance.GetMapModel(MapType.MainCity)?.ActorDetailInfos is not { } details)
        {
            return [];
        }

        var count = GameConst.RouletteAddExpCitizenCount;
        if (details.Count < count)
        {
            return details.Values.Select(d => d.CitizenID).ToList();
        }

        return details.Values
            .OrderBy(d => d.GetExpRate())
            .ThenBy(d => SaveConfig.CitizenInfo(d.CityzenInfoID)?.Quality ?? 0)
            .ThenBy(d => d.CitizenID)
            .Take(count)
            .Select(d => d.CitizenID)
            .ToList();
    }

    /// <summary>Experience for the chosen citizens; those not on the map shown now (or with no map) get none.</summary>
    private void GiveCitizenExp(int nExp, ActorAddExpType rAddExpType) => GiveCitizenExp(GetExpRewardActors(), nExp, rAddExpType);

    private static void GiveCitizenExp(List<int> ids, int nExp, ActorAddExpType rAddExpType)
    {
        if (World.Instance.CurMapManager?.ActorManager is not { } actors)
        {
            return;
        }

        foreach (var id in ids)
        {
            actors.GetActorByCitizenID(id)?.AddExpDirect(nExp, rAddExpType);
        }
    }

    private bool GrantItem(RewardConfig rRow, ResourceUpdatePathType rPath, int nCount)
    {
        if (SaveConfig.Find(GameConfig.Instance.Item?.Table, rRow.ItemID) is not { } item)
        {
            return false;
        }

        if (item.Type != 1)
        {
            LogManager.LogErrorFormat("RewardManager.GetReward() not support item type{0}", item.Type);
            return false;
        }

        if (!Model.Instance.ResItemConfigTypes.TryGetValue(rRow.ItemID, out var type))
        {
            return false;
        }

        Model.Instance.UpdateRes(type, Times(nCount, GetRewardNum(rRow)), rPath);
        return true;
    }

    /// <summary>An avatar picture or frame joins the unlocked ones, and the new ones until the player has seen it.</summary>
    private static bool GrantAvatar(RewardConfig rRow)
    {
        var frame = rRow.Type == (int)RewardType.HeadAvatarFrame;
        var exists = frame
            ? SaveConfig.Find(GameConfig.Instance.HeadAvatarFrame?.Table, rRow.ItemID) is not null
            : SaveConfig.Find(GameConfig.Instance.HeadAvatarIcon?.Table, rRow.ItemID) is not null;
        if (!exists)
        {
            return false;
        }

        var player = Model.Instance.Player;
        var avatar = player.HeadAvatar ??= new GameSaveHeadAvatar();
        var unlocked = frame ? avatar.UnlockHeadAvatarFrame ??= [] : avatar.UnlockHeadAvatarIcon ??= [];
        var fresh = frame ? avatar.NewGetHeadAvatarFrame ??= [] : avatar.NewGetHeadAvatarIcon ??= [];
        if (unlocked.Contains(rRow.ItemID))
        {
            return false;
        }

        unlocked.Add(rRow.ItemID);
        if (!fresh.Contains(rRow.ItemID))
        {
            fresh.Add(rRow.ItemID);
            EventManager.Instance.Distribute(typeof(GameEventRefreshFameState));
        }

        return true;
    }

    /// <summary>A count times a value, in 64 bits: large cities and large counts must not wrap.</summary>
    private static long Times(int nCount, int nValue) => (long)nCount * nValue;

    private static int Saturate(long nValue) => (int)Math.Clamp(nValue, int.MinValue, int.MaxValue);
}
