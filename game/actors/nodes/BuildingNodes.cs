using Newtonsoft.Json;
using Platform.Engine;

namespace Game;

/// <summary>A furniture slot of the room shows another tile.</summary>
public sealed class BTTaskBuildingChangeTile : BTTaskBuildingAction
{
    public int mSlotTypeID;
    public string mTileAssetName = "";

    public override string Name => "建筑设置指定家具的图片";

    protected override void Act() => mBuildingRoom?.SetInnerStructTileName(mSlotTypeID, mTileAssetName);
}

/// <summary>A furniture slot's effect objects on or off.</summary>
public sealed class BTTaskBuildingCloseEffect : BTTaskBuildingAction
{
    public int mSlotTypeID;
    public bool mIsLightOn;

    public override string Name => "建筑设置指定家具的特效";

    protected override void Act() => mBuildingRoom?.SetInnerStructEffect(mSlotTypeID, mIsLightOn);
}

/// <summary>A furniture slot's lights on or off.</summary>
public sealed class BTTaskBuildingCloseLight : BTTaskBuildingAction
{
    public int mSlotTypeID;
    public bool mIsLightOn;

    public override string Name => "建筑设置指定家具的灯光";

    protected override void Act() => mBuildingRoom?.SetInnerStructLight(mSlotTypeID, mIsLightOn);
}

/// <summary>A furniture slot shown or hidden.</summary>
public sealed class BTTaskBuildingSetTileActive : BTTaskBuildingAction
{
    public int mSlotTypeID;
    public bool mIsActive;

    public override string Name => "建筑设置指定家具的显示隐藏";

    protected override void Act() => mBuildingRoom?.SetInnerStructActive(mSlotTypeID, mIsActive);
}

/// <summary>Sets the colour of a furniture slot's lights.</summary>
public sealed class BTTaskBuildingSetLightColor : BTTaskBuildingAction
{
    public int mSlotTypeID;
    public Color mLightColor = Color.White;

    /// <summary>Whether a burning building shows <see cref="mFireColor"/> in place of the light colour.</summary>
    public bool mIsOverrideFireColor;

    public Color mFireColor = Color.White;

    [JsonIgnore]
    private Color mCurLightColor;

    public override string Name => "设置灯光颜色";

    protected override void Act()
    {
        mCurLightColor = mIsOverrideFireColor && IsBuildingInFire() ? mFireColor : mLightColor;
        mBuildingRoom?.SetInnerStructLightColor(mSlotTypeID, mCurLightColor);
    }

    /// <summary>The building's live city event sets it on fire.</summary>
    public bool IsBuildingInFire() =>
        mBuildingRoom?.Building is { } building && BTDecoratorCheckBuildingHasActorIsInFire.IsInFire(building);
}

/// <summary>A furniture slot's business-hours objects.</summary>
public sealed class BTTaskBuildingSetEffectBusinessActive : BTTaskBuildingAction
{
    public int mSlotTypeID;
    public bool mIsInBusinessTime;

    public override string Name => "建筑设置指定家具的特效营业时间状态";

    protected override void Act() => mBuildingRoom?.SetInnerStructBusinessActive(mSlotTypeID, mIsInBusinessTime);
}

/// <summary>A furniture slot's fire objects.</summary>
public sealed class BTTaskBuildingSetEffectFireActive : BTTaskBuildingAction
{
    public int mSlotTypeID;
    public bool mIsInFire;

    public override string Name => "建筑设置指定家具的特效工作状态";

    protected override void Act() => mBuildingRoom?.SetInnerStructFireActive(mSlotTypeID, mIsInFire);
}

/// <summary>A furniture slot's working objects.</summary>
public sealed class BTTaskBuildingSetEffectWorkActive : BTTaskBuildingAction
{
    public int mSlotTypeID;
    public bool mIsInWorkTime;

    public override string Name => "建筑设置指定家具的特效工作状态";

    protected override void Act() => mBuildingRoom?.SetInnerStructWorkActive(mSlotTypeID, mIsInWorkTime);
}
