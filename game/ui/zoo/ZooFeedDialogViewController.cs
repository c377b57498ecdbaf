/*
 * Fills the feeding card for one room and keeps it current until it closes. OnOpen sorts the
 * room's animals and the food table by animal kind, picks a tab, and then binds the updater and
 * the game events that OnClose releases. The selected tab decides which lists the item renderers
 * read, while UpdateFeedState chooses between the feeding and digesting looks from the room's
 * digestion end time. During digestion OnUpdate drives Countdown, which refreshes the time left.
 */
using Game.UI.CommonPackage;
using Game.UI.ZooPackage;
using Ombrix.Core;
using Platform.UI;

namespace Game;

/// <summary>The enclosure room whose bowl and animals the feeding card shows.</summary>
public sealed class ZooFeedDialogParam : FUIViewParam
{
    /// <summary>
    /// Without a room OnOpen stops before it fills the card or binds anything.
    /// </summary>
    public BuildingRoom? BuildingRoom { get; set; }
}

/// <summary>
/// Feeding one enclosure: a tab per kind of eater with that kind's animals, the foods that suit them and the bowl;
/// while the animals digest, the time left and the tonic that shortens it. Feeding gives every animal of the tab
/// experience; the full bowl digests for a while before it can be filled again.
/// </summary>
public sealed partial class ZooFeedDialogViewController : FUIViewController
{
    public const string ViewName = "ZooFeedDialog";
    /// <summary>
    /// The first pair are pages of the content's state controller, the second pair pages of its
    /// animals controller.
    /// </summary>
    public const int StateFeeding = 0, StateDigesting = 1, AnimalsSome = 0, AnimalsNone = 1;

    /// <summary>Past this many animals the list stops growing and scrolls.</summary>
    public const int FitRows = 8;
    /// <summary>
    /// Used from FitRows animals upwards: seven are still fitted to their rows, eight get this
    /// height.
    /// </summary>
    public const float ScrollHeight = 510;

    /// <summary>The tab titles, by tab: meat eaters, plant eaters, both.</summary>
    public static readonly string[] TabTitles = ["UI_ZooFeed_CarnivoreTab", "UI_ZooFeed_HerbivoreTab", "UI_ZooFeed_OmnivoreTab"];

    private UIZooFeedDialog? mZooFeedDialog;
    private ZooFeedDialogParam? mParam;
    private BuildingRoom? mBuildingRoom;
    private BuildingInnerStruct? mFoodBowlInnerStruct;
    /// <summary>
    /// Keyed by AnimalType, which SelectedType matches as tab + 1. Animals without a config go
    /// under 0.
    /// </summary>
    private readonly Dictionary<int, List<AnimalActor>> mAnimalsDic = [];
    /// <summary>
    /// Keyed like mAnimalsDic; one food can stand in several lists.
    /// </summary>
    private readonly Dictionary<int, List<AnimalFoodConfig>> mFoodsDic = [];
    private AnimalFoodConfig? mAccelerateFoodConfig;
    private float mCurTime;
    /// <summary>
    /// Describes the selected tab's animals and is handed to the food rows and the tonic. It is
    /// worked out on a tab change and on a level gain, and an empty tab leaves it as it was.
    /// </summary>
    private bool mIsTypeAnimalsMaxLevel;
    private UpdaterObject? mUpdaterObject;
    /// <summary>
    /// The bound event objects are kept in fields because OnClose has to unbind the same instances.
    /// </summary>
    private GameEventResNumberChange? mGameEventResNumberChange;
    private GameEventZooFeedDone? mGameEventZooFeedDone;
    private GameEventZooFeedAccelerateDone? mGameEventZooFeedAccelerateDone;
    private GameEventZooFeedDigestionDone? mGameEventZooFeedDigestionDone;
    private GameEventZooAnimalLevelUp? mGameEventZooAnimalLevelUp;

    /// <summary>The guide points at this dialog's parts.</summary>
    public UIZooFeedDialog? ZooFeedDialog => mZooFeedDialog;

    private UIZooFeedDialogContent? Content => mZooFeedDialog?.Content;

    /// <summary>The animal kind shown: the selected tab + 1.</summary>
    public int SelectedType => (Content?.tab.SelectedIndex ?? 0) + 1;

    public IReadOnlyDictionary<int, List<AnimalActor>> AnimalsDic => mAnimalsDic;

    public IReadOnlyDictionary<int, List<AnimalFoodConfig>> FoodsDic => mFoodsDic;

    public AnimalFoodConfig? AccelerateFoodConfig => mAccelerateFoodConfig;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        BlockMapInput();
        mZooFeedDialog = View.Widget as UIZooFeedDialog;
        mParam = View.UIParam as ZooFeedDialogParam;
        mBuildingRoom = mParam?.BuildingRoom;
        // Returning here leaves the updater and event fields unset, which is why OnClose checks
        // the updater for null.
        if (mZooFeedDialog is not { Content: { } content } dialog || mBuildingRoom is not { } room)
        {
            return;
        }

