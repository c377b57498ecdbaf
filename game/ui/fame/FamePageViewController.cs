/*
 * Fills the mayor's page from the fame, prosperity and decoration state, and claims the next fame
 * reward. OnOpen keeps the widget in mFamePage, writes labels and click handlers, runs the update
 * methods once and then binds events that rerun parts of that work. UpdateNextFame stores the
 * stage on display in mFameRewardConfig; OnClick_Get claims that stage only while it is still the
 * current one, then redraws the page and announces the change. Other click handlers open further
 * views, and OnClose stops the transitions and unbinds the events.
 */
using System.Globalization;
using Game.UI.ProsperityPackage;
using Ombrix.Core;
using Platform.UI;

namespace Game;

/// <summary>
/// The mayor's page: name and face, fame and its two parts, the gold cap and offline time fame raised, and the next
/// fame reward to claim. Links lead to the reward ladder, the prosperity page, the decorations, the newspaper, the
/// fame ranking and the offline explanation; a link to a screen the game does not have yet stays hidden.
/// </summary>
public sealed class FamePageViewController : FUIViewController
{
    public const string ViewName = "FamePage";
    public const int SortingOrder = 2000;

    /// <summary>Pages of <c>rewardState</c> and <c>rewardType</c>.</summary>
    public const int StateWait = 0, StateReady = 1, StateAll = 2, TypeItem = 0, TypeValue = 1, TypeOther = 2;

    /// <summary>Pages of a fame row's <c>type</c>.</summary>
    public const int RowProsperity = 0, RowCollection = 1;

    /// <summary>The mayor's dialogs and the collection page the page links to.</summary>
    public const string RenameDialog = "RenameDialog", ChangeAvatarDialog = "ChangeAvatarDialog", CollectionPage = "CollectionPage";

    private UIFamePage? mFamePage;
    /// <summary>
    /// The stage on display, as last read by UpdateNextFame; null when no stage is left or there is
    /// no fame manager.
    /// </summary>
    private FameRewardConfig? mFameRewardConfig;
    /// <summary>
    /// The event fields keep the very instances given to Bind, because OnClose has to hand the same
    /// ones to UnbindAll.
    /// </summary>
    private GameEventRefreshHeadAvatar? mGameEventRefreshHeadAvatar;
    private GameEventNewGetHeadAvatar? mGameEventNewGetHeadAvatar;
    private GameEventDiyCityItemRefresh? mGameEventDiyCityItemRefresh;
    private GameEventRefreshPlayerName? mGameEventRefreshName;
    private GameEventUpdateRankRedDot? mGameEventUpdateRankRedDot;

    public UIFamePage? FamePage => mFamePage;

    /// <summary>
    /// Valid only once OnOpen has found the widget. Methods that can be called from outside check
    /// mFamePage before they touch this.
    /// </summary>
    private UIFameContent Content => mFamePage!.Content;

    /// <summary>
    /// Looked up afresh on each use and null when the world has no fame manager, so callers supply
    /// their own fallback.
    /// </summary>
    private static FameManager? Fame => World.Instance.FameManager;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        AnalyticsManager.Instance.TrackEvent_UILaunch("市长界面");
        BlockMapInput();
        mFamePage = View.Widget as UIFamePage;
        // Without the widget nothing is wired or bound, and the null left in mFamePage makes the
        // update methods return at once.
        if (mFamePage is null)
        {
            return;
        }

        var content = Content;
        var text = LocalizationTool.Instance;
        StarTransition(content)?.Play(null, -1);
        content.FameLabel.Text = text.GetLanguage("UI_Fame");
        content.FameValueLabel.Text = FameValue().ToString(CultureInfo.InvariantCulture);
        content.GoldLabel.Text = text.GetLanguage("UI_Fame_GoldLimit");
        content.OfflineLabel.Text = text.GetLanguage("UI_Fame_OfflineTimeLimit");
        UpdateCaps();
        content.TipsBtn.OnClick.Set(OnClick_OfflineEarningDetail);
        WireMayorLinks(content);
        UpdateHeadAvatarRedDot();
        content.BackBtn.OnClick.Add(OnClick_BackBtn);
        content.NewsPaperBtn.type.SelectedIndex = 0;
        content.NewsPaperBtn.Title.Text = text.GetLanguage("UI_NewsPaperDialog_Title");
        content.NewsPaperBtn.OnClick.Set(OnClick_NewsPaper);
        content.RankingListBtn.type.SelectedIndex = 1;
        content.RankingListBtn.Title.Text = text.GetLanguage("UI_RankingList_Title");
        content.RankingListBtn.RedDot.Visible = !Model.Instance.Player.IsRankDailyRewardClaimed;
        content.RankingListBtn.OnClick.Set(OnClick_RankingList);
        UpdateName();
        UpdateAvatar();
        UpdateNextFame();
        UpdateList();

