/*
 * Turns the row objects in mCityJournalItems into elements of the page's list and answers the taps
 * that open and close a block's buildings. OnOpen builds the rows first, then starts
 * InitializeCityJournalButtonItems, which hands each row to the creator for its type; the creator
 * takes an element from the list's pool, fills it and wires its clicks. The row at index k and the
 * list's child at index k stand for the same thing, so expanding or collapsing changes both at one
 * index, and scrolling uses row indexes as child indexes. Filling waits between steps, so
 * mIsClosed is tested after each wait before the page is touched again.
 */
using System.Globalization;
using Game.UI.CityJournalPackage;
using Ombrix.Core;
using Platform.Engine;
using Platform.UI;

namespace Game;

/// <summary>The journal's list: the elements of the rows, filled one after another as the page opens.</summary>
public sealed partial class CityJournalPageViewController
{
    public const string PhaseTitleItemUrl = "ui://CityJournalPackage/PhaseTitleItem";
    public const string CityJournalItemUrl = "ui://CityJournalPackage/CityJournalItem";
    public const string DropDownContentUrl = "ui://CityJournalPackage/DropDownContent";
    public const string ComingSoonPicture = "ui://CityJournalPackage/comming_soon";

    /// <summary>
    /// Takes what the player has, shown in red, then what is needed: level 3 against 5 reads as a
    /// red 3 followed by /5.
    /// </summary>
    private const string LockedColor = "[color=#f36762]{0}[/color]/{1}";

    /// <summary>
    /// OnOpen keeps this task as Filling and does not wait for it. With four rows or more the
    /// pauses add up to 0.5 + 4 × 0.1 = 0.9 seconds, less than the 1.125 of CloseDelay. If the page
    /// closes meanwhile, the task ends early and without an error.
    /// </summary>
    public async Task InitializeCityJournalButtonItems()
    {
        if (mCityJournalPage?.Content is not { } content)
        {
            return;
        }

        // Taps stay off until the last row stands. Expanding a block inserts into
        // mCityJournalItems, and the loop below walks that same list by index across its waits, so
        // an early tap would shift rows under it.
        content.Touchable = false;
        content.show.Play();
        await Loop.Delay(0.5);
        if (mIsClosed)
        {
            return;
        }

        // Elements already in the list go back to the pool, so that the first child added below
        // matches row 0.
        content.List.RemoveChildrenToPool();
        for (var i = 0; i < mCityJournalItems.Count; i++)
        {
            InitializeCityJournalButtonItem(content.List, mCityJournalItems[i]);
            // Only the first four rows come in one by one, 0.1 seconds apart; the others follow at
            // once after the fourth pause.
            if (i < 4)
            {
                await Loop.Delay(0.1);
                if (mIsClosed)
                {
                    return;
                }
            }
        }

        content.light_2.Play(null, -1);
        content.Touchable = true;
        // One scroll target is chosen, in this order: the mission's tip, the row that expands the
        // city if the opener asked for it, then the default row.
        if (mParamObject?.MissionTask is { MissionConfig.UseMissionTip: 1 })
        {
            AsyncWrap.WrapErrors(UpdateMissionTips());
        }
        else if (mParamObject?.ExpandCity == true)
        {
            var index = mCityJournalItems.FindIndex(r => r.ItemType == CityJournalItemType.Block && r.BlockType == CityJournalItemBlockType.MapCanExpand);
            // The row is missing when the next city's level is not reached or there is no next
            // city; the index is then -1 and the list is not scrolled.
            if (index >= 0)
            {
                content.List.ScrollToView(index, true, true);
            }
        }
        else
        {
            ScrollToDefault();
        }
    }

    // The row before the default one goes to the top, so the player sees where it sits.
    private void ScrollToDefault()
    {
        if (mCityJournalPage?.Content.List is { NumChildren: > 0 } list)
        {
            // Default index 5 scrolls to child 4, while 0 and -1 both give child 0. The test for
            // at least one child is needed: with none the upper bound would be -1, and Math.Clamp
            // throws when the upper bound is below the lower.
            list.ScrollToView(Math.Clamp(mDefaultItemIndex - 1, 0, list.NumChildren - 1), true, true);
        }
    }

