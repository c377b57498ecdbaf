namespace Game;

public sealed partial class SceneLevelMapBlock
{
    /// <summary>Unlocks the block; the caller has paid its cost. Nothing happens for an unlocked block.</summary>
    public void Unlock()
    {
        if (mIsUnlocked)
        {
            return;
        }

        mIsUnlocked = true;
        var mapType = mSceneLevelMap.MapType;
        MapSaveAccess.UnlockBlock(mapType, ID);
        AnalyticsManager.Instance.TrackEvent_BlockUnlock(ID, "succeed");
        if (GameSaveManager.Instance.Player is { } player)
        {
            player.LastBlockID = ID;
        }

        UpdateMapBlockData();
        UpdateMapTilemapData();
        AttributionManager.Instance.TrackEvent_UnlockBlock(ID);
        GameSaveManager.Instance.SaveRequest();
    }
}