        var model = Game.Model.Instance;
        if (dialog.ZooCoinInfo is UIResInfo coins)
        {
            coins.SetResInfo(ResourceItemType.AnimalGold, model.GetRes(ResourceItemType.AnimalGold));
            coins.AddBtn.Visible = false;
        }

        if (dialog.DiamondInfo is UIResInfo diamonds)
        {
            diamonds.SetResInfo(ResourceItemType.Demond, model.GetRes(ResourceItemType.Demond));
            diamonds.AddBtn.Visible = false;
        }

        var text = LocalizationTool.Instance;
        content.TitleLabel.Text = text.GetLanguage("UI_ZooFeed_Title");
        content.SpeedTitleLabel.Text = text.GetLanguage("UI_ZooFeed_SpeedTitle");
        content.Feed.SubTitleLabel.Text = text.GetLanguage("UI_ZooFeed_SubTitle");
        // The out value is the piece OnClick_Add later hands to the building dialog, so the button
        // shows only when there is one to pass.
        content.Feed.FeedBox.AddBtn.Visible = CheckCanUpgradeFoodBowlCapacity(room, out mFoodBowlInnerStruct);
        content.Feed.FeedBox.AddBtn.OnClick.Set(OnClick_Add);
        for (var i = 0; i < TabTitles.Length; i++)
        {
            if (content.TabList.GetChildAt(i) is UIZooFeedTabBtn tab)
            {
                tab.TitleLabel.Text = text.GetLanguage(TabTitles[i]);
            }
        }

        content.TabList.SelectionController = content.tab;
        // Removing the handler first keeps it attached once, even if the same content is opened
        // again.
        content.tab.Changed -= OnChanged_Tab;
        content.tab.Changed += OnChanged_Tab;
        // Must come before ChooseTab, which looks for a kind with animals in this dictionary.
        InitAnimalsDic(room);
        content.AnimalsList.SetVirtual();
        content.AnimalsList.ItemRenderer = ItemRender_AnimalList;
        content.Label.Text = text.GetLanguage("UI_ZooFeed_NoAnimal");
        content.tab.SelectedIndex = ChooseTab(ForceGuideManager.Instance.IsGuiding, mAnimalsDic, content.tab.SelectedIndex);
        content.TabList.SelectedIndex = content.tab.SelectedIndex;
        InitFoodsDic();
        content.Feed.FoodList.SetVirtual();
        content.Feed.FoodList.ItemRenderer = ItemRender_FoodList;
        // Called by hand because choosing the tab above may not have changed the selection, and
        // the food lists were not yet filled at that point.
        OnChanged_Tab(content.tab);
        // Follows the tab setup because the digesting look reads the animals page and the
        // max-level flag set there.
        UpdateFeedState();
        mCurTime = 0;
        mUpdaterObject = UpdaterManager.Instance.Register(OnUpdate);
        EventManager.Instance.Bind(mGameEventResNumberChange = new GameEventResNumberChange(OnGameEvent_ResNumberChange));
        EventManager.Instance.Bind(mGameEventZooFeedDone = new GameEventZooFeedDone(OnGameEvent_ZooFeedDone));
        EventManager.Instance.Bind(mGameEventZooFeedAccelerateDone = new GameEventZooFeedAccelerateDone(OnGameEvent_ZooFeedAccelerateDone));
        EventManager.Instance.Bind(mGameEventZooFeedDigestionDone = new GameEventZooFeedDigestionDone(OnGameEvent_ZooFeedDigestionDone));
        EventManager.Instance.Bind(mGameEventZooAnimalLevelUp = new GameEventZooAnimalLevelUp(OnGameEvent_ZooAnimalLevelUp));
        if (content.CloseButton is UICloseButton close)
        {
            close.TipsLabel.Text = text.GetLanguage("UI_Dialog_Close");
        }

