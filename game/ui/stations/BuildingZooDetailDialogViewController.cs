/*
 * Presents the zoo area selected on the map in two tabs, one for the building and one for its
 * animals. OnOpen takes the room from the map's selection, hides the main page, fills both tabs
 * and binds the level-up events before playing the pop-in. InitAnimalList builds two sorted lists,
 * living animals and missing kinds, which the animal list shows as one run of rows;
 * ItemRender_AnimalList depends on that order to map an index to its entry. Level-up events then
 * refresh only the parts they affect. OnClose undoes the bindings and shows the main page again if
 * the open had hidden it.
 */
using System.Globalization;
using Game.UI.BuildingPackage;
using Ombrix.Core;
using Platform.UI;

namespace Game;

/// <summary>
/// The sheet of a zoo area: its fame, the unit panel on the building tab with the earnings explanation, and on the
/// animal tab every kind of the area, the animals living there first and the missing kinds greyed.
/// </summary>
public sealed class BuildingZooDetailDialogViewController : FUIViewController
{
    public const string ViewName = "BuildingZooDetailDialog";

    private UIBuildingZooDetailDialog? mBuildingZooDetailDialog;
    private BuildingZooDetailDialogParam? mParam;
    private BuildingRoom? mSelectBuildingRoom;
    /// <summary>
    /// Rows 0 to Count - 1 of the animal list, in this order. InitAnimalList refills it in place.
    /// </summary>
    private readonly List<AnimalActor> mUnlockAnimalActors = [];
    /// <summary>
    /// The rows after the living animals, kept as citizen rows because that is what the item's
    /// Initialize takes.
    /// </summary>
    private readonly List<CitizenConfig> mLockAnimalConfigs = [];
    /// <summary>
    /// Bound at the end of OnOpen and all released in OnClose.
    /// </summary>
    private readonly EventListeners mListeners = new();

    // Set once the open has hidden the main page: a close shows it again only then.
    private bool mIsOpened;

    public UIBuildingZooDetailDialog? Dialog => mBuildingZooDetailDialog;

    public IReadOnlyList<AnimalActor> UnlockAnimalActors => mUnlockAnimalActors;

    public IReadOnlyList<CitizenConfig> LockAnimalConfigs => mLockAnimalConfigs;

    private UIBuildingZooDetailContent? Content => mBuildingZooDetailDialog?.Content;

    private static SceneLevelMap? Map => World.Instance.SceneLevelMap;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        mIsOpened = false;
        // The room comes from the map's current selection, not from the view's parameter, so a
        // room must be selected before this view is opened. Without one the main page stays
        // visible.
        if (Map?.SelectBuildingRoom is not { } room)
        {
            LogManager.LogError("SelectBuilding is null");
            return;
        }

        mSelectBuildingRoom = room;
        mBuildingZooDetailDialog = View.Widget as UIBuildingZooDetailDialog;
        mParam = View.UIParam as BuildingZooDetailDialogParam;
        if (Content is not { } content)
        {
            return;
        }

