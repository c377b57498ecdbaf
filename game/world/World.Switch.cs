using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>Switching the shown map, and the city's move to its next map.</summary>
public sealed partial class World
{
    /// <summary>The pause in which the progress page shows before the old map is torn down.</summary>
    public const double SwitchPauseSeconds = 0.667;

    private bool mIsSwitching;

    /// <summary>A switch or expansion is under way.</summary>
    public bool IsSwitching => mIsSwitching;

    /// <summary>The last failure's message for the player; cleared by the next switch that succeeds.</summary>
    public string? SwitchFailure { get; private set; }

    /// <summary>Seconds the map-switch page's bar takes on its way to the main city.</summary>
    public const float MainCityLoadingTime = 11;

    /// <summary>Whether <see cref="SwitchMap"/> can show the map: the main city, and the zoo once its portal stands.</summary>
    public static bool CanSwitchTo(MapType rMapType) => rMapType == MapType.MainCity || (rMapType == MapType.Zoo && ZooManager.CheckZooValiable());

    public async Task SwitchMap(MapType rMapType, Action? rAction)
    {
        switch (rMapType)
        {
            case MapType.MainCity:
                await Guarded(() => SwitchMainCityMap(rAction));
                break;
            case MapType.Zoo:
                await Guarded(() => SwitchZooMapOrReturn(rAction));
                break;
            default:
                LogManager.LogError($"不支持的地图类型: {rMapType}");
                break;
        }
    }

    /// <summary>
    /// The first steps of every switch: the world is not playable, the target map becomes the active one, the progress
    /// page opens and reaches its first part, the speed-up stops and the resource counting lets go. Gives the map left.
    /// </summary>
    private async Task<MapType> BeginMapSwitch(MapType rTarget, float fLoadingTime)
    {
        IsInitialized = false;
        var model = Model.Instance;
        var left = model.CurActiveMapType;
        model.CurActiveMapType = rTarget;
        await ExpansionProgressPageViewController.Open(fLoadingTime, null);
        EventManager.Instance.Distribute(typeof(GameEventExpansionProgress), 0f, 0.65f);
        await Loop.Delay(SwitchPauseSeconds);
        TimeManager.Instance.StopTimeSpeedUp(1, TimeSpeedUpTriggerType.AutoStop);
        MapSwitchResourceCaclator?.UnbindEvent();
        return left;
    }

    /// <summary>Replaces the city by a freshly loaded one from the same save.</summary>
    public async Task SwitchMainCityMap(Action? rAction)
    {
        var left = await BeginMapSwitch(MapType.MainCity, MainCityLoadingTime);
        MissionGuideTip.Instance.Destroy();
        DynamicEventManager.Instance.Destroy();
        await DestroyShownMap();
        mCurMapManager = null;
        ResetMapSingletons();
        await EnterNewCityMap(false);
        MapSwitchResourceCaclator?.BindEvent();
        UIInteractBubbleManager.Instance.Initialize();
        StartSoftGuidesAgain();
        PropertyFlyManager.Instance.Initialize();
        EventManager.Instance.Distribute(typeof(GameEventExpansionProgress), 0.8f, 1f);
        Model.Instance.CheckBuildingPreMapSlotStatus();
        MapSwitchResourceCaclator?.EndCalculate();
        MapSwitchResourceCaclator?.Start(left);
        // The city's events come back while the city already runs: their buildings take a moment to dress.
        AsyncWrap.WrapErrors(InitializeDynamicEventInSwitchMainCityMap());
        rAction?.Invoke();
        IsInitialized = true;
    }

    /// <summary>The saved city events again, then the triggers caught up for the time the zoo was shown.</summary>
    public async Task InitializeDynamicEventInSwitchMainCityMap()
    {
        await DynamicEventManager.Instance.Initialize(true);
        await DynamicEventTriggerManager.Instance.RestitutionTrigger();
    }

    /// <summary>Moves the city to the next map of its row; a missing row only logs and changes nothing.</summary>
    public Task ExpandBuildLevelMap() => Guarded(ExpandToNextMap);

