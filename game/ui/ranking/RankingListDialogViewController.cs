/*
 * Opens the ranking dialog, fetches the ranking of the selected type and fills the podium, the
 * list and the bottom row from it. OnOpen wires the widgets, waits for UpdateAllRank and then runs
 * FetchRankData, which later type clicks and refresh events run again. FetchRankData takes the
 * type from the content's type controller, uses a cached reply if there is one, and copies it into
 * the mCurrent and mMy fields. UpdateRankingList and the list's item renderer draw from those
 * fields, so they must be set first.
 */
using System.Globalization;
using Game.UI.RankingListPackage;
using Ombrix.Core;
using Platform.UI;

namespace Game;

/// <summary>Which ranking the dialog shows first.</summary>
public sealed class RankingListDialogParam : FUIViewParam
{
    public RankType RankType { get; set; } = RankType.PlayerLevel;
}

/// <summary>
/// The world ranking in one of three rank types: the top three on the podium, the rest in a list, and the player's
/// own row, or an invitation to sign in. A bubble gives a little gold once a day.
/// </summary>
public sealed partial class RankingListDialogViewController : FUIViewController
{
    public const string ModuleName = "RankingList";
    public const string PackageName = "RankingListPackage";
    public const string ViewName = "RankingListDialog";
    public const int SortingOrder = 2020;

    /// <summary>Pages of the content's <c>state</c>.</summary>
    public const int StateMe = 0, StateLogin = 1, StateLoading = 2;

    public UIRankingListDialog? mRankingListDialog;
    public RankingListDialogParam? mParam;
    /// <summary>
    /// This delegate and the next are kept so that OnClose can pass to UnbindAll what OnOpen bound.
    /// </summary>
    private GameEventRefreshRankingList? mGameEventRefreshRankingList;
    private GameEventShowRankNameTip? mGameEventShowRankNameTip;
    /// <summary>
    /// One reply is cached per rank type, so going back to a type needs no new request. A refresh
    /// event empties all three slots.
    /// </summary>
    public HttpClientParamResponse_FetchRank? mWorldPlayerLevelRankData;
    public HttpClientParamResponse_FetchRank? mWorldFameRankData;
    public HttpClientParamResponse_FetchRank? mWorldZooAnimalFriendlyRankData;
    public RankType mCurrentRankType = RankType.PlayerLevel;
    /// <summary>
    /// Null means that no reply or no rows came, which UpdateRankingList reports as a failure; an
    /// empty array is a valid ranking with nobody in it.
    /// </summary>
    public HttpClientParamResponse_FetchRankData[]? mCurrentRankData;
    public long mMyScore;
    /// <summary>
    /// Zero or less is shown as unranked, with the live value in place of mMyScore.
    /// </summary>
    public int mMyRank;

    public static Task<FUIView?> OpenDialog(RankType rType = RankType.PlayerLevel, int nOrder = SortingOrder) =>
        FUIViewManager.Instance.Open(ModuleName, PackageName, ViewName, FUIViewLayer.Popup, nOrder, new RankingListDialogParam { RankType = rType });

    /// <summary>
    /// Null until OnOpen has stored the widget, so methods that events or clicks can reach test it
    /// first.
    /// </summary>
    private UIRankingListDialogContent? Content => mRankingListDialog?.Content;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        AnalyticsManager.Instance.TrackEvent_UILaunch("排行榜界面");
        BlockMapInput();
        mRankingListDialog = View.Widget as UIRankingListDialog;
        mParam = View.UIParam as RankingListDialogParam;
        if (mRankingListDialog is not { } dialog)
        {
            return;
        }

