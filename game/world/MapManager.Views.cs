using Ombrix.Core;

namespace Game;

/// <summary>The fixed views over the map: opened with it, shown and hidden with the main screen, closed with it.</summary>
public sealed partial class MapManager
{
    /// <summary>The main screen.</summary>
    public FUIView? MainView;

    /// <summary>The overlay of building labels, bubbles and level plates.</summary>
    public FUIView? BuildingStatusView;

    /// <summary>The overlay of map-block labels.</summary>
    public FUIView? MapBlockStatusView;

    /// <summary>The Logistics Center's bubble; the main city only.</summary>
    public FUIView? TileMatchBubbleView;

    /// <summary>
    /// The plots' page's order on the fixed layer: above the rooms' bubbles, so the tip a tap on a padlock opens is
    /// never covered by one, and below the main screen (1010).
    /// </summary>
    public const int StatusPageOrder = UIInteractBubbleManager.SortingOrder - (int)FUIViewLayer.Fixed + 1;

    private FUIView[] FixedViews => MainView is null || BuildingStatusView is null || MapBlockStatusView is null
        ? []
        : TileMatchBubbleView is null ? [MainView, BuildingStatusView, MapBlockStatusView] : [MainView, BuildingStatusView, MapBlockStatusView, TileMatchBubbleView];

    /// <summary>
    /// Opens the fixed views and the roots of the bubbles that follow the map. The main screen waits hidden until
    /// the overlays below it are there, so its first frame is whole.
    /// </summary>
    public async Task InitializeViews()
    {
        var views = FUIViewManager.Instance;
        MainView = await views.Open("Main", "MainPackage", MainPageViewController.ViewName, FUIViewLayer.Fixed, 1010, null);
        MainView?.SetActive(false);
        UIInteractBubbleManager.Instance.Initialize();
        BuildingStatusView = await views.Open("Main", "BuildingPackage", BuildingStatusPageViewController.ViewName, FUIViewLayer.Fixed, StatusPageOrder, null);
        MapBlockStatusView = await views.Open("Main", "BuildingPackage", MapBlockStatusPageViewController.ViewName, FUIViewLayer.Fixed, StatusPageOrder + 1, null);
        if (TileMatchGameManager is not null)
        {
            TileMatchBubbleView = await views.Open(TileMatchGameManager.ModuleName, TileMatchGameManager.PackageName, TileMatchBubblePageViewController.ViewName,
                FUIViewLayer.Fixed, 1003, null);
        }

        await FrameWait.EndOfFrame();
        MainView?.SetActive(true);
    }

    /// <summary>The fixed views and the bubbles over the map, all on or all off.</summary>
    public void SetMainViewActive(bool bIsActive)
    {
        BuildingStatusView?.SetActive(bIsActive);
        MapBlockStatusView?.SetActive(bIsActive);
        TileMatchBubbleView?.SetActive(bIsActive);
        MainView?.SetActive(bIsActive);
        UIInteractBubbleManager.Instance.SetActive(bIsActive);
    }

    /// <summary>The building level plates and the head layer of the map bubbles.</summary>
    public void SetViewVisible(bool bIsVisible)
    {
        if (BuildingStatusView?.ViewController is BuildingStatusPageViewController { LevelRoot: { } levels })
        {
            levels.Visible = bIsVisible;
        }

        if (UIInteractBubbleManager.Instance.HeadRoot is { } head)
        {
            head.Visible = bIsVisible;
        }

        if (TileMatchBubbleView?.ViewController is TileMatchBubblePageViewController bubble)
        {
            bubble.IsShown = bIsVisible;
        }
    }

    /// <summary>The interaction and head layers of the map bubbles.</summary>
    public void SetViewInteractVisible(bool bIsVisible)
    {
        var bubbles = UIInteractBubbleManager.Instance;
        if (bubbles.InteractRoot is { } interact)
        {
            interact.Visible = bIsVisible;
        }

        if (bubbles.HeadRoot is { } head)
        {
            head.Visible = bIsVisible;
        }
    }

    public void SetMainPageVisible(bool bIsMainPageVisible)
    {
        if (MainView?.ViewController is MainPageViewController main)
        {
            main.SetMainPageVisible(bIsMainPageVisible);
        }
    }

    /// <summary>Whether the main screen is open and the player has not hidden it.</summary>
    public bool IsMainPageVisible() => MainView?.ViewController is MainPageViewController { IsMainPageTotalVisible: true };

    /// <summary>Closes the fixed views; a language change opens them again.</summary>
    public void UnloadAllViews()
    {
        foreach (var view in new[] { MainView, BuildingStatusView, MapBlockStatusView, TileMatchBubbleView })
        {
            if (view is not null)
            {
                FUIViewManager.Instance.Close(view.GUID);
            }
        }
    }

    /// <summary>Only the map's fixed views are open and shown: no dialog, nothing loading.</summary>
    public bool CheckOnlyHasMainViews()
    {
        // A dialog still reading its package is not in the open views yet, but it is coming: the next pop-up waits.
        var views = FixedViews;
        return views.Length > 0 && !FUIViewManager.Instance.IsLoadingView && views.All(v => v.IsActive)
            && FUIViewManager.Instance.CheckOnlyHasViews(views);
    }
}
