using Newtonsoft.Json;
using Platform.Engine;
using TQ.AI.BehaviorTree;

namespace Game;

/// <summary>A furniture slot of the room shows another tile.</summary>
public sealed class BTTaskBuildingChangeTile : BTTaskBuildingNode
{
    public int mSlotTypeID;
    public string mTileAssetName = "";

    public override string Name => "建筑设置指定家具的图片";

    protected override BTNodeState OnUpdate()
    {
        mBuildingRoom?.SetInnerStructTileName(mSlotTypeID, mTileAssetName);
        return BTNodeState.Success;
    }
}

/// <summary>A furniture slot's effect objects on or off.</summary>
public sealed class BTTaskBuildingCloseEffect : BTTaskBuildingNode
{
    public int mSlotTypeID;
    public bool mIsLightOn;

    public override string Name => "建筑设置指定家具的特效";

    protected override BTNodeState OnUpdate()
    {
        mBuildingRoom?.SetInnerStructEffect(mSlotTypeID, mIsLightOn);
        return BTNodeState.Success;
    }
}

/// <summary>A furniture slot's lights on or off.</summary>
public sealed class BTTaskBuildingCloseLight : BTTaskBuildingNode
{
    public int mSlotTypeID;
    public bool mIsLightOn;

    public override string Name => "建筑设置指定家具的灯光";

    protected override BTNodeState OnUpdate()
    {
        mBuildingRoom?.SetInnerStructLight(mSlotTypeID, mIsLightOn);
        return BTNodeState.Success;
    }
}

/// <summary>A furniture slot shown or hidden.</summary>
public sealed class BTTaskBuildingSetTileActive : BTTaskBuildingNode
{
    public int mSlotTypeID;
    public bool mIsActive;

    public override string Name => "建筑设置指定家具的显示隐藏";

    protected override BTNodeState OnUpdate()
    {
        mBuildingRoom?.SetInnerStructActive(mSlotTypeID, mIsActive);
        return BTNodeState.Success;
    }
}

/// <summary>Sets the colour of a furniture slot's lights.</summary>
public sealed class BTTaskBuildingSetLightColor : BTTaskBuildingNode
{
    public int mSlotTypeID;
    public Color mLightColor = Color.White;

    [JsonIgnore]
    private Color mCurLightColor;

    public override string Name => "设置灯光颜色";

    protected override BTNodeState OnUpdate()
    {
        mCurLightColor = mLightColor;
        mBuildingRoom?.SetInnerStructLightColor(mSlotTypeID, mCurLightColor);
        return BTNodeState.Success;
    }
}

/// <summary>A furniture slot's business-hours objects.</summary>
public sealed class BTTaskBuildingSetEffectBusinessActive : BTTaskBuildingNode
{
    public int mSlotTypeID;
    public bool mIsInBusinessTime;

    public override string Name => "建筑设置指定家具的特效营业时间状态";

    protected override BTNodeState OnUpdate()
    {
        mBuildingRoom?.SetInnerStructBusinessActive(mSlotTypeID, mIsInBusinessTime);
        return BTNodeState.Success;
    }
}

/// <summary>A furniture slot's fire objects.</summary>
public sealed class BTTaskBuildingSetEffectFireActive : BTTaskBuildingNode
{
    public int mSlotTypeID;
    public bool mIsInFire;

    public override string Name => "建筑设置指定家具的特效工作状态";

    protected override BTNodeState OnUpdate()
    {
        mBuildingRoom?.SetInnerStructFireActive(mSlotTypeID, mIsInFire);
        return BTNodeState.Success;
    }
}

/// <summary>A furniture slot's working objects.</summary>
public sealed class BTTaskBuildingSetEffectWorkActive : BTTaskBuildingNode
{
    public int mSlotTypeID;
    public bool mIsInWorkTime;

    public override string Name => "建筑设置指定家具的特效工作状态";

    protected override BTNodeState OnUpdate()
    {
        mBuildingRoom?.SetInnerStructWorkActive(mSlotTypeID, mIsInWorkTime);
        return BTNodeState.Success;
    }
}
