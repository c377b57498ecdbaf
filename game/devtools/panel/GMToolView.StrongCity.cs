/*
 * Turns the current save into a late-game city in one click. The handler sets level and resources,
 * unlocks the current map's blocks, then has BuildEverySlot raise the buildings, and finally skips
 * the guides and requests a save.
 */
using Ombrix.Core;

namespace Game;

/// <summary>The strong city: a high level, deep pockets, every block open and every building built to the top.</summary>
public sealed partial class GMToolView
{
    public const int StrongCityPlayerLevel = 600;

    /// <summary>Written straight into the save; the city shows it all after a restart.</summary>
    public void OnClick_BtnOnKeyBeStrong()
    {
        var model = Model.Instance;
        var player = model.Player;
        // Assigned directly, so PlayerLevelUp does not run for the levels in between.
        player.Level = StrongCityPlayerLevel;
        // Ten billion is beyond the int range, so this literal is a long.
        model.UpdateRes(ResourceItemType.Gold, 10_000_000_000, ResourceUpdatePathType.GM, bIsIgnoreEvent: true);
        model.UpdateRes(ResourceItemType.AnimalGold, 1_000_000_000, ResourceUpdatePathType.GM);
        model.UpdateRes(ResourceItemType.Demond, 100_000_000, ResourceUpdatePathType.GM, bIsIgnoreEvent: true);
        model.UpdateRes(ResourceItemType.Electric, 100_000, ResourceUpdatePathType.GM, bIsIgnoreEvent: true);
        model.UpdateRes(ResourceItemType.Water, 100_000, ResourceUpdatePathType.GM, bIsIgnoreEvent: true);

        var mapConfig = SaveConfig.Find(GameConfig.Instance.Map?.Table, model.GetCurMapID());
        // Without a config for the current map no block is unlocked, and the remaining steps still
        // run.
        foreach (var block in mapConfig?.MapBlocks ?? [])
        {
            player.UnlockMapBlock(block);
        }

        BuildEverySlot(model.GetCurMapModel(), model.CurActiveMapType, player);
        model.SkipAllGuides();
        player.MarkDirty();
        GameSaveManager.Instance.SaveRequest();
        LogManager.Log("一键牛逼要重启游戏才生效");
    }

    private static void BuildEverySlot(GameSaveMap? rMap, MapType eMapType, GameSavePlayer rPlayer)
    {
        // One timestamp is shared by all blocks completed in this run.
        var now = TimeManager.Instance.GetRealServerTimeUTCSeconds();
        foreach (var slot in rMap?.MapSlots ?? [])
        {
            slot.Status = MapSlotStatusType.Normal;
            slot.BuildingRebuildCount = 1;
            foreach (var room in slot.RoomSlots ?? [])
            {
                // The top level is the number of LevelExp entries: ten entries give level 10. A
                // room without that config keeps its level.
                room.BuildingLevel = SaveConfig.BuildingInfo(room.BuildingInfoID)?.LevelExp?.Length ?? room.BuildingLevel;
                foreach (var furniture in room.InnerStructs ?? [])
                {
                    furniture.InnerStructLevel = 1;
                }
            }

            // Checked after this slot's own values are written; slots later in the list still hold
            // their old ones.
            if (SaveConfig.MapSlot(slot.MapSlotID) is { } config && rPlayer.CheckMapBlockBuildingIsAllBuilt(eMapType, config.MapBlock))
            {
                rPlayer.SetMapBlockBuildingIsAllBuilt(eMapType, config.MapBlock, now);
            }
        }
    }
}
