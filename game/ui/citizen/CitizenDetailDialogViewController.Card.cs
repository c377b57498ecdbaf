/*
 * Draws one citizen on the card. UpdateCitizenDetail is the way in: it stores the citizen in
 * mCurSwitchActor, works out once whether it can level up, and passes that answer to the button,
 * earnings and attribute steps so that they agree. UpdateFocusList, RefreshMoveHouseBtn and the
 * tap handlers read the stored citizen, so it has to be set before they run. The figure lives in
 * mAvatarObject and mActorTexture, which are released before another is allocated. ActorUpgradeAct
 * levels the citizen up and goes through UpdateCitizenDetail again.
 */
using Game.UI.CitizenPackage;
using Game.UI.CommonPackage;
using Platform.UI;

namespace Game;

/// <summary>Filling the card for one citizen.</summary>
public sealed partial class CitizenDetailDialogViewController
{
    /// <summary>Action button pages.</summary>
    public const int PageUpgrade = 0;
    public const int PageTransfer = 1;
    /// <summary>
    /// Serves two cases, told apart by the button's look: LookCityLevel or LookGetExp.
    /// </summary>
    public const int PageInexperienced = 2;
    public const int PageMax = 3;

    /// <summary>Looks of the inexperienced button: the city is too small, or the citizen needs experience.</summary>
    public const int LookCityLevel = 4;
    /// <summary>
    /// Equals LookLevelUp in number, but is set on InexperiencedBtn, while that one is set on
    /// UpgardeBtn.
    /// </summary>
    public const int LookGetExp = 6;

    /// <summary>The upgrade button's look: green, as the animal card's "Level up".</summary>
    public const int LookLevelUp = 6;

    /// <summary>Fills the whole card and makes the citizen the shown one.</summary>
    public void UpdateCitizenDetail(Actor rActor)
    {
        mCurSwitchActor = rActor;
        var can = CheckActorCanUpgrade(rActor);
        var content = Content;
        ((UIStar)content.LevelStar).GetController("state")?.SetSelectedIndexSilently(can ? 0 : 1);
        // Also decides whether the star set just above is visible at all.
        UpdateBtnState(rActor, can);
        // A missing record writes an empty text, so the name of the citizen shown before doesn't
        // remain.
        content.TitleLabel.Text = rActor.Config?.Name ?? string.Empty;
        ShowActor(AvatarScale, rActor, content.ActorIconLoader, "idle");
        var info = rActor.InfoConfig;
        // The quality number is itself the page index; without a record it is page 0.
        content.Caste.GetController("state")?.SetSelectedIndexSilently(info?.Quality ?? 0);
        content.JobLabel.Text = info?.CareerName ?? string.Empty;
        UpdateActorStartLevel(rActor);
        if (mCitizenDetail is { } detail)
        {
            detail.TipsLabel.Text = rActor.Config?.Desc ?? string.Empty;
        }

        content.GoldTitleLabel.Text = Text("UICitizenSuccessDialog_RecruitEarningSpeed");
        var speed = rActor.Model.GetEarningSpeed();
        var unit = Text("UI_BuildingHouseDetailDialog_EarningSpeedUnit");
        // The gain is the next level's speed minus the present one: 120 now and 150 next reads 120
        // followed by a coloured +30 and the unit.
        content.GoldValueLabel.Text = can
            ? $"{Number(speed)}[color={GainColour}]+{Number(rActor.GetNextLevelEarningSpeed() - speed)}/{unit}[/color]"
            : $"{Number(speed)}/{unit}";
        UpdateActorAttrs(rActor, can);
        UpdateActorSatisfaction(rActor);
        UpdateActorExpBar(rActor);
        UpdateFocusList();
        RefreshMoveHouseBtn();
    }

