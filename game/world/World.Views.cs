namespace Game;

/// <summary>Taking every screen down and building them again, as a language switch needs.</summary>
public sealed partial class World
{
    /// <summary>The view modules that are built once and kept; a language switch builds them again.</summary>
    private static readonly string[] KeptViewModules = ["Common", "Main", "CityJournal"];

    /// <summary>Closes every open view, the map's fixed views too, and destroys the kept modules' views.</summary>
    public void UnloadAllViews()
    {
        var views = FUIViewManager.Instance;
        foreach (var view in views.OpenViews.ToList())
        {
            views.Close(view.GUID);
        }

        foreach (var module in KeptViewModules)
        {
            views.DestroyViewModulesWithNotUnload(module);
        }
    }

    /// <summary>Builds the kept modules again and reopens the map's fixed views.</summary>
    public async Task LoadAllViews()
    {
        var views = FUIViewManager.Instance;
        foreach (var module in KeptViewModules)
        {
            await views.PrelaodViewModules(module);
        }

        if (mCurMapManager is { } map)
        {
            await map.InitializeViews();
        }
    }
}
