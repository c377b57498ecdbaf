/*
 * Looks up icons by name in a JSON icon set and wraps their body in an svg element; Load hands out
 * one cached set per path, and Svg serves the lookups.
 */
using Newtonsoft.Json.Linq;

namespace Vandory.Content.Ui;

/// <summary>The emoji icon set from npm: a name gives a 32x32 SVG.</summary>
internal sealed class IconSet
{
    private readonly JObject mIcons;
    private readonly JObject? mAliases;
    private readonly int mWidth;
    private readonly int mHeight;

    private IconSet(JObject root)
    {
        mIcons = (JObject?)root["icons"] ?? [];
        mAliases = (JObject?)root["aliases"];
        mWidth = (int?)root["width"] ?? 16;
        mHeight = (int?)root["height"] ?? 16;
    }

    /// <summary>
    /// Keyed by the path as given. A missing file is remembered as null, so one installed later is
    /// not noticed by the same process.
    /// </summary>
    private static readonly Dictionary<string, IconSet?> Loaded = [];

    /// <summary>The set at <paramref name="path"/>, read once; null when it is not installed.</summary>
    public static IconSet? Load(string path)
    {
        lock (Loaded)
        {
            if (!Loaded.TryGetValue(path, out var set))
            {
                set = File.Exists(path) ? new IconSet(JObject.Parse(File.ReadAllText(path))) : null;
                Loaded[path] = set;
            }

            return set;
        }
    }

    public string? Svg(string name)
    {
        var icon = mIcons[name] as JObject;
        // Aliases are followed one step: the parent must itself be in icons.
        if (icon == null && mAliases?[name]?["parent"] is JValue parent)
        {
            icon = mIcons[(string)parent!] as JObject;
        }

        if (icon == null)
        {
            return null;
        }

        // The icon's own size wins, then the set's, then 16 from the constructor.
        var width = (int?)icon["width"] ?? mWidth;
        var height = (int?)icon["height"] ?? mHeight;
        return $"<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 {width} {height}\" width=\"{width}\" height=\"{height}\">{icon["body"]}</svg>";
    }
}
