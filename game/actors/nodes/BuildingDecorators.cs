using TQ.AI.BehaviorTree;

namespace Game;

/// <summary>The tests the room decorators share.</summary>
public static class RoomTests
{
    /// <summary>Usable (normal or rebuildable) and standing in an unlocked block.</summary>
    public static bool IsUsableUnlocked(Building? rBuilding) => rBuilding is not null && rBuilding.IsValiable() && rBuilding.IsMapBlockUnlocked();

    /// <summary>An annex follows the hours of the building it belongs to.</summary>
    public static BuildingRoom? Affiliated(BuildingRoom? rRoom, bool bIsAffiliatedBuilding) =>
        bIsAffiliatedBuilding && rRoom?.GetParentBuilding() is { } parent ? parent.GetFirstRoom() ?? rRoom : rRoom;
}

/// <summary>Compares whether the building is open with the expected answer.</summary>
public sealed class BTDecoratorCheckBuildingIsInBusinessHour : BTDecoratorBuildingNode
{
    public bool mIsInBusinessHour;
    public bool mIsAffiliatedBuilding;

    public override string Name => "建筑检测是否在营业时间";

    protected override void OnStart()
    {
        base.OnStart();
        mBuildingRoom = RoomTests.Affiliated(mBuildingRoom, mIsAffiliatedBuilding);
    }

    protected override BTDecoState OnEvaluate()
    {
        var building = mBuildingRoom?.Building;
        var fact = RoomTests.IsUsableUnlocked(building) && building!.IsInBusiness(AINodeTarget.CurrentHour);
        return (fact == mIsInBusinessHour).ToBTDecoState();
    }
}

/// <summary>Compares whether the hour lies in a range of the design's own with the expected answer.</summary>
public sealed class BTDecoratorCheckBuildingIsInCustomHour : BTDecoratorBuildingNode
{
    public bool mIsInCustomHour;
    public int mStartTimeHour;
    public int mEndTimeHour;
    public bool mIsAffiliatedBuilding;

    public override string Name => "建筑检测是否在自定义时间";

    public bool ConditionCheckTimeQuantum(int nHour, bool bIsInCustomHour) =>
        AIHourRange.Contains(nHour, mStartTimeHour, mEndTimeHour) == bIsInCustomHour;

    protected override void OnStart()
    {
        base.OnStart();
        mBuildingRoom = RoomTests.Affiliated(mBuildingRoom, mIsAffiliatedBuilding);
    }

    protected override BTDecoState OnEvaluate()
    {
        var fact = RoomTests.IsUsableUnlocked(mBuildingRoom?.Building) && AIHourRange.Contains(AINodeTarget.CurrentHour, mStartTimeHour, mEndTimeHour);
        return (fact == mIsInCustomHour).ToBTDecoState();
    }
}

/// <summary>Compares whether the building is usable in an unlocked block with the expected answer.</summary>
public sealed class BTDecoratorCheckBuildingIsValiable : BTDecoratorBuildingNode
{
    public bool mIsValiable;

    public override string Name => "检测建筑是否可用";

    protected override BTDecoState OnEvaluate() => (RoomTests.IsUsableUnlocked(mBuildingRoom?.Building) == mIsValiable).ToBTDecoState();
}

/// <summary>Compares whether today's tile-match ladder is past its big reward with the expected answer.</summary>
public sealed class BTDecoratorCheckTileMatchIsComplete : BTDecoratorBuildingNode
{
    public bool mIsTileMatchComplete;

    public override string Name => "建筑检测小游戏是否完成";

    protected override BTDecoState OnEvaluate()
    {
        var level = GameSaveManager.Instance.Player?.TileMatch?.CurDayLastTileMatchLevel ?? 0;
        var fact = RoomTests.IsUsableUnlocked(mBuildingRoom?.Building) && level > GameConst.TileMatchBigRewardLevel;
        return (fact == mIsTileMatchComplete).ToBTDecoState();
    }
}

/// <summary>Holds when the first building of a kind is usable and open.</summary>
public sealed class BTDecoratorCheckBuildingIsInBusinessTime : BTDecoratorBase
{
    public BuildingFuncType mBuildingFuncType;
    public BuildingType mBuildingType;

    public override string Name => "检查建筑是否处于营业时间";

    protected override BTDecoState OnEvaluate()
    {
        var building = AINodeTarget.GetBuildingByBuildingType(mBuildingFuncType, mBuildingType);
        return (RoomTests.IsUsableUnlocked(building) && building!.IsInBusiness(AINodeTarget.CurrentHour)).ToBTDecoState();
    }
}

/// <summary>Holds when the point of the keys is of the given kind.</summary>
public sealed class BTDecoratorCheckBuildingMapPointTypeEquals : BTDecoratorBase
{
    public BBKeySelectorInt32 mBBKeySelectorBuildingMapSlotType = new();
    public BBKeySelectorInt32 mBBKeySelectorBuildingRoomIndex = new();
    public BBKeySelectorInt32 mBBKeySelectorBuildingMapPointID = new();
    public SceneLevelMapPointType mMapPointType;

    public override string Name => "检查地图点类型是否相等";

    protected override BTDecoState OnEvaluate()
    {
        var board = _blackboard!;
        var point = AINodeTarget.GetBuilding(mBBKeySelectorBuildingMapSlotType.Value(board))
            ?.GetMapPoint(mBBKeySelectorBuildingMapPointID.Value(board), mBBKeySelectorBuildingRoomIndex.Value(board));
        return (point is not null && point.Config.PointType == mMapPointType).ToBTDecoState();
    }
}

/// <summary>Compares whether a worker of the building is in its hours with the expected answer.</summary>
public sealed class BTDecoratorCheckBuildingHasActorIsWorking : BTDecoratorBuildingNode
{
    public bool mHasActorIsWorking;

    public override string Name => "建筑检测是否有员工在工作";

    protected override BTDecoState OnEvaluate()
    {
        var building = mBuildingRoom?.Building;
        var fact = RoomTests.IsUsableUnlocked(building) && building!.HasActorInWorking(AINodeTarget.CurrentHour);
        return (fact == mHasActorIsWorking).ToBTDecoState();
    }
}

/// <summary>Compares whether a point of the room is full with the expected answer.</summary>
public sealed class BTDecoratorCheckBuildingMapPointActorIsFull : BTDecoratorBuildingNode
{
    public int mMapPointID;
    public bool mIsActorFull;

    public override string Name => "检测建筑点位的角色是否已经满了";

    protected override BTDecoState OnEvaluate() =>
        ((mBuildingRoom?.CheckBuildingInnerStructIsFullActor(mMapPointID) ?? false) == mIsActorFull).ToBTDecoState();
}

/// <summary>Compares whether someone uses a point of the room with the expected answer.</summary>
public sealed class BTDecoratorCheckBuildingMapPointHasActor : BTDecoratorBuildingNode
{
    public int mMapPointID;
    public bool mHasActor;

    public override string Name => "检测建筑的点位是否有角色";

    protected override BTDecoState OnEvaluate() =>
        ((mBuildingRoom?.CheckBuildingInnerStructHasActor(mMapPointID) ?? false) == mHasActor).ToBTDecoState();
}
