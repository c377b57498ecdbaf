using Ombrix.Framework.Serializer;

namespace Game;

/// <summary>One row of the <c>Animation</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class AnimationConfig
{
    public string Cooking = null!;

    public string Dance1 = null!;

    public string Dance2 = null!;

    public string Dance3 = null!;

    public string Dance4 = null!;

    public string Dance5 = null!;

    public string Eating = null!;

    public string Greet = null!;

    public int ID;

    public string Idle = null!;

    public string Idle1 = null!;

    public string Jump = null!;

    public string Lose = null!;

    public string Love = null!;

    public string Shower = null!;

    public string Singing = null!;

    public string SingingWave = null!;

    public string Sit = null!;

    public string Skiing = null!;

    public string Sleep = null!;

    public string SleepFlat = null!;

    public string Soak = null!;

    public string Sweep = null!;

    public string Swimming = null!;

    public string Toilet = null!;

    public string Walk = null!;

    public string WeddingLove = null!;

    public string Weeding = null!;

    public string Writing = null!;
}

/// <summary>The <c>Animation</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class AnimationConfigTable
{
    public OrderedDictionary<int, AnimationConfig> Table = null!;
}

/// <summary>One row of the <c>AIParameter</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class AIParameterConfig
{
    public int ID;

    public int WalkSpeed;
}

/// <summary>The <c>AIParameter</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class AIParameterConfigTable
{
    public OrderedDictionary<int, AIParameterConfig> Table = null!;
}

/// <summary>One row of the <c>Interaction</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class InteractionConfig
{
    public int AddExpTime;

    public string Animation = null!;

    public string BubblePic = null!;

    public int CostTime;

    public int Direction;

    public int ID;

    public int Reward;

    public int ShowProgress;

    public string Sound = null!;

    [ConfigRef("Speaking")]
    public int SpeakingID;

    public int TriggerBuildingSatifaction;

    public int Type;
}

/// <summary>The <c>Interaction</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class InteractionConfigTable
{
    public OrderedDictionary<int, InteractionConfig> Table = null!;
}

/// <summary>One row of the <c>AIMultiInteractEvent</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class AIMultiInteractEventConfig
{
    public string BehaviorTree = null!;

    public int GlobalInteractCD;

    public int ID;

    public int InteractionCD;

    public string TagTriggerType = null!;

    public int TriggerBuildingType;

    public int TriggerConditionWaitTime;

    public int[]? TriggerInteractID;

    public int TriggerInteractType;

    public int[]? TriggerPointID;

    public int TriggerProb;

    public int TriggerType;

    public int TriggerWaitTime;

    public int TriggerWeight;
}

/// <summary>The <c>AIMultiInteractEvent</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class AIMultiInteractEventConfigTable
{
    public OrderedDictionary<int, AIMultiInteractEventConfig> Table = null!;
}

/// <summary>One row of the <c>MultiInteractUICD</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class MultiInteractUICDConfig
{
    public int CDTime;

    [ConfigRef("SpecialEvent")]
    public int[]? Group;

    public int ID;
}

/// <summary>The <c>MultiInteractUICD</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class MultiInteractUICDConfigTable
{
    public OrderedDictionary<int, MultiInteractUICDConfig> Table = null!;
}

/// <summary>One row of the <c>MapEvent</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class MapEventConfig
{
    public int ID;

    public int[]? InteractionID;

    public int TotalSecond;

    public int TriggerBuildingRoomIndex;

    public int TriggerBuildingType;

    public string TriggerEffect = null!;

    public int TriggerHour;

    public int[]? TriggerInnerStructSlotType;

    public int[]? TriggerMapPointID;

    public int TriggerRate;

    public int TriggerTotalCount;

    public int Type;
}

/// <summary>The <c>MapEvent</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class MapEventConfigTable
{
    public OrderedDictionary<int, MapEventConfig> Table = null!;
}

/// <summary>One row of the <c>Speaking</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class SpeakingConfig
{
    public float AroundIntervalTime;

    public float CDTime;

    public float ContinueTime;

    public int ID;

    public int Probability;

    public string[]? Sequence;
}

/// <summary>The <c>Speaking</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class SpeakingConfigTable
{
    public OrderedDictionary<int, SpeakingConfig> Table = null!;
}

/// <summary>One row of the <c>DanceSequencer</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class DanceSequencerConfig
{
    public int ID;

    public int[]? Sequence;
}

/// <summary>The <c>DanceSequencer</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class DanceSequencerConfigTable
{
    public OrderedDictionary<int, DanceSequencerConfig> Table = null!;
}

/// <summary>One row of the <c>Schedule</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class ScheduleConfig
{
    public int[]? DefaultArea;

    public int ID;

    public int[][]? InteractPoint;

    public int[][]? TimeSchedule;

    public int[][]? TransferPoint;
}

/// <summary>The <c>Schedule</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class ScheduleConfigTable
{
    public OrderedDictionary<int, ScheduleConfig> Table = null!;
}