    private async Task ExpandToNextMap()
    {
        var current = mCurMapManager?.MapModel?.MapID ?? 0;
        var next = GameConfig.Instance.Map.Table.TryGetValue(current, out var row) ? row.NextMap : 0;
        if (!GameConfig.Instance.Map.Table.ContainsKey(next))
        {
            LogManager.LogError($"找不到地图{next}的配置， 无法切换。");
            return;
        }

        IsInitialized = false;
        TimeManager.Instance.StopTimeSpeedUp(1, TimeSpeedUpTriggerType.AutoStop);
        MapSwitchResourceCaclator?.UnbindEvent();
        MissionGuideTip.Instance.Destroy();
        DynamicEventManager.Instance.Destroy();
        if (mCurMapManager is { } old)
        {
            // The old city's fixed views go with it, or the new city could not open its own.
            old.UnloadAllViews();
            await old.Destroy();
        }

        mCurMapManager = null;
        // The new map's views make the bubble roots again.
        UIInteractBubbleManager.Instance.Destroy();
        SoftGuideManager.Instance.Destroy();
        SoundManager.Instance.Destroy();
        Model.Instance.SwitchNextMap(GameConfig.Instance.Map.Table[next]);
        GameSaveManager.Instance.SaveRequest();
        // The bar may run on to 80 % only: the page closes once the new city has loaded, not before.
        EventManager.Instance.Distribute(typeof(GameEventExpansionProgress), 0.6f, 0.8f);
        SoundManager.Instance.Initialize();
        await EnterNewCityMap(false);
        AsyncWrap.WrapErrors(DynamicEventManager.Instance.Initialize(true));
        MapSwitchResourceCaclator?.BindEvent();
        Model.Instance.CheckBuildingPreMapSlotStatus();
        StartSoftGuidesAgain();
        CityNewsManager.Instance.TriggerEventMapUnlock(next);
        EventManager.Instance.Distribute(typeof(GameEventExpansionProgress), 0.8f, 1f);
        GameSaveManager.Instance.SaveRequest();
        EventManager.Instance.Distribute(typeof(GameEventUpdateMissionProgress));
        InputManager.Instance.Reset();
        IsInitialized = true;
    }

    private async Task EnterNewCityMap(bool bIsFirstEnterGame)
    {
        var map = new MapManager(MapType.MainCity, Model.Instance.GetMapModel(MapType.MainCity));
        mCurMapManager = map;
        await map.LoadAssets();
        await map.Initialize(bIsFirstEnterGame);
        await map.InitializeViews();
        MissionGuideTip.Instance.Initialize();
    }

    /// <summary>
    /// The hints of the map now shown: the main screen opened before they were set up, so its own asks went nowhere,
    /// and every set asks again for what it showed or queued.
    /// </summary>
    private static void StartSoftGuidesAgain()
    {
        SoftGuideManager.Instance.Initialize();
        SoftGuideManager.Instance.RevertSoftGuide();
    }

    /// <summary>The sound pools, the bubble roots and the fly pool belong to a map; they are rebuilt for the next one.</summary>
    private static void ResetMapSingletons()
    {
        SoundManager.Instance.Destroy();
        UIInteractBubbleManager.Instance.Destroy();
        SoftGuideManager.Instance.Destroy();
        PropertyFlyManager.Instance.Destroy();
        SoundManager.Instance.Initialize();
    }

    // Read by the kill run of the real window, which cannot ask the game where it is.
    private static void LogMapShown() => LogManager.LogRelease("Map shown: " + Model.Instance.CurActiveMapType);

    /// <summary>
    /// One switch at a time, and only from a playable world: a second call while one runs is refused. A failure is
    /// logged and told to the player instead of leaving a silent, paused world.
    /// </summary>
    private async Task Guarded(Func<Task> rSwitch, bool bFromPlayable = true)
    {
        if (mIsSwitching || (bFromPlayable && !IsInitialized))
        {
            LogManager.LogWarning("A map switch is already under way; this one is refused.");
            return;
        }

        mIsSwitching = true;
        try
        {
            await rSwitch();
            SwitchFailure = null;
            LogMapShown();
        }
        catch (Exception e)
        {
            LogManager.LogError("The map switch failed: " + e);
            ExpansionProgressPageViewController.CloseIfOpen();
            var text = LocalizationTool.Instance;
            SwitchFailure = text.GetLanguage("UI_Map_Switch_Failed");
            // The old map is gone: the way on is to load the city afresh from its save.
            WorldNotice.Show(text.GetLanguage("BackBtn_QuitGameTitle"), SwitchFailure, text.GetLanguage("UI_CommonDialog_Confirm_Retry"),
                () => AsyncWrap.WrapErrors(Guarded(() => SwitchMainCityMap(null), bFromPlayable: false)));
        }
        finally
        {
            mIsSwitching = false;
        }
    }
}
