/*
 * Turns a template's placeholder codes into the strings that fill its text. Build calls
 * GetParamTexts, which asks GetParamText for one code after the other; that method picks the
 * source by code: the story's record, its row, the player's save, the accountant's days or the
 * live model. Values are read anew on each call and nothing here changes state. Initialize must
 * have set the record first. An exception from a lookup ends in Build, which then shows the text
 * unfilled.
 */
using System.Globalization;
using Ombrix.Core;

namespace Game;

/// <summary>The values of the templates' placeholder codes.</summary>
public sealed partial class CityNewsEvent
{
    private string[] GetParamTexts(CityNewsContentConfig rContentConfig)
    {
        var codes = rContentConfig.ParamIndices ?? [];
        // Position i fills {i} of the localized text, so the order of ParamIndices matters: codes
        // 1, 5 put the actor's name at {0} and the map's name at {1}.
        var texts = new string[codes.Length];
        for (var i = 0; i < codes.Length; i++)
        {
            texts[i] = GetParamText(rContentConfig, i);
        }

        return texts;
    }

    private string GetParamText(CityNewsContentConfig rContentConfig, int nIndex)
    {
        var codes = rContentConfig.ParamIndices ?? [];
        // nIndex is a position in ParamIndices, not a code.
        if (nIndex < 0 || nIndex >= codes.Length)
        {
            LogManager.LogError($"CityNewsEvent GetParamText failed, nIndex = {nIndex}");
            return string.Empty;
        }

        var model = Game.Model.Instance;
        var player = GameSaveManager.Instance.Player;
        var accountant = player?.BuildingAccountant;
        var y = accountant?.GetYesterdayAccountant();
        var b = accountant?.GetBeforeYesterdayAccountant();
        var e = mEventModel;
        // Codes 13 to 20 need yesterday's figures, and the changes (14, 16, 18) the day before as
        // well; without them the placeholder is filled with an empty string, as it is for an
        // unknown code. Code 20 divides by 3600.0 to keep the fraction of an hour: 5400 seconds
        // give 1.5.
        return codes[nIndex] switch
        {
            1 => ActorName(e.ActorIndex1),
            2 => model.GetActorInfo(e.ActorIndex1)!.CareerName,
            3 => StoryBuildingName(),
            4 => model.GetMapBlockName(e.UnlockMapBlockID),
            5 => model.GetMapName(),
            6 => player?.PlayerName ?? string.Empty,
            7 => PreviousBuildingName(),
            8 => ActorName(e.ActorIndex2),
            9 => DynamicEventName(e.DynamicEventID),
            10 or 12 => Number(FirstParam()),
            11 => Number(player?.DynamicEventStats?.TriggerCount ?? 0),
            13 => y is null ? string.Empty : Number(y.TrainInComeCount),
            14 => y is null || b is null ? string.Empty : Change(y.TrainInComeCount, b.TrainInComeCount),
            15 => y is null ? string.Empty : Number(y.AirportInComeCount),
            16 => y is null || b is null ? string.Empty : Change(y.AirportInComeCount, b.AirportInComeCount),
            17 => y is null ? string.Empty : Number(y.TotalInComeCount),
            18 => y is null || b is null ? string.Empty : Change(y.TotalInComeCount, b.TotalInComeCount),
            19 => y is null ? string.Empty : Number(y.TotalOutComeCount),
            20 => y is null ? string.Empty : LogicTool.FormatDecimal(y.OnlineTime / 3600.0, "F1"),
            21 => Number(e.ProsperityValue),
            _ => string.Empty,
        };
    }

    /// <summary>
    /// The story's building; a newcomer's story saved before it carried the home finds it where the newcomer lives,
    /// so the newspaper never prints an empty name.
    /// </summary>
    private int BuildingSlotType()
    {
        var e = mEventModel;
        // A stored slot wins; without one, only a positive actor index can be searched for.
        if (e.BuildingMapSlotTypeID != 0 || e.ActorIndex1 <= 0)
        {
            return e.BuildingMapSlotTypeID;
        }

        var slots = Game.Model.Instance.GetMapModel((int)e.MapType < 2 ? MapType.MainCity : e.MapType)?.MapSlots ?? [];
        // The first slot with a room that holds the actor counts; 0 means the actor was found in
        // none.
        return slots.FirstOrDefault(s => s.RoomSlots?.Any(r => r.ActorInfos?.Any(a => a.Index == e.ActorIndex1) == true) == true)
            ?.SlotTypeID ?? 0;
    }

    // A home or shop of a kind that stands more than once is named as the Buildings list names it (Sky Cottage 3).
    private string StoryBuildingName()
    {
        var slotType = BuildingSlotType();
        var mapType = (int)mEventModel.MapType < 2 ? MapType.MainCity : mEventModel.MapType;
        // The listed name needs the live building, which exists only while the story's map is the
        // one in the scene; otherwise the model supplies the plain name.
        return World.Instance.SceneLevelMap is { } map && map.MapType == mapType
            && map.GetBuildingBySlotTypeIDIgnoreValiable(slotType) is { } building
            ? BuildingListDialogViewController.ListedNameOf(building)
            : Game.Model.Instance.GetBuildingName(mEventModel.MapType, slotType);
    }

    /// <summary>
    /// A negative index means no actor and gives an empty name.
    /// </summary>
    private static string ActorName(int nIndex) =>
        nIndex < 0 ? string.Empty : Game.Model.Instance.GetActorConfig(nIndex)?.Name ?? string.Empty;

    private string PreviousBuildingName()
    {
        var slot = Game.Model.Instance.GetBuildingMapSlot(mEventModel.MapType, mEventModel.BuildingMapSlotTypeID);
        var count = slot?.BuildingRebuildCount ?? 0;
        // One level below the rebuild count, held at 0: a count of 3 asks for level 2, a count of
        // 0 for level 0.
        return Game.Model.Instance.GetBuildingNameByLevel(mEventModel.MapType, mEventModel.BuildingMapSlotTypeID, Math.Max(count - 1, 0));
    }

    private static string DynamicEventName(int nDynamicEventID)
    {
        // Two steps: the event's row gives the info ID, and the info row gives the name.
        var row = GameConfig.Instance.DynamicEvent!.Table[nDynamicEventID];
        return GameConfig.Instance.DynamicEventInfo!.Table[row.DynamicEventInfoID].Name;
    }

    private int FirstParam() => mConfig?.ParamIntArr is { Length: > 0 } p ? p[0] : 0;

    private static string Number(long nValue) => nValue.ToString(CultureInfo.CurrentCulture);

    /// <summary>
    /// Yesterday against the day before, in percent. From nothing to something has no finite ratio, so it reads as
    /// the whole of yesterday being new: 100.00%; nothing to nothing is no change.
    /// </summary>
    private static string Change(long nYesterday, long nBefore)
    {
        // The cast keeps the division from dropping its fraction: 150 after 120 is 30 / 120.0 *
        // 100 = 25.
        double percent = nBefore == 0 ? (nYesterday == 0 ? 0 : 100) : (nYesterday - nBefore) / (double)nBefore * 100;
        return LogicTool.FormatDecimal(percent, "F2") + "%";
    }
}