    /// <summary>The one action the citizen's progress calls for.</summary>
    public void UpdateBtnState(Actor rActor, bool bActorCanUpgrade)
    {
        var content = Content;
        var stars = content.LevelStar;
        // Shown again first, because the max and transfer cases for an earlier citizen may have
        // hidden it.
        stars.Visible = true;
        var inexperienced = (UIActionBtn)content.InexperiencedBtn;
        // Top level alone does not end the progress: a citizen that can still transfer goes on to
        // the next case. The cases are tried in order, so a transfer also wins over a level-up.
        if (rActor.IsMaxLevel() && !rActor.CheckCanTransfer())
        {
            SetPage(PageMax);
            // Has to come after SetPage, which makes all four buttons visible.
            content.MaxBtn.Visible = false;
            stars.Visible = false;
            return;
        }

        if (rActor.CheckCanTransfer())
        {
            var needed = rActor.InfoConfig?.TransferNeedLevel ?? 0;
            // It is the player's level that counts, not the citizen's: with 10 needed, level 9
            // shows the city-level look and level 10 the transfer. A missing record needs 0 and so
            // doesn't hold the transfer back.
            if (Model.Instance.Player.Level < needed)
            {
                SetPage(PageInexperienced);
                // The same button opens the ways to earn experience in the last case, so that
                // handler is removed; none is added, and a tap does nothing.
                inexperienced.OnClick.Clear();
                inexperienced.type.SelectedIndex = LookCityLevel;
                inexperienced.IconLabel.Text = Text("UICitizenDetailDialog_CityLevelNotEnough");
                inexperienced.LevelLabel.Text = Number(needed);
            }
            else
            {
                SetPage(PageTransfer);
                var transfer = (UIActionBtn)content.Transfertn;
                // The dot is left out only while a transfer is known to be running; a missing map
                // or manager still shows it.
                transfer.RedDot.Visible = World.Instance.CurMapManager?.ActorManager?.ActorTransferTaskManager?.IsTransferIng() != true;
                transfer.Label.Text = Text("UICitizenDetailDialog_CanTransfer");
                transfer.OnClick.Clear();
                transfer.OnClick.Add(ActorTransferProcess);
            }

            stars.Visible = false;
            return;
        }

        if (bActorCanUpgrade)
        {
            SetPage(PageUpgrade);
            var upgrade = (UIActionBtn)content.UpgardeBtn;
            upgrade.type.SelectedIndex = LookLevelUp;
            upgrade.RedDot.Visible = true;
            upgrade.Label.Text = Text("UICitizenDetailDialog_Upgrade");
            // The card is filled again and again on the same widgets, so old handlers go first or
            // one tap would run the action several times.
            upgrade.OnClick.Clear();
            upgrade.OnClick.Add(ActorUpgradeAct);
            return;
        }

        // What remains is a citizen that can neither transfer nor level up now and is below its
        // top level.
        SetPage(PageInexperienced);
        inexperienced.OnClick.Clear();
        inexperienced.type.SelectedIndex = LookGetExp;
        inexperienced.Label.Text = Text("UICitizenDetailDialog_GetExp");
        inexperienced.OnClick.Add(OnClick_GetExp);
    }

    private void SetPage(int nPage)
    {
        var content = Content;
        // Undoes the hiding of MaxBtn for an earlier citizen, then leaves the choice of button to
        // the controller's page.
        foreach (var button in new Widget[] { content.UpgardeBtn, content.Transfertn, content.InexperiencedBtn, content.MaxBtn })
        {
            button.Visible = true;
        }

        if (mCitizenDetailController is { } state)
        {
            state.SelectedIndex = nPage;
        }
    }

    /// <summary>
    /// The citizen's figure in the loader, the one shown before going back first: the live actor's look, or, while the
    /// citizen is not on the shown map (the mayor is in the zoo), the look of its own record.
    /// </summary>
    public void ShowActor(float fScale, Actor rActor, Loader rLoader, string rAnimationName)
    {
        // Comes before the early returns, so a citizen without a look, or a failed allocation,
        // does not keep the previous figure held.
        FreeAvatar();
        var live = World.Instance.CurMapManager?.ActorManager?.GetActorByIndex(rActor.Index);
        // The index may belong to another citizen on the shown map, so the live actor is used only
        // when its CitizenID matches too; otherwise, or with no live actor, the given record
        // decides.
        if ((live?.Model.CitizenID == rActor.Model.CitizenID ? live : rActor).InfoConfig is not { } info)
        {
            return;
        }

        if (UIAvatarManager.Instance.Alloc(info, true) is not { } avatar)
        {
            return;
        }

        // Stored at once, so FreeAvatar can hand the figure back even if a later step here fails.
        mAvatarObject = avatar;
        if (avatar.AvatarGo is { } figure)
        {
            figure.Transform.LocalScale = new System.Numerics.Vector3(fScale);
            figure.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        }

        // This wrapper belongs to the card, which disposes it in FreeAvatar; the figure itself
        // goes back to the manager.
        mActorTexture = new LoaderTexture(avatar.RenderTexture!);
        mActorTexture.ShowIn(rLoader);
        avatar.PlayAnim(rAnimationName, true);
    }

