/*
 * Supplies the player's state as a property map for tracked events. GetDynamicSuperProperties
 * starts a new map per call, lets Fill write into it when a player save is loaded, and returns it.
 * Fill reads the save, the resource model, fame, ads, the city map and the actors at that moment,
 * so nothing is cached between events. The result is all or nothing on failure: an exception in
 * Fill leaves an empty map, never half of one.
 */
using System.Globalization;
using Ombrix.Core;
using Platform.Services;

namespace Game;

/// <summary>The player's state that every tracked event carries, computed when the event goes out.</summary>
public sealed class AnalyticsDynamicProperty : IDynamicSuperProperties
{
    /// <summary>
    /// Pairs an event key with the resource whose amount Fill reads for it. A new row is enough to
    /// report another resource.
    /// </summary>
    private static readonly (string Key, ResourceItemType Type)[] Resources =
    [
        ("resources_status_gold", ResourceItemType.Gold),
        ("resources_status_diamond", ResourceItemType.Demond),
        ("resources_status_electric", ResourceItemType.Electric),
        ("resources_status_water", ResourceItemType.Water),
        ("resources_status_raffletickets", ResourceItemType.RaffleTickets),
        ("resources_status_ceremonytickets", ResourceItemType.CeremonyTickets),
        ("resources_status_universalfragments", ResourceItemType.UniversalFragments),
    ];

    public Dictionary<string, object> GetDynamicSuperProperties()
    {
        var properties = new Dictionary<string, object>();
        try
        {
            if (GameSaveManager.Instance.Player is { } player)
            {
                Fill(properties, player);
            }
        }
        catch (Exception e)
        {
            // The event still goes out, only without the player's state.
            LogManager.LogError("[DynamicProperty]GetProperties:" + e.Message);
            // Removes what Fill wrote before it failed: if the ad check throws, the level and
            // resource amounts already in the map go too.
            properties.Clear();
        }

        return properties;
    }

    private static void Fill(Dictionary<string, object> rProperties, GameSavePlayer rPlayer)
    {
        var model = Model.Instance;
        rProperties["current_player_level"] = rPlayer.Level;
        rProperties["current_map"] = rPlayer.MapID;
        if (rPlayer.UnlockMapBlocks is { Count: > 0 } blocks)
        {
            // Takes the last key in the collection's own order, which need not be the highest
            // block number. The count test above keeps Last from throwing on an empty collection.
            rProperties["current_block"] = blocks.Keys.Last();
        }

        foreach (var (key, type) in Resources)
        {
            rProperties[key] = model.GetRes(type);
        }

        rProperties["current_version"] = GameVersion.Instance.GetVersionCode();
        rProperties["total_ad_revenue_usd"] = rPlayer.TotalAdRevenueUsd;
        rProperties["total_ad_watch"] = rPlayer.TotalAdWatch;
        rProperties["fame_total_prosperity"] = FameManager.StaticGetFameValue();
        rProperties["fame_common_prosperity"] = FameManager.StaticGetCommonFameValue();
        if (rPlayer.DiyCityModel is { } diy)
        {
            rProperties["fame_diy_prosperity"] = diy.CollectionTotalProsperityIndex;
        }

        rProperties["is_rv_ready"] = MediationAd.Instance.IsRewardedAdReady();
        rProperties["locale_veltro"] = RegionInfo.CurrentRegion.Name;
        // Two counts come back: the returned one is sent, the out value only decides whether to
        // send. Returned 0 with shown 4 sends 0; shown 0 leaves the key out.
        if (World.Instance.SceneLevelMap is { } map && map.GetValiableBuildingCount(out var shown) is var built and >= 0 && shown > 0)
        {
            rProperties["current_building_num"] = built;
        }

        if (ActorManager.Current is { } actors)
        {
            rProperties["current_citizen_num"] = actors.GetRecruitedCitizenCount(out _);
        }
    }
}
