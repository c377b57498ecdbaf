namespace Game;

/// <summary>Taking every screen down and building it again, as a language change needs.</summary>
public sealed partial class World
{
    /// <summary>The view modules whose screens are rebuilt in the new language.</summary>
    private static readonly string[] ReloadedModules = ["Common", "Main", "CityJournal"];

    /// <summary>Closes every view and drops the preloaded modules, keeping their packages loaded.</summary>
    public void UnloadAllViews()
    {
        FullScreenClickManager.Instance.Destroy();
        PropertyFlyManager.Instance.Destroy();
        CakeFlyManager.Instance.Destroy();
        DiamondBoxFlyManager.Instance.Destroy();
        ToastManager.Instance.Destroy();
        SpeakingBubbleManager.Instance.Destroy();
        // The zoo's bubbles outlive the map's views: their words were read when they were made, so they are made again.
        ZooManager?.BuildingClickBubbleManager?.Destroy();
        mCurMapManager?.UnloadAllViews();
        var views = FUIViewManager.Instance;
        views.CloseAll();
        foreach (var module in ReloadedModules)
        {
            views.DestroyViewModulesWithNotUnload(module);
        }
    }

    /// <summary>Preloads the modules again and reopens the map's views; the speech layer and the zoo's bubbles go back to their managers.</summary>
    public async Task LoadAllViews()
    {
        foreach (var module in ReloadedModules)
        {
            await FUIViewManager.Instance.PrelaodViewModules(module);
        }

        if (mCurMapManager is { } map)
        {
            await map.InitializeViews();
        }

        if (UIInteractBubbleManager.Instance.SpeakingRoot is { } speech)
        {
            SpeakingBubbleManager.Instance.Initialize(speech);
        }

        ZooManager?.BuildingClickBubbleManager?.Initialize(UIInteractBubbleManager.Instance.HeadRoot);

        FullScreenClickManager.Instance.Initialize();
        PropertyFlyManager.Instance.Initialize();
        SceneLevelMap?.TrainManager?.ReloadBubble();
        SceneLevelMap?.AirPlaneManager?.ReloadBubble();
    }
}