    public void InitializeCityJournalButtonItem(ListView rList, CityJournalItemObject rItem)
    {
        switch (rItem.ItemType)
        {
            case CityJournalItemType.Title:
                CreateTitleItem(rItem, rList);
                break;
            case CityJournalItemType.Block:
                CreateBlockItem(rItem, rList);
                break;
            case CityJournalItemType.BuildingList:
                // The current child count as index means append, which keeps children in row
                // order; a tap on a block uses the same method to insert in the middle.
                CreateBuildingListItem(rItem, rList, rList.NumChildren);
                break;
        }
    }

    public void CreateTitleItem(CityJournalItemObject rItem, ListView rList)
    {
        var title = (UIPhaseTitleItem)rList.AddItemFromPool(PhaseTitleItemUrl);
        rItem.Panel = title;
        title.show.SelectedIndex = rItem.IsMapOpened ? 0 : 1;
        // A next-city title row carries both maps, so the title type decides which one gives the
        // icon and name. A missing map leaves both empty.
        var map = rItem.TitleType == CityJournalItemTitleType.CurMap ? rItem.CurMapConfig : rItem.NextMapConfig;
        title.IconLoader.Url = map?.MapIcon ?? string.Empty;
        title.NameLabel.Text = map?.MapName ?? string.Empty;
        title.pop.Play();
    }

    public void CreateBlockItem(CityJournalItemObject rItem, ListView rList) => FillBlockItem(rItem, (UICityJournalItem)rList.AddItemFromPool(CityJournalItemUrl), rList);

    /// <summary>
    /// Writes one block row onto its element. The shared parts come first, then the switch fills
    /// what the row's state needs and wires only the clicks that state allows.
    /// </summary>
    private void FillBlockItem(CityJournalItemObject rItem, UICityJournalItem rElement, ListView rList)
    {
        rItem.Panel = rElement;
        rElement.CityJournalItemObject = rItem;
        // A pooled element can still hold the handlers of the row it showed before. Clearing them
        // all first means a state that wires nothing, such as LockStarNotEnough, does not react
        // with another row's action.
        rElement.BgLoader.OnClick.Clear();
        rElement.DropArrowBtn.OnClick.Clear();
        rElement.Btn.OnClick.Clear();
        rElement.Reward.OnClick.Clear();
        ((UI.CommonPackage.UILevelStar)rElement.star).state.SelectedIndex = rItem.IsMapOpened ? 1 : 0;
        rElement.DropArrowBtn.ArrowImage.Rotation = rItem.IsBlockExpanded ? 0 : 180;
        // The page index is the enum's number less one, so the value 1 shows page 0. The enum's
        // numbering and the order of the element's pages must change together.
        rElement.state.SelectedIndex = (int)rItem.BlockType - 1;
        var text = LocalizationTool.Instance;
        var block = rItem.MapBlockConfig;
        // The rows for the next city and the closing row are built without a block; their pictures
        // and labels are set in their own cases below.
        if (block is not null)
        {
            rElement.NormogramLoader.Url = block.Pic;
            rElement.NormogramLoader.Touchable = false;
            rElement.Label.Text = block.NameSpecial;
        }

        var button = (UI.CommonPackage.UIButton)rElement.Btn;
        switch (rItem.BlockType)
        {
            case CityJournalItemBlockType.Complete:
                rElement.TipsLabel.Text = block?.Desc ?? string.Empty;
                // Without a saved record there is no finishing time to show, and the method ends
                // before the expand clicks are wired.
                if (GameSaveManager.Instance.Player!.GetMapBlock(rItem.MapType, block?.ID ?? 0) is not { } saved)
                {
                    return;
                }

                rElement.DateaLabel.Text = FinishedDate(saved.BuildCompleteTime);
                WireExpand(rItem, rElement, rList, true);
                break;
            case CityJournalItemBlockType.Construction:
                if (GameSaveManager.Instance.Player!.GetMapBlock(rItem.MapType, block?.ID ?? 0) is { } building)
                {
                    var built = building.GetAvailableBuildingCount();
                    var all = building.GetBuildingCount();
                    // The value first: setting it rewrites the bar's title.
                    rElement.BuildBar.Value = BuildBarFill(built, all) * 100;
                    rElement.BuildBar.Title.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", built, all);
                }

                rElement.BuildBar.Touchable = false;
                WireExpand(rItem, rElement, rList, true);
                break;
            case CityJournalItemBlockType.Reward:
                if (block is not null && GameConfig.Instance.Reward?.Table.GetValueOrDefault(block.UnlockReward) is { } reward)
                {
                    rElement.Reward.Loader.Url = GetRewardDialogViewController.TryGetRewardIcon(reward.ID, out var icon) ? icon : null;
                    rElement.Reward.Label.Text = reward.Amount.ToString(CultureInfo.InvariantCulture);
                }

                rElement.Reward.OnClick.Set(() => OnClick_Reward(rItem));
                // Here only the arrow expands the row; the background stays without a click,
                // unlike in the Complete and Construction states.
                WireExpand(rItem, rElement, rList, false);
                break;
            case CityJournalItemBlockType.UnLockable:
                button.type.SelectedPage = "sky";
                button.Label.Text = text.GetLanguage("UI_CityJournalPage_GotoBtn_Title");
                button.OnClick.Set(() => AsyncWrap.WrapErrors(OnClick_BlockItemGotoBlock(rItem)));
                break;
            case CityJournalItemBlockType.LockStarNotEnough:
                // OpenLevel was settled when the row was built; for a zoo block it can be the
                // level of the gate rather than the block's own.
                rElement.StarLevelLabel.Text = string.Format(CultureInfo.InvariantCulture, LockedColor, GameSaveManager.Instance.Player!.Level, rItem.OpenLevel);
                break;
            case CityJournalItemBlockType.MapCanExpand:
                rElement.CompleteLoader.Url = rItem.NextMapConfig?.MapBigIcon ?? string.Empty;
                rElement.Label.Text = ExpansionRowLabel;
                button.type.SelectedPage = "green";
                button.Label.Text = text.GetLanguage("UI_CityJournalPage_BuildBtn_Title");
                button.OnClick.Set(() => OnClick_ExpandBtn(rItem));
                break;
            case CityJournalItemBlockType.MapExpandStarNotEnough:
                rElement.CompleteLoader.Url = rItem.NextMapConfig?.MapBigIcon ?? string.Empty;
                rElement.Label.Text = ExpansionRowLabel;
                button.type.SelectedPage = "grey";
                // No click is set, so the grey button does nothing. The level shown is the one
                // GetItemMapType compared with the player's to choose this state.
                button.Label.Text = string.Format(CultureInfo.CurrentCulture, text.GetLanguage("UI_CityJournalPage_lockLevelBtn_Title"), rItem.NextMapConfig?.OpenLevel ?? 0);
                break;
            case CityJournalItemBlockType.MapComeSoon:
                rElement.ComingSoonLabel.Text = text.GetLanguage("UI_CityJournalPage_ComingSoon_Tip");
                rElement.CompleteLoader.Url = ComingSoonPicture;
                ((UI.CommonPackage.UILevelStar)rElement.star).state.SelectedIndex = 0;
                break;
        }

        rElement.pop.Play();
    }

