/*
 * Keeps the map's city-event points in one list, searched from the start by config ID;
 * AddDynamicEventPoint refuses repeats, so a lookup finds the point registered first.
 */
using Ombrix.Core;

namespace Game;

public sealed partial class SceneLevelMap
{
    /// <summary>Registers a block's city-event point; a repeated ID is refused.</summary>
    public void AddDynamicEventPoint(DynamicEventPointConfig rConfig)
    {
        // The earlier point stays as it is, including its used mark.
        if (mDynamicEventPointConfigs.Exists(p => p.Config.ID == rConfig.ID))
        {
            LogManager.LogErrorFormat("AddDynamicEventPoint失败, id:{0}重复.", rConfig.ID);
            return;
        }

        mDynamicEventPointConfigs.Add(new DynamicEventPointConfigObject { Config = rConfig });
    }

    public IReadOnlyList<DynamicEventPointConfigObject> DynamicEventPointConfigs => mDynamicEventPointConfigs;

    public DynamicEventPointConfigObject? GetDynamicEventPointConfig(int nDynamicEventPointID) =>
        mDynamicEventPointConfigs.Find(p => p.Config.ID == nDynamicEventPointID);

    public void SetDynamicEventPointConfigUsed(int nDynamicEventPointID, bool bIsUsed)
    {
        // An unknown ID is ignored without a log entry.
        if (GetDynamicEventPointConfig(nDynamicEventPointID) is { } point)
        {
            point.IsUsed = bIsUsed;
        }
    }
}
