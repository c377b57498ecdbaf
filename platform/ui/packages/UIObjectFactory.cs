namespace Platform.UI.Packages;

/// <summary>Which class to make for an item: the package binders register one per item url.</summary>
public static class UIObjectFactory
{
    private static readonly Dictionary<string, Func<Widget>> sByUrl = new(StringComparer.Ordinal);

    /// <summary>From now on, items of <paramref name="url"/> ("ui://" + package id + item id) are made by <paramref name="create"/>.</summary>
    public static void SetPackageItemExtension(string url, Func<Widget> create) => sByUrl[url] = create;

    /// <summary>An instance of the class registered for the url, or null when none is.</summary>
    public static Widget? Create(string url) => sByUrl.TryGetValue(url, out var create) ? create() : null;

    public static void Clear() => sByUrl.Clear();
}
