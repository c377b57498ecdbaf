/*
 * Shows a couple's page and keeps it in step with the saved intimacy. OnOpen takes the room from
 * the view parameter, binds the events and calls UpdateView, which checks the two residents and
 * then refreshes portraits, bar, gift panel and baby panel. UpdateView also runs on a day change,
 * a level-up, a vote and the end of a wedding, so its steps have to be repeatable: portraits are
 * made once and positions are computed from stored origins. OnClose releases what OnOpen and
 * UpdateView acquired and opens the house sheet again.
 */
using System.Globalization;
using System.Numerics;
using Game.UI.MarryPackage;
using Ombrix.Core;

namespace Game;

/// <summary>
/// The screen of one couple: their portraits playing the interactions of their level, their names, the level and
/// its bar, the panel of their stage (gifts, proposal or wedding, the player's questions) and the baby panel.
/// It alternates with the house sheet: every close reopens the sheet on its residents page.
/// </summary>
public sealed partial class LovePageViewController : FUIViewController
{
    public const string ViewName = "LovePage";

    /// <summary>Height of the page's toasts.</summary>
    public const float ToastHeight = 1113;

    /// <summary>Size of the figures in the portraits.</summary>
    public const float AvatarScale = 3.3f;

    /// <summary>
    /// Layout pages for a couple at the top level: the first until the player has answered the
    /// questions, the second afterwards.
    /// </summary>
    private const int TopLayoutState = 4;
    private const int VotedLayoutState = 5;

    private UILovePage? mUILovePage;
    private LovePageViewControllerParam? mParam;
    /// <summary>
    /// The event objects are kept because OnClose has to unbind the very instances that OnOpen
    /// bound.
    /// </summary>
    private GameEventCrossDay? mGameEventCrossDay;
    private GameEventIntimacyRefreshChildInfo? mIntimacyRefreshChildInfo;
    private GameEventRewardedAdStatusChange? mRewardedAdStatusChange;
    private UIAvatarObject? mAvatarObject1;
    private UIAvatarObject? mAvatarObject2;
    private int mActor1CycleCount;
    private int mActor2CycleCount;
    private CitizenInfoConfig? mActor1InfoConfig;
    private CitizenInfoConfig? mActor2InfoConfig;
    private bool mAnimDone;
    /// <summary>
    /// Loader positions as laid out, read once per opening. UpdateView offsets from these and not
    /// from the current positions, so repeated refreshes do not push the figures further each time.
    /// </summary>
    private Vector2 mActor1OriPos;
    private Vector2 mActor2OriPos;
    /// <summary>
    /// Wrappers around the avatars' render textures, created by ShowPortrait when first available
    /// and disposed in OnClose.
    /// </summary>
    private LoaderTexture? mActor1Texture;
    private LoaderTexture? mActor2Texture;
    private bool mIsInProposeMarriage;

    /// <summary>The page's content; tests and guides read it.</summary>
    public UILovePageContent? Content => mUILovePage?.Content;

    public BuildingRoom? BuildingRoom => mParam?.BuildingRoom;

    /// <summary>
    /// Null as soon as the parameter, the room or its saved intimacy is missing; callers test for
    /// that and return.
    /// </summary>
    private GameSaveIntimacy? Intimacy => mParam?.BuildingRoom?.RoomSlotModel.Intimacy;

    private static SceneLevelMap? Map => World.Instance.SceneLevelMap;