        var content = dialog.Content;
        content.Title.Text = Text("UI_RankingList_Title");
        SetTitle(content.TabList, 0, "UI_RankingList_World");
        SetTitle(content.TabList, 1, "UI_RankingList_Friend");
        content.TabList.GetChildAt(1).Visible = false;
        content.tab.SelectedIndex = 0;
        content.TabList.OnClickItem.Set(OnClickItem_TabList);
        content.RankingList.SetVirtual();
        content.RankingList.ItemRenderer = ItemRender_RankingList;
        content.RankingList.OnTouchMove.Set(OnTouchMove_RankingList);
        // Ties the type list to the type controller, from which FetchRankData reads the choice;
        // the selection on the next line therefore also decides what is fetched first.
        content.TypeList.SelectionController = content.type;
        // RankType counts from one and the list from zero: Fame, the second row, has index 1 and
        // value 2. Without a parameter the player level is chosen.
        content.TypeList.SelectedIndex = (int)(mParam?.RankType ?? RankType.PlayerLevel) - 1;
        content.TypeList.OnClickItem.Set(OnClickItem_TypeList);
        SetTitle(content.TypeList, 0, "UI_RankingList_PlayerLevel");
        SetTitle(content.TypeList, 1, "UI_RankingList_Fame");
        SetTitle(content.TypeList, 2, "UI_RankingList_ZooAnimalFriendly");
        UpdateRankDailyReward();
        content.Bubble.OnClick.Set(OnClick_Bubble);
        dialog.ShareBtn.Label.Text = Text("UI_RankingList_Share");
        dialog.ShareBtn.OnClick.Clear();
        content.CloseBtn.TipsLabel.Text = Text("UI_Dialog_Close");
        content.CloseBtn.OnClick.Set(OnClick_Mask);
        dialog.Mask.OnClick.Set(OnClick_Mask);
        content.state.SelectedIndex = StateLoading;
        LoadingManager.Instance.ShowLoading();
        // Awaited before the fetch, so the first ranking is requested only after this update has
        // finished.
        await GameServerClient.Instance.UpdateAllRank(true);
        await FetchRankData();
        EventManager.Instance.Bind(mGameEventRefreshRankingList = new GameEventRefreshRankingList(OnGameEvent_RefreshRankingList));
        EventManager.Instance.Bind(mGameEventShowRankNameTip = new GameEventShowRankNameTip(OnGameEvent_ShowNameTip));
    }

    public override void OnClose()
    {
        ReleasePopIn();
        EventManager.Instance.UnbindAll(mGameEventRefreshRankingList, mGameEventShowRankNameTip);
        mGameEventRefreshRankingList = null;
        mGameEventShowRankNameTip = null;
        // Takes the loading sign down even if the dialog closes while a fetch is still running.
        LoadingManager.Instance.HideLoading();
    }

    public override void OnEscape() => OnClick_Mask();

    public void OnClick_Mask()
    {
        CloseSelf();
        SoundManager.Instance.PlayMulti("button_click");
    }

    /// <summary>The shown type's reply, from the cache or the server; a missing reply is asked again next time.</summary>
    public async Task FetchRankData()
    {
        LoadingManager.Instance.ShowLoading();
        // With no content or no selected row, the fetch is skipped and the current fields keep
        // their values. An index of 0 to 2 becomes a RankType by adding one.
        if (Content?.type.SelectedIndex is >= 0 and <= 2 and var index)
        {
            var type = (RankType)(index + 1);
            var reply = Cached(type) ?? await GameServerClient.Instance.FetchRank(type);
            // Only a real reply is stored. A null one leaves the slot empty, so the next call for
            // this type goes to the server again.
            if (reply is not null)
            {
                SetCached(type, reply);
            }

            mCurrentRankType = type;
            // A missing reply clears the rows and sets score and rank to zero, so the numbers of
            // the type shown before do not stay under the new one.
            mCurrentRankData = reply?.rank;
            mMyScore = reply?.myScore ?? 0;
            mMyRank = reply?.myRank ?? 0;
        }

        // The dialog may have been closed during the await, and a disposed widget must not be
        // filled.
        if (Content is { IsDisposed: false })
        {
            UpdateRankingList();
        }

        LoadingManager.Instance.HideLoading();
    }

    /// <summary>
    /// The player level is the fallback here and in SetCached. The two switches must map types
    /// alike, or a reply would be stored in one slot and looked for in another.
    /// </summary>
    private HttpClientParamResponse_FetchRank? Cached(RankType rType) => rType switch
    {
        RankType.Fame => mWorldFameRankData,
        RankType.ZooAnimalFriendly => mWorldZooAnimalFriendlyRankData,
        _ => mWorldPlayerLevelRankData,
    };

    private void SetCached(RankType rType, HttpClientParamResponse_FetchRank? rReply)
    {
        switch (rType)
        {
            case RankType.Fame: mWorldFameRankData = rReply; break;
            case RankType.ZooAnimalFriendly: mWorldZooAnimalFriendlyRankData = rReply; break;
            default: mWorldPlayerLevelRankData = rReply; break;
        }
    }

    /// <summary>The podium, the list from the fourth on, and the player's own row or the invitation.</summary>
    public void UpdateRankingList()
    {
        if (Content is not { } content)
        {
            return;
        }

        if (mCurrentRankData is not { } rows)
        {
            ToastManager.Instance.ShowToast(Text("UI_RankingList_FetchFailed"));
            return;
        }

        // A podium place hides itself when given null, so with two rows the third place
        // disappears.
        content.FirstItem.Initialize(rows.Length >= 1 ? rows[0] : null, mCurrentRankType);
        content.SecondItem.Initialize(rows.Length >= 2 ? rows[1] : null, mCurrentRankType);
        content.ThirdItem.Initialize(rows.Length >= 3 ? rows[2] : null, mCurrentRankType);
        // The podium takes three rows: ten rows leave seven for the list, and three or fewer leave
        // none.
        content.RankingList.NumItems = rows.Length < 4 ? 0 : rows.Length - 3;
        // A missing player or login counts as signed out and leads to the invitation.
        if (GameSaveManager.Instance.Player?.Login?.CheckIsLoginSDK() == true)
        {
            content.state.SelectedIndex = StateMe;
            content.MeItem.Initialize(mMyRank, mMyScore, mCurrentRankType);
        }
        else
        {
            content.state.SelectedIndex = StateLogin;
            content.MeItem.Initialize(mCurrentRankType);
        }
    }

    public void ItemRender_RankingList(int nIndex, Widget rItem)
    {
        // List item 0 is the fourth row, rows[3]. The range check matters because a fetch replaces
        // mCurrentRankData before the item count is updated, so an item may be drawn against fewer
        // rows.
        if (rItem is UIRankingListItem row && mCurrentRankData is { } rows && nIndex + 3 < rows.Length)
        {
            row.Initialize(rows[nIndex + 3], mCurrentRankType);
        }
    }

    /// <summary>
    /// The tip stands where the name was when it was clicked, so it is stopped once the list is
    /// dragged.
    /// </summary>
    public void OnTouchMove_RankingList() => Content?.tips.Stop();

    /// <summary>Only the world tab is offered.</summary>
    public void OnClickItem_TabList()
    {
    }

    public void OnClickItem_TypeList()
    {
        // The loading page covers the old rows until UpdateRankingList picks the player's row or
        // the invitation.
        Content?.state.SelectedIndex = StateLoading;
        AsyncWrap.WrapErrors(FetchRankData());
    }

    public void OnGameEvent_RefreshRankingList()
    {
        Content?.state.SelectedIndex = StateLoading;
        // All three slots must be emptied first, or FetchRankData would answer from the cache.
        // Only the selected type is fetched now; the others follow when they are chosen.
        mWorldPlayerLevelRankData = mWorldFameRankData = mWorldZooAnimalFriendlyRankData = null;
        AsyncWrap.WrapErrors(FetchRankData());
    }

    /// <summary>A name in full, just over the field that cut it short.</summary>
    public void OnGameEvent_ShowNameTip(TextField rField, string rName)
    {
        if (Content is not { } content || content.Tip.Parent is not { } parent)
        {
            return;
        }

        // The field and the tip have different parents, so the field's origin goes through global
        // coordinates into the space of the tip's parent.
        var at = parent.GlobalToLocal(rField.LocalToGlobal(System.Numerics.Vector2.Zero));
        // Shifts the tip left by 20, plus up to 60 more by the field's pivot: at x 300 a pivot of
        // 0 gives 280, and one of 0.5 gives 250.
        content.Tip.SetPosition(at.X - 20 - rField.Pivot.X * 60, at.Y);
        content.Tip.TipLabel.Text = rName;
        content.tips.Play();
    }

    private static void SetTitle(ListView rList, int nIndex, string rKey)
    {
        // A list with fewer entries, or an entry without a TitleLabel, is left as it is and raises
        // no error.
        if (nIndex < rList.NumChildren && rList.GetChildAt(nIndex) is Panel item && item.GetChild("TitleLabel") is TextField title)
        {
            title.Text = Text(rKey);
        }
    }

    internal static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);

    /// <summary>
    /// The invariant culture keeps the digits the same on every device, without group separators:
    /// 12345 gives "12345".
    /// </summary>
    internal static string Number(long nValue) => nValue.ToString(CultureInfo.InvariantCulture);
}
