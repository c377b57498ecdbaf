namespace Game;

/// <summary>A developer tool: houses rebuilt once, for journeys that need what a rebuild opens (decoration, moving house).</summary>
public sealed partial class DevelopTool
{
    /// <summary>Most pieces of furniture one house is given on its way to a rebuild.</summary>
    private const int RenovationPurchaseBound = 200;

    /// <summary>
    /// Gives each standing house of <see cref="LivedInCitySlots"/> the furniture its rebuild asks for, cheapest level
    /// first and free of charge, and rebuilds it; <paramref name="nRebuilds"/> times while it has rebuilds left, or with
    /// 0 only furnished, for the player to rebuild. Then saves. Returns the houses rebuilt (with 0, made ready).
    /// </summary>
    public static Task<int> RenovateHouses(int nRebuilds = 1) => CityNewsManager.Instance.WithoutPopUps(() => Renovate(nRebuilds));

    private static async Task<int> Renovate(int nRebuilds)
    {
        var map = World.Instance.SceneLevelMap;
        if (map == null)
        {
            return 0;
        }

        var rebuilt = 0;
        foreach (var id in LivedInCitySlots)
        {
            if (map.GetBuilding(id) is not { BuildingConfig.FuncType: (int)BuildingFuncType.House } house || !house.IsValiable())
            {
                continue;
            }

            var done = 0;
            while (done < nRebuilds && await FurnishForRebuild(house))
            {
                await house.Rebuild();
                done++;
            }

            if (done > 0 || (nRebuilds == 0 && await FurnishForRebuild(house)))
            {
                rebuilt++;
            }
        }

        GameSaveManager.Instance.SaveRequest();
        return rebuilt;
    }

    // The least furnished piece first, so the rooms grow evenly; false when nothing more can be bought.
    private static async Task<bool> FurnishForRebuild(Building rHouse)
    {
        for (var bought = 0; bought < RenovationPurchaseBound && !rHouse.MapSlotModel.CheckCanRebuild(); bought++)
        {
            var next = rHouse.Rooms.Values.SelectMany(r => r.InnerStructs.Values).Where(s => !s.CheckIsMaxLevel())
                .OrderBy(s => s.InnerStructSlotModel.InnerStructLevel).FirstOrDefault();
            if (next is null)
            {
                return false;
            }

            await next.InnerStructLevelUp(null);
        }

        return rHouse.MapSlotModel.CheckCanRebuild();
    }
}
