using System.Text.RegularExpressions;
using Ombrix.Core;
using Platform.Engine;
using Platform.UI;
using SkiaSharp;

namespace Game;

/// <summary>
/// The game's shared toolbox: chances out of 10000, sprites cut from UI pictures, number, time, version and name
/// formatting, and (in the other parts) positions, icons, costs and rewards.
/// </summary>
public static partial class LogicTool
{
    private static readonly Dictionary<string, Sprite> mCacheSpriteByUIDic = new(StringComparer.Ordinal);

    /// <summary>True when a draw in [0, 10000) falls below the rate.</summary>
    public static bool IsProbably(int nRate10000)
    {
        if (nRate10000 <= 0)
        {
            return false;
        }

        if (nRate10000 >= 10000)
        {
            return true;
        }

        return Engine.Current.Random.Next(0, 10000) < nRate10000;
    }

    /// <summary>The sprite of a picture of a UI package, made once per picture name; null when there is none.</summary>
    public static Sprite? GetSpriteByUI(string rPackageName, string rTexName)
    {
        var slash = rTexName.LastIndexOf('/');
        var name = slash < 0 ? rTexName : rTexName[(slash + 1)..];
        if (mCacheSpriteByUIDic.TryGetValue(name, out var cached))
        {
            return cached;
        }

        // Only bitmap pictures make sprites; a vector or missing picture gives none and is not cached.
        if (Pictures.Get("ui://" + rPackageName + "/" + name) is not { Image: { } image } picture)
        {
            return null;
        }

        var sprite = new Sprite(image, SKRect.Create(picture.Source.Left, picture.Source.Top, picture.Source.Width, picture.Source.Height),
            new System.Numerics.Vector2(0.5f, 0.5f), 100f, name);
        mCacheSpriteByUIDic[name] = sprite;
        return sprite;
    }

    /// <summary>Whether the text holds a composite-format item such as {0} or {1,-4:N0}.</summary>
    public static bool IsFormatString(string input) => FormatItem().IsMatch(input);

    /// <summary>The name cut to a display width (CJK and Hangul count 2) with "..." when it is longer.</summary>
    public static string FormatNameString(string input, int nLength)
    {
        var width = 0;
        for (var i = 0; i < input.Length; i++)
        {
            width += WideCharacter().IsMatch(input[i].ToString()) ? 2 : 1;
            if (width > nLength)
            {
                return input[..i] + "...";
            }
        }

        return input;
    }

    /// <summary>A name's length where a CJK or Hangul character counts 2, in UTF-16 units.</summary>
    public static int WideNameLength(string input) => WideCharacter().Replace(input, "xx").Length;

    /// <summary>The building's name for its rebuild stage, in the current language.</summary>
    public static string GetBuildingName(MapSlotConfig rMapSlotConfig, GameSaveMapSlot? rMapSlotModel, int nBuildingRebuildCount)
    {
        _ = rMapSlotModel;
        var names = rMapSlotConfig.BuildingName;
        if (names is not { Length: > 0 })
        {
            return string.Empty;
        }

        var index = Math.Clamp(nBuildingRebuildCount - 1, 0, names.Length - 1);
        return LocalizationTool.Instance.GetLanguage(names[index]);
    }

    [GeneratedRegex(@"{(\d+)(,-?\d+)?(:[^}]+)?}")]
    private static partial Regex FormatItem();

    [GeneratedRegex("[\u4E00-\u9FFF\uAC00-\uD7AF\u3040-\u309F\u30A0-\u30FF\u1100-\u11FF\u3130-\u318F]")]
    private static partial Regex WideCharacter();
}
