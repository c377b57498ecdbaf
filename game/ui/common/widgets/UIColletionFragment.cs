/*
 * Shows a decoration by its first level entry's picture and a frame page taken from its quality,
 * leaving the widget untouched when the item, its levels or that level's row is missing.
 */
namespace Game.UI.CommonPackage;

/// <summary>A decoration item's first-level picture in the frame of its quality.</summary>
public partial class UIColletionFragment
{
    public void Initialize(int nDiyCityItemID)
    {
        if (SaveConfig.Find(GameConfig.Instance.CityDIYItem?.Table, nDiyCityItemID) is not { LevelInfo: { Length: > 0 } levels } item ||
            SaveConfig.CityDIYItemInfo(levels[0]) is not { } level)
        {
            return;
        }

        // Qualities 3, 2 and 1 select pages 2, 1 and 0; another value keeps the present page.
        switch (item.Quality)
        {
            case 3:
                type.SelectedIndex = 2;
                break;
            case 2:
                type.SelectedIndex = 1;
                break;
            case 1:
                type.SelectedIndex = 0;
                break;
        }

        IconLoader.Url = level.Pic;
    }
}
