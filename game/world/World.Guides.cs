namespace Game;

public sealed partial class World
{
    private MainPageViewController? MainPage =>
        FUIViewManager.Instance.GetView(MainPageViewController.ViewName)?.ViewController as MainPageViewController;

    /// <summary>Shows or hides the main screen over the map shown; nothing without a map.</summary>
    public void SetMainPageVisible(bool bVisible)
    {
        if (mCurMapManager is not null)
        {
            MainPage?.SetMainPageVisible(bVisible);
        }
    }

    public bool IsMainPageVisible => mCurMapManager is not null && MainPage is { IsMainPageTotalVisible: true };
}