    /// <summary>
    /// The order matters: parameter and widget are assigned first because Content, BuildingRoom and
    /// all the refresh methods read them. Map input is off from here until OnClose.
    /// </summary>
    public override async Task OnOpen()
    {
        await base.OnOpen();
        AnalyticsManager.Instance.TrackEvent_UILaunch("亲密度界面");
        InputManager.Instance.SetEnabled(false);
        mParam = View.UIParam as LovePageViewControllerParam;
        mUILovePage = View.Widget as UILovePage;
        var events = EventManager.Instance;
        events.Bind(mGameEventCrossDay = new GameEventCrossDay(UpdateView));
        events.Bind(mIntimacyRefreshChildInfo = new GameEventIntimacyRefreshChildInfo(GameEvent_IntimacyRefreshChildInfo));
        events.Bind(mRewardedAdStatusChange = new GameEventRewardedAdStatusChange(GameEvent_RewardedAdStatusChange));
        mIsWeddingLoaded = false;
        if (Content is not { } content)
        {
            return;
        }

        content.ReturnBtn.OnClick.Set(OnBtnClick_Close);
        content.ReturnBtn.TipsLabel.Visible = false;
        // Has to be read before UpdateView, which moves both loaders.
        mActor1OriPos = content.ActorGroup.Actor1.Position;
        mActor2OriPos = content.ActorGroup.Actor2.Position;
        mActor1Texture = null;
        mActor2Texture = null;
        UpdateView();
        UpdateSelectGiftItem();
        content.ani_show.Play();
        // Both animations are started without being awaited, so opening does not wait for them,
        // and only after UpdateView has had its chance to create the figures.
        AsyncWrap.WrapErrors(PlayActor1AnimAsync());
        AsyncWrap.WrapErrors(PlayActor2AnimAsync());
        InitializeLoveUIEffect();
    }

