/*
 * Builds a paged catalogue of animal kinds from the config tables and the player's actors. OnOpen
 * runs DataProcess to sort the kinds into groups by slot type, then UpdateView to point the
 * virtual list at one group, and Item_Renderer draws its rows from mAnimalShowedList. The arrows
 * move mZooGameThemeConfigIndex and call UpdateView again. Mask clicks and game events are
 * connected only after the opening animation, and OnClose takes them off and empties the groups.
 */
using System.Globalization;
using Game.UI.CommonPackage;
using Game.UI.ZooPackage;
using Ombrix.Core;
using Platform.UI;

namespace Game;

/// <summary>One zoo animal kind in a list shown to the player; null actor while the player does not own it.</summary>
public sealed class AnimalInfo
{
    /// <summary>
    /// Whoever creates an entry must set both configs, as BuildGroups does; sorting and drawing
    /// read them without a null test.
    /// </summary>
    public CitizenConfig CitizenConfig = null!;
    public AnimalConfig AnimalConfig = null!;
    public AnimalActor? AnimalActor;
    public int Weight;

    /// <summary>
    /// Derived from the actor, so ownership can't disagree with it: an entry given an actor counts
    /// as owned at once.
    /// </summary>
    public bool IsUnlock => AnimalActor is not null;
}

/// <summary>The theme the handbook shows first.</summary>
public sealed class IllustratedHandbookDialogParam : FUIViewParam
{
    public ZooGameThemeConfig? ZooGameThemeConfig { get; set; }
}

/// <summary>
/// The animal handbook: every kind of one enclosure's theme, owned kinds first, with how many are owned, and the
/// zoo's friendliness against the most it can reach. Arrows page through the themes; an owned kind opens its sheet.
/// </summary>
public sealed class IllustratedHandbookDialogViewController : FUIViewController
{
    public const string ViewName = "IllustratedHandbookDialog";

    private IllustratedHandbookDialogParam? mParam;
    private UIIllustratedHandbookDialog? mUIIllustratedHandbookDialog;
    /// <summary>
    /// Keyed by BelongSlotType rather than by theme ID. A theme finds its animals through its own
    /// BelongSlotType, so two themes with the same slot type would show the same group.
    /// </summary>
    private readonly Dictionary<int, List<AnimalInfo>> mAnimalThemeDict = [];
    /// <summary>
    /// After UpdateView this is the very list held in mAnimalThemeDict, not a copy, so the clearing
    /// in OnClose empties it too.
    /// </summary>
    private List<AnimalInfo> mAnimalShowedList = [];
    private readonly List<ZooGameThemeConfig> mZooGameThemeConfigList = [];
    /// <summary>
    /// Position in mZooGameThemeConfigList of the theme on view, or -1 when the opening theme was
    /// not found there.
    /// </summary>
    private int mZooGameThemeConfigIndex;
    private bool mOpenDone;
    /// <summary>
    /// Both handlers stay null until the opening animation has ended, because OnOpen binds them
    /// last.
    /// </summary>
    private GameEventZooAnimalAddExp? mEventActorAddExp;
    private GameEventZooAnimalLevelUp? mEventActorLevelUp;

    public IReadOnlyList<AnimalInfo> AnimalShowedList => mAnimalShowedList;

    public int ThemeIndex => mZooGameThemeConfigIndex;

    private UIIllustratedHandbookContent? Content => mUIIllustratedHandbookDialog?.Content;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        mOpenDone = false;
        AnalyticsManager.Instance.TrackEvent_UILaunch("动物图鉴");
        mUIIllustratedHandbookDialog = View.Widget as UIIllustratedHandbookDialog;
        // Opened without a parameter, the handbook starts on the table's first theme; with an
        // empty table the theme is null and UpdateView is skipped.
        mParam = View.UIParam as IllustratedHandbookDialogParam ?? new IllustratedHandbookDialogParam
        {
            ZooGameThemeConfig = GameConfig.Instance.ZooGameTheme?.Table.Values.FirstOrDefault(),
        };
        if (mUIIllustratedHandbookDialog is not { Content: { } content } dialog)
        {
            return;
        }

        // Has to run before UpdateView, which looks the theme's group up in the dictionary filled
        // here.
        DataProcess();
        if (mParam.ZooGameThemeConfig is { } theme)
        {
            UpdateView(theme);
        }

