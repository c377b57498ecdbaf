/*
 * Resolves a saved story's indexes into its row, templates and localization keys, then builds
 * texts and pictures when asked. Initialize must run first, as the getters read the record it
 * stores. GetTitle and GetContent both go through Build, which translates the key and fills the
 * placeholders from GetParamTexts. The picture getters look up the record's IDs in the tables or
 * the live model and give an empty string when a row is absent.
 */
using Ombrix.Core;

namespace Game;

/// <summary>
/// One news story over its save record: the row and the two text templates it points to, and the title, body and
/// pictures built from the live game on demand, so a renamed player or rebuilt house shows in old issues too.
/// </summary>
public sealed partial class CityNewsEvent
{
    /// <summary>
    /// The save's own record is held here, not a copy, so a change to it reaches the save.
    /// </summary>
    private GameSaveNewsEvent mEventModel = null!;
    private CityNewsEventConfig? mConfig;
    private CityNewsContentConfig? mContentConfig;
    private CityNewsContentConfig? mTitleContentConfig;
    /// <summary>
    /// Both keys stay empty unless the row and both templates are found, so a story without a title
    /// template has an empty body too.
    /// </summary>
    private string mUseContentLanguageID = string.Empty;
    private string mUseTitleLanguageID = string.Empty;

    public GameSaveNewsEvent EventModel => mEventModel;

    public CityNewsEventConfig? Config => mConfig;

    public CityNewsContentConfig? ContentConfig => mContentConfig;

    public void Initialize(GameSaveNewsEvent rNewsEventModel)
    {
        mEventModel = rNewsEventModel;
        // A saved ID may no longer have a row; Config then stays null, which CityNews.GetMainTitle
        // uses to pass the story over.
        mConfig = GameConfig.Instance.CityNewsEvent?.Table.GetValueOrDefault(rNewsEventModel.ID);
        if (mConfig is null)
        {
            LogManager.LogError($"CityNewsEvent not found, ID = {rNewsEventModel.ID}");
            return;
        }

        mContentConfig = Template(mConfig.Content, rNewsEventModel.ContentIndex);
        if (mContentConfig is null)
        {
            return;
        }

        mTitleContentConfig = Template(mConfig.Title, rNewsEventModel.TitleIndex);
        if (mTitleContentConfig is null)
        {
            return;
        }

        // Texts are chosen in two steps: ContentIndex picks the template among the row's IDs,
        // ContentIndex2 the text within that template. The title works the same way.
        mUseContentLanguageID = At(mContentConfig.Content, rNewsEventModel.ContentIndex2) ?? string.Empty;
        mUseTitleLanguageID = At(mTitleContentConfig.Content, rNewsEventModel.TitleIndex2) ?? string.Empty;
    }

    private static CityNewsContentConfig? Template(int[]? rIDs, int nIndex)
    {
        // The index is clamped to the list: with 3 IDs, a stored 5 reads the last one. An empty
        // list looks up ID 0, and a failed lookup is logged.
        var id = rIDs is { Length: > 0 } ids ? ids[Math.Clamp(nIndex, 0, ids.Length - 1)] : 0;
        if (GameConfig.Instance.CityNewsContent?.Table.GetValueOrDefault(id) is { } row)
        {
            return row;
        }

        LogManager.LogError($"CityNewsContent not found, ID = {id}");
        return null;
    }

    // A stored index past a list that a later content change shortened falls back to the nearest entry.
    private static T? At<T>(T[]? rList, int nIndex) => rList is { Length: > 0 } list ? list[Math.Clamp(nIndex, 0, list.Length - 1)] : default;

    public string GetTitle() => Build(mUseTitleLanguageID, mTitleContentConfig);

    public string GetContent() => Build(mUseContentLanguageID, mContentConfig);

    private string Build(string rKey, CityNewsContentConfig? rTemplate)
    {
        if (string.IsNullOrEmpty(rKey) || rTemplate is null)
        {
            return string.Empty;
        }

        var text = LocalizationTool.Instance.GetLanguage(rKey);
        // A text without codes skips string.Format, so braces in it are printed as they stand.
        if (rTemplate.ParamIndices is not { Length: > 0 })
        {
            return text;
        }

        // Covers both gathering the values and formatting: a text that uses {2} with only two
        // codes throws, and the reader gets the text with its placeholders instead of a failed
        // page.
        try
        {
            return string.Format(System.Globalization.CultureInfo.CurrentCulture, text, GetParamTexts(rTemplate));
        }
        catch (Exception)
        {
            return text;
        }
    }

    public string GetMapPic() => GameConfig.Instance.Map?.Table.GetValueOrDefault(mEventModel.UnlockMapID)?.MapNewsIcon ?? string.Empty;

    public string GetConfigMapPic() => mConfig?.Pic ?? string.Empty;

    public string GetMapBlockPic() => GameConfig.Instance.MapBlock?.Table.GetValueOrDefault(mEventModel.UnlockMapBlockID)?.Pic ?? string.Empty;

    public CitizenInfoConfig? GetActor1InfoConfig() => Game.Model.Instance.GetActorInfo(mEventModel.ActorIndex1);

    public string GetActor1Pic() => ActorInfo(mEventModel.ActorIndex1)?.Pic ?? string.Empty;

    public string GetActor1PicMax() => ActorInfo(mEventModel.ActorIndex1)?.PicMax ?? string.Empty;

    public string GetActor2Pic() => ActorInfo(mEventModel.ActorIndex2)?.Pic ?? string.Empty;

    public string GetActor2PicMax() => ActorInfo(mEventModel.ActorIndex2)?.PicMax ?? string.Empty;

    public string GetChildPic() => ActorInfo(mEventModel.BabyActorIndex)?.Pic ?? string.Empty;

    public string GetChildPicMax() => ActorInfo(mEventModel.BabyActorIndex)?.PicMax ?? string.Empty;

    /// <summary>
    /// Negative indexes stand for no actor and are answered without asking the model.
    /// </summary>
    private static CitizenInfoConfig? ActorInfo(int nIndex) => nIndex < 0 ? null : Game.Model.Instance.GetActorInfo(nIndex);

    /// <summary>The picture of the building standing on the story's slot now.</summary>
    public string GetBuildingPic()
    {
        // Only the slot's first room decides the picture.
        var room = Slot()?.RoomSlots?.FirstOrDefault();
        return room is null ? string.Empty : GameConfig.Instance.BuildingInfo?.Table.GetValueOrDefault(room.BuildingInfoID)?.Pic ?? string.Empty;
    }

    /// <summary>The picture of the building first built on the story's slot.</summary>
    public string GetBuildingInitPic()
    {
        // Takes the first number of the first entry in RebuildInfo: [[101, 7], [205, 9]] gives
        // building 101. An empty outer or inner list fails the pattern and gives no picture.
        if (Slot() is not { } slot || GameConfig.Instance.MapSlot?.Table.GetValueOrDefault(slot.MapSlotID) is not { } config ||
            config.RebuildInfo is not [[var first, ..], ..])
        {
            return string.Empty;
        }

        return GameConfig.Instance.BuildingInfo?.Table.GetValueOrDefault(first)?.Pic ?? string.Empty;
    }

    /// <summary>
    /// Uses the stored slot only; unlike BuildingSlotType it does not search for the actor's home.
    /// </summary>
    private GameSaveMapSlot? Slot() => Game.Model.Instance.GetBuildingMapSlot(mEventModel.MapType, mEventModel.BuildingMapSlotTypeID);
}
