using System.Globalization;
using Ombrix.Core;

namespace Game;

/// <summary>
/// Shows what the player just received and, unless its caller has granted it already, grants it: one row after
/// another, a list of rows, a list of items with counts, or one fame-stage reward.
/// </summary>
public sealed partial class GetRewardDialogViewController : FUIViewController
{
    public const string ViewName = "GetRewardDialog";

    /// <summary>The content's layouts: one reward, the list with its bottom line, the list without, the avatar look.</summary>
    public const int PageSingle = 0;
    public const int PageListWithTips = 1;
    public const int PageList = 2;
    public const int PageAvatar = 3;

    public UI.CommonPackage.UIGetRewardDialog mGetRewardDialog = null!;
    public GetRewardDialogParamObject mParamObject = null!;
    public int mRewardContinueCurIndex;
    public readonly List<ContinueItem> mContinueItems = [];

    /// <summary>One reward of the one-by-one sequence.</summary>
    public sealed class ContinueItem
    {
        public int RewardID;
        public int Count;
    }

    private UI.CommonPackage.UIGetRewardDialogContent Content => mGetRewardDialog.Content;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        SoundManager.Instance.PlayMulti("reward_get");
        InputManager.Instance.SetEnabled(false);
        mGetRewardDialog = (UI.CommonPackage.UIGetRewardDialog)View.Widget!;
        mParamObject = View.UIParam as GetRewardDialogParamObject ?? new GetRewardDialogParamObject();
        mRewardContinueCurIndex = 0;
        mContinueItems.Clear();
        if (mParamObject.PopType == RewardPopType.Single)
        {
            foreach (var set in mParamObject.RewardSet ?? [])
            {
                foreach (var id in set.RewardIDs ?? [])
                {
                    mContinueItems.Add(new ContinueItem { RewardID = id, Count = set.RewardCount });
                }
            }
        }

        if (!mParamObject.IsClaimed)
        {
            GetReward();
            mParamObject.OnGetRewardCallback?.Invoke();
        }

        Content.Title.TitleLabel.Text = Text("UI_GetRewardDialog_Title");
        UpdateView();
        mGetRewardDialog.ExitBg.OnClick.Clear();
        mGetRewardDialog.t0.Play();
        mGetRewardDialog.AnimBg.ani.Play(times: -1);
        await PlayAnim();
        Content.CloseBtn.TipsLabel.Text = Text("UI_Dialog_Close");
        mGetRewardDialog.ExitBg.OnClick.Add(OnClick_ExitBg);
        Content.CloseBtn.OnClick.Set(OnClick_ExitBg);
    }

    public override void OnClose()
    {
        InputManager.Instance.SetEnabled(true);
        mGetRewardDialog.ExitBg.OnClick.Clear();
        Content.CloseBtn.OnClick.Clear();
        mGetRewardDialog.t0.Stop();
        mGetRewardDialog.AnimBg.ani.Stop();
        Content.t0.Stop();
        mParamObject.OnCloseCallback?.Invoke();
    }

    public override void OnEscape() => OnClick_ExitBg();

    /// <summary>A tap beside the content: the next reward of the sequence, or close after the last.</summary>
    public void OnClick_ExitBg()
    {
        mRewardContinueCurIndex += 1;
        if (mParamObject.PopType == RewardPopType.Single && mRewardContinueCurIndex < mContinueItems.Count)
        {
            UpdateView();
            return;
        }

        CloseSelf();
        SoundManager.Instance.PlayMulti("button_click");
    }

    /// <summary>The content's opening motion; true once it has played.</summary>
    public async Task<bool> PlayAnim()
    {
        Content.t0.Stop();
        await Content.t0.PlayAsync();
        return true;
    }

    /// <summary>Grants what the layout holds, once per opening.</summary>
    public void GetReward()
    {
        switch (mParamObject.PopType)
        {
            case RewardPopType.Single:
            case RewardPopType.MultipleReward:
                foreach (var set in mParamObject.RewardSet ?? [])
                {
                    RewardManager.Instance.GetReward(set.RewardIDs, mParamObject.ResourceUpdatePathType, ActorAddExpType.GM, set.RewardCount);
                }

                break;
            case RewardPopType.MultipleItemCount:
                foreach (var item in mParamObject.ItemSet ?? [])
                {
                    Model.Instance.UpdateRes(item.ItemID, item.ItemCount, mParamObject.ResourceUpdatePathType);
                }

                break;
        }
    }

    private static string Number(long nValue) => nValue.ToString(CultureInfo.InvariantCulture);

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);
}