        UpdateFriendlyView();
        // No mask click while the opening animation runs, so a stray tap can't close the handbook;
        // the close button and escape do work during that time.
        dialog.Mask.OnClick.Clear();
        content.LeftBtn.OnClick.Set(OnClick_Left);
        content.RightBtn.OnClick.Set(OnClick_Right);
        var text = LocalizationTool.Instance;
        content.Title.Text = text.GetLanguage("UI_IllustratedHandbook_Title");

        if (content.CloseBtn is UICloseButton close)
        {
            close.TipsLabel.Text = text.GetLanguage("UI_SpeedDialog_CloseBtn_Tips");
            close.OnClick.Set(OnClick_Close);
        }

        await PlayAnim();
        // The view may have been closed during the animation. Going on would bind the events after
        // OnClose had already unbound them, leaving handlers on a closed view.
        if (mIsClosed)
        {
            return;
        }

        dialog.Mask.OnClick.Set(OnClick_Close);
        // Set only now, so rows drawn during the opening keep their show transition and later ones
        // have it stopped in Item_Renderer.
        mOpenDone = true;
        EventManager.Instance.Bind(mEventActorAddExp = new GameEventZooAnimalAddExp(OnGameEvent_AnimalActorAddExp));
        EventManager.Instance.Bind(mEventActorLevelUp = new GameEventZooAnimalLevelUp(OnGameEvent_AnimalActorLevelUp));
    }

    public override void OnClose()
    {
        // Empties the lists themselves, not just the dictionary, because mAnimalShowedList still
        // refers to one of them.
        foreach (var list in mAnimalThemeDict.Values)
        {
            list.Clear();
        }

        mAnimalThemeDict.Clear();
        EventManager.Instance.UnbindAll(mEventActorAddExp, mEventActorLevelUp);
        mEventActorAddExp = null;
        mEventActorLevelUp = null;
        mUIIllustratedHandbookDialog?.Mask.OnClick.Clear();
        base.OnClose();
    }

    public override void OnEscape() => OnClick_Close();

    public void OnClick_Close() => CloseSelf();

    public async Task<bool> PlayAnim()
    {
        if (Content is not { } content)
        {
            return true;
        }

        // Turns the transition's completion callback into something OnOpen can await. Each call
        // gets its own source, since one can be completed only once.
        var done = new TaskCompletionSource();
        content.show.Stop();
        content.show.Play(onComplete: done.SetResult);
        await done.Task;
        return true;
    }

    /// <summary>Every animal kind, grouped by its enclosure's slot type and sorted for display.</summary>
    public void DataProcess()
    {
        mZooGameThemeConfigList.Clear();
        mZooGameThemeConfigList.AddRange(GameConfig.Instance.ZooGameTheme?.Table.Values ?? Enumerable.Empty<ZooGameThemeConfig>());
        // Matches by ID, not by object. A null theme matches nothing and gives -1, which
        // OnClick_Explore checks before it uses the index.
        mZooGameThemeConfigIndex = mZooGameThemeConfigList.FindIndex(t => t.ID == mParam?.ZooGameThemeConfig?.ID);
        mAnimalThemeDict.Clear();
        // Without a map or an actor manager each lookup gives null, and the kinds are then listed
        // as not owned.
        var actors = World.Instance.CurMapManager?.ActorManager?.CitizenIDActors;
        foreach (var group in BuildGroups(GameConfig.Instance.Citizen.Table.Values, id => actors?.GetValueOrDefault(id) as AnimalActor))
        {
            mAnimalThemeDict[group.Key] = group.Value;
        }
    }

    /// <summary>The kinds by slot type, each group in display order; a group is made at its first member.</summary>
    public static OrderedDictionary<int, List<AnimalInfo>> BuildGroups(IEnumerable<CitizenConfig> rCitizens, Func<int, AnimalActor?> rOwned)
    {
        var groups = new OrderedDictionary<int, List<AnimalInfo>>();
        foreach (var citizen in rCitizens)
        {
            // Leaves out citizens of other types, and animals whose AnimalID has no config, since
            // the slot type and rarity come from that config.
            if (citizen.Type != (int)ActorCitizenType.Animal || SaveConfig.Animal(citizen.AnimalID) is not { } animal)
            {
                continue;
            }

            if (!groups.TryGetValue(animal.BelongSlotType, out var list))
            {
                groups[animal.BelongSlotType] = list = [];
            }

            list.Add(new AnimalInfo { CitizenConfig = citizen, AnimalConfig = animal, AnimalActor = rOwned(citizen.ID) });
        }

        // Walks a copy of the keys, because the loop assigns into the dictionary and changing it
        // while enumerating its own keys would throw.
        foreach (var key in groups.Keys.ToList())
        {
            groups[key] = SortAnimals(groups[key]);
        }

        return groups;
    }

    /// <summary>Owned first, then rarer, friendlier, higher level; ties keep their table order.</summary>
    public static List<AnimalInfo> SortAnimals(List<AnimalInfo> rList) =>
    [
        .. rList.OrderByDescending(a => a.IsUnlock)
            .ThenByDescending(a => a.AnimalConfig.RarityLevel)
            .ThenByDescending(a => a.AnimalActor?.Model.AnimalInfo?.FriendlyLevel ?? 0)
            .ThenByDescending(a => a.AnimalActor?.Model.Level ?? 0),
    ];

    public void UpdateView(ZooGameThemeConfig rTheme)
    {
        if (Content is not { } content)
        {
            return;
        }

        content.Title.Text = LocalizationTool.Instance.GetLanguage("UI_IllustratedHandbook_Title");

        // A theme without animals leaves the list, tab and count as they were. Only the title
        // above has been written by then.
        if (!mAnimalThemeDict.TryGetValue(rTheme.BelongSlotType, out var group))
        {
            return;
        }

        // Assigned before NumItems, because setting the count can make the list call
        // Item_Renderer, which reads this field.
        mAnimalShowedList = group;
        content.List.SetVirtual();
        content.List.ItemRenderer = Item_Renderer;
        content.List.NumItems = group.Count;
        // Holds a UIState outside the controller's pages at the nearest one: with 4 pages, 7
        // becomes 3 and -1 becomes 0.
        content.Tab.type.SelectedIndex = Math.Clamp(rTheme.UIState, 0, content.Tab.type.PageCount - 1);
        content.Tab.TitleLabel.Text = rTheme.ThemeName;
        content.Tab.CollectLabel.Text = CollectText(LocalizationTool.Instance.GetLanguage("UI_IllustratedHandbook_UnlockProcess"), group);
    }

    /// <summary>
    /// Three owned out of eight kinds gives the label followed by :3/8. The label is passed as an
    /// argument, so braces in a translation are not read as placeholders.
    /// </summary>
    public static string CollectText(string rLabel, IReadOnlyCollection<AnimalInfo> rGroup) =>
        string.Format(CultureInfo.InvariantCulture, "{0}:{1}/{2}", rLabel, rGroup.Count(a => a.IsUnlock), rGroup.Count);

    public void UpdateFriendlyView()
    {
        if (Content is not { } content)
        {
            return;
        }

        var total = Game.Model.Instance.Player.Zoo?.GetTotalAnimalFriendly() ?? 0;
        // Sums the top friendliness over the animals of the whole table, not just the theme on
        // view, so paging doesn't change it. An animal without a config adds 0.
        var max = GameConfig.Instance.Citizen.Table.Values
            .Where(c => c.Type == (int)ActorCitizenType.Animal)
            .Sum(c => SaveConfig.Animal(c.AnimalID)?.FriendlyMaxLevel ?? 0);
        var item = content.FriendlyItem;
        item.FriendlyBtn.Talk.ShowWords(LocalizationTool.Instance.GetLanguage("UI_IllustratedHandbook_Friendly"));
        item.FriendlyBtn.Label.Text = total.ToString(CultureInfo.InvariantCulture);
        item.FriendlyBtn.OnClick.Set(OnClick_Friendly);
        item.ExploreBtn.TextImg.Text = LocalizationTool.Instance.GetLanguage("UI_MainPage_Explore");
        item.ExploreBtn.OnClick.Set(OnClick_Explore);
        // At least 1, so the bar has a range even when no animal is configured; the label below
        // still shows the real maximum, 0/0 in that case.
        item.FriendlyBar.Max = Math.Max(1, max);
        item.FriendlyBar.Value = total;
        item.FriendlyBar.Label.Text = total.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);
    }

    private void Item_Renderer(int nIndex, Widget rItem)
    {
        // The index is checked because the list can be shorter than the row count last given, as
        // after OnClose has cleared it.
        if (rItem is not UIIllustratedItem item || nIndex >= mAnimalShowedList.Count)
        {
            return;
        }

        var entry = mAnimalShowedList[nIndex];
        item.SetPivot(0.5f, 0f);
        item.RefreshData(entry.AnimalActor, entry.CitizenConfig);
        // A virtual list reuses its row widgets, so the click left by the previous entry must go
        // first; otherwise one tap would act for both animals.
        item.OnClick.Clear();
        item.OnClick.Add(entry.IsUnlock
            ? () => OnClick_AnimalInfo(entry)
            : () => ToastManager.Instance.ShowToast(LocalizationTool.Instance.GetLanguage("UI_BuildingZooDetailDialog_LockAnimal")));
        // Once the opening is over, rows drawn by scrolling, paging or a refresh appear at once,
        // without the show transition.
        if (mOpenDone)
        {
            item.show.Stop();
        }
    }

    public void OnClick_Left() => Page(-1);

    public void OnClick_Right() => Page(1);

    /// <summary>The next theme round the list; a theme without animals is not skipped over, the press just does nothing.</summary>
    private void Page(int nStep)
    {
        if (mZooGameThemeConfigList.Count == 0)
        {
            return;
        }

        // With 4 themes, left from 0 gives (0 - 1 + 4) % 4 = 3, and right from 3 gives 8 % 4 = 0.
        var candidate = (mZooGameThemeConfigIndex + nStep + mZooGameThemeConfigList.Count) % mZooGameThemeConfigList.Count;
        var theme = mZooGameThemeConfigList[candidate];
        // The index moves only together with the list, so it keeps naming the theme on view and
        // OnClick_Explore starts from the right one.
        if (mAnimalThemeDict.ContainsKey(theme.BelongSlotType))
        {
            mZooGameThemeConfigIndex = candidate;
            UpdateView(theme);
        }
    }

    public void OnClick_AnimalInfo(AnimalInfo rEntry)
    {
        // A new list holding just the owned animals in display order, so the detail sheet pages
        // without gaps and keeps its animals after OnClose clears the groups.
        var owned = mAnimalShowedList.Select(a => a.AnimalActor).OfType<AnimalActor>().ToList();
        // The position among the owned animals, not the row number, found by animal config ID; the
        // sheet starts paging from it.
        var index = owned.FindIndex(a => a.AnimalConfig?.ID == rEntry.AnimalConfig.ID);
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(ZooViews.Module, ZooViews.Package, AnimalDetailDialogViewController.ViewName,
            FUIViewLayer.Popup, ZooViews.SortingOrderOf(View) + 10, new AnimalDetailDialogParam { AnimalActor = rEntry.AnimalActor, AnimalActors = owned, CurIndex = index }));
    }

    /// <summary>Off to the zoo game on the theme shown.</summary>
    public void OnClick_Explore()
    {
        // Null for an index out of range, such as the -1 of a theme that was not found.
        var theme = mZooGameThemeConfigIndex >= 0 && mZooGameThemeConfigIndex < mZooGameThemeConfigList.Count ? mZooGameThemeConfigList[mZooGameThemeConfigIndex] : null;
        CloseSelf();
        FUIViewManagerExpand.WrapErrors(ZooGameStartPageViewController.Open(ZooGameStartPageViewController.OtherOrder, theme));
    }

    public void OnClick_Friendly() =>
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(ZooViews.Module, ZooViews.Package, AnimalFriendlyTipsDialogViewController.ViewName,
            FUIViewLayer.Popup, ZooViews.SortingOrderOf(View) - 2990, null));

    /// <summary>
    /// Redraws the visible rows from the same entries. The order is not worked out again, so an
    /// animal whose level rises keeps its place until DataProcess next runs.
    /// </summary>
    private void OnGameEvent_AnimalActorAddExp(AnimalActor rAnimal, int nAmount) => Content?.List.RefreshVirtualList();

    private void OnGameEvent_AnimalActorLevelUp() => Content?.List.RefreshVirtualList();
}
