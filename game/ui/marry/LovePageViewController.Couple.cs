/*
 * Runs the couple's side of the love page: the proposal, the baby panel and the looping portraits.
 * A proposal passes from the button through ProposeMarriage, which blocks re-entry, to
 * StartProposal, which asks ProposeMarriageManager and moves the view to the venue.
 * UpdateBabyContent hides the panel, shows the child, or lets ShowBabyConditions list what is
 * still needed and wire the button that opens GetChildDialog. Each portrait runs its own
 * PlayActorAnimAsync loop with its own counter, but both stop on the shared mAnimDone flag. The
 * static helpers for child rows, sex icons and attributes also serve ChildSuccessDialog.
 */
using Game.UI.CommonPackage;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>The love page's proposal button, its baby panel and the portraits' interaction loops.</summary>
public sealed partial class LovePageViewController
{
    public void OnBtnClick_ProposeMarriage() => AsyncWrap.WrapErrors(ProposeMarriage());

    /// <summary>Starts this couple's proposal, or leaves for the one under way; one request at a time.</summary>
    public async Task ProposeMarriage()
    {
        if (mIsInProposeMarriage || BuildingRoom is not { } room)
        {
            return;
        }

        // Set before the await, so a second tap while the request is pending returns at once; the
        // finally releases it even if the request throws.
        mIsInProposeMarriage = true;
        try
        {
            await StartProposal(room);
        }
        finally
        {
            mIsInProposeMarriage = false;
        }
    }

    private async Task StartProposal(BuildingRoom rRoom)
    {
        var proposal = ProposeMarriageManager.Instance;
        // This couple's own proposal is already running, so no new request is made and the player
        // is simply taken to it.
        if (proposal.IsInProposeMarriageState(rRoom))
        {
            Focus2ProposeMarriage();
            return;
        }

        var answer = await proposal.Start(rRoom);
        if (answer == ProposeMarriageErrorType.Success)
        {
            Focus2ProposeMarriage();
        }
        else if (proposal.HasOtherProposeMarriage(rRoom))
        {
            Toast("UI_OtherProposeMarriage_Tips");
            Focus2ProposeMarriage();
        }
        else if (answer == ProposeMarriageErrorType.ActorBusy)
        {
            Toast("UI_Intimacy_IsBusyNow");
        }
    }

    /// <summary>Leaves both screens for the map, on the proposal's room.</summary>
    public void Focus2ProposeMarriage()
    {
        OnBtnClick_Close();
        if (FUIViewManager.Instance.GetView(BuildingHouseDetailDialogViewController.ViewName) is { } sheet)
        {
            FUIViewManager.Instance.Close(sheet.GUID);
        }

        // The room comes from the manager rather than from BuildingRoom, because the proposal
        // under way may belong to another couple.
        if (ProposeMarriageManager.Instance.GetProposeMarriageBuildingRoom() is { } venue)
        {
            Map?.SetSelectBuilding(venue, false);
        }
    }

    public void UpdateBabyContent()
    {
        if (Content?.BabyPop is not { } pop || Intimacy is not { } intimacy || BuildingRoom is not { } room)
        {
            return;
        }

        var level = Level(intimacy.IntimacyConfigID);
        if (level is null)
        {
            LogManager.LogError("LoveViewController:IntimacyConfigID 不存在");
        }

        // The panel appears from LoveState 4 on. An unknown config ID is logged above and then
        // hides the panel as well.
        if (level is null || level.LoveState <= 3)
        {
            pop.Visible = false;
            return;
        }

        pop.Visible = true;
        if (intimacy.ChildInfo is not { } child)
        {
            ShowBabyConditions(pop, intimacy, room);
            return;
        }

        // Page 1 of this controller shows the child; ShowBabyConditions selects page 0 for the
        // requirements.
        pop.state.SelectedIndex = 1;
        pop.BabyNameLabel.Text = Text("UI_Intimacy_CommonBabyName");
        if (!TryChildRows(child, out var citizen, out var info))
        {
            return;
        }

        pop.BabyIconLoader.Url = info.Pic;
        // An unknown sex leaves the icon as it was, unlike ChildSuccessDialog, which empties it.
        if (SexIcon(citizen.Sex) is { } icon)
        {
            pop.SexIcon.Url = icon;
        }

        UpdateActorAttrs();
    }