        // Binding comes after the first fill, so a handler called by an event finds the page
        // already set up.
        var events = EventManager.Instance;
        events.Bind(mGameEventRefreshHeadAvatar = new GameEventRefreshHeadAvatar(UpdateAvatar));
        events.Bind(mGameEventNewGetHeadAvatar = new GameEventNewGetHeadAvatar(UpdateHeadAvatarRedDot));
        events.Bind(mGameEventRefreshName = new GameEventRefreshPlayerName(UpdateName));
        events.Bind(mGameEventDiyCityItemRefresh = new GameEventDiyCityItemRefresh(OnGameEvent_DiyCityItemRefresh));
        events.Bind(mGameEventUpdateRankRedDot = new GameEventUpdateRankRedDot(OnGameEvent_UpdateRankRedDot));
        content.t0.Play();
    }

    public override void OnClose()
    {
        // The page may be null here, as OnOpen can return before it has anything to show.
        if (mFamePage is { } page)
        {
            page.Content.t0.Stop();
            StarTransition(page.Content)?.Stop();
            // The back handler is attached with Add, which does not replace earlier ones; without
            // this, a widget opened again would run it twice.
            page.Content.BackBtn.OnClick.Clear();
        }

        ReleasePopIn();
        EventManager.Instance.UnbindAll(mGameEventRefreshHeadAvatar, mGameEventNewGetHeadAvatar, mGameEventRefreshName,
            mGameEventDiyCityItemRefresh, mGameEventUpdateRankRedDot);
        mGameEventRefreshHeadAvatar = null;
        mGameEventNewGetHeadAvatar = null;
        mGameEventRefreshName = null;
        mGameEventDiyCityItemRefresh = null;
        mGameEventUpdateRankRedDot = null;
        base.OnClose();
    }

    public override void OnEscape() => OnClick_BackBtn();

    public void OnClick_BackBtn()
    {
        // The back button and the escape key both end up here, so a second press after closing
        // does nothing.
        if (!mIsClosed)
        {
            CloseSelf();
        }
    }

    /// <summary>
    /// Gives null unless StarBg is a panel with at least one transition; callers use ?. and then
    /// simply go without the animation.
    /// </summary>
    private static Transition? StarTransition(UIFameContent rContent) =>
        rContent.StarBg is Panel { Transitions.Count: > 0 } star ? star.Transitions[0] : null;

    /// <summary>
    /// Falls back to the static calculation when there is no fame manager, so the page still has a
    /// number to show.
    /// </summary>
    private static int FameValue() => Fame?.GetFameValue() ?? FameManager.StaticGetFameValue();

    /// <summary>
    /// The portrait and the small button beside it open the same dialog. Set replaces an earlier
    /// handler, so wiring again does not stack them.
    /// </summary>
    private void WireMayorLinks(UIFameContent rContent)
    {
        rContent.NameBtn.Touchable = true;
        rContent.NameBtn.OnClick.Set(OnClick_Name);
        rContent.ChangeAvatarBtn.Visible = true;
        rContent.Avatar.Touchable = true;
        rContent.Avatar.OnClick.Set(OnClick_ChangeAvatar);
        rContent.ChangeAvatarBtn.OnClick.Set(OnClick_ChangeAvatar);
    }

    /// <summary>
    /// Needs no page check of its own: OnOpen calls it after testing the widget, and OnClick_Get
    /// gets this far only with a stage, which UpdateNextFame stores only when the page exists.
    /// </summary>
    private void UpdateCaps()
    {
        Content.GoldNumLabel.Text = LogicTool.FormatNumberLittle(Fame?.GetGoldLimit() ?? GameConst.GoldMaxLimit);
        // The text wants minutes, hence the division by 60: 7200 is shown as 120.
        Content.OfflineTimeLabel.Text = string.Format(CultureInfo.CurrentCulture,
            LocalizationTool.Instance.GetLanguage("UI_Fame_OfflineMinutes"), Model.Instance.GetMaxOffLineEarningTime() / 60);
    }

    public void UpdateName()
    {
        if (mFamePage is not null)
        {
            Content.NameBtn.Label.Text = Model.Instance.Player.PlayerName ?? string.Empty;
        }
    }

    public void UpdateAvatar()
    {
        if (mFamePage is null || GameSaveManager.Instance.Player?.HeadAvatar is not { } avatar)
        {
            return;
        }

        var config = GameConfig.Instance;
        // Picture and frame are looked up separately, so an unknown ID for one leaves its present
        // image in place and does not hold back the other.
        if (config.HeadAvatarIcon?.Table.GetValueOrDefault(avatar.CurrentHeadAvatarIconID) is { } icon &&
            Content.Avatar.Avatar.GetChild("HeadLoader") is Loader head)
        {
            head.Url = icon.Icon;
        }

        if (config.HeadAvatarFrame?.Table.GetValueOrDefault(avatar.CurrentHeadAvatarFrameID) is { } frame)
        {
            Content.Avatar.FrameLoader.Url = frame.Icon;
        }
    }

    public void UpdateHeadAvatarRedDot()
    {
        if (mFamePage is not null)
        {
            var avatar = GameSaveManager.Instance.Player?.HeadAvatar;
            // Lit when either list of new items has an entry. A missing save or a null list fails
            // the pattern and counts as nothing new.
            Content.Avatar.RedDot.Visible = avatar?.NewGetHeadAvatarFrame is { Count: > 0 } || avatar?.NewGetHeadAvatarIcon is { Count: > 0 };
        }
    }

    /// <summary>The next stage: waiting for fame, ready to claim, or every stage claimed.</summary>
    public void UpdateNextFame()
    {
        if (mFamePage is null)
        {
            return;
        }

        var content = Content;
        var text = LocalizationTool.Instance;
        mFameRewardConfig = Fame?.CurFameRewardConfig;
        // A missing fame manager also ends up here, since it yields no stage either.
        if (mFameRewardConfig is not { } stage)
        {
            content.rewardState.SelectedIndex = StateAll;
            content.GetAllLabel.Text = text.GetLanguage("UI_Fame_ClaimAll");
            // The last reward's cell and words would stand over the emblem's: the plain page with no words has none.
            content.rewardType.SelectedIndex = TypeOther;
            content.DescLabel.Text = string.Empty;
            return;
        }

        // Reaching the figure exactly is enough: for a stage at 500, fame of 499 waits and 500 is
        // ready. OnClick_Get applies the same limit.
        var ready = FameValue() >= stage.FameValue;
        content.rewardState.SelectedIndex = ready ? StateReady : StateWait;
        content.NextFameLabel.Text = string.Format(CultureInfo.InvariantCulture, text.GetLanguage(ready ? "UI_Fame_Ready" : "UI_Fame_Next"), stage.FameValue);
        switch ((FameRewardType)stage.RewardType)
        {
            case FameRewardType.Avatar or FameRewardType.AvatarFrame or FameRewardType.DIYInnerStruct:
                content.rewardType.SelectedIndex = TypeItem;
                content.Reward.IconLoader.Url = stage.RewardIcon;
                content.Reward.NumberLabel.Visible = false;
                content.DescLabel.Text = text.GetLanguage(stage.ShortRewardDesc_Lan);
                break;
            case FameRewardType.OfflineTime or FameRewardType.GoldLimit or FameRewardType.CeremonyQuality:
                content.rewardType.SelectedIndex = TypeValue;
                content.IconLoader.Url = stage.RewardIcon;
                // Goes through ShortDesc, unlike the other two cases, because a gold stage's text
                // can have a place for its amount.
                content.DescLabel.Text = ShortDesc(stage);
                break;
            default:
                // Kinds not listed above get their text only; no icon is set for them.
                content.rewardType.SelectedIndex = TypeOther;
                content.DescLabel.Text = text.GetLanguage(stage.ShortRewardDesc_Lan);
                break;
        }

        content.GoBtn.TitleLabel.Text = text.GetLanguage("UI_Fame_View");
        content.GoBtn.color.SelectedIndex = 1;
        // This method runs again after each claim, so the handlers are given with Set; with Add,
        // one tap would act once for every refresh so far.
        content.GoBtn.OnClick.Set(OnClick_Go);
        content.GetBtn.TitleLabel.Text = text.GetLanguage("UI_Fame_Get");
        // Orange claims, as everywhere in the game.
        content.GetBtn.color.SelectedIndex = 2;
        content.GetBtn.RedDot.Visible = ready;
        content.GetBtn.OnClick.Set(OnClick_Get);
    }

    /// <summary>The two parts of fame: the buildings' prosperity and the decoration collection.</summary>
    public void UpdateList()
    {
        // Rows are never created here: the layout must already hold two, prosperity at index 0 and
        // the collection at index 1.
        if (mFamePage is null || Content.List.NumChildren < 2)
        {
            return;
        }

        var text = LocalizationTool.Instance;
        if (Content.List.GetChildAt(0) is UIFameItem prosperity)
        {
            prosperity.type.SelectedIndex = RowProsperity;
            prosperity.NameLabel.Text = text.GetLanguage("UI_Fame_Satisfaction");
            prosperity.ValueLabel.Text = (World.Instance.ProsperityManager?.TotalProsperityIndex ?? 0).ToString(CultureInfo.InvariantCulture);
            prosperity.OnClick.Set(OnClick_Satisfaction);
        }

        if (Content.List.GetChildAt(1) is UIFameItem collection)
        {
            FillCollectionRow(collection, text);
        }
    }

    private void FillCollectionRow(UIFameItem rRow, LocalizationTool rText)
    {
        // With no decoration data the row still fills: value 0, empty progress text and a bar at
        // 0.
        var diy = GameSaveManager.Instance.Player?.DiyCityModel;
        rRow.type.SelectedIndex = RowCollection;
        rRow.NameLabel.Text = rText.GetLanguage("UI_Fame_DIY");
        rRow.ValueLabel.Text = (diy?.CollectionTotalProsperityIndex ?? 0).ToString(CultureInfo.InvariantCulture);
        // Needs a starting value, because ?. skips the call, and with it the out assignment, when
        // diy is null.
        var progressText = string.Empty;
        var progress = diy?.GetCollectionProgress(out progressText) ?? 0;
        // Turns a fraction into percent: 0.25 puts the bar at 25.
        rRow.DIYBar.Value = progress * 100;
        if (rRow.DIYBar.GetChild("Title") is TextField title)
        {
            title.Text = progressText;
        }

        var item = rRow.DIYItem;
        // The ID is 0 when there is no decoration data, and the diy! further down counts on the
        // lookup finding nothing for 0.
        var latest = diy?.LatestDiyItemID ?? 0;
        if (DiyCityManager.GetDiyItemLevel0Info(latest) is { } first)
        {
            item.Visible = true;
            item.IconLoader.Url = first.Pic;
            var isNew = diy!.GetNewDiyItems?.Contains(latest) == true;
            item.isNew.SelectedIndex = isNew ? 1 : 0;
            // The new mark comes first: the dot for a possible level-up shows only on an item that
            // is not marked new.
            item.RedDot.Visible = !isNew && diy.CheckIsDiyItemLevelUp();
        }
        else
        {
            item.Visible = false;
        }

        // Decided by the bar's value set above, so any progress other than zero selects page 1.
        rRow.isCollection.SelectedIndex = rRow.DIYBar.Value != 0 ? 1 : 0;
        rRow.Touchable = true;
        rRow.Arrow.Visible = true;
        rRow.OnClick.Set(OnClick_DIY);
    }

    /// <summary>Claims the shown stage once fame has reached it; the claim button shows only then.</summary>
    public void OnClick_Get()
    {
        // Checks everything again at the moment of the tap: the stage drawn must still be the
        // manager's current one, and fame must still reach it. Otherwise a tap on an outdated page
        // could claim a stage that is no longer due.
        if (mFameRewardConfig is not { } stage || Fame is not { } fame || fame.CurFameRewardConfig != stage || FameValue() < stage.FameValue)
        {
            return;
        }

        // The claim comes before any pop-up, and its frags result is needed by the collection view
        // below.
        fame.ClaimFameReward(stage, out var frags);
        if ((FameRewardType)stage.RewardType == FameRewardType.DIYInnerStruct)
        {
            ProsperityViews.OpenCollectionGet(unchecked((int)stage.RewardValue), 1, frags);
        }
        else
        {
            // The reward has been claimed by now, so the dialog is opened with IsClaimed set and
            // only has to present it. Opening is not awaited; the page refresh below goes on
            // meanwhile.
            FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", GetRewardDialogViewController.ViewName,
                FUIViewLayer.Popup, 2020, new GetRewardDialogParamObject
                {
                    PopType = RewardPopType.SingleFameReward,
                    FameRewardSet = new FameRewardSet { Icon = stage.RewardIcon, Name = LocalizationTool.Instance.GetLanguage(stage.RewardDesc_Lan) },
                    ResourceUpdatePathType = ResourceUpdatePathType.FameReward,
                    IsClaimed = true,
                }));
        }

        // Redraws after the claim so that the new current stage replaces the claimed one in
        // mFameRewardConfig, and the caps show what a gold or offline reward changed. Listeners
        // are told last, once this page is up to date.
        UpdateNextFame();
        UpdateList();
        UpdateCaps();
        EventManager.Instance.Distribute(typeof(GameEventRefreshFameState));
    }

    /// <summary>
    /// Decorations count towards fame, so the total at the top is rewritten along with the
    /// collection row. UpdateList does its own page check.
    /// </summary>
    public void OnGameEvent_DiyCityItemRefresh()
    {
        UpdateList();
        if (mFamePage is not null)
        {
            Content.FameValueLabel.Text = FameValue().ToString(CultureInfo.InvariantCulture);
        }
    }

    public void OnGameEvent_UpdateRankRedDot()
    {
        if (mFamePage is not null)
        {
            // The dot stays lit until the daily ranking reward is claimed, by the same test as in
            // OnOpen.
            Content.RankingListBtn.RedDot.Visible = !Model.Instance.Player.IsRankDailyRewardClaimed;
        }
    }

    public void OnClick_Name() => ProsperityViews.Open(RenameDialog, 2010);

    public void OnClick_ChangeAvatar() => ProsperityViews.Open(ChangeAvatarDialog, 2010);

    /// <summary>A gold stage's short text names its amount in the language's own digit groups ("+{0} gold cap").</summary>
    internal static string ShortDesc(FameRewardConfig rStage)
    {
        // Only a gold stage whose text has a placeholder is formatted; other text is returned as
        // it is. For 50000, "+{0} gold cap" becomes "+50,000 gold cap" in a language that groups
        // digits with commas.
        var text = LocalizationTool.Instance.GetLanguage(rStage.ShortRewardDesc_Lan);
        return (FameRewardType)rStage.RewardType == FameRewardType.GoldLimit && LogicTool.IsFormatString(text)
            ? string.Format(CultureInfo.InvariantCulture, text, LogicTool.FormatNumberGrouped(rStage.RewardValue))
            : text;
    }

    public void OnClick_Go() => ProsperityViews.Open(FameRewardDialogViewController.ViewName, FameRewardDialogViewController.SortingOrder);

    public void OnClick_Satisfaction() => ProsperityViews.Open(ProsperityPageViewController.ViewName, ProsperityPageViewController.SortingOrder);

    public void OnClick_DIY() => ProsperityViews.Open(CollectionPage, 2010);

    /// <summary>
    /// The order passed is the page's own, less the layer's value, plus 10. With a page at 3000 and
    /// a layer value of 1000 that is 2010. View.Widget must exist, so this is for an open page
    /// only.
    /// </summary>
    public void OnClick_NewsPaper() =>
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(NewsPaperDialogViewController.ModuleName, NewsPaperDialogViewController.PackageName,
            NewsPaperDialogViewController.ViewName, FUIViewLayer.Popup, View.Widget!.SortingOrder - (int)FUIViewLayer.Popup + 10, null));

    /// <summary>
    /// Takes a fixed 2990 off the page's order: 5000 gives 2010, the figure the rename and avatar
    /// dialogs use. The parameter makes the list open on the fame ranking.
    /// </summary>
    public void OnClick_RankingList() =>
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(RankingListDialogViewController.ModuleName, RankingListDialogViewController.PackageName,
            RankingListDialogViewController.ViewName, FUIViewLayer.Popup, View.Widget!.SortingOrder - 2990,
            new RankingListDialogParam { RankType = RankType.Fame }));

    /// <summary>
    /// Works out its order in the same way as OnClick_NewsPaper, so the explanation follows the
    /// page's order if that changes.
    /// </summary>
    public void OnClick_OfflineEarningDetail() =>
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", DetailDialogViewController.ViewName,
            FUIViewLayer.Popup, View.Widget!.SortingOrder - (int)FUIViewLayer.Popup + 10, null));
}
