using System.Globalization;

namespace Game;

public sealed partial class BuildingListDialogViewController
{
    // Longest chain of plots that wait for one another that is followed; a longer one is a loop in the table.
    private const int MaxUnlockChain = 1000;

    private Dictionary<int, string> mNames = [];

    /// <summary>
    /// The name each listed slot shows, by slot id. A city holds several homes and shops of one kind, so a name
    /// shared by several rows gets a number, counted in the order the plots open, and the lock line that waits for
    /// one of them can say which.
    /// </summary>
    public static Dictionary<int, string> ListedNames(IEnumerable<Building> rBuildings)
    {
        var names = new Dictionary<int, string>();
        foreach (var kind in rBuildings.GroupBy(b => b.GetBuildingName(), StringComparer.Ordinal))
        {
            var plots = kind.OrderBy(b => UnlockChainLength(b.MapSlotConfig)).ThenBy(b => b.MapSlotConfig.ID).ToList();
            for (var i = 0; i < plots.Count; i++)
            {
                names[plots[i].MapSlotConfig.ID] = plots.Count == 1 || kind.Key.Length == 0
                    ? kind.Key
                    : Text("UI_BuildingListDialog_Item_NumberedName").Replace("{0}", kind.Key, StringComparison.Ordinal)
                        .Replace("{1}", (i + 1).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
            }
        }

        return names;
    }

    /// <summary>
    /// The name the list gives a building of the shown map, for the other places that name one plot among its kind
    /// (a plot's name tag), so that one building has one name everywhere.
    /// </summary>
    public static string ListedNameOf(Building rBuilding) =>
        ListedNames(ListedBuildings()).TryGetValue(rBuilding.MapSlotConfig.ID, out var name) ? name : rBuilding.GetBuildingName();

    /// <summary>How many plots must be built before this one can be.</summary>
    public static int UnlockChainLength(MapSlotConfig rSlot)
    {
        var length = 0;
        for (var pre = rSlot.PreMapSlot; pre != 0 && length < MaxUnlockChain; length++)
        {
            pre = SaveConfig.MapSlot(pre)?.PreMapSlot ?? 0;
        }

        return length;
    }

    private void NameEntries() => mNames = ListedNames(mHouseBuildingList.Concat(mPublicBuildingList).Select(e => e.Building));

    // Every building the list shows on the shown map: a building of each listed slot, the zoo's door left out.
    private static IEnumerable<Building> ListedBuildings()
    {
        var map = World.Instance.SceneLevelMap;
        var zoo = IsZoo;
        foreach (var slot in Game.Model.Instance.GetCurMapModel()?.MapSlots ?? [])
        {
            if (map?.GetBuilding(slot.MapSlotID) is { } building && building.BuildingConfig.NeedDisplayStatus != 0
                && !(zoo && building.BuildingConfig.BuildingType == (int)BuildingType.ZooDoor))
            {
                yield return building;
            }
        }
    }

    private string ListedName(Building rBuilding) =>
        mNames.TryGetValue(rBuilding.MapSlotConfig.ID, out var name) ? name : rBuilding.GetBuildingName();
}
