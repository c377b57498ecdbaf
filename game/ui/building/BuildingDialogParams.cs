namespace Game;

/// <summary>The tab the public building detail dialog shows first.</summary>
public enum BuildingDetailDialogTabType
{
    Building = 0,
    Staff = 1,
}

/// <summary>The page the house detail dialog shows first; any other value opens the citizen page.</summary>
public enum EBuildingHouseDetailDialogType
{
    BuildingHouseCitizenTab = 1,
    BuildingHouseBuildingTab = 2,
}

/// <summary>The tab the zoo building detail dialog shows first.</summary>
public enum BuildingZooDetailDialogTabType
{
    Building = 0,
    Animal = 1,
}

/// <summary>What opens the public building detail dialog: the first tab, a cell to point at or select, a transfer.</summary>
public class BuildingDetailDialogParamObject : FUIViewParam
{
    public BuildingDetailDialogTabType TabType;

    /// <summary>The main mission that sent the player here: it picks the cell and its finger.</summary>
    public MissionTask? MissionTask;
    public bool IsTipGuide;

    /// <summary>The cell the tip finger points at; 0 points at the cell whose next level is cheapest.</summary>
    public int TipGuideInnerStructID;
    public BuildingInnerStruct? SelectInnerStruct;

    /// <summary>No value keeps the panel's own automatic selection (on).</summary>
    public bool? IsAutoSelectItem;

    /// <summary>The citizen whose job transfer led here: the transfer toast shows and the staff list marks them.</summary>
    public Actor? TransferActor;
}

/// <summary>What opens the house detail dialog: its first page and a furniture slot to select once.</summary>
public class BuildingHouseDetailDialogParam : FUIViewParam
{
    public EBuildingHouseDetailDialogType Type;

    /// <summary>The main mission that led here: it picks the furniture slot and its finger.</summary>
    public MissionTask? MissionTask;
    public BuildingInnerStruct? SelectInnerStruct;
    public bool? IsAutoSelectItem;
}

/// <summary>The house room whose decoration is chosen.</summary>
public class BuildingHouseDiyDialogParam : FUIViewParam
{
    public BuildingRoom? SelectBuildingRoom;
}

/// <summary>What opens the station detail dialog: a mission whose finger it shows; the airport can open on its tour-group tab.</summary>
public class BuildingStationDetailDialogParamObject : FUIViewParam
{
    public MissionTask? MissionTask;
    public bool IsTourGroup;
}

/// <summary>The station to rebuild.</summary>
public class BuildingStationRebuildDialogParamObject : FUIViewParam
{
    public Building? Building;
}

/// <summary>What opens the zoo building detail dialog: a slot to select and the first tab.</summary>
public class BuildingZooDetailDialogParam : FUIViewParam
{
    public BuildingInnerStruct? BuildingInnerStruct;
    public BuildingZooDetailDialogTabType TabType;
}

/// <summary>The map block to unlock.</summary>
public class UIMapBlockUnlockParam : FUIViewParam
{
    public SceneLevelMapBlock? MapBlock;
}

/// <summary>The two citizens of a house swap: who leaves and who moves in.</summary>
public class MoveHouseAniDialogParam : FUIViewParam
{
    public Actor? LeaveActor;
    public Actor? EnterActor;
}

/// <summary>The house room whose resident moves, the resident chosen first, and whether the first-time talk may play.</summary>
public class MoveHouseDialogParam : FUIViewParam
{
    public BuildingRoom? BuildingRoom;
    public Actor? Actor;
    public bool ShowDialog;
}

/// <summary>The house room whose rebuild tips are shown.</summary>
public class RebuildTipsDialogParam : FUIViewParam
{
    public BuildingRoom? BuildingRoom { get; set; }
}

/// <summary>The citizen whose job changed, their work number and the building's name.</summary>
public class StaffHireDialogParamObject : FUIViewParam
{
    public Actor? Actor;
    public int WorkID;
    public string? BuildingName;
}

/// <summary>The room and work slot being staffed, and a citizen to mark in the list.</summary>
public class StaffListDialogParamObject : FUIViewParam
{
    public BuildingRoom? BuildingRoom;
    public BuildingWorkPos? BuildingWorkPos;
    public Actor? HighlightActor;
}

/// <summary>The building whose applause rate is shown.</summary>
public class UIApplauseRateDialogParam : FUIViewParam
{
    public Building? Building;
}
