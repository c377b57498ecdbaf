using System.Text;
using Newtonsoft.Json;
using Platform.Engine;
using SkiaSharp;

namespace Platform.UI.Packages;

/// <summary>
/// A loaded UI package and the process-wide table of them. Components are made by package and item name, or by url:
/// "ui://Package/Item" or "ui://" + package id + item id. Pictures ("ui://Package/name") come from the picture bundles.
/// </summary>
public sealed class UIPackage
{
    private static readonly Dictionary<string, UIPackage> sByName = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, UIPackage> sById = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Picture> sPictures = new(StringComparer.Ordinal);

    private readonly Dictionary<string, ItemData> mByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ItemData> mById = new(StringComparer.Ordinal);

    private UIPackage(PackageData data)
    {
        Data = data;
        foreach (var item in data.Items)
        {
            mByName[item.Name] = item;
            mById[item.Id] = item;
        }
    }

    public string Name => Data.Name;

    public string Id => Data.Id;

    public PackageData Data { get; }

    public IEnumerable<ItemData> Items => Data.Items;

    /// <summary>Turns a layout's text key into the current language's text; by default the key stands.</summary>
    public static Func<string, string> TextResolver { get; set; } = key => key;

    /// <summary>
    /// The language branch (a language code) or null: an item or picture that has a variant named
    /// "name@branch" is made from that variant, so a package can hold per-language versions of its items.
    /// </summary>
    public static string? Branch
    {
        get => sBranch;
        set
        {
            if (sBranch == value)
            {
                return;
            }

            sBranch = string.IsNullOrEmpty(value) ? null : value;
            Pictures.Forget();
        }
    }

    private static string? sBranch;

    /// <summary>When true (the gallery), components show the layouts' sample texts and pictures.</summary>
    public static bool ShowSamples { get; set; }

    public static IEnumerable<UIPackage> Loaded => sByName.Values;

    /// <summary>Adds a compiled package; a package of the same name is replaced.</summary>
    public static UIPackage AddPackage(PackageData data)
    {
        RemovePackage(data.Name);
        var package = new UIPackage(data);
        sByName[data.Name] = package;
        sById[data.Id] = package;
        WidgetFactory.Creator ??= CreateObjectFromURL;
        Pictures.Resolver ??= GetPicture;
        return package;
    }

    /// <summary>Adds the package held in a bundle; a damaged or foreign one throws <see cref="InvalidDataException"/> naming it.</summary>
    public static UIPackage AddPackage(BundleFile bundle) => AddPackage(ReadPackage(bundle));

    /// <summary>
    /// The package held in a bundle, not yet added: plain data, so it may be read on a worker. A damaged or foreign
    /// one throws <see cref="InvalidDataException"/> naming it.
    /// </summary>
    public static PackageData ReadPackage(BundleFile bundle)
    {
        var bytes = bundle.ReadBytes("package") ?? throw new InvalidDataException($"{bundle.Path}: holds no UI package");
        PackageData? data;
        try
        {
            data = JsonConvert.DeserializeObject<PackageData>(Encoding.UTF8.GetString(bytes));
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{bundle.Path}: the UI package is damaged ({e.Message})", e);
        }

        if (data == null || data.Version != PackageData.CurrentVersion)
        {
            throw new InvalidDataException($"{bundle.Path}: the UI package is of another version; rebuild the content");
        }

        return data;
    }

    public static UIPackage AddPackage(string bundlePath)
    {
        using var bundle = BundleFile.Open(bundlePath);
        return AddPackage(bundle);
    }

    /// <summary>Adds every PNG of a picture bundle under its asset name.</summary>
    public static void AddPictures(BundleFile bundle) => AddPictures(ReadPictures(bundle));

    /// <summary>Every PNG of a picture bundle by its asset name, read but not added yet: a worker may do this.</summary>
    public static List<KeyValuePair<string, Picture>> ReadPictures(BundleFile bundle)
    {
        var pictures = new List<KeyValuePair<string, Picture>>();
        foreach (var name in bundle.AssetNames)
        {
            if (bundle.KindOf(name) != "png")
            {
                continue;
            }

            using var png = bundle.ReadData(name);
            if (png is not null && SKImage.FromEncodedData(png) is { } image)
            {
                pictures.Add(new(name, new Picture(image)));
            }
        }

        return pictures;
    }

    /// <summary>Adds pictures read by <see cref="ReadPictures"/>; a later one of the same name wins.</summary>
    public static void AddPictures(IEnumerable<KeyValuePair<string, Picture>> pictures)
    {
        foreach (var (name, picture) in pictures)
        {
            sPictures[name] = picture;
        }

        Pictures.Forget();
        Pictures.Resolver ??= GetPicture;
    }

    public static void RemovePackage(string name)
    {
        if (sByName.Remove(name, out var package))
        {
            sById.Remove(package.Id);
            Pictures.Forget();
        }
    }

    public static UIPackage? GetByName(string name) => sByName.GetValueOrDefault(name);

    public static UIPackage? GetById(string id) => sById.GetValueOrDefault(id);

    /// <summary>Builds the item as a component; null when the package or item is not loaded.</summary>
    public static Widget? CreateObject(string packageName, string itemName)
    {
        var package = GetByName(packageName);
        return package?.GetItem(itemName) is { } item ? LayoutBuilder.Build(package, item) : null;
    }

    public static Widget? CreateObjectFromURL(string url) =>
        Resolve(url) is var (package, item) ? LayoutBuilder.Build(package, item) : null;

    /// <summary>The package and item of "ui://Package/Item" or "ui://" + package id + item id.</summary>
    public static (UIPackage Package, ItemData Item)? Resolve(string url)
    {
        if (!url.StartsWith("ui://", StringComparison.Ordinal))
        {
            return null;
        }

        var rest = url.AsSpan(5);
        var slash = rest.IndexOf('/');
        if (slash >= 0)
        {
            var package = GetByName(rest[..slash].ToString());
            return package?.GetItem(rest[(slash + 1)..].ToString()) is { } named ? (package, named) : null;
        }

        if (rest.Length > 8 && GetById(rest[..8].ToString()) is { } byId && byId.mById.TryGetValue(rest[8..].ToString(), out var item))
        {
            return (byId, item);
        }

        return null;
    }

    /// <summary>The picture of "ui://Package/name" or a bare name; null when there is none.</summary>
    public static Picture? GetPicture(string url)
    {
        var slash = url.LastIndexOf('/');
        var name = slash < 0 ? url : url[(slash + 1)..];
        return (sBranch != null ? sPictures.GetValueOrDefault(name + "@" + sBranch) : null) ?? sPictures.GetValueOrDefault(name);
    }

    /// <summary>The item of that name, its variant for the current branch when the package has one.</summary>
    public ItemData? GetItem(string name) =>
        (sBranch != null ? mByName.GetValueOrDefault(name + "@" + sBranch) : null) ?? mByName.GetValueOrDefault(name);
}
