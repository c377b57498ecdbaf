using TQ.AI;
using TQ.AI.BehaviorTree;

namespace Game;

/// <summary>Writes a fixed map point id to the point key.</summary>
public sealed class BTTaskSetBuildingMapPoint : BTTaskAction
{
    public int mBuildingMapPointID;
    public BBKeySelectorInt32 mBBKeySelectorBuildingMapPointID = new();

    public override string Name => "设置点位(BuildingMapPoint)";

    protected override void Act() => mBBKeySelectorBuildingMapPointID.UpdateValue(_blackboard!, mBuildingMapPointID);
}

/// <summary>A marker in the designs; it only succeeds.</summary>
public sealed class BTTaskSendAICommand : BTTaskBase
{
    public override string Name => "发送AI指令";

    protected override BTNodeState OnUpdate() => BTNodeState.Success;
}

/// <summary>Sets a bool key; a key the design lacks stays absent.</summary>
public sealed class BTTaskSetBBKeyBool : BTTaskAction
{
    public bool mBoolValue;
    public BBKeySelectorBool mBBKeySelectorBoolValue = new();

    public override string Name => "设置全局Bool变量";

    protected override void Act() => mBBKeySelectorBoolValue.UpdateValue(_blackboard!, mBoolValue);
}

/// <summary>Sets an int key.</summary>
public sealed class BTTaskSetBBKeyInt : BTTaskAction
{
    public int mIntValue;
    public BBKeySelectorInt32 mBBKeySelectorIntValue = new();

    public override string Name => "设置全局Int变量";

    protected override void Act() => mBBKeySelectorIntValue.UpdateValue(_blackboard!, mIntValue);
}

/// <summary>Adds to an int key, wrapping like a 32-bit sum.</summary>
public sealed class BTTaskSetBBKeyIntCounter : BTTaskAction
{
    public int mIntValue;
    public BBKeySelectorInt32 mBBKeySelectorIntValue = new();

    public override string Name => "设置全局Int变量累加器";

    protected override void Act()
    {
        var board = _blackboard!;
        mBBKeySelectorIntValue.UpdateValue(board, unchecked(mBBKeySelectorIntValue.Value(board) + mIntValue));
    }
}

/// <summary>Sets a text key.</summary>
public sealed class BTTaskSetBBKeyString : BTTaskAction
{
    public string mStringValue = "";
    public BBKeySelectorString mBBKeySelectorStringValue = new();

    public override string Name => "设置全局String变量";

    protected override void Act() => mBBKeySelectorStringValue.UpdateValue(_blackboard!, mStringValue);
}
