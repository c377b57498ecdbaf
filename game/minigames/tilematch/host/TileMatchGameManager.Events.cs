using Ombrix.Core;

namespace Game;

/// <summary>The Logistics Center's gift bubble and red dot.</summary>
public sealed partial class TileMatchGameManager
{
    public static Building? LogisticsCenter =>
        World.Instance.SceneLevelMap?.GetBuildingByBuildingType(BuildingFuncType.Production, BuildingType.LogisticsCenter);

    /// <summary>Whether one of the day's gifts waits to be claimed.</summary>
    public static bool IsGiftClaimable(GameSaveTileMatch rLadder) =>
        (rLadder.CurDayLastTileMatchLevel > GameConst.TileMatchLittleRewardLevel && !rLadder.IsObtainLevel3Reward)
        || (rLadder.CurDayLastTileMatchLevel > GameConst.TileMatchBigRewardLevel && !rLadder.IsObtainLevel5Reward);

    /// <summary>Shows the gift-ready event over the Logistics Center while a gift waits, and ends it once none does.</summary>
    public void UpdateSpecialEvent()
    {
        var events = SpecialEventManager.Instance;
        if (IsGiftClaimable(Ladder))
        {
            if (LogisticsCenter is { } building)
            {
                events.TriggerSpecialEvent(SpecialEventType.ClaimTileMatchReward, 0, building.GetWorldPosition());
            }
        }
        else if (events.TryGetSpecialEventObject(SpecialEventType.ClaimTileMatchReward, out var live) && live is not null)
        {
            events.SetSpecialEventExecuted(live);
        }
    }

    /// <summary>The building's red dot: it stands, the puzzle is not open, and free starts are left today.</summary>
    public bool CheckIsShowRedDot() =>
        LogisticsCenter is not null && !Model.Instance.IsTileMatchGameOpened
        && Ladder.CurDayLastTileMatchLevel >= 1 && Ladder.CurDayLastTileMatchLevel < GameConst.TileMatchLittleRewardLevel;

    /// <summary>Sets the puzzle up and opens its start page; the entry points of the city call this.</summary>
    public async Task OpenGame(int nStartPageOrder = StartPageOrder)
    {
        // Open already (or opening): a second tap on the way in opens nothing more.
        if (!CanOpen || mIsOpen)
        {
            return;
        }

        await Initialize();
        await OpenStartPage(nStartPageOrder);
    }

    /// <summary>
    /// Opens the start page over the puzzle set up by <see cref="Initialize"/>. A page that does not open takes the
    /// puzzle down again, or the city would stay hidden with nothing over it to tap.
    /// </summary>
    public async Task<FUIView?> OpenStartPage(int nOrder = StartPageOrder)
    {
        FUIView? page = null;
        try
        {
            page = await FUIViewManager.Instance.Open(ModuleName, PackageName, TileMatchGameStartPageViewController.ViewName, FUIViewLayer.Popup, nOrder, null);
        }
        finally
        {
            if (page is null && FUIViewManager.Instance.GetView(TileMatchGameStartPageViewController.ViewName) is null)
            {
                LogManager.LogError("The tile-match start page could not be opened; the city is given back.");
                CloseLoadingPage();
                Destroy();
            }
        }

        return page ?? FUIViewManager.Instance.GetView(TileMatchGameStartPageViewController.ViewName);
    }
}