    /// <summary>
    /// Gives input back, unbinds the events and releases the avatars and textures. The fields are
    /// set to null so that the next opening allocates afresh and does not reuse freed objects.
    /// </summary>
    public override void OnClose()
    {
        InputManager.Instance.SetEnabled(true);
        EventManager.Instance.UnbindAll(mGameEventCrossDay, mIntimacyRefreshChildInfo, mRewardedAdStatusChange);
        mGameEventCrossDay = null;
        mIntimacyRefreshChildInfo = null;
        mRewardedAdStatusChange = null;
        UIAvatarManager.Instance.Free(mAvatarObject1);
        UIAvatarManager.Instance.Free(mAvatarObject2);
        mActor1Texture?.Dispose();
        mActor2Texture?.Dispose();
        mAvatarObject1 = null;
        mAvatarObject2 = null;
        mActor1Texture = null;
        mActor2Texture = null;
        mAnimDone = true;
        // The parameter for the house sheet names only a tab and no room, so the couple's room is
        // selected on the map first if nothing else is.
        if (Map is { SelectBuildingRoom: null } map && BuildingRoom is { } room)
        {
            map.SetSelectBuilding(room, false);
        }

        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "BuildingPackage", BuildingHouseDetailDialogViewController.ViewName,
            FUIViewLayer.Popup, 2000, new BuildingHouseDetailDialogParam { Type = EBuildingHouseDetailDialogType.BuildingHouseCitizenTab }));
        RemoveMarryTransition();
        mIsWeddingLoaded = false;
    }

    public override void OnEscape()
    {
        // Closing in mid-wedding would remove the overlay and reopen the house sheet while the
        // city is switched off.
        if (!mIsWedding)
        {
            OnBtnClick_Close();
        }
    }

    public void OnBtnClick_Close()
    {
        FUIViewManager.Instance.Close(View.GUID);
        SoundManager.Instance.PlayMulti("button_click");
    }

    /// <summary>
    /// Redraws the whole page from the saved data. If the intimacy is missing or there are not
    /// exactly two residents present, it logs and leaves the page as it was.
    /// </summary>
    public void UpdateView()
    {
        if (Content is not { } content || BuildingRoom is not { } room)
        {
            return;
        }

        if (room.RoomSlotModel.Intimacy is not { } intimacy)
        {
            LogManager.LogError("LoveViewController:更新视图失败，Intimacy为空！");
            return;
        }

        var (actor1, actor2) = Residents(room);
        // Both tests are needed: the count rejects a third person, and the null checks reject a
        // saved resident who is not among those present.
        if (room.StayInActors is not { Count: 2 } || actor1 is null || actor2 is null)
        {
            LogManager.LogError("LoveViewController:更新视图失败，居住人数为空或者不是两人！");
            return;
        }

        content.TitleLabel.Text = actor1.Config?.Name + "&" + actor2.Config?.Name;
        content.TipsLabel.Visible = !intimacy.Married;
        if (!intimacy.Married)
        {
            content.TipsLabel.Text = Text("UI_Intimacy_GetChildTips");
        }

        content.HelpBtn.OnClick.Set(OnBtnClick_OpenGuideDialog);
        UpdateBar();
        var level = Level(intimacy.IntimacyConfigID);
        if (level is null)
        {
            LogManager.LogError("LoveViewController:IntimacyConfigID 不存在");
        }
        else
        {
            content.StateLabel.Text = level.Name;
            // At the top level the configured LoveState is ignored and the player's vote count
            // decides between pages 4 and 5; below it the level's own LoveState is used.
            var state = level.LevelUpLimit == IntimacyManager.TopLevelLimit
                ? GameSaveManager.Instance.Player!.IntimacyQuesCount < 1 ? TopLayoutState : VotedLayoutState
                : level.LoveState;
            // Clamped to the pages that exist: state 5 on a controller with five pages becomes 4.
            // The actor group then copies the clamped index, so both show the same stage.
            content.state.SelectedIndex = Math.Clamp(state, 0, content.state.PageCount - 1);
            content.ActorGroup.state.SelectedIndex = content.state.SelectedIndex;
        }

        // Moves the figures in opposite directions: a distance of 30 adds 30 to the first one's x
        // and takes 30 from the second one's. A missing level leaves them at their origins.
        var distance = level?.Distance ?? 0;
        ShowPortrait(actor1, ref mAvatarObject1, ref mActor1Texture, content.ActorGroup.Actor1, 2, mActor1OriPos + new Vector2(distance, 0));
        mActor1InfoConfig = actor1.InfoConfig;
        ShowPortrait(actor2, ref mAvatarObject2, ref mActor2Texture, content.ActorGroup.Actor2, -2, mActor2OriPos - new Vector2(distance, 0));
        mActor2InfoConfig = actor2.InfoConfig;
        UpdateGiftContent();
        UpdateBabyContent();
    }

    /// <summary>The two residents by the saved order, looked up among those present.</summary>
    private static (Actor? First, Actor? Second) Residents(BuildingRoom rRoom)
    {
        // Matches a list of exactly two entries; anything else, null included, gives a pair of
        // nulls, which UpdateView treats as a failure.
        if (rRoom.RoomSlotModel.ActorInfos is not [var first, var second])
        {
            LogManager.LogError("LoveViewController:更新视图失败，ActorInfos为空或者不是两个人！");
            return (null, null);
        }

        var present = rRoom.StayInActors;
        Actor? a = null;
        Actor? b = null;
        // Comparing with true also covers a null dictionary, where the conditional call yields
        // null. Each resident is looked up separately, so the log tells which one is absent.
        if (present?.TryGetValue(first.Index, out a) != true)
        {
            LogManager.LogError("LoveViewController:UpdateView 第一个ActorInfoIndex 不存在！");
        }

        if (present?.TryGetValue(second.Index, out b) != true)
        {
            LogManager.LogError("LoveViewController:UpdateView 第二个ActorInfoIndex 不存在！");
        }

        return (a, b);
    }

    /// <summary>The figure, made once an opening, in its loader; the second faces the first.</summary>
    private static void ShowPortrait(Actor rActor, ref UIAvatarObject? rAvatar, ref LoaderTexture? rTexture, Platform.UI.Loader rLoader, float fScaleX, Vector2 rPosition)
    {
        // Allocates only while the slot is empty, so later refreshes keep the same figure; if the
        // allocation yields nothing, the next refresh tries again.
        if (rAvatar is null && rActor.InfoConfig is { } info && UIAvatarManager.Instance.Alloc(info, true) is { } avatar)
        {
            rAvatar = avatar;
            if (avatar.AvatarGo is { } figure)
            {
                figure.Transform.LocalScale = new Vector3(AvatarScale);
            }
        }

        // Checked apart from the avatar, so a figure that had no render texture at first can still
        // get its wrapper on a later refresh.
        if (rTexture is null && rAvatar?.RenderTexture is { } texture)
        {
            rTexture = new LoaderTexture(texture);
        }

        // A negative x scale mirrors the picture; UpdateView passes 2 for the first figure and -2
        // for the second.
        rLoader.SetScale(fScaleX, 2);
        rTexture?.ShowIn(rLoader);
        rLoader.SetPosition(rPosition.X, rPosition.Y);
    }

    /// <summary>
    /// Draws the progress within the current level. The saved value is a running total, so the
    /// previous level's maximum is taken off both value and range: with a total of 160, a previous
    /// maximum of 100 and a current one of 250, the bar reads 60/150 and stands at 40.
    /// </summary>
    public void UpdateBar()
    {
        if (Content is not { } content || Intimacy is not { } intimacy)
        {
            return;
        }

        var level = Level(intimacy.IntimacyConfigID);
        if (level is null)
        {
            LogManager.LogError("LoveViewController:IntimacyConfigID 不存在");
        }

        var value = intimacy.IntimacyNum;
        var range = level?.MaxValue ?? 0;
        if (level is not null && Level(level.PreConfigID) is { } previous)
        {
            value -= previous.MaxValue;
            range -= previous.MaxValue;
        }

        content.LoveLevelLabel.Text = Number(intimacy.IntimacyConfigID);
        var bar = content.LoverBar;
        // There is nothing left to reach at the top level, so the bar is full and carries no
        // numbers.
        if (level?.LevelUpLimit == IntimacyManager.TopLevelLimit)
        {
            bar.Title.Text = string.Empty;
            bar.Value = 100;
            return;
        }

        bar.Title.Text = Number(value) + "/" + Number(range);
        // The cast avoids integer division, which would give 0 for nearly the whole level. A value
        // beyond the range stops at 100, and a range of 0, as with a missing level, gives an empty
        // bar instead of a division by zero.
        bar.Value = range > 0 ? Math.Min((double)value / range, 1) * 100 : 0;
    }

    /// <summary>
    /// Rebuilds the gift list for the current level, restores the selection and then picks the
    /// panel's page: proposal or wedding, gifts, questions, or no panel at all.
    /// </summary>
    public void UpdateGiftContent()
    {
        if (Content?.LoveGiftContent is not { } panel || Intimacy is not { } intimacy || BuildingRoom is not { } room)
        {
            return;
        }

        var level = Level(intimacy.IntimacyConfigID);
        if (level is null)
        {
            LogManager.LogError("LoveViewController:IntimacyConfigID 不存在");
            panel.Visible = false;
            return;
        }

        // The ID is remembered and not the entry, because InitGiftList replaces every entry. If
        // the gift is no longer offered, or nothing was selected, the first one is taken.
        var selected = mSelectIntimacyItem?.GiftConfig.ID;
        InitGiftList(level);
        if ((mUIIntimacyItems?.FirstOrDefault(i => i.GiftConfig.ID == selected) ?? mUIIntimacyItems?.FirstOrDefault()) is { } item)
        {
            SelectGiftItem(item);
        }

        panel.Visible = true;
        // Stopped on every refresh, so the button animation goes on only in the proposal and
        // wedding case, which starts it again.
        panel.BtnAni.Stop(true, false);
        // Both conditions count: at the marriage level with a maximum of 500, a total of 499 still
        // shows the gifts and 500 shows the button.
        if (level.LevelUpLimit == IntimacyManager.MarriageLevelLimit && intimacy.IntimacyNum >= level.MaxValue)
        {
            panel.state.SelectedIndex = 1;
            var button = panel.MarryBtn;
            // The same button serves proposal and wedding, so the old handler has to go before one
            // is added; otherwise a click after the proposal could trigger both.
            button.OnClick.Clear();
            button.type.SelectedIndex = GreenLook;
            if (intimacy.ProposeMarriage)
            {
                panel.SubTitleLabel.Text = Text("UI_Intimacy_MarryTitle");
                panel.MarryLabel.Text = Text("UI_Intimacy_MarryContent");
                button.Label.Text = Text("UI_Intimacy_MarryBtn");
                button.OnClick.Add(OnBtnClick_Wedding);
            }
            else
            {
                panel.SubTitleLabel.Text = Text("UI_Intimacy_ProposeMarriageTitle");
                panel.MarryLabel.Text = Text("UI_Intimacy_ProposeMarriageContent");
                // A proposal in progress changes only the caption; the click handler is the same
                // either way.
                button.Label.Text = Text(ProposeMarriageManager.Instance.IsInProposeMarriageState(room) ? "UI_Intimacy_ProposeMarriaging" : "UI_Intimacy_ProposeMarriage");
                button.OnClick.Add(OnBtnClick_ProposeMarriage);
            }

            panel.BtnAni.Play(null, -1);
        }
        else if (level.LevelUpLimit != IntimacyManager.TopLevelLimit)
        {
            panel.state.SelectedIndex = 0;
            panel.SubTitleLabel.Text = Text("UI_Intimacy_GiftTitle");
        }
        else if (GameSaveManager.Instance.Player!.IntimacyQuesCount < 1)
        {
            ShowQuestions(panel);
        }
        else
        {
            panel.Visible = false;
        }
    }

    private void ShowQuestions(UILoveGiftContent rPanel)
    {
        rPanel.state.SelectedIndex = 2;
        rPanel.SubTitleLabel.Text = Text("UI_Intimacy_Quest");
        rPanel.QuestionLabel.Text = Text("UI_Intimacy_Desc");
        rPanel.Option1.Text = Text("UI_Intimacy_Option1Desc");
        rPanel.Option2.Text = Text("UI_Intimacy_Option2Desc");
        rPanel.Option3.Text = Text("UI_Intimacy_Option3Desc");
        // On these boxes state 1 means unticked and 0 ticked. Each call resets all three, so a
        // refresh before voting discards the player's ticks.
        foreach (var check in new[] { rPanel.CheckBtn1, rPanel.CheckBtn2, rPanel.CheckBtn3 })
        {
            check.state.SelectedIndex = 1;
            check.OnClick.Set(() => check.state.SelectedIndex = check.state.SelectedIndex == 1 ? 0 : 1);
        }

        rPanel.VoteBtn.type.SelectedIndex = GreenLook;
        rPanel.VoteBtn.Label.Text = Text("UI_Intimacy_QuestionVote");
        rPanel.VoteBtn.OnClick.Set(QuestVote);
        rPanel.OtherBtn.Visible = true;
        rPanel.OtherBtn.Label.Text = Text("UI_Intimacy_OtherAdvices");
        // Opened 10 above the page's own sorting order, so the dialog lies over it.
        rPanel.OtherBtn.OnClick.Set(() => FeedbackDialogViewController.Open(
            new FeedbackDialogParam { OnCloseAction = static () => { }, ToastHeight = 1113 }, (View.Widget?.SortingOrder ?? 0) + 10));
    }

    public void QuestVote()
    {
        if (Content?.LoveGiftContent is not { } panel)
        {
            return;
        }

        // Collects the ticked boxes as numbers from 1: with the first and third ticked, the result
        // is 1 and 3.
        var chosen = new[] { panel.CheckBtn1, panel.CheckBtn2, panel.CheckBtn3 }
            .Select((check, i) => (check, n: i + 1)).Where(c => c.check.state.SelectedIndex == 0).Select(c => c.n).ToList();
        if (chosen.Count == 0)
        {
            Toast("UI_Intimacy_OptionTip");
            return;
        }

        // Raised before UpdateView, which reads this count to switch the layout and hide the
        // questions. That is also what prevents a second vote.
        GameSaveManager.Instance.Player!.IntimacyQuesCount++;
        GameSaveManager.Instance.SaveRequest();
        UpdateView();
        AnalyticsManager.Instance.IntimacyQuestVote(chosen);
    }

    public void OnBtnClick_OpenGuideDialog() =>
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Marry", "MarryPackage", LoveGuideDialogViewController.ViewName, FUIViewLayer.Popup, 2000, null));

    public void GameEvent_IntimacyRefreshChildInfo() => UpdateBabyContent();

    /// <summary>The look of the common button the page's main actions use.</summary>
    private const int GreenLook = 6;

    /// <summary>
    /// Null when the table is not loaded or has no such ID, which callers have to handle. UpdateBar
    /// relies on this for a level without a predecessor.
    /// </summary>
    private static IntimacyConfig? Level(int nID) => GameConfig.Instance.Intimacy?.Table.GetValueOrDefault(nID);

    private static void Toast(string rKey) => ToastManager.Instance.ShowToast(Text(rKey), ToastHeight);

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);

    /// <summary>
    /// Invariant formatting keeps digits and signs the same whatever the device's culture.
    /// </summary>
    private static string Number(int nValue) => nValue.ToString(CultureInfo.InvariantCulture);
}