    /// <summary>
    /// Shows the two requirements, crib level and love level, each with its own met or unmet page,
    /// and gives the button the action that fits.
    /// </summary>
    private void ShowBabyConditions(UI.MarryPackage.UIBabyPop rPop, GameSaveIntimacy rIntimacy, BuildingRoom rRoom)
    {
        rPop.state.SelectedIndex = 0;
        rPop.buildingState.SelectedIndex = 0;
        rPop.IconLoader.Url = string.Empty;
        rPop.GetBabyBtn.type.SelectedIndex = GreenLook;
        rPop.GetBabyBtn.Label.Text = Text("UI_Intimacy_IntimacyGetChild");
        // Level numbers start at 1 and the array at 0, so a limit of 3 reads levels[2]; the limit
        // >= 1 test keeps the index from going negative. If any row is missing, the icon stays
        // blank.
        var limit = GameConst.GetChildBabyCribLevelLimit;
        if (GameConfig.Instance.InnerStruct?.Table.GetValueOrDefault(GameConst.BabyCribInnerstructSlotTypeID) is { LevelInfo: { } levels } &&
            levels.Length > limit && limit >= 1 && GameConfig.Instance.InnerStructInfo?.Table.GetValueOrDefault(levels[limit - 1]) is { } crib)
        {
            rPop.IconLoader.Url = crib.Pic;
        }

        rPop.LevelLabel.Text = Text("UI_Intimacy_BabyBedLevelLimit") + Number(limit);
        // One crib at or above the limit is enough. A null InnerStructs makes the comparison with
        // true fail, so it counts as not ready.
        var cribReady = rRoom.RoomSlotModel.InnerStructs?.Any(s => s.InnerStructID == GameConst.BabyCribInnerstructSlotTypeID && s.InnerStructLevel >= limit) == true;
        rPop.buildingState.SelectedIndex = cribReady ? 1 : 0;
        rPop.LoveLevelLabel.Text = Number(GameConst.GetChildNeedIntimacyLevel);
        // The config ID itself is compared as the level, so this relies on IDs rising with love.
        var loveReady = rIntimacy.IntimacyConfigID >= GameConst.GetChildNeedIntimacyLevel;
        rPop.loveState.SelectedIndex = loveReady ? 1 : 0;
        var button = rPop.GetBabyBtn;
        // The panel can be filled repeatedly and the handlers below are added, not replaced;
        // without Clear one tap could run several of them. The animation is likewise stopped first
        // and restarted only when both requirements are met.
        button.OnClick.Clear();
        rPop.BtnAni.Stop(true, false);
        // The crib is checked first, so with both requirements unmet a tap mentions just the crib.
        if (!cribReady)
        {
            button.OnClick.Add(() => Toast("UI_Intimacy_BabyBedConditionTip"));
        }
        else if (!loveReady)
        {
            button.OnClick.Add(() => Toast("UI_Intimacy_IntimacyLevelConditionTip"));
        }
        else
        {
            rPop.BtnAni.Play(null, -1);
            button.OnClick.Add(OnBtnClick_GetChild);
        }
    }

    public void UpdateActorAttrs()
    {
        if (Content?.BabyPop is not { } pop || Intimacy?.ChildInfo?.DetailInfo is not { } detail)
        {
            return;
        }

        ShowChildAttributes(pop.AttributeList, detail, 0);
    }

    /// <summary>The child's four attributes on the list's first four items; a tap explains them.</summary>
    public static void ShowChildAttributes(Platform.UI.ListView rList, GameSaveActorDetailInfo rDetail, int nState)
    {
        (string Icon, int Value)[] attributes =
        [
            (GameConst.ActorAttrCHRIcon, rDetail.CharmVal), (GameConst.ActorAttrINTIcon, rDetail.IntelligenceVal),
            (GameConst.ActorAttrVITIcon, rDetail.VitVal), (GameConst.ActorAttrCREIcon, rDetail.CreateVal),
        ];
        // An attribute is matched by its position in the list, so the layout's item order must be
        // charm, intelligence, vitality, create. An item of another type is skipped but still uses
        // up its position.
        for (var i = 0; i < rList.NumChildren; i++)
        {
            if (rList.GetChildAt(i) is not UIAttributeItem item)
            {
                continue;
            }

            // Caps the page at the item's last one: with two pages, a state of 5 selects page 1.
            item.state.SelectedIndex = Math.Min(nState, item.state.PageCount - 1);
            // Items beyond the fourth get the state but keep their icon and number.
            if (i < attributes.Length)
            {
                item.Show(attributes[i].Icon, Number(attributes[i].Value));
            }
        }

        rList.OnClick.Set(OpenAttributeExplanation);
    }

