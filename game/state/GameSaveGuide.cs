/*
 * Records tutorial progress: the current forced guide and its step, the finished guides, and the
 * soft guides in process or queued. It decides nothing about which guide runs; its one behavior is
 * copying. GameSaveGuide.Clone passes the Clone of each nested record type to SaveCopy, and a
 * queue's Clone does the same for the guides it holds.
 */
namespace Game;

/// <summary>Progress of the forced and soft tutorials.</summary>
public class GameSaveGuide
{
    public int ForceGuideStep { get; set; }

    public ForceGuideType CurrentForceGuide { get; set; }

    public List<GameSaveForceGuide>? FinishedForceGuides { get; set; } = [];

    public List<GameSaveSoftGuide>? FinishedSoftGuideList { get; set; } = [];

    public Dictionary<int, GameSaveSoftGuide>? SoftGuideInProcess { get; set; } = [];

    public Dictionary<int, GameSaveSoftGuidQueue>? SoftGuideInQueue { get; set; } = [];

    public int GuideDispatchBuildingSlotID { get; set; } = GameConst.MapFirstRestaurantSlotTypeID;

    public void Clone(GameSaveGuide rOther)
    {
        ForceGuideStep = rOther.ForceGuideStep;
        CurrentForceGuide = rOther.CurrentForceGuide;
        FinishedForceGuides = SaveCopy.CloneList(rOther.FinishedForceGuides, (a, b) => a.Clone(b));
        FinishedSoftGuideList = SaveCopy.CloneList(rOther.FinishedSoftGuideList, (a, b) => a.Clone(b));
        SoftGuideInProcess = SaveCopy.CloneDictionary(rOther.SoftGuideInProcess, (a, b) => a.Clone(b));
        // This copy goes two levels down: the queue's Clone in turn clones its list of soft
        // guides.
        SoftGuideInQueue = SaveCopy.CloneDictionary(rOther.SoftGuideInQueue, (a, b) => a.Clone(b));
        GuideDispatchBuildingSlotID = rOther.GuideDispatchBuildingSlotID;
    }
}

/// <summary>A finished forced guide.</summary>
public class GameSaveForceGuide
{
    public ForceGuideType ForceGuide { get; set; }

    public void Clone(GameSaveForceGuide rOther) => ForceGuide = rOther.ForceGuide;
}

/// <summary>A soft guide by config id.</summary>
public class GameSaveSoftGuide
{
    public int SoftGuide { get; set; }

    public void Clone(GameSaveSoftGuide rOther) => SoftGuide = rOther.SoftGuide;
}

/// <summary>The soft guides of one set waiting to be shown.</summary>
public class GameSaveSoftGuidQueue
{
    public List<GameSaveSoftGuide>? SoftGuideQueue { get; set; } = [];

    /// <summary>
    /// The guides are mutable records, so copying just the list would leave both queues pointing at
    /// the same ones.
    /// </summary>
    public void Clone(GameSaveSoftGuidQueue rOther) =>
        SoftGuideQueue = SaveCopy.CloneList(rOther.SoftGuideQueue, (a, b) => a.Clone(b));
}
