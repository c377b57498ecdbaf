using Ombrix.Core;

namespace Game;

/// <summary>The panel's switches and tools: the camera's limits, the main screen, the clock, the guides and the save.</summary>
public sealed partial class GMToolView
{
    /// <summary>Seconds the music fades over when the clock stops or runs again.</summary>
    public const float MusicFadeSeconds = 2;

    public void OnClick_BtnNoLimitCameraSize()
    {
        if (DevelopTool.Instance is { } tool)
        {
            tool.IsNoLimitCameraSize = !tool.IsNoLimitCameraSize;
            SetTint(BtnNoLimitCameraSize, tool.IsNoLimitCameraSize);
        }
    }

    public void OnClick_BtnShowMainUI()
    {
        mIsShowMainUI = !mIsShowMainUI;
        World.Instance.SetMainPageVisible(mIsShowMainUI);
        SetTint(BtnShowMainUI, !mIsShowMainUI);
    }

    /// <summary>The game clock stops or runs again; while it stands a click tune plays in place of the map's music.</summary>
    public void OnClick_TimeStop()
    {
        var time = TimeManager.Instance;
        time.SetGameTimeStopActive(!time.TimeStop);
        SetTint(BtnTimeStop, time.TimeStop);
        if (World.Instance.SceneLevelMap is not { } map)
        {
            return;
        }

        if (time.TimeStop)
        {
            map.Switch2TargetMusic("button_click", MusicFadeSeconds);
        }
        else
        {
            map.LightManager?.Revert2NormalMusic(MusicFadeSeconds);
        }
    }

    public void OnClick_BtnSkipGuide()
    {
        Model.Instance.SkipAllGuides();
        GameSaveManager.Instance.SaveRequest();
    }

    public void OnClick_BtnCleanGameSaveData()
    {
        LogManager.Log("OnClick_BtnCleanGameSaveData");
        DevelopTool.ClearGameSaveData();
    }

    /// <summary>Marks the shown map's cells by what they hold, or takes the marks away.</summary>
    public void OnClick_BtnShowMapData()
    {
        MapDataView.Toggle(World.Instance.SceneLevelMap);
        SetTint(BtnShowMapData, MapDataView.IsShown);
    }

    /// <summary>Logs the camera's offset from the selected building and its size, while the map data is shown.</summary>
    public void OnClick_BtnExportCameraFocus() => MapDataView.ExportSelectedCameraFocus(World.Instance.SceneLevelMap);
}