    // The next city's title stands just above this row and names it, so the row names the move.
    private static string ExpansionRowLabel => LocalizationTool.Instance.GetLanguage("UI_CityJournalPage_ExtensionBtn_Title");

    /// <summary>How far a block's bar is filled: a sliver at nothing built, three quarters and more as it fills.</summary>
    public static float BuildBarFill(int nBuilt, int nAll)
    {
        // The cast keeps the division from being a whole-number one, where 3 / 4 would be 0. A
        // total of zero or less counts as nothing built, which also avoids dividing by zero.
        var ratio = nAll <= 0 ? 0 : (float)nBuilt / nAll;
        // Runs from 0.15 with nothing built to 0.8 with everything built: 3 of 4 gives 0.15 + 0.65
        // × 0.75 = 0.6375, which the caller shows as 63.75. A count above the total stays at 0.8,
        // a negative one at 0.15.
        return ratio < 0 ? 0.15f : 0.15f + (0.65f * Math.Min(ratio, 1));
    }

    /// <summary>
    /// The handlers hold the row object and not its index, because indexes shift whenever a list
    /// above is opened or closed; OnClick_BlockItemExpand looks the index up at each tap.
    /// </summary>
    private void WireExpand(CityJournalItemObject rItem, UICityJournalItem rElement, ListView rList, bool bOnBackground)
    {
        if (bOnBackground)
        {
            rElement.BgLoader.OnClick.Set(() => OnClick_BlockItemExpand(rItem, rList, rElement));
        }

        rElement.DropArrowBtn.OnClick.Set(() => OnClick_BlockItemExpand(rItem, rList, rElement));
    }

