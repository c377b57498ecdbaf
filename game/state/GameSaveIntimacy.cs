using Newtonsoft.Json;

namespace Game;

/// <summary>The couple of a house room: intimacy, gifts, proposal, marriage and child.</summary>
public class GameSaveIntimacy
{
    public int IntimacyNum { get; set; }

    public int IntimacyConfigID { get; set; }

    public bool ProposeMarriage { get; set; }

    public bool Married { get; set; }

    /// <summary>Derived from the child record, so it is never written.</summary>
    [JsonIgnore]
    public bool HaveBaby => ChildInfo is not null;

    public bool IsUnlockBabyCrib { get; set; }

    public Dictionary<int, int>? IntimacyGiftDic { get; set; } = [];

    public ChildInfo? ChildInfo { get; set; } = new();

    public void Clone(GameSaveIntimacy rOther)
    {
        IntimacyNum = rOther.IntimacyNum;
        IntimacyConfigID = rOther.IntimacyConfigID;
        ProposeMarriage = rOther.ProposeMarriage;
        Married = rOther.Married;
        IsUnlockBabyCrib = rOther.IsUnlockBabyCrib;
        IntimacyGiftDic = rOther.IntimacyGiftDic is null ? null : new Dictionary<int, int>(rOther.IntimacyGiftDic);
        ChildInfo = SaveCopy.CloneOf(rOther.ChildInfo, (a, b) => a.Clone(b));
    }
}

/// <summary>The child of a couple.</summary>
public class ChildInfo
{
    public GameSaveActorDetailInfo? DetailInfo { get; set; } = new();

    public long Birthday { get; set; }

    public ChildAgeType AgeType { get; set; }

    public void Clone(ChildInfo rOther)
    {
        DetailInfo = SaveCopy.CloneOf(rOther.DetailInfo, (a, b) => a.Clone(b));
        Birthday = rOther.Birthday;
        AgeType = rOther.AgeType;
    }
}

/// <summary>The house room whose marriage proposal is under way.</summary>
public class GameSaveProposeMarriage
{
    public int ActorMapSlotType { get; set; }

    public int ActorRoomIndex { get; set; }

    public void Clone(GameSaveProposeMarriage rOther)
    {
        ActorMapSlotType = rOther.ActorMapSlotType;
        ActorRoomIndex = rOther.ActorRoomIndex;
    }
}
