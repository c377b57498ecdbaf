using Ombrix.Core;
using Platform.Engine;
using TQ.AI.BehaviorTree;

namespace Game;

/// <summary>Shows or hides the actor's avatar object once, when the tree starts.</summary>
public sealed class BTTaskActorActive : BTTaskActorNode
{
    public bool mActive;

    public override string Name => "角色模型的显示与隐藏";

    protected override void OnStart()
    {
        base.OnStart();
        mActor?.AvatarManager?.AvatarGo?.SetActive(mActive);
    }

    protected override BTNodeState OnUpdate() => BTNodeState.Success;
}

/// <summary>Turns the avatar's renderers on or off.</summary>
public sealed class BTTaskActorSetVisible : BTTaskActorAction
{
    public bool mIsVisible;

    public override string Name => "角色设置显示隐藏";

    protected override void Act() => mActor?.SetVisible(mIsVisible);
}

/// <summary>Moves the avatar to a culling layer, so that only some cameras draw it.</summary>
public sealed class BTTaskActorSetLayer : BTTaskActorNode
{
    public string Layer = "";

    public override string Name => "设置角色的Layer(用于相机做渲染剔除)";

    protected override void OnEnter()
    {
        if (mActor?.AvatarManager?.AvatarGo is { } avatar)
        {
            UtilTellurTool.SetLayer(avatar, Layer);
        }
    }

    protected override BTNodeState OnUpdate() => BTNodeState.Success;
}

/// <summary>Holds the actor in a state; it never finishes by itself.</summary>
public sealed class BTTaskActorPlayState : BTTaskActorNode
{
    public ActorStateType mActorStateType = ActorStateType.Idle;

    public override string Name => "切换ActorStateType";

    protected override void OnEnter() => mActor?.StateManager?.SwitchState(mActorStateType);

    protected override BTNodeState OnUpdate() => BTNodeState.Running;
}

/// <summary>Swaps one attachment of a skeleton slot.</summary>
public sealed class BTTaskActorChangeSkinSlot : BTTaskActorAction
{
    public string mSlotName = "";
    public string mOldAttachmentName = "";
    public string mNewAttachmentName = "";

    public override string Name => "角色设置骨骼动画的插槽皮肤";

    protected override void Act() => mActor?.AvatarManager?.ChangeSkinSlot(mSlotName, mOldAttachmentName, mNewAttachmentName);
}

/// <summary>Swaps one attachment of a skeleton slot for one of a list, at random.</summary>
public sealed class BTTaskActorChangeSkinRandomSlots : BTTaskActorNode
{
    public string mSlotName = "";
    public string mOldAttachmentName = "";
    public List<string> mNewAttachmentNames = [];

    public override string Name => "角色设置骨骼动画的插槽皮肤(随机)";

    protected override BTNodeState OnUpdate()
    {
        if (mNewAttachmentNames.Count == 0)
        {
            return BTNodeState.Failure;
        }

        var pick = mNewAttachmentNames[Engine.Current?.Random.Next(0, mNewAttachmentNames.Count) ?? 0];
        mActor?.AvatarManager?.ChangeSkinSlot(mSlotName, mOldAttachmentName, pick);
        return BTNodeState.Success;
    }
}

/// <summary>Swaps a slot's attachment for the variant of the citizen's sex and skin colour.</summary>
public sealed class BTTaskActorChangeSkinBySexAndColor : BTTaskActorNode
{
    public string mSlotName = "";
    public string mOldAttachmentName = "";

    public override string Name => "角色设置骨骼动画的插槽皮肤(按性别和肤色)";

    /// <summary>The suffixes as the rigs name them, single and double underscores alike.</summary>
    public static string Suffix(int nSex, int nColor) => (nSex, nColor) switch
    {
        (1, 1) => "_male__white",
        (1, 2) => "_male__black",
        (1, 3) => "_male_brown",
        (2, 1) => "_female_white",
        (2, 2) => "_female__black",
        (2, 3) => "_female_brown",
        _ => "",
    };

    protected override BTNodeState OnUpdate()
    {
        if (mActor is { } actor)
        {
            var name = mOldAttachmentName + (actor.Config is { } c ? Suffix(c.Sex, c.Color) : "");
            actor.AvatarManager?.ChangeSkinSlot(mSlotName, mOldAttachmentName, name);
        }

        return BTNodeState.Success;
    }
}

/// <summary>Says a line of a speaking row; it never finishes by itself.</summary>
public sealed class BTTaskActorSpeaking : BTTaskActorNode
{
    public int mSpeakingID;
    public bool mIsIgnoreCD;

    public override string Name => "角色碎碎念";

    protected override void OnEnter() => mActor?.RandomSpeaking(mSpeakingID, mIsIgnoreCD);

    protected override BTNodeState OnUpdate() => BTNodeState.Running;
}

/// <summary>Says the work building's end-of-shift line.</summary>
public sealed class BTTaskActorGetOffWorkSpeaking : BTTaskActorNode
{
    public bool mIsIgnoreCD;

    public override string Name => "角色下班时碎碎念";

    protected override void OnEnter()
    {
        if (mActor is { WorkBuildingRoom: { } room } actor)
        {
            actor.RandomSpeaking(room.Building.BuildingConfig.GetOffWorkSpeakingID, mIsIgnoreCD);
        }
    }

    protected override BTNodeState OnUpdate() => BTNodeState.Success;
}