    /// <summary>
    /// Each field is cleared after its release, so calling this with nothing shown, or twice, does
    /// nothing.
    /// </summary>
    private void FreeAvatar()
    {
        if (mAvatarObject is not null)
        {
            UIAvatarManager.Instance.Free(mAvatarObject);
            mAvatarObject = null;
        }

        mActorTexture?.Dispose();
        mActorTexture = null;
    }

    /// <summary>As many stars as the quality's top level, lit up to the citizen's level.</summary>
    public void UpdateActorStartLevel(Actor rActor)
    {
        var list = Content.StarList;
        // Without a quality record the number of stars already in the list is kept, so it must be
        // read before the list is emptied below.
        var count = rActor.InfoConfig is { } info && Model.Instance.CitizenQualityRelateInfoConfigDic?.GetValueOrDefault(info.Quality) is { } quality
            ? quality.MaxLevel
            : list.NumChildren;
        list.RemoveChildrenToPool();
        for (var i = 0; i < count; i++)
        {
            var star = list.AddItemFromPool();
            // Stars from the pool may carry an earlier state, so visibility and page are both set.
            // With a top level of 5 and level 3, stars 0 to 2 get page 0 and stars 3 and 4 page 1.
            star.Visible = true;
            (star as Panel)?.GetController("state")?.SetSelectedIndexSilently(i < rActor.Model.Level ? 0 : 1);
        }
    }

    /// <summary>Charm, brains, energy and ideas, with what the next level adds when it is in reach.</summary>
    public void UpdateActorAttrs(Actor rActor, bool bCanLevelUp)
    {
        if (mCitizenDetail is not { } detail)
        {
            return;
        }

        detail.AttributeList.OnClick.Clear();
        detail.AttributeList.OnClick.Add(OpenAttributeExplanation);
        // Holds the getters and not their values, so the next-level ones are called only when a
        // level-up is in reach.
        var rows = new (Func<int> Now, Func<int> Next, string Icon)[]
        {
            (rActor.GetAttrCHR, rActor.GetNextLevelAttrCHR, GameConst.ActorAttrCHRIcon),
            (rActor.GetAttrINT, rActor.GetNextLevelAttrINT, GameConst.ActorAttrINTIcon),
            (rActor.GetAttrVIT, rActor.GetNextLevelAttrVIT, GameConst.ActorAttrVITIcon),
            (rActor.GetAttrCRE, rActor.GetNextLevelAttrCRE, GameConst.ActorAttrCREIcon),
        };
        // Stops at the shorter of rows and children. A child of another type is passed over
        // together with its row, so the later rows keep their places.
        for (var i = 0; i < rows.Length && i < detail.AttributeList.NumChildren; i++)
        {
            if (detail.AttributeList.GetChildAt(i) is not UIAttributeItem item)
            {
                continue;
            }

            var now = rows[i].Now();
            // With 20 now and 23 at the next level, the row reads 20 and a coloured +3.
            item.Show(rows[i].Icon, bCanLevelUp ? $"{Number(now)}[color={GainColour}]+{Number(rows[i].Next() - now)}[/color]" : Number(now));
        }
    }

    /// <summary>The kinds of building the citizen likes, lit where it works.</summary>
    public void UpdateActorSatisfaction(Actor rActor)
    {
        if (mCitizenDetail is not { } detail)
        {
            return;
        }

        detail.LikeLabel.Text = Text("UI_CitizenDetailDialog_LikeBuilding");
        detail.List.OnClick.Clear();
        detail.List.OnClick.Add(OpenBuildingExplanation);
        detail.List.RemoveChildrenToPool();
        // Null without a work room, which equals no entry's type, so nothing is lit.
        var workType = rActor.WorkBuildingRoom?.Building.BuildingConfig.FuncType;
        foreach (var entry in rActor.SatisfactionDict?.Values ?? Enumerable.Empty<ActorSatisfactionObject>())
        {
            // The null test comes first, so an empty entry takes no item from the pool.
            if (entry is null || detail.List.AddItemFromPool() is not Panel item)
            {
                continue;
            }

            // The page is chosen by name, not index: type 12 selects the page called "12".
            item.GetController("type")?.SetSelectedPageSilently(entry.BuildingFuncType.ToString(System.Globalization.CultureInfo.InvariantCulture));
            item.GetController("color")?.SetSelectedIndexSilently(workType == entry.BuildingFuncType ? 1 : 0);
        }

        detail.BuildingGroup.Visible = detail.List.NumChildren > 0;
    }

