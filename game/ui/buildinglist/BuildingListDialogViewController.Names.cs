using System.Globalization;

namespace Game;

public sealed partial class BuildingListDialogViewController
{
    // Longest chain of plots that wait for one another that is followed; a longer one is a loop in the table.
    private const int MaxUnlockChain = 1000;

    private Dictionary<int, string> mNames = [];

    /// <summary>
    /// The name each listed slot shows, by slot id. A city holds several homes and shops of one kind, so a name
    /// shared by several rows gets a number, and the lock line that waits for one of them can say which. A plot's
    /// number is its place among the plots of its building, counted in the order they open, so it keeps its number
    /// through a rebuild that renames it: the second cottage stays "2" beside the first one rebuilt, never "1".
    /// </summary>
    public static Dictionary<int, string> ListedNames(IEnumerable<Building> rBuildings)
    {
        var buildings = rBuildings.ToList();
        var numbers = new Dictionary<int, int>();
        foreach (var kind in buildings.GroupBy(b => b.BuildingConfig.ID))
        {
            var i = 0;
            foreach (var plot in InUnlockOrder(kind))
            {
                numbers[plot.MapSlotConfig.ID] = ++i;
            }
        }

        var names = new Dictionary<int, string>();
        foreach (var same in buildings.GroupBy(b => b.GetBuildingName(), StringComparer.Ordinal))
        {
            var plots = InUnlockOrder(same).ToList();
            // Two kinds that share a name would share numbers too: such rows are counted among themselves.
            var own = plots.Select(p => numbers[p.MapSlotConfig.ID]).Distinct().Count() == plots.Count;
            for (var i = 0; i < plots.Count; i++)
            {
                var number = own ? numbers[plots[i].MapSlotConfig.ID] : i + 1;
                names[plots[i].MapSlotConfig.ID] = plots.Count == 1 || same.Key.Length == 0
                    ? same.Key
                    : Text("UI_BuildingListDialog_Item_NumberedName").Replace("{0}", same.Key, StringComparison.Ordinal)
                        .Replace("{1}", number.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
            }
        }

        return names;
    }

    private static IEnumerable<Building> InUnlockOrder(IEnumerable<Building> rBuildings) =>
        rBuildings.OrderBy(b => UnlockChainLength(b.MapSlotConfig)).ThenBy(b => b.MapSlotConfig.ID);

    /// <summary>
    /// The name the list gives a building of the shown map, for the other places that name one plot among its kind
    /// (a plot's name tag), so that one building has one name everywhere.
    /// </summary>
    public static string ListedNameOf(Building rBuilding) =>
        ListedNames().TryGetValue(rBuilding.MapSlotConfig.ID, out var name) ? name : rBuilding.GetBuildingName();

    /// <summary>The names the list gives the shown map's buildings, by slot id, for a sheet that names many.</summary>
    public static Dictionary<int, string> ListedNames() => ListedNames(ListedBuildings());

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
