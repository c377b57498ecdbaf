/*
 * Shows what a station's next rebuild needs and starts that rebuild. OnOpen reads the building and
 * its next level from the view's parameter, hides the main page, then fills the effect panel and
 * the requirement panel before the pop-in plays. RebuildRequirements.Of takes the numbers from the
 * config row and the player's save, and UpdateRebuildRequire turns them into colours, marks and
 * the button's enabled state. The click handler relies on that enabled state instead of working
 * the numbers out again. mIsOpened links OnOpen with OnClose, so the main page is shown again only
 * after an open that hid it.
 */
using System.Globalization;
using Game.UI.BuildingPackage;
using Ombrix.Core;

namespace Game;

/// <summary>
/// A station's free rebuild: the next level with its picture, what a rebuild brings, and the two requirements (city
/// level and the station's earnings so far); the button starts the rebuild once both are met.
/// </summary>
public sealed class BuildingStationRebuildDialogViewController : FUIViewController
{
    public const string ViewName = "BuildingStationRebuildDialog";

    /// <summary>
    /// Opening colour tags for the earnings figure; UpdateRebuildRequire adds the closing tag
    /// itself.
    /// </summary>
    private const string MetColor = "[color=#6C9416]";
    private const string UnmetColor = "[color=#be2c3f]";

    private UIBuildingStationRebuildDialog? mBuildingStationRebuildDialog;
    private BuildingStationRebuildDialogParamObject? mParamObject;
    /// <summary>
    /// Only its picture is shown, but a null here stops the open: there is no next level to rebuild
    /// to.
    /// </summary>
    private BuildingInfoConfig? mNextBuildingInfoConfig;
    private BuildingType mBuildingType;
    /// <summary>
    /// True from the moment OnOpen passes its checks until OnClose, which sends the main page event
    /// only while this is set.
    /// </summary>
    private bool mIsOpened;

    public UIBuildingStationRebuildDialog? Dialog => mBuildingStationRebuildDialog;

    private UIBuildingStationRebuildContent? Content => mBuildingStationRebuildDialog?.Content;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        // Reset before the checks, so an open that fails cannot leave an earlier value for OnClose
        // to act on.
        mIsOpened = false;
        mBuildingStationRebuildDialog = View.Widget as UIBuildingStationRebuildDialog;
        mParamObject = View.UIParam as BuildingStationRebuildDialogParamObject;
        mNextBuildingInfoConfig = mParamObject?.Building?.GetNextRebuildLevelInfo(1);
        // One guard for three cases: no next level, no dialog content or no building. The same
        // message is logged for each. Returning here leaves the main page visible, as the hiding
        // event comes later.
        if (mNextBuildingInfoConfig is null || Content is not { } content || mParamObject?.Building is not { } building)
        {
            LogManager.LogError("NextBuildingInfoConfig is null");
            return;
        }

