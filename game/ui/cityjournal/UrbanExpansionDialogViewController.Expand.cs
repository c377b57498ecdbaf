using Ombrix.Core;

namespace Game;

/// <summary>The move itself, and where a player short of power or water is led.</summary>
public sealed partial class UrbanExpansionDialogViewController
{
    public void OnClick_ExtensionBtn()
    {
        if (NextOfShownMap() is { } next)
        {
            AnalyticsManager.Instance.TrackEvent_MapExpansion(next.ID, "click");
        }

        if (mParam is not { } param)
        {
            return;
        }

        if (!LogicTool.CheckResourceResult(param.CurMapConfig.CostGold, param.CurMapConfig.CostResource, out var lacking))
        {
            ToastManager.Instance.ShowToast(LocalizationTool.Instance.GetLanguage("UI_Toast_ResLess_" + lacking));
            ResLessGuide(lacking);
            return;
        }

        // The move always starts from the city: the zoo cannot be shown while only the city can be.
        if (Model.Instance.CurActiveMapType != MapType.MainCity)
        {
            return;
        }

        CloseSelf();
        ExpandMap(param.CurMapConfig);
    }

    /// <summary>
    /// Closes the journal, plays the city's dialogue, then opens the progress page, pays and starts the move. The
    /// price is taken only once the dialogue has ended, and is checked again then, since the player kept playing.
    /// </summary>
    public static void ExpandMap(MapConfig rCurMap)
    {
        EventManager.Instance.Distribute(typeof(GameEventCloseCityJournalPage));
        AsyncWrap.WrapErrors(ExpandAfterDialogue(rCurMap));
    }

    private static async Task ExpandAfterDialogue(MapConfig rCurMap)
    {
        // The finish action runs when the dialogue ends, or at once when it cannot run.
        var ended = new TaskCompletionSource();
        await SituationalDialogManager.Instance.StartSituationDialog(rCurMap.DialogID, _ => ended.TrySetResult(), 0);
        await ended.Task;
        if (!LogicTool.CheckResourceResult(rCurMap.CostGold, rCurMap.CostResource, out var lacking))
        {
            ToastManager.Instance.ShowToast(LocalizationTool.Instance.GetLanguage("UI_Toast_ResLess_" + lacking));
            return;
        }

        // Nothing is paid for a move the world would refuse: one already under way, or no next map.
        var world = World.Instance;
        if (world is null || world.IsSwitching || !world.IsInitialized || GameConfig.Instance.Map?.Table.ContainsKey(rCurMap.NextMap) != true)
        {
            return;
        }

        await ExpansionProgressPageViewController.Open(LoadingTime, OnCloseAnimationEnd);
        EventManager.Instance.Distribute(typeof(GameEventExpansionProgress), 0f, 0.3f);
        LogicTool.CostResource(rCurMap.CostGold, rCurMap.CostResource, ResourceUpdatePathType.UrbanExpansion);
        AsyncWrap.WrapErrors(world.ExpandBuildLevelMap());
    }

    /// <summary>The new city is shown: a fanfare and the ribbons.</summary>
    public static void OnCloseAnimationEnd()
    {
        SoundManager.Instance.PlayMulti("city_build_complete");
        if (World.Instance?.CurMapManager?.MainView?.ViewController is MainPageViewController main)
        {
            AsyncWrap.WrapErrors(main.PlayFullScreenRibbonEffect());
        }
    }

    public void ResLessGuide(ResourceItemType? rType)
    {
        switch (rType)
        {
            case ResourceItemType.Gold:
                Model.Instance.RechargeRes(ResourceItemType.Gold, GameConst.UnlockMapAddProbability, 2400);
                break;
            case ResourceItemType.Electric:
            case ResourceItemType.Water:
                if (Model.Instance.CurActiveMapType == MapType.MainCity)
                {
                    CloseCityJournalPage();
                    CloseSelf();
                    ResLessGuide_ElectricOrWater(rType.Value);
                }

                break;
        }
    }

    public static void CloseCityJournalPage()
    {
        if (FUIViewManager.Instance.GetView(CityJournalPageViewController.ViewName) is { } view)
        {
            FUIViewManager.Instance.Close(view.GUID);
        }
    }

    /// <summary>
    /// Leads a player short of power to its guide, or to the wind mill or waterworks with its detail dialog; the
    /// journal and this dialog come back when that dialog closes. Without such a building, the toast is all.
    /// </summary>
    public static void ResLessGuide_ElectricOrWater(ResourceItemType rType)
    {
        if (rType == ResourceItemType.Electric && ForceGuideManager.Instance.CheckGuide(ForceGuideType.Electric))
        {
            AsyncWrap.WrapErrors(ForceGuideManager.Instance.ShowGuide(ForceGuideType.Electric));
            return;
        }

        var building = rType == ResourceItemType.Electric
            ? World.Instance?.SceneLevelMap?.GetBuildingByBuildingType(BuildingFuncType.ElectricEnergy, BuildingType.WindMill)
            : World.Instance?.SceneLevelMap?.GetBuildingByBuildingType(BuildingFuncType.WaterEnergy, BuildingType.Waterworks);
        if (building is null)
        {
            return;
        }

        World.Instance!.SceneLevelMap!.SetSelectBuilding(building.GetFirstRoom(), false);
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "BuildingPackage", BuildingDetailDialogViewController.ViewName,
            FUIViewLayer.Popup, 2000, null));
        FUIViewManager.Instance.EnergyCloseAction = () => AsyncWrap.WrapErrors(OpenThisView());
    }

    public static async Task OpenThisView()
    {
        var map = World.Instance?.SceneLevelMap;
        if (map?.GetBuildingByBuildingType(BuildingFuncType.Chronicle, BuildingType.ChronicleBuilding) is { } chronicle)
        {
            map.SetSelectBuilding(chronicle.GetFirstRoom(), false);
        }

        await FUIViewManager.Instance.Open(CityJournalPageViewController.ModuleName, CityJournalPageViewController.PackageName,
            CityJournalPageViewController.ViewName, FUIViewLayer.Popup, 2000, new CityJournalPageParam { ExpandCity = true });
        var config = GameConfig.Instance.Map;
        if (config?.Table.GetValueOrDefault(Model.Instance.GetMapID(MapType.MainCity)) is { } cur && config.Table.GetValueOrDefault(cur.NextMap) is { } next)
        {
            await FUIViewManager.Instance.Open(CityJournalPageViewController.ModuleName, CityJournalPageViewController.PackageName, ViewName,
                FUIViewLayer.Popup, SortingOrder, new UrbanExpansionDialogParam { CurMapConfig = cur, NextMapConfig = next });
        }
    }
}