    /// <summary>
    /// Adds the element with a block's buildings at the given index, in the order of the block's
    /// BuildingSequence. An index past the end appends. An unknown block gives an element with no
    /// entries.
    /// </summary>
    public void CreateBuildingListItem(CityJournalItemObject rItem, ListView rList, int nIndex)
    {
        var content = (UIDropDownContent)rList.AddItemFromPoolAt(Math.Clamp(nIndex, 0, rList.NumChildren), DropDownContentUrl);
        rItem.Panel = content;
        var player = GameSaveManager.Instance.Player!;
        var block = player.GetMapBlock(rItem.MapType, rItem.MapBlockConfig?.ID ?? 0);
        var list = content.BuildingList;
        // The inner list comes along with the pooled element and may still hold the entries of
        // another block.
        list.RemoveChildrenToPool();
        var config = GameConfig.Instance;
        foreach (var sequenced in block?.BuildingSequence ?? [])
        {
            // A slot missing from the save or from the table gets no entry, so there can be fewer
            // entries than the sequence has slots.
            if (player.GetMapSlot(rItem.MapType, sequenced.MapSlotID) is not { } slot ||
                config.MapSlot?.Table.GetValueOrDefault(slot.MapSlotID) is not { } slotConfig)
            {
                continue;
            }

            var entry = (UIDropDownListItem)list.AddItemFromPool();
            FillBuildingEntry(entry, slot, slotConfig, player);
        }

        // Fitting comes after the entries are in, and the outer list's bounds are settled before
        // the inner list is scrolled.
        content.FitToCards();
        rList.EnsureBoundsCorrect();

        // An empty list is not scrolled, since the clamp's upper bound would be -1 and throw.
        if (block is not null && list.NumChildren > 0)
        {
            list.ScrollToView(Math.Clamp(block.GetFirstNeedOperateBuilding(), 0, list.NumChildren - 1));
        }

        content.pop.Play();
        if (list.ScrollPane is { } pane)
        {
            pane.Scrolled -= OnBuildingListScrolled;
            pane.Scrolled += OnBuildingListScrolled;
            // Called once by hand so that the arrow is right before the first scroll.
            OnBuildingListScrolled(pane);
        }

        // The arrow's page is 0 within half a unit of the right end and 1 while there is more to
        // the right: with a maximum of 300, position 299.5 gives 0 and 299 gives 1.
        void OnBuildingListScrolled(ScrollPane rPane) =>
            content.isArrow.SelectedIndex = rPane.PosX >= rPane.MaxPosition.X - 0.5f ? 0 : 1;
    }

