using Game.UI.BuildingPackage;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>Moving day: the citizen who leaves, the van with its horn, the newcomer. It plays once and closes itself.</summary>
public sealed class MoveHouseAniDialogViewController : FUIViewController
{
    public const string ViewName = "MoveHouseAniDialog";

    /// <summary>Seconds from the open to the horn, on game time.</summary>
    public const float HornSeconds = 1.208f;

    private UIMoveHouseAniDialog? mMoveHouseAniDialog;
    private MoveHouseAniDialogParam? mParam;
    private bool mIsInputBlocked;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        InputManager.Instance.SetEnabled(false);
        mIsInputBlocked = true;
        mParam = View.UIParam as MoveHouseAniDialogParam;
        mMoveHouseAniDialog = View.Widget as UIMoveHouseAniDialog;
        if (mMoveHouseAniDialog is not { } dialog)
        {
            CloseSelf();
            return;
        }

        var content = dialog.Content;
        content.OldTenant.RightLoader.Url = mParam?.LeaveActor?.InfoConfig?.PicMax ?? "";
        content.NewTenant.RightLoader.Url = mParam?.EnterActor?.InfoConfig?.PicMax ?? "";
        AsyncWrap.WrapErrors(PlayHorn());
        var guid = View.GUID;
        dialog.dialog.Play(() => FUIViewManager.Instance.Close(guid));
    }

    public override void OnClose()
    {
        base.OnClose();
        if (mIsInputBlocked)
        {
            InputManager.Instance.SetEnabled(true);
            mIsInputBlocked = false;
        }
    }

    /// <summary>The animation cannot be skipped.</summary>
    public override void OnEscape()
    {
    }

    private static async Task PlayHorn()
    {
        await Loop.Delay(HornSeconds);
        SoundManager.Instance.PlayMulti(GameConst.RecruitCarHonkingAudioAssetName);
    }
}
