/*
 * Opens a locked block: it records the unlock in the player's save data, refreshes the block's map
 * data and look, then notifies listeners and requests a save.
 */
using Ombrix.Core;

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

        // Set before the refreshes below, because UpdateMapTilemapData picks materials and visible
        // tilemaps from this flag; it also makes a repeated call return early.
        mIsUnlocked = true;
        var player = GameSaveManager.Instance.Player;
        player?.UnlockMapBlock(ID);
        var now = TimeManager.Instance.GetRealServerTimeUTCSeconds();
        var mapType = Model.Instance.CurActiveMapType;
        // A block whose buildings already all stand when it opens is stamped as complete with the
        // current server time.
        if (player?.CheckMapBlockBuildingIsAllBuilt(mapType, ID) == true)
        {
            player.SetMapBlockBuildingIsAllBuilt(mapType, ID, now);
        }

        AnalyticsManager.Instance.TrackEvent_BlockUnlock(ID, "succeed");
        if (player is not null)
        {
            player.LastBlockID = ID;
        }

        UpdateMapBlockData();
        UpdateMapTilemapData();
        FUIViewManager.Instance.Back2MainPageAction?.Invoke();
        EventManager.Instance.Distribute(typeof(GameEventRefreshMapBlockStatus), this);
        RefreshBuildingsOfBlock();
        EventManager.Instance.Distribute(typeof(GameEventRefreshMainPageBuildingListRedDot));
        EventManager.Instance.Distribute(typeof(GameEventUpdateMissionProgress));
        AttributionManager.Instance.TrackEvent_UnlockBlock(ID);
        CityNewsManager.Instance.TriggerEventMapBlockUnlock(ID);
        GameSaveManager.Instance.SaveRequest();
    }
}