    private void FillBuildingEntry(UIDropDownListItem rEntry, GameSaveMapSlot rSlot, MapSlotConfig rSlotConfig, GameSavePlayer rPlayer)
    {
        var config = GameConfig.Instance;
        // Entries are pooled too, and the states below that set no click must not keep an old one.
        rEntry.BgLoader.OnClick.Clear();
        rEntry.BuildBtn.OnClick.Clear();
        // Takes the first ID of the first inner list: [[7, 2], [9]] gives 7. A null or empty list,
        // or an empty first inner list, gives 0; an ID not found in the table leaves the picture
        // empty.
        var infoID = rSlotConfig.RebuildInfo is [[var first, ..], ..] ? first : 0;
        var info = config.BuildingInfo?.Table.GetValueOrDefault(infoID);
        var building = config.Building?.Table.GetValueOrDefault(rSlotConfig.BuildingID);
        rEntry.BuildingIconLoader.Url = info?.Pic ?? string.Empty;
        var name = LogicTool.GetBuildingName(rSlotConfig, rSlot, rSlot.BuildingRebuildCount);
        rEntry.TitleLabel.Text = name;
        // The kind's own drawing, as its badge wears it: a one-colour twin read as a smudge at this size.
        rEntry.KindLoader.Url = building?.Pic;
        rEntry.KindLoader.Visible = !string.IsNullOrEmpty(building?.Pic);
        var text = LocalizationTool.Instance;
        var button = (UI.CommonPackage.UIMiniBtn)rEntry.BuildBtn;
        switch (rSlot.Status)
        {
            case MapSlotStatusType.CanBuild:
            case MapSlotStatusType.Building:
                rEntry.state.SelectedIndex = 0;
                button.TitleLabel.Text = text.GetLanguage(rSlot.Status == MapSlotStatusType.CanBuild
                    ? "UI_BuildingListDialog_Item_BuildBtn_Title"
                    : "UI_BuildingListDialog_Item_BuildingLabel_Building");
                button.OnClick.Set(() => AsyncWrap.WrapErrors(OnClick_GotoBuilding(rSlot)));
                break;
            case MapSlotStatusType.Lock:
                rEntry.state.SelectedIndex = 2;
                // A locked slot is reached by tapping the whole entry, where a buildable one uses
                // its button.
                rEntry.BgLoader.OnClick.Set(() => AsyncWrap.WrapErrors(OnClick_GotoBuilding(rSlot)));
                break;
            case MapSlotStatusType.Normal:
            case MapSlotStatusType.CanRebuild:
                rEntry.state.SelectedIndex = 1;
                break;
            case MapSlotStatusType.LevelLimit:
                var openLevel = rSlot.GetOpenLevel();
                var isZooArea = (BuildingFuncType)(building?.FuncType ?? 0) == BuildingFuncType.ZooArea;
                // The level is looked at first: a player at level 4 facing 6 sees 4/6. Only a zoo
                // area whose level is reached goes on to the second test, which shows the animals'
                // total friendliness against the slot's OpenFriendlyLevel in the same format.
                if (!isZooArea || rPlayer.Level < openLevel)
                {
                    rEntry.state.SelectedIndex = 3;
                    rEntry.Star.Url = "ui://CommonPackage/level_icon";
                    rEntry.StarLeveLabel.Text = string.Format(CultureInfo.InvariantCulture, LockedColor, rPlayer.Level, openLevel);
                }
                else if (rPlayer.Zoo?.GetTotalAnimalFriendly() is { } friendly && friendly <= rSlotConfig.OpenFriendlyLevel)
                {
                    rEntry.state.SelectedIndex = 3;
                    rEntry.Star.Url = "ui://BuildingPackage/heart";
                    rEntry.StarLeveLabel.Text = string.Format(CultureInfo.InvariantCulture, LockedColor, friendly, rSlotConfig.OpenFriendlyLevel);
                }

                break;
        }
    }

    /// <summary>Shows or hides the building list under a block row.</summary>
    public void OnClick_BlockItemExpand(CityJournalItemObject rItem, ListView rList, UICityJournalItem rElement)
    {
        // A row that is no longer in the current list gives -1, and the tap is ignored.
        var k = mCityJournalItems.IndexOf(rItem);
        if (k < 0)
        {
            return;
        }

        rItem.IsBlockExpanded = !rItem.IsBlockExpanded;
        // Both arrow animations are stopped first, so that a quick second tap does not leave the
        // two running against each other.
        rElement.DropArrowBtn.yes.Stop();
        rElement.DropArrowBtn.no.Stop();
        if (rItem.IsBlockExpanded)
        {
            rElement.DropArrowBtn.no.Play();
            var row = new CityJournalItemObject
            {
                ItemType = CityJournalItemType.BuildingList,
                MapType = rItem.MapType,
                MapBlockConfig = rItem.MapBlockConfig,
                CurMapConfig = rItem.CurMapConfig,
                NextMapConfig = rItem.NextMapConfig,
                IsMapOpened = rItem.IsMapOpened,
            };
            // The row and its element go in at the same index: a block at 3 gets its buildings at
            // 4, and everything below moves down by one in both lists.
            mCityJournalItems.Insert(k + 1, row);
            CreateBuildingListItem(row, rList, k + 1);
        }
        else
        {
            rElement.DropArrowBtn.yes.Play();
            // The building list stands directly under its block, so only the next row can be it.
            // Testing the type keeps a neighbouring block or title from being removed instead.
            if (k + 1 < mCityJournalItems.Count && mCityJournalItems[k + 1].ItemType == CityJournalItemType.BuildingList)
            {
                mCityJournalItems.RemoveAt(k + 1);
                if (k + 1 < rList.NumChildren)
                {
                    rList.RemoveChildAt(k + 1, true);
                }
            }
        }
    }

    /// <summary>A finished block's day and time, "yyyy/MM/dd-HH:mm" in local time, read whole under the block's name.</summary>
    public static string FinishedDate(long nUnixSeconds) =>
        DateTimeOffset.FromUnixTimeSeconds(nUnixSeconds).ToLocalTime().ToString("yyyy/MM/dd-HH:mm", CultureInfo.InvariantCulture);
}