    public void UpdateActorExpBar(Actor rActor)
    {
        // One number drives both bar and text. The rate is cut, not rounded: 0.687 gives 68, and
        // anything above 1 stays at 100.
        var percent = ExpPercent(rActor);
        Content.EXpBar.Value = percent;
        Content.EXpBar.Title.Text = ExpShareText(percent);
    }

    /// <summary>How far the citizen is towards the next level, in whole hundredths, 0 to 100.</summary>
    public static int ExpPercent(Actor rActor) => Math.Clamp((int)(rActor.GetExpRate() * 100), 0, 100);

    /// <summary>"68%": the experience bar's words, on the card and on a home's residents tab.</summary>
    public static string ExpShareText(int nPercent) => $"{Number(nPercent)}%";

    /// <summary>The ways from the card to the map: follow the citizen, see its home, go to its work place.</summary>
    public void UpdateFocusList()
    {
        var list = Content.BtnList;
        // Icons and actions are matched by index with the list's children, so a new way needs an
        // entry in both arrays at the same place. Index 2 is the work place, which the look below
        // relies on.
        string[] icons = [GameConst.FocusActorIconUrl, GameConst.FocusHomeIconUrl, "ui://CitizenPackage/work_icon"];
        Action[] actions = [FocusActorAct, OpenActorBuildingInfoAct, OpenActorWork];
        var noWork = mCurSwitchActor is { } actor && (actor.WorkBuildingRoom is null || actor.BuildingWorkPos is null);
        for (var i = 0; i < list.NumChildren && i < icons.Length; i++)
        {
            if (list.GetChildAt(i) is not UIFunctionBtn button)
            {
                continue;
            }

            button.OnClick.Clear();
            button.Loader.Url = icons[i];
            // Only the work button changes its look for a citizen without work; it keeps its
            // action, since OpenActorWork can lead to the best position instead.
            button.type.SetSelectedIndexSilently(i == 2 && noWork ? 1 : 0);
            button.Visible = true;
            button.OnClick.Add(actions[i]);
        }
    }

    /// <summary>The move-house button, for homes rebuilt at least twice.</summary>
    public void RefreshMoveHouseBtn()
    {
        var move = (UIMoveBtn)Content.MoveBtn;
        // Cleared before the visibility is decided, so a hidden button keeps no handler for an
        // earlier citizen.
        move.OnClick.Clear();
        var room = mCurSwitchActor is { } actor ? HomeRoom(actor) : null;
        // One rebuild still hides the button, two show it.
        if (room is null || room.Building.MapSlotModel.BuildingRebuildCount < 2)
        {
            move.Visible = false;
            return;
        }

        move.Visible = true;
        move.Title.Text = Text("UI_MoveHouse_Pop_MoveHouse");
        // Captured so the tap acts on the citizen and room drawn here, even if mCurSwitchActor
        // changes later; it can't be null, as the room was found through it.
        var shown = mCurSwitchActor!;
        move.OnClick.Add(() =>
        {
            OnClick_MoveHouse(shown, room);
            // The tap is recorded and the save requested even when OnClick_MoveHouse found no
            // partner and showed only its toast.
            if (GameSaveManager.Instance.Player?.MoveHouse is { } record)
            {
                record.MoveHouseBtnClicked = true;
            }

            GameSaveManager.Instance.SaveRequest();
        });
    }

    /// <summary>
    /// The slot type and the room index together name the home; null while there is no map.
    /// </summary>
    private static BuildingRoom? HomeRoom(Actor rActor) =>
        World.Instance.SceneLevelMap?.GetBuildingRoomBySlotTypeID(rActor.BelongMapSlotType, rActor.BelongMapRoomIndex);

    /// <summary>Levels the citizen up when it still can; levelling costs only the experience it gathered.</summary>
    public void ActorUpgradeAct()
    {
        // Tested again at the tap, because the button shows only what was true when the card was
        // filled.
        if (mCurSwitchActor is not { } actor || !actor.CheckCanLevelUp())
        {
            return;
        }

        actor.LevelUp();
        // Refills everything, as the new level changes stars, earnings and attributes and may call
        // for another action button.
        UpdateCitizenDetail(actor);
        SoundManager.Instance.PlayMulti("actor_upgrade");
        // The card stays open and the transfer guide goes on from it.
        ForceGuideManager.Instance.TryStartGuide(ForceGuideType.CitizenTransfer, 1);
    }
}
