using System.Globalization;
using Ombrix.Core;

namespace Game.UI.ZooPackage;

/// <summary>A theme card of the start page: picture, name, collection, and the enclosure to build while locked.</summary>
public partial class UIStartGameItem
{
    public const int StatePlayable = 0, StateSelected = 1, StateLocked = 2;

    public ZooGameThemeConfig? ZooGameThemeConfig { get; private set; }

    public void Initialize(ZooGameThemeConfig rThemeConfig)
    {
        ZooGameThemeConfig = rThemeConfig;
        state.SelectedIndex = IsUnlock() ? StatePlayable : StateLocked;
        var text = LocalizationTool.Instance;
        ZooManager.GetAnimalUnlockProcess(rThemeConfig.BelongSlotType, out var owned, out var total, out var found, out var all);
        CollectBtn.CollectionLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0}:{1}/{2}",
            text.GetLanguage("UI_IllustratedHandbook_UnlockProcess"), owned, total);
        CollectBtn.ExploreLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0}:{1}%",
            text.GetLanguage("UI_IllustratedHandbook_UnlockProcessPercent"), LogicTool.FormatDecimal(DiscoveredPercent(found, all), "0.0"));
        ImageLoader.Url = rThemeConfig.Img;
        if (UnlockTips(rThemeConfig) is { } tip)
        {
            TipsLabel.Text = tip;
        }

        TitleLabel.Text = rThemeConfig.ThemeName;
    }

    /// <summary>Friendliness found as a percentage, floored to a tenth; 0 when there is none to find.</summary>
    public static float DiscoveredPercent(int nFound, int nAll) =>
        nAll < 1 ? 0 : MathF.Floor((float)nFound * 100 / nAll * 10) / 10;

    /// <summary>"Build ... to explore here", naming the theme's enclosure on the map shown; null without its slot.</summary>
    public static string? UnlockTips(ZooGameThemeConfig rTheme)
    {
        var model = Model.Instance;
        if (model.GetBuildingMapSlot(model.CurActiveMapType, rTheme.BelongSlotType) is not { } slot ||
            SaveConfig.MapSlot(slot.MapSlotID) is not { BuildingName: [var name, ..] })
        {
            return null;
        }

        var text = LocalizationTool.Instance;
        return string.Format(CultureInfo.InvariantCulture, text.GetLanguage("UI_ZooGameStartPage_UnlockTips"), text.GetLanguage(name));
    }

    /// <summary>The theme's enclosure stands built on the map shown.</summary>
    public bool IsUnlock() =>
        ZooGameThemeConfig is { } theme && World.Instance.SceneLevelMap?.GetBuildingBySlotTypeIDIgnoreValiable(theme.BelongSlotType) is { } building && building.IsValiable();
}