        mIsOpened = true;
        BlockMapInput();
        EventManager.Instance.Distribute(typeof(GameEventMainPageVisibleChange), false);
        // Hooks the tab list up to the page controller before a page is chosen further down.
        UpdateTab();
        UpdateFame();
        var panel = content.ZooDetail;
        panel.BuildingType.type.SelectedIndex = 3;
        panel.Initialize(room, View.GUID);
        // The parameter is optional: without it no service is handed to the panel. Initialize has
        // to give the panel its room first.
        panel.UpdatePanel(room, false, mParam?.BuildingInnerStruct, null);
        panel.ZooTips.TipsBtn.OnClick.Set(OnClick_ZooTips);
        UpdateAnimalPanel();
        // Only an explicit Animal request opens page 1; a missing parameter or another tab type
        // opens the building page.
        content.tab.SelectedIndex = mParam?.TabType == BuildingZooDetailDialogTabType.Animal ? 1 : 0;
        content.TabList.SelectedIndex = content.tab.SelectedIndex;
        // Bound once the panels are filled but before the pop-in is awaited, so a level-up during
        // the animation is still handled.
        mListeners.Bind(new GameEventZooAnimalLevelUp(OnGameEvent_ActorLevelUp));
        mListeners.Bind(new GameEventInnerStructLevelUp(OnGameEvent_InnerStructLevelUp));
        await PopIn(content, mBuildingZooDetailDialog!.Mask, OnClick_Exit, content.ExitBtn, PopInMotion.Unfold);
        // The dialog may have been closed while the pop-in was awaited. OnClose clears mIsOpened,
        // so the finger is left alone in that case.
        if (mIsOpened)
        {
            room.Building.ClearFinger();
        }
    }

    /// <summary>The two tab titles and the animal tab's red dot.</summary>
    public void UpdateTab()
    {
        if (Content is not { } content)
        {
            return;
        }

        // Removing before adding keeps a single subscription however often this method runs;
        // removing a handler that is not there does nothing.
        content.tab.Changed -= OnChanged_Tab;
        content.tab.Changed += OnChanged_Tab;
        content.TabList.SelectionController = content.tab;
        // The order must match the pages: index 0 is the building and index 1 the animals, as
        // OnOpen and UpdateTabRedDot assume.
        var titles = new[] { "UI_BuildingZooDetailDialog_BuildingTab", "UI_BuildingZooDetailDialog_AnimalTab" };
        for (var i = 0; i < titles.Length; i++)
        {
            if (content.TabList.GetChildAt(i) is UITabButton tab)
            {
                tab.TitleLabel.Text = Text(titles[i]);
                // Both dots start hidden; UpdateTabRedDot below then decides the animal tab's, so
                // the building tab's stays off.
                tab.RedDot.Visible = false;
                tab.TouchAnimBinding();
            }
        }

        UpdateTabRedDot();
    }

    public void UpdateTabRedDot()
    {
        if (Content?.TabList.GetChildAt(1) is UITabButton tab && mSelectBuildingRoom is { } room)
        {
            // Asks the room's saved slot for the active map type whether an actor can level up. It
            // runs again on each animal level-up, as that may have been the last one possible.
            tab.RedDot.Visible = room.RoomSlotModel.CheckIsActorCanLevelUp(Model.Instance.CurActiveMapType);
        }
    }

    public void UpdateFame()
    {
        if (Content is { } content && mSelectBuildingRoom is { } room)
        {
            content.FameLabel.Text = room.AttManager.GetTotalBuildingAtt(true).ProsperityIndex.ToString(CultureInfo.CurrentCulture);
        }
    }

    /// <summary>The count of kinds present, its bar, and the list of every kind.</summary>
    public void UpdateAnimalPanel()
    {
        if (Content is not { } content)
        {
            return;
        }

        // Has to come first: the counts below are read from the two lists it fills.
        InitAnimalList();
        var living = mUnlockAnimalActors.Count;
        var total = living + mLockAnimalConfigs.Count;
        content.Label.Text = Text("UI_BuildingZooDetailDialog_AnimalNum");
        // At least 1, so an area with nothing to list gives an empty bar of 0 out of 1 instead of
        // a range of zero length. With 3 living animals and 5 missing kinds the bar stands at 3 of
        // 8 and the label reads "3 / 8".
        content.Bar.Max = Math.Max(1, total);
        content.Bar.Value = living;
        // The label beside the bar says the count; the bar says nothing of its own.
        content.Bar.TitleType = Platform.UI.ProgressTitle.None;
        content.ProgressLabel.Text = living + " / " + total;
        content.AnimalsList.SetVirtual();
        // Set before NumItems, which gives the list rows to draw and so needs the renderer in
        // place.
        content.AnimalsList.ItemRenderer = ItemRender_AnimalList;
        content.AnimalsList.NumItems = total;
    }

    /// <summary>The animals staying in the room, and one citizen row per kind of the area that none of them is.</summary>
    public void InitAnimalList()
    {
        // Emptied before the room check, so without a room both lists end up empty rather than
        // stale.
        mUnlockAnimalActors.Clear();
        mLockAnimalConfigs.Clear();
        if (mSelectBuildingRoom is not { } room)
        {
            return;
        }

        // Other actors staying in the room are dropped by the type filter; a room without a
        // collection of actors gives none.
        mUnlockAnimalActors.AddRange(room.StayInActors?.Values.OfType<AnimalActor>() ?? []);
        var present = mUnlockAnimalActors.Select(a => a.AnimalConfig?.ID).ToHashSet();
        var slotType = room.Building.MapSlotModel.SlotTypeID;
        // A config table that is not loaded counts as empty, here and in the loop below.
        var citizens = GameConfig.Instance.Citizen?.Table.Values ?? Enumerable.Empty<CitizenConfig>();
        foreach (var animal in GameConfig.Instance.Animal?.Table.Values ?? Enumerable.Empty<AnimalConfig>())
        {
            // Keeps the kinds that belong to this area's slot type and have no living animal in
            // the room.
            if (animal.BelongSlotType != slotType || present.Contains(animal.ID))
            {
                continue;
            }

            // The first citizen row pointing at the animal stands for the kind. A kind without
            // such a row is logged and left out, so it is also missing from the total shown.
            if (citizens.FirstOrDefault(c => c.AnimalID == animal.ID) is { } citizen)
            {
                mLockAnimalConfigs.Add(citizen);
            }
            else
            {
                LogManager.LogError($"Animal {animal.ID} has no citizen row and cannot be listed");
            }
        }

        // The sort returns a new, complete list, so the source can be cleared and refilled without
        // losing entries.
        var sorted = SortAnimalActors(mUnlockAnimalActors);
        mUnlockAnimalActors.Clear();
        mUnlockAnimalActors.AddRange(sorted);
        var configs = SortAnimalConfigs(mLockAnimalConfigs);
        mLockAnimalConfigs.Clear();
        mLockAnimalConfigs.AddRange(configs);
    }

    /// <summary>Rarest first, then the friendliest, then the highest level (the top level counting as 10); ties keep their order.</summary>
    public static List<AnimalActor> SortAnimalActors(List<AnimalActor> rActors) =>
    [
        .. rActors.OrderByDescending(a => a.AnimalConfig?.RarityLevel ?? 0)
            .ThenByDescending(a => a.Model.AnimalInfo?.FriendlyLevel ?? 0)
            .ThenByDescending(a => a.Model.CheckIsMaxLevel() ? 10 : a.Model.Level),
    ];

    /// <summary>Rarest kind first; a kind without its animal row counts as 0. Ties keep their order.</summary>
    public static List<CitizenConfig> SortAnimalConfigs(List<CitizenConfig> rConfigs) =>
        [.. rConfigs.OrderByDescending(c => SaveConfig.Animal(c.AnimalID)?.RarityLevel ?? 0)];

    public void ItemRender_AnimalList(int nIndex, Widget rItem)
    {
        if (rItem is not UIBuildingAnimalItem item)
        {
            return;
        }

        // A virtual list reuses its row widgets, so the handler of the entry shown before must go,
        // or a click would act for both.
        item.OnClick.Clear();
        if (nIndex < mUnlockAnimalActors.Count)
        {
            var animal = mUnlockAnimalActors[nIndex];
            item.Initialize(animal, animal.Config);
            // The detail dialog receives its own copy of the list, so a later InitAnimalList does
            // not change it; CurIndex is the position within that copy.
            item.OnClick.Add(() => FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(ZooViews.Module, ZooViews.Package,
                AnimalDetailDialogViewController.ViewName, FUIViewLayer.Popup, ZooViews.SortingOrderOf(View) - 2990,
                new AnimalDetailDialogParam { AnimalActor = animal, AnimalActors = [.. mUnlockAnimalActors], CurIndex = nIndex })));
            return;
        }

        // Missing kinds start after the living animals: with 3 living, row 4 is missing kind 1. An
        // index past both lists leaves the row without a click handler.
        var locked = nIndex - mUnlockAnimalActors.Count;
        if (locked < mLockAnimalConfigs.Count)
        {
            item.Initialize(null, mLockAnimalConfigs[locked]);
            item.OnClick.Add(() => ToastManager.Instance.ShowToast(Text("UI_BuildingZooDetailDialog_LockAnimal")));
        }
    }

    /// <summary>Explains the area's earning speed, its animal places and its earning cap.</summary>
    public void OnClick_ZooTips()
    {
        if (Content is not { } content || mSelectBuildingRoom is not { } room)
        {
            return;
        }

        var att = room.AttManager.GetTotalBuildingAtt(true);
        var tips = content.ZooDetail.ZooTips;
        // The speed is calculated by the room's slot for the active map type, whereas the two
        // limits come from the building's attributes.
        var speed = room.RoomSlotModel.CalcTotalEarningSpeed(Model.Instance.CurActiveMapType);
        BuildingStationDetailDialogViewController.OpenIconExplanation(
        [
            BuildingStationDetailDialogViewController.Entry(tips.IconLoader.Url ?? "", "UI_ExplanationIconDialog_AnimalEarningSpeed",
                speed.ToString(CultureInfo.CurrentCulture)),
            BuildingStationDetailDialogViewController.Entry(tips.NumberIcon.Url ?? "", "UI_ExplanationIconDialog_ZooAreaAnimalNum",
                att.ZooAreaAnimalNum.ToString(CultureInfo.CurrentCulture)),
            BuildingStationDetailDialogViewController.Entry(tips.Icon.Url ?? "", "UI_ExplanationIconDialog_MaxZooAreaEarning",
                att.MaxZooAreaEarning.ToString(CultureInfo.CurrentCulture)),
        ]);
    }

    // The tab list switches the pages itself; nothing else follows a tab change.
    private void OnChanged_Tab(Controller rController)
    {
    }

    /// <summary>
    /// Redraws the rows in their current order; the lists are neither rebuilt nor sorted again
    /// here.
    /// </summary>
    private void OnGameEvent_ActorLevelUp()
    {
        UpdateTabRedDot();
        Content?.AnimalsList.RefreshVirtualList();
    }

    private void OnGameEvent_InnerStructLevelUp(BuildingInnerStruct rInnerStruct)
    {
        // The event is sent for services of other rooms too, for example by UIBuildingStationItem,
        // and those do not change this area's fame.
        if (rInnerStruct.BuildingRoom == mSelectBuildingRoom)
        {
            UpdateFame();
        }
    }

    /// <summary>
    /// Shared by the mask, the exit button and Escape. It clears the map's selection, which OnOpen
    /// needs, so a room must be selected again before the next open.
    /// </summary>
    public void OnClick_Exit()
    {
        Map?.SetSelectBuilding(null, false);
        FUIViewManager.Instance.Close(View.GUID);
    }

    public override void OnEscape() => OnClick_Exit();

    public override void OnClose()
    {
        ReleasePopIn();
        // Done outside the mIsOpened check, so the tab handler is removed whenever a dialog was
        // found, even if the open did not finish.
        if (mBuildingZooDetailDialog is { } dialog)
        {
            dialog.Content.tab.Changed -= OnChanged_Tab;
        }

        if (!mIsOpened)
        {
            return;
        }

        mIsOpened = false;
        EventManager.Instance.Distribute(typeof(GameEventMainPageVisibleChange), true);
        mListeners.UnbindAll();
        // The panel is closed only after an open that got far enough to initialize it.
        Content?.ZooDetail.OnClose();
    }

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);
}