        mIsOpened = true;
        BlockMapInput();
        // The counterpart with true is sent by OnClose.
        EventManager.Instance.Distribute(typeof(GameEventMainPageVisibleChange), false);
        // Must be set before UpdateRebuildRequire runs, which uses it to choose both the earnings
        // counted and the label.
        mBuildingType = (BuildingType)building.BuildingConfig.BuildingType;
        var airport = mBuildingType == BuildingType.Airport;
        AnalyticsManager.Instance.TrackEvent_UILaunch(airport ? "飞机场进阶弹窗" : "火车站进阶弹窗");
        content.RebuildRequire.state.SelectedIndex = airport ? 1 : 0;
        content.TitleLabel.Text = Text("UI_BuildingStationRebuildDialog_Title");
        content.DescLabel.Text = Text("UI_BuildingStationRebuildDialog_Desc");
        UpdateEffectPanel();
        UpdateRebuildRequire();
        var button = (UI.CommonPackage.UIButton)content.RebuildBtn;
        button.Label.Text = Text("UI_BuildingStationDetail_Rebuild");
        button.OnClick.Set(OnClick_RebuildBtn);
        ((UI.CommonPackage.UICloseButton)content.CloseBtn).TipsLabel.Text = Text("UI_Dialog_Close");
        // Played last, so the dialog unfolds with its texts and button state already filled in.
        // The dialog cannot be null here, because Content was read through it above.
        await PopIn(content, mBuildingStationRebuildDialog!.Mask, OnClick_Mask, content.CloseBtn, PopInMotion.Unfold);
    }

    /// <summary>The next level's picture, name and number, and the two effect lines.</summary>
    public void UpdateEffectPanel()
    {
        if (Content is not { } content || mParamObject?.Building is not { } building)
        {
            return;
        }

        var level = content.LevelItem;
        level.IconLoader.Url = mNextBuildingInfoConfig?.Pic ?? "";
        // The first room's config name is preferred; the building's own name serves when there is
        // no first room. The localized suffix follows either one.
        level.NameLabel.Text = (building.GetFirstRoom()?.BuildingInfoConfig.Name ?? building.GetBuildingName()) + Text("UI_BuildingStationRebuildDialog_Upgrade");
        // The station panel shows the rebuild count itself as the level, so the next level is one
        // more: a count of 2 reads "Lv.3" here.
        level.LevelLabel.Text = "Lv." + (building.MapSlotModel.BuildingRebuildCount + 1);
        content.InnerStructLevelEffect.state.SelectedIndex = 0;
        content.InnerStructLevelEffect.EffectLabel.Text = Text("UI_BuildingStationRebuildDialog_InnerStructLevelEffect");
        content.NewInnerStructEffect.state.SelectedIndex = 1;
        content.NewInnerStructEffect.EffectLabel.Text = Text("UI_BuildingStationRebuildDialog_NewInnerStructEffect");
    }

    /// <summary>The requirements as they stand at open, and whether the button may rebuild.</summary>
    public void UpdateRebuildRequire()
    {
        // The requirements are read from the first room's config row, not from
        // mNextBuildingInfoConfig, which serves only for the picture.
        if (Content is not { } content || mParamObject?.Building?.GetFirstRoom()?.BuildingInfoConfig is not { } info)
        {
            return;
        }

        var require = content.RebuildRequire;
        var state = RebuildRequirements.Of(info, mBuildingType);
        require.NameLabel.Text = Text("UI_BuildingStationRebuildDialog_Require");
        require.Level.LevelLabel.Text = state.NeedLevel.ToString(CultureInfo.CurrentCulture);
        ((UI.CommonPackage.UIStateBtn)require.LevelState).state.SelectedIndex = state.LevelMet ? 0 : 1;
        require.Require1Label.Text = Text("UI_BuildingStationRebuildDialog_RequireLevel");
        // Only these two types set the label. Another type keeps the text the label had, while its
        // earnings are counted as the train station's.
        if (mBuildingType == BuildingType.Airport)
        {
            require.Require2Label.Text = Text("UI_BuildingStationRebuildDialog_RequireEarningAirport");
        }
        else if (mBuildingType == BuildingType.TrainStation)
        {
            require.Require2Label.Text = Text("UI_BuildingStationRebuildDialog_RequireEarning");
        }

        // Only the earned figure is inside the colour tag; the needed figure follows the slash in
        // the label's own colour.
        require.EarningLabel.Text = (state.EarningMet ? MetColor : UnmetColor) + LogicTool.FormatNumberLittle(state.Earning) + "[/color]/" +
                                    LogicTool.FormatNumberLittle(state.NeedEarning);
        ((UI.CommonPackage.UIStateBtn)require.EarningState).state.SelectedIndex = state.EarningMet ? 0 : 1;
        // Both requirements must hold. Enabled is more than looks: OnClick_RebuildBtn refuses to
        // run while it is false.
        var ready = state.LevelMet && state.EarningMet;
        content.RebuildBtn.Enabled = ready;
        ((UI.CommonPackage.UIButton)content.RebuildBtn).type.SelectedPage = ready ? "green" : "grey";
    }

    /// <summary>Starts the free rebuild, then closes this dialog and the station's sheet under it.</summary>
    public void OnClick_RebuildBtn()
    {
        // The method is public, so it checks the button's state as well as the building. That
        // state dates from the last UpdateRebuildRequire.
        if (Content is not { RebuildBtn.Enabled: true } || mParamObject?.Building is not { } building)
        {
            return;
        }

        // UIBuildingStationDetail.ShowNewInnerStruct reads this flag for a train station, scrolls
        // its service list to the last entry and clears the flag.
        if (GameSaveManager.Instance.Player?.TrainStationEarning is { } earning)
        {
            earning.IsShowNewInnerStruct = true;
        }

        // Not awaited: the deselection and the closing below go on without waiting for the rebuild
        // to finish.
        AsyncWrap.WrapErrors(building.Rebuild());
        World.Instance.SceneLevelMap?.SetSelectBuilding(null, false);
        FUIViewManager.Instance.Close(View.GUID);
        EventManager.Instance.Distribute(typeof(GameEventRebuildingCloseTrainStationDialog));
    }

    public void OnClick_Mask()
    {
        FUIViewManager.Instance.Close(View.GUID);
        SoundManager.Instance.PlayMulti("button_click");
    }

    public override void OnEscape() => OnClick_Mask();

    public override void OnClose()
    {
        // Runs before the check, so it also happens after an open that stopped early.
        ReleasePopIn();
        if (!mIsOpened)
        {
            return;
        }

        // Cleared before the event goes out, so a second close does not send it again.
        mIsOpened = false;
        EventManager.Instance.Distribute(typeof(GameEventMainPageVisibleChange), true);
    }

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);
}

/// <summary>Where a station stands against its next rebuild: the city level and its earnings so far.</summary>
public readonly record struct RebuildRequirements(int Level, int NeedLevel, long Earning, long NeedEarning)
{
    /// <summary>
    /// Reaching the needed level exactly is enough; the earnings below follow the same rule.
    /// </summary>
    public bool LevelMet => Level >= NeedLevel;

    public bool EarningMet => Earning >= NeedEarning;

    /// <summary>The airport counts the airport's earnings; any other station the train station's.</summary>
    public static RebuildRequirements Of(BuildingInfoConfig rInfo, BuildingType rType)
    {
        var player = GameSaveManager.Instance.Player;
        // Takes the second number of the first entry: [[3, 5000], [4, 9000]] gives 5000. A null or
        // empty condition, or a first entry with fewer than two numbers, gives 0, which earnings
        // of 0 already meet.
        long need = rInfo.RebuildCondition is [[_, var value, ..], ..] ? value : 0;
        // Any missing link on the way to the total, such as no player or no airport record, counts
        // as 0 earned.
        long earned = rType == BuildingType.Airport
            ? player?.PlaneReception?.AirportEarning?.TotalEarning ?? 0
            : player?.TrainStationEarning?.TotalEarning ?? 0;
        return new RebuildRequirements(player?.Level ?? 0, rInfo.RebuildNeedLevel, earned, need);
    }
}
