using Game.UI.MainPackage;

namespace Game;

/// <summary>The zoo portal's bubble: it calls the player to the zoo when an enclosure is full or an animal needs them.</summary>
public sealed partial class BuildingStatusPageViewController
{
    /// <summary>The tip bubble's zoo portal page.</summary>
    public const int TipBubbleZooPortal = 6;

    private Dictionary<int, long>? mZooAreaMaxEarningDic;

    public void BuildZooPortal_HeadBubbleObject(BuildingRoom rRoom, BuildingPopGuideType rType)
    {
        if (mHeadBubbleObjects.ContainsKey(rRoom))
        {
            return;
        }

        var entry = new BuildingStatusObject { PopGuideType = rType };
        entry.Widget = NewTipBubble(rRoom, rType, TipBubbleZooPortal);
        mHeadBubbleObjects[rRoom] = entry;
        mZooAreaMaxEarningDic ??= [];
        mZooAreaMaxEarningDic.Clear();
        foreach (var slot in Model.Instance.GetMapModel(MapType.Zoo)?.MapSlots ?? [])
        {
            if (slot.RoomSlots?.FirstOrDefault() is { } first)
            {
                mZooAreaMaxEarningDic[slot.MapSlotID] = first.GetMaxZooAreaEarning();
            }
        }
    }

    /// <summary>
    /// Shown while the portal stands usable and some enclosure's coins have reached its cap, an animal can level up
    /// or an animal is sick. The card game's stamina is left out until that game is in the zoo.
    /// </summary>
    public bool CheckZooPortal_HeadBubbleExists(BuildingRoom rRoom)
    {
        if (!IsRoomInUse(rRoom) || Model.Instance.GetMapModel(MapType.Zoo) is not { } zoo)
        {
            return false;
        }

        foreach (var slot in zoo.MapSlots ?? [])
        {
            if (mZooAreaMaxEarningDic?.TryGetValue(slot.MapSlotID, out var cap) == true && slot.RoomSlots?.FirstOrDefault() is { } first &&
                first.TotalEarningRes >= 1 && first.TotalEarningRes >= cap)
            {
                return true;
            }
        }

        return zoo.ActorDetailInfos?.Values.Any(d => d.AnimalInfo is { IsSick: true } || (d.AnimalInfo is not null && d.CheckCanLevelUp())) == true;
    }

    private void UpdateZooPortalBubble(BuildingRoom rRoom, BuildingStatusObject rEntry, UITipBubble rBubble)
    {
        if (CheckZooPortal_HeadBubbleExists(rRoom))
        {
            rBubble.Visible = true;
            StartFloating(rEntry, rBubble.Content);
            PlaceHeadBubble(rRoom, rBubble);
            return;
        }

        rBubble.Visible = false;
        rBubble.Content.floating.Stop();
        rBubble.Content.bounce.Stop();
        rEntry.IsPlaying = false;
    }

    private static void OnClick_ZooPortalBubble(BuildingRoom rRoom)
    {
        rRoom.Building.ClearFinger();
        Ombrix.Core.AsyncWrap.WrapErrors(World.Instance.SwitchMap(MapType.Zoo, null));
    }
}
