using System.Numerics;
using Ombrix.Core;

namespace Game;

/// <summary>The zoo's share of the world: its manager, and the way into the zoo and back out of it.</summary>
public sealed partial class World
{
    /// <summary>Seconds the map-switch page's bar takes on its way into the zoo.</summary>
    public const float ZooLoadingTime = 4;

    /// <summary>Made once at start-up and kept for the whole run, whichever map is shown.</summary>
    public ZooManager? ZooManager { get; private set; }

    private async Task InitializeZooManager()
    {
        ZooManager = new ZooManager();
        await ZooManager.Initialize(Model.Instance.GetMapModel(MapType.Zoo));
    }

    /// <summary>
    /// Into the zoo. A failure on the way gives the player the city back, with its input and music, and says so;
    /// only when that fails too does the player get the plain notice with its retry.
    /// </summary>
    private async Task SwitchZooMapOrReturn(Action? rAction)
    {
        try
        {
            await SwitchZooMap(rAction);
        }
        catch (Exception e)
        {
            LogManager.LogError("The way into the zoo failed: " + e);
            await SwitchMainCityMap(null);
            var text = LocalizationTool.Instance;
            WorldNotice.Show(text.GetLanguage("BackBtn_QuitGameTitle"), text.GetLanguage("UI_Map_Switch_Zoo_Failed"),
                text.GetLanguage("UI_CommonDialog_Confirm_OK"), null);
        }
    }

    public async Task SwitchZooMap(Action? rAction)
    {
        if (ZooManager is not { MapManager: { } zooMap } zoo)
        {
            throw new InvalidOperationException("The zoo has no map.");
        }

        var left = await BeginMapSwitch(MapType.Zoo, ZooLoadingTime);
        IntimacyManager.Instance.StopProposeMarriage();
        DynamicEventManager.Instance.Destroy();
        if (mCurMapManager is { } old)
        {
            // The city's fixed views go with it; the zoo opens its own main screen with the zoo's counters.
            old.UnloadAllViews();
            await old.Destroy();
        }

        mCurMapManager = null;
        MissionGuideTip.Instance.Destroy();
        ResetMapSingletons();
        mCurMapManager = zooMap;
        await zoo.LoadMap();
        await FUIViewManager.Instance.PrelaodViewModules(ZooManager.PreloadModule);
        await zooMap.InitializeViews();
        MapSwitchResourceCaclator?.BindEvent();
        UIInteractBubbleManager.Instance.Initialize();
        MissionGuideTip.Instance.Initialize();
        StartSoftGuidesAgain();
        PropertyFlyManager.Instance.Initialize();
        zoo.AfterLoadMap();
        EventManager.Instance.Distribute(typeof(GameEventExpansionProgress), 0.8f, 1f);
        Model.Instance.CheckBuildingPreMapSlotStatus();
        MapSwitchResourceCaclator?.EndCalculate();
        MapSwitchResourceCaclator?.Start(left);
        SetZooCameraPos();
        rAction?.Invoke();
        IsInitialized = true;
    }

    /// <summary>Tears the shown map down on the way back to the city: the zoo keeps its manager for the next visit.</summary>
    private async Task DestroyShownMap()
    {
        if (mCurMapManager is { } old && ZooManager is { } zoo && ReferenceEquals(old, zoo.MapManager))
        {
            old.UnloadAllViews();
            await zoo.UnloadMap();
            mCurMapManager = null;
            FUIViewManager.Instance.UnloadViewModules(ZooManager.PreloadModule);
            return;
        }

        if (mCurMapManager is { } city)
        {
            await city.Destroy();
        }
    }

    /// <summary>On arrival: the first enclosure whose coins are full, or else the zoo's own camera spot.</summary>
    public void SetZooCameraPos()
    {
        if (SceneLevelMap is not { } map)
        {
            return;
        }

        Vector2 focus;
        if (map.GetFirstResMaxBuilding() is { } room)
        {
            var p = room.HeadPoint?.GetWorldPosition() ?? room.GetWorldPosition();
            focus = new Vector2(p.X, p.Y);
        }
        else
        {
            var pos = GameConfig.Instance.Map.Table.GetValueOrDefault(Model.Instance.GetCurMapID())?.CameraPos;
            focus = pos is { Length: >= 2 } ? new Vector2(pos[0], pos[1]) : Vector2.Zero;
        }

        map.CameraFocus(focus, Model.Instance.Player.GetCurCameraSize());
    }
}