        // Awaited last, so the lists, texts and handlers are in place before the card's entrance
        // is waited for.
        await PopIn(content, dialog.Mask, OnClick_Mask, content.CloseButton);
    }

    public override void OnClose()
    {
        ReleasePopIn();
        if (mUpdaterObject is not null)
        {
            UpdaterManager.Instance.Unregister(mUpdaterObject);
            mUpdaterObject = null;
        }

        EventManager.Instance.UnbindAll(mGameEventResNumberChange, mGameEventZooFeedDone, mGameEventZooFeedAccelerateDone, mGameEventZooFeedDigestionDone, mGameEventZooAnimalLevelUp);
        mGameEventResNumberChange = null;
        mGameEventZooFeedDone = null;
        mGameEventZooFeedAccelerateDone = null;
        mGameEventZooFeedDigestionDone = null;
        mGameEventZooAnimalLevelUp = null;
        if (Content is { } content)
        {
            content.tab.Changed -= OnChanged_Tab;
        }

        base.OnClose();
    }

    public override void OnEscape() => OnClick_Mask();

    public void OnClick_Mask() => CloseSelf();

    /// <summary>During a forced guide the first kind that has animals; otherwise the first tab.</summary>
    public static int ChooseTab(bool bGuiding, IReadOnlyDictionary<int, List<AnimalActor>> rAnimals, int nCurrent)
    {
        // Outside a guide nCurrent is ignored, so the card opens on tab 0 even if that kind has no
        // animals.
        if (!bGuiding)
        {
            return 0;
        }

        // The first kind is the first the dictionary yields, not the lowest number. If only kind 2
        // has animals, the result is tab 1; with no animals at all nCurrent stays.
        foreach (var (type, list) in rAnimals)
        {
            if (list.Count > 0)
            {
                return type - 1;
            }
        }

        return nCurrent;
    }

    private void InitAnimalsDic(BuildingRoom rRoom)
    {
        mAnimalsDic.Clear();
        foreach (var animal in rRoom.StayInActors?.Values.OfType<AnimalActor>() ?? [])
        {
            var type = animal.AnimalConfig?.AnimalType ?? 0;
            if (!mAnimalsDic.TryGetValue(type, out var list))
            {
                // A list is made only when an animal is there to go in, so a kind without animals
                // has no entry and readers must allow for that.
                mAnimalsDic[type] = list = [];
            }

            list.Add(animal);
        }
    }

    /// <summary>Bowl foods under each kind they suit, in table order; the last other food is the tonic.</summary>
    private void InitFoodsDic()
    {
        mFoodsDic.Clear();
        mAccelerateFoodConfig = null;
        foreach (var food in GameConfig.Instance.AnimalFood?.Table.Values ?? Enumerable.Empty<AnimalFoodConfig>())
        {
            // Only type 1 goes into the bowl. Each other food overwrites the one before, so the
            // last in the table remains.
            if (food.Type != 1)
            {
                mAccelerateFoodConfig = food;
                continue;
            }

            // A food that suits kinds 1 and 3 is added to both lists, and one without kinds
            // appears on no tab.
            foreach (var type in food.MatchedAnimalTypes ?? [])
            {
                if (!mFoodsDic.TryGetValue(type, out var list))
                {
                    mFoodsDic[type] = list = [];
                }

                list.Add(food);
            }
        }
    }

    /// <summary>The first piece of the room, not decoration nor at its top level, whose level adds bowl places.</summary>
    public static bool CheckCanUpgradeFoodBowlCapacity(BuildingRoom rRoom, out BuildingInnerStruct? rBowl) =>
        (rBowl = FoodTrough(rRoom, bBelowTopLevel: true)) is not null;

    /// <summary>The room's first piece, not decoration, whose gains give the bowl its places: the trough.</summary>
    public static BuildingInnerStruct? FoodTrough(BuildingRoom rRoom, bool bBelowTopLevel = false)
    {
        // The search follows the order of InnerStructs and stops at the first match. With
        // bBelowTopLevel false, pieces at their top level count too; a piece whose attributes
        // aren't found is passed over.
        foreach (var inner in rRoom.InnerStructs.Values)
        {
            if (!inner.InnerStructSlotModel.IsDeco && !(bBelowTopLevel && inner.CheckIsMaxLevel())
                && SaveConfig.BuildingAtt(inner.InnerStructInfoConfig?.BuildingAttID ?? 0) is { AnimalFoodBowlCapacity: >= 1 })
            {
                return inner;
            }
        }

        return null;
    }

    private void OnChanged_Tab(Controller rController)
    {
        if (Content is not { } content)
        {
            return;
        }

        // Null when the kind has no animals, which gives zero rows and the empty page below.
        var animals = mAnimalsDic.GetValueOrDefault(SelectedType);
        content.AnimalsList.NumItems = animals?.Count ?? 0;
        var text = LocalizationTool.Instance;
        if (animals is { Count: > 0 })
        {
            // Set before the food list gets its count, since ItemRender_FoodList passes the flag
            // to each row.
            mIsTypeAnimalsMaxLevel = animals.All(a => a.Model.CheckIsMaxLevel());
            content.animals.SelectedIndex = AnimalsSome;
            if (animals.Count < FitRows)
            {
                content.AnimalsList.ResizeToFit(animals.Count);
            }
            else
            {
                content.AnimalsList.Height = ScrollHeight;
            }

            content.DigestionLabel.Text = text.GetLanguage("UI_ZooFeed_Digestion");
        }
        else
        {
            content.animals.SelectedIndex = AnimalsNone;
            content.DigestionLabel.Text = text.GetLanguage("UI_ZooFeed_DigestionNoAnimal");
        }

        content.Feed.FoodList.NumItems = mFoodsDic.GetValueOrDefault(SelectedType)?.Count ?? 0;
    }

    private void ItemRender_AnimalList(int nIndex, Widget rItem)
    {
        if (rItem is UIFeedAnimalItem item && mAnimalsDic.GetValueOrDefault(SelectedType) is { } list && nIndex < list.Count)
        {
            item.Initialize(list[nIndex], ZooViews.SortingOrderOf(View) - 2990);
        }
    }

    private void ItemRender_FoodList(int nIndex, Widget rItem)
    {
        if (rItem is UIFoodItem item && mFoodsDic.GetValueOrDefault(SelectedType) is { } list && nIndex < list.Count && mBuildingRoom is { } room)
        {
            // Foods are listed even on a tab without animals; this flag tells the row that there
            // is nobody to feed.
            var canFeed = mAnimalsDic.GetValueOrDefault(SelectedType) is { Count: > 0 };
            item.Initialize(list[nIndex], room, canFeed, mIsTypeAnimalsMaxLevel);
        }
    }

    /// <summary>The bowl's slots, and the feeding or digesting look.</summary>
    public void UpdateFeedState()
    {
        if (Content is not { } content || mBuildingRoom is not { } room)
        {
            return;
        }

        var capacity = room.AttManager.GetTotalBuildingAtt(true).AnimalFoodBowlCapacity;
        var box = content.Feed.FeedBox;
        // The page is the capacity less one, held to the five layouts: capacity 0 gives page 0, 3
        // gives page 2, and 7 gives page 4.
        box.type.SelectedIndex = Math.Clamp(capacity, 1, 5) - 1;
        // Foods fill the slots from the first: two foods mark Food1 and Food2 as filled and set
        // the remaining slots to empty.
        var foods = room.RoomSlotModel.FeedFoods ?? [];
        UIFeedBoxFood[] slots = [box.Food1, box.Food2, box.Food3, box.Food4, box.Food5];
        for (var i = 0; i < slots.Length; i++)
        {
            if (i < foods.Count)
            {
                if (GameConfig.Instance.AnimalFood?.Table.GetValueOrDefault(foods[i]) is { } food)
                {
                    slots[i].state.SelectedIndex = 1;
                    slots[i].Loader.Url = food.Icon;
                }
            }
            else
            {
                slots[i].state.SelectedIndex = 0;
            }
        }

        // Less than a second left already counts as finished, so the card returns to feeding
        // without showing a last zero.
        if (room.RoomSlotModel.DigestionEndTime - TimeManager.Instance.GetRealServerTimeUTCSeconds() < 1)
        {
            content.state.SelectedIndex = StateFeeding;
            return;
        }

        content.state.SelectedIndex = StateDigesting;
        content.DigestionLabel.Text = LocalizationTool.Instance.GetLanguage(content.animals.SelectedIndex == AnimalsNone
            ? "UI_ZooFeed_DigestionNoAnimal" : "UI_ZooFeed_Digestion");
        // Comes after the tab's flag is known; without a tonic in the table the row is left alone.
        if (mAccelerateFoodConfig is { } tonic)
        {
            content.DigestionFood.Initialize(tonic, room, true, mIsTypeAnimalsMaxLevel);
        }

        // Shows the time at once instead of waiting for the next tick. The state must already be
        // digesting, or Countdown returns early.
        Countdown();
    }

    private void OnUpdate(float fDeltaTime)
    {
        // The check precedes the addition, so the tick falls on the call after the sum reaches 1.
        // With steps of 0.4 the sum is 1.2 after three calls, and the fourth ticks and starts
        // again from 0; the surplus is dropped.
        if (mCurTime >= 1)
        {
            mCurTime = 0;
            Countdown();
        }

        mCurTime += fDeltaTime;
    }

    private void Countdown()
    {
        // The updater runs for as long as the card is open, so ticks in the feeding look end here.
        if (Content is not { } content || mBuildingRoom is not { } room || content.state.SelectedIndex != StateDigesting)
        {
            return;
        }

        var remaining = room.RoomSlotModel.DigestionEndTime - TimeManager.Instance.GetRealServerTimeUTCSeconds();
        // Past the end the last text stays; the change to the feeding look is left to
        // UpdateFeedState, called from the event handlers.
        if (remaining < 0)
        {
            return;
        }

        content.TimeLabel.Text = TimeManager.FormatTimeToHHMMSS(remaining);
        // The tonic's row keeps its own countdown and is ticked here, in step with the label.
        content.DigestionFood.Countdown();
    }
}
