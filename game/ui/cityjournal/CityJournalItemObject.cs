using Platform.UI;

namespace Game;

/// <summary>The kinds of row of the city journal.</summary>
public enum CityJournalItemType
{
    Title = 1,
    Block = 2,
    BuildingList = 3,
}

/// <summary>Which city a title row heads: the one the player lives in, or the one to come.</summary>
public enum CityJournalItemTitleType
{
    CurMap = 1,
    NextMap = 2,
}

/// <summary>The state of a block row, or of the rows that lead on to the next city; the row's page.</summary>
public enum CityJournalItemBlockType
{
    Complete = 1,
    Construction = 2,
    Reward = 3,
    UnLockable = 4,
    LockStarNotEnough = 5,
    MapCanExpand = 6,
    MapExpandStarNotEnough = 7,
    MapComeSoon = 8,
}

/// <summary>What opens the journal: where to scroll, and the mission whose go button led here.</summary>
public sealed class CityJournalPageParam : FUIViewParam
{
    public MissionTask? MissionTask;

    public bool ExpandCity;
}

/// <summary>One row of the city journal, rebuilt from the save at every opening.</summary>
public sealed class CityJournalItemObject
{
    public MapType MapType;
    public CityJournalItemType ItemType;
    public CityJournalItemTitleType TitleType;
    public CityJournalItemBlockType BlockType;
    public MapConfig CurMapConfig = null!;
    public MapConfig? NextMapConfig;
    public MapBlockConfig? MapBlockConfig;
    public CityJournalItemObject? ParentItem;
    public Widget? Panel;
    public bool IsMapOpened = true;
    public bool IsBlockExpanded;

    /// <summary>The city level a shut block row waits for: its block's, or for a zoo row the level its gate opens at.</summary>
    public int OpenLevel;
}
