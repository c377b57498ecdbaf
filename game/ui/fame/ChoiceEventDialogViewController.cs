/*
 * Puts a waiting question to the player and carries the answer into the game. OnOpen looks up the
 * event's config row, fills in the texts and wires both option buttons to Choose, which draws one
 * result at random, hands it to the prosperity manager and closes the view. If the manager accepts
 * it, the static PlayResult and OpenReward carry on without the view: camera, scene, then reward
 * popup. They take nothing but the result row, so they do not need the dialog to be open.
 */
using System.Globalization;
using Game.UI.ProsperityPackage;
using Ombrix.Core;

namespace Game;

/// <summary>The waiting question the choice dialog answers.</summary>
public sealed class ChoiceEventDialogParamObject : FUIViewParam
{
    public GameSaveProsperityChoiceEvent? ChoiceEvent;
}

/// <summary>
/// A question about one kind of building: the player answers A or B, the answer's result starts, the camera goes to
/// such a building and a short scene plays before its reward. Closing without an answer leaves the question waiting.
/// </summary>
public sealed class ChoiceEventDialogViewController : FUIViewController
{
    public const string ViewName = "ChoiceEventDialog";
    public const int SortingOrder = 2020;

    private UIChoiceEventDialog? mChoiceEventDialog;
    private ChoiceEventDialogParamObject? mParamObject;
    private ProsperityChoiceEventConfig? mChoiceEventConfig;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        AnalyticsManager.Instance.TrackEvent_UILaunch("繁荣度抉择事件弹窗");
        BlockMapInput();
        mChoiceEventDialog = View.Widget as UIChoiceEventDialog;
        mParamObject = View.UIParam as ChoiceEventDialogParamObject;
        // A missing param or event becomes id 0, so it ends in the same failed lookup as an
        // unknown id: the error is logged and no button is wired.
        var id = mParamObject?.ChoiceEvent?.EventID ?? 0;
        mChoiceEventConfig = GameConfig.Instance.ProsperityChoiceEvent?.Table.GetValueOrDefault(id);
        if (mChoiceEventConfig is null || mChoiceEventDialog is null)
        {
            LogManager.LogError("ChoiceEvent is null");
            return;
        }

        var text = LocalizationTool.Instance;
        var content = mChoiceEventDialog.Content;
        content.TitleLabel.Text = text.GetLanguage("UI_ChoiceEvent_Title");
        content.SubtitleLabel.Text = text.GetLanguage(mChoiceEventConfig.Name_Lan);
        content.Label.Text = text.GetLanguage(mChoiceEventConfig.Desc_Lan);
        content.Choice1.type.SelectedPage = "green";
        content.Choice1.Label.Text = text.GetLanguage(mChoiceEventConfig.OptionAText_Lan);
        content.Choice1.OnClick.Set(OnClick_OptionA);
        content.Choice2.type.SelectedPage = "sky";
        content.Choice2.Label.Text = text.GetLanguage(mChoiceEventConfig.OptionBText_Lan);
        content.Choice2.OnClick.Set(OnClick_OptionB);
        content.CloseButton.TipsLabel.Text = text.GetLanguage("UI_Dialog_Close");
        await PopIn(content, mChoiceEventDialog.Mask, OnClick_Close, content.CloseButton);
    }

    public void OnClick_OptionA() => Choose(true);

    public void OnClick_OptionB() => Choose(false);

    private void Choose(bool bIsOptionA)
    {
        // A tap that arrives once the view counts as closed is dropped, so it cannot draw and
        // submit a second result.
        if (mChoiceEventConfig is not { } config || mIsClosed)
        {
            return;
        }

        var results = (bIsOptionA ? config.OptionAResult : config.OptionBResult) ?? [];
        // The draw is used directly as an index, so it relies on Range leaving out its upper
        // bound. An empty result list sends id 0 to the manager.
        var resultID = results.Length == 0 ? 0 : results[MapRandom.Range(0, results.Length)];
        AnalyticsManager.Instance.TrackEvent_DynamicEvent(config.ID.ToString(CultureInfo.InvariantCulture), "2", bIsOptionA ? "选项A" : "选项B");
        var prosperity = World.Instance.ProsperityManager;
        var started = prosperity?.SetChoiceEventResult(config.ID, resultID) == true;
        CloseSelf();
        // The scene comes from the first entry of the manager's own list, not from resultID. A
        // true started also proves the manager is not null.
        if (started && prosperity!.ChoiceEventResultConfigs.Count > 0)
        {
            PlayResult(prosperity.ChoiceEventResultConfigs[0]);
        }
    }

    /// <summary>The camera goes to a building the result touches, then the result's scene plays and pays its reward.</summary>
    private static void PlayResult(ProsperityEventResultConfig rResult)
    {
        var map = World.Instance.SceneLevelMap;
        // The first effect value picks the building kind. Without one, or without a matching
        // building, the camera stays put and the scene still starts.
        if (rResult.Effect is { Length: >= 1 } effect && map?.GetRandomValiableBuildingByFuncType(effect[0]) is { } building)
        {
            map.SetCameraFocusBuilding(building);
        }

        AsyncWrap.WrapErrors(SituationalDialogManager.Instance.StartSituationDialog(rResult.SituationDialogID, _ => OpenReward(rResult), 0));
    }

    private static void OpenReward(ProsperityEventResultConfig rResult)
    {
        // Id 0 stands for no reward, so the scene ends without a popup.
        if (rResult.RewardID == 0)
        {
            return;
        }

        var param = new GetRewardDialogParamObject();
        param.SetSingleReward([new RewardSet { RewardIDs = [rResult.RewardID], RewardCount = 1 }], ResourceUpdatePathType.DynamicEventSolve, null, false);
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", GetRewardDialogViewController.ViewName,
            FUIViewLayer.Popup, 2010, param));
    }

    public void OnClick_Close()
    {
        CloseSelf();
        SoundManager.Instance.PlayMulti("button_click");
    }

    public override void OnEscape() => OnClick_Close();

    public override void OnClose()
    {
        ReleasePopIn();
        // The option buttons hold delegates to this controller, so they are emptied before the
        // widget is given up.
        if (mChoiceEventDialog?.Content is { } content)
        {
            content.Choice1.OnClick.Clear();
            content.Choice2.OnClick.Clear();
        }

        base.OnClose();
    }
}