    private static void OpenAttributeExplanation() =>
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", ExplanationAttributeDialogViewController.ViewName,
            FUIViewLayer.Popup, 2020, new ExplanationAttributeDialogParam { BottomTips = Text("UI_ExplanationAttributeDialog_Tips2"), OnCloseAction = static () => { } }));

    /// <summary>The child's citizen and profile rows; a missing one is logged.</summary>
    public static bool TryChildRows(ChildInfo rChild, out CitizenConfig rCitizen, out CitizenInfoConfig rInfo)
    {
        // On a false result both outputs are null despite their non-nullable types, so callers
        // must test the result before using either.
        rCitizen = null!;
        rInfo = null!;
        var detail = rChild.DetailInfo;
        if (GameConfig.Instance.Citizen?.Table.GetValueOrDefault(detail?.CitizenID ?? 0) is not { } citizen)
        {
            LogManager.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "LoveViewController:ChildInfo.Citizen ID {0}不存在", detail?.CitizenID));
            return false;
        }

        if (GameConfig.Instance.CitizenInfo?.Table.GetValueOrDefault(detail!.CityzenInfoID) is not { } info)
        {
            LogManager.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "LoveViewController:ChildInfo.CitizenInfo ID {0}不存在", detail!.CityzenInfoID));
            return false;
        }

        rCitizen = citizen;
        rInfo = info;
        return true;
    }

    /// <summary>The icon of a citizen sex; none for an unknown value.</summary>
    public static string? SexIcon(int nSex) => nSex switch
    {
        2 => GameConst.FemaleIcon,
        1 => GameConst.MaleIcon,
        0 => GameConst.OtherSexIcon,
        _ => null,
    };

    public void OnBtnClick_GetChild() =>
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Marry", "MarryPackage", GetChildDialogViewController.ViewName, FUIViewLayer.Popup, 50000,
            new GetChildDialogViewParam { BuildingRoom = BuildingRoom }));

    public Task PlayActor1AnimAsync() => PlayActorAnimAsync(1);

    public Task PlayActor2AnimAsync() => PlayActorAnimAsync(2);

    /// <summary>One portrait plays the interactions of the couple's level in turn, with an idle pause between.</summary>
    private async Task PlayActorAnimAsync(int nWhich)
    {
        // Both portraits share this flag: starting one clears it for both, and setting it ends
        // both loops. The counters are separate, so the portraits advance independently.
        mAnimDone = false;
        if (nWhich == 1)
        {
            mActor1CycleCount = 0;
        }
        else
        {
            mActor2CycleCount = 0;
        }

        if ((nWhich == 1 ? mAvatarObject1 : mAvatarObject2) is null)
        {
            return;
        }

        while (!mAnimDone)
        {
            // The avatar is read afresh each round, and again before the idle, since the field may
            // change during the waits.
            var avatar = nWhich == 1 ? mAvatarObject1 : mAvatarObject2;
            if (Intimacy is { } intimacy && Level(intimacy.IntimacyConfigID) is { } level)
            {
                var list = (nWhich == 1 ? level.InteractionPos1 : level.InteractionPos2) ?? [];
                // The count rises even if the interaction row turns out to be missing, so the next
                // round moves on instead of retrying it. With three entries the rounds play 0, 1,
                // 2, 0.
                var count = nWhich == 1 ? mActor1CycleCount++ : mActor2CycleCount++;
                // Leaving here also keeps the remainder below from dividing by zero.
                if (list.Length == 0)
                {
                    LogManager.LogWarning("LoveViewController: the level has no portrait interactions");
                    return;
                }

                if (GameConfig.Instance.Interaction?.Table.GetValueOrDefault(list[count % list.Length]) is { } interaction &&
                    (nWhich == 1 ? mActor1InfoConfig : mActor2InfoConfig) is { } info)
                {
                    avatar?.PlayInteraction(interaction, info);
                    // CostTime is in milliseconds and Loop.Delay takes seconds: 2500 waits 2.5.
                    await Loop.Delay(interaction.CostTime / 1000.0);
                }
            }

            // The flag may have been set during the delay; checking again avoids starting an idle
            // on a page that is done.
            if (mAnimDone)
            {
                break;
            }

            (nWhich == 1 ? mAvatarObject1 : mAvatarObject2)?.PlayAnim("idle", true);
            // This is also the one wait in a round that found no level or interaction, so it is
            // what lets such a round yield before trying again.
            await Loop.Delay(GameConst.IntimacyPlayInteractionTimeGap / 1000.0);
        }
    }
}
