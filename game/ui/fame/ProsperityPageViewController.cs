/*
 * Shows the city's prosperity and the event results in force, and moves the player from a bar to a
 * building or from a buff marker to the result behind it. OnOpen fills the page while the opening
 * animation plays, then waits for its end before it enables the back button and scrolls to the
 * requested result. While the page is open, a prosperity event refills both parts, and a per-frame
 * updater refreshes the remaining times about once a second. OnClose undoes these registrations
 * and also releases the wait in OnOpen, so closing early does not leave it pending. Result configs
 * and result models are read by the same index and must stay in step.
 */
using System.Globalization;
using Game.UI.ProsperityPackage;
using Ombrix.Core;
using Platform.Engine;
using Platform.UI;

namespace Game;

/// <summary>Opens the prosperity page scrolled to the results on one attribute of one kind of building.</summary>
public sealed class ProsperityPageParamObject : FUIViewParam
{
    public int FuncType;

    /// <summary>The name of an integer field of the attribute rows, or null for any result on the kind.</summary>
    public string? BuildingAttName;
}

/// <summary>
/// The city's total prosperity counting up, one bar a tracked kind of building with the effects in force on it, and
/// the results in force with their time left. A bar goes to such a building; a result can be ended or doubled.
/// </summary>
public sealed class ProsperityPageViewController : FUIViewController
{
    public const string ViewName = "ProsperityPage";
    public const int SortingOrder = 2010;

    /// <summary>Pages of the content's <c>state</c>.</summary>
    public const int PageList = 0, PageEmpty = 1;

    /// <summary>Pages of a buff marker's <c>buffNumber</c>.</summary>
    public const int PageOneBuff = 0, PageTwoBuffs = 1;

    private UIProsperityPage? mProsperityPage;
    private ProsperityPageParamObject? mParamObject;
    private Tween? mProsperityNumberMotionHandle;
    /// <summary>
    /// Completes the wait in OnOpen. The animation's end or OnClose invokes it, whichever comes
    /// first, and then sets it to null.
    /// </summary>
    private Action? mWaitOpenAnimFinishTask;
    /// <summary>
    /// Seconds gathered since the visible rows last refreshed their time left.
    /// </summary>
    private float mDeltaTime;
    private GameEventUpdateProsperityEventList? mUpdateProsperityEventList;
    private UpdaterObject? mUpdaterObject;

    public UIProsperityPage? ProsperityPage => mProsperityPage;

    /// <summary>
    /// Valid only once OnOpen has found the widget, so the methods that use it must not run before
    /// that.
    /// </summary>
    private UIProsperityContent Content => mProsperityPage!.Content;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        AnalyticsManager.Instance.TrackEvent_UILaunch("繁荣度界面");
        BlockMapInput();
        mParamObject = View.UIParam as ProsperityPageParamObject;
        mProsperityPage = View.Widget as UIProsperityPage;
        if (mProsperityPage is null)
        {
            return;
        }

        mProsperityPage.t0.Stop();
        mProsperityPage.t0.Play();
        var opened = new TaskCompletionSource();
        // TrySetResult, unlike SetResult, does not throw if the wait has already been completed.
        mWaitOpenAnimFinishTask = () => opened.TrySetResult();
        Content.t0.Stop();
        Content.t0.Play(() =>
        {
            mWaitOpenAnimFinishTask?.Invoke();
            mWaitOpenAnimFinishTask = null;
        });
        StarBgTransition(Content)?.Play(null, -1);
        var text = LocalizationTool.Instance;
        Content.TitleLabel.Text = text.GetLanguage("UI_ProsperityPage_Title");
        Content.SubTitleLabel.Text = text.GetLanguage("UI_ProsperityPage_SubTitle");
        // The data is filled in before the wait, so the page already shows its content while it
        // animates in.
        UpdateProsperityList();
        UpdateEvent();
        mUpdaterObject = UpdaterManager.Instance.Register(Update);
        // The binding is kept in a field because OnClose needs the same object to unbind it.
        EventManager.Instance.Bind(mUpdateProsperityEventList = new GameEventUpdateProsperityEventList(OnGameEvent_UpdateProsperityEventList));
        await opened.Task;
        // The wait also ends when the page is closed during the animation; without this check a
        // closed page would get a click handler and a scroll.
        if (mIsClosed)
        {
            return;
        }

        Content.BackBtn.OnClick.Set(CloseSelf);
        if (mParamObject is { } param)
        {
            ScrollEventList(param.FuncType, param.BuildingAttName);
        }
    }

    public override void OnClose()
    {
        ReleasePopIn();
        if (mProsperityPage is { } page)
        {
            page.Content.BackBtn.OnClick.Clear();
            // The count-up runs for two seconds and can outlast the page, so it is stopped here.
            mProsperityNumberMotionHandle?.Kill();
            mProsperityNumberMotionHandle = null;
            page.t0.Stop();
            page.Content.t0.Stop();
            StarBgTransition(page.Content)?.Stop();
            page.Content.tips.Stop();
        }

        // Closing during the animation has to finish the task here, or OnOpen would stay suspended
        // at its await.
        mWaitOpenAnimFinishTask?.Invoke();
        mWaitOpenAnimFinishTask = null;
        UpdaterManager.Instance.Unregister(mUpdaterObject);
        mUpdaterObject = null;
        EventManager.Instance.UnbindAll(mUpdateProsperityEventList);
        mUpdateProsperityEventList = null;
        base.OnClose();
    }

    /// <summary>
    /// Gives null when the background is not a panel or has no transitions, and callers then skip
    /// it.
    /// </summary>
    private static Transition? StarBgTransition(UIProsperityContent rContent) =>
        rContent.StarBg is Panel { Transitions.Count: > 0 } star ? star.Transitions[0] : null;

    public override void OnEscape() => CloseSelf();

    public void OnGameEvent_UpdateProsperityEventList()
    {
        UpdateProsperityList();
        UpdateEvent();
    }

    /// <summary>The total counts up to its value over two seconds, from 95 % of it.</summary>
    public void PlayProsperityIndexAnim()
    {
        var total = World.Instance.ProsperityManager?.TotalProsperityIndex ?? 0;
        var label = Content.ProsperityLabel;
        label.Text = total.ToString(CultureInfo.InvariantCulture);
        // Each refresh starts a new count, so the previous one is killed first; otherwise two
        // tweens would write to the same label.
        mProsperityNumberMotionHandle?.Kill();
        // The start is cut to a whole number: a total of 1000 counts from 950, a total of 10 from
        // 9, and a total of 0 stays at 0.
        mProsperityNumberMotionHandle = Tween.Int((int)(total * 0.95f), total, 2f, v =>
        {
            // The tween can call back after the label is gone, so each step checks it before
            // writing.
            if (!label.IsDisposed)
            {
                label.Text = v.ToString(CultureInfo.InvariantCulture);
            }
        });
    }

    /// <summary>The bars' full scale: the largest prosperity of a kind, or the parameter when all are below it.</summary>
    public static int BarScale(IEnumerable<int> rTotals) => rTotals.Aggregate(GameConst.InitialMaxProsperityIndex, Math.Max);

    public void UpdateProsperityList()
    {
        PlayProsperityIndexAnim();
        if (World.Instance.ProsperityManager is not { } prosperity)
        {
            return;
        }

        // The scale is shared by all bars, so their lengths can be compared. If the floor were
        // 500, totals of 200 and 800 would give a scale of 800, while totals of 200 and 300 would
        // give 500.
        var scale = BarScale(prosperity.ProsperityIndexDict.Values.Select(v => v.TotalValue));
        var i = 1;
        foreach (var (funcType, index) in prosperity.ProsperityIndexDict)
        {
            // Rows are found by name, counting from ProsperityItem1, in the order of the
            // dictionary. The first missing name ends the loop, so kinds beyond the rows in the
            // layout are not shown, and a gap in the numbering would hide the rows after it.
            if (Content.GetChild("ProsperityItem" + i.ToString(CultureInfo.InvariantCulture)) is not UIProsperityItem row)
            {
                break;
            }

            FillItem(row, funcType, index, scale);
            i++;
        }
    }

    private void FillItem(UIProsperityItem rRow, int nFuncType, ProsperityIndex rIndex, int nScale)
    {
        var bar = rRow.Bar;
        if (bar.GetChild("bar") is { } fill)
        {
            // The fill, the whole row and the icon lead to the same action. Set is used rather
            // than adding a handler because this runs again on each refresh.
            fill.OnClick.Set(() => OnClick_ProsperityItem(nFuncType));
        }

        rRow.OnClick.Set(() => OnClick_ProsperityItem(nFuncType));
        rRow.BuildingTypeIconLoader.OnClick.Set(() => OnClick_ProsperityItem(nFuncType));
        // The first building in the table with this kind supplies the icon; with no match the
        // loader keeps its picture.
        if (GameConfig.Instance.Building?.Table.Values.FirstOrDefault(b => b.FuncType == nFuncType) is { } building)
        {
            rRow.BuildingTypeIconLoader.Url = building.Pic;
        }

        bar.BuffPop.OnClick.Set(() => OnClick_BuffBtn(nFuncType));
        ShowBuffs(bar.BuffPop, rIndex.GoldPerInteractEffectVal, rIndex.CitizenExpPerInteractEffectVal);
        bar.Label.Text = rIndex.TotalValue.ToString(CultureInfo.InvariantCulture);
        // The value is a percentage of the shared scale: 200 on a scale of 800 gives 25, and the
        // largest total never passes 100 because the scale is at least that large.
        bar.Value = rIndex.TotalValue * 100f / nScale;
    }

    /// <summary>The markers of a kind's effects: gold first, experience beside it or alone.</summary>
    public static void ShowBuffs(UIBuffPop rPop, decimal nGold, decimal nExp)
    {
        if (nGold == 0 && nExp == 0)
        {
            rPop.Visible = false;
            return;
        }

        rPop.Visible = true;
        // The page is set back to one marker first, since an earlier refresh may have left it at
        // two.
        rPop.buffNumber.SelectedIndex = PageOneBuff;
        if (nGold != 0)
        {
            rPop.Buff1Loader.Url = nGold > 0 ? "ui://ProsperityPackage/gold_up" : "ui://ProsperityPackage/gold_down";
        }

        if (nExp != 0)
        {
            var exp = nExp > 0 ? "ui://ProsperityPackage/exp_up" : "ui://ProsperityPackage/exp_down";
            // Experience takes the second place only when gold holds the first. Gold 5 with
            // experience -2 shows gold_up and exp_down on the two-marker page; gold 0 with
            // experience -2 shows exp_down alone in the first place.
            if (nGold != 0)
            {
                rPop.Buff2Loader.Url = exp;
                rPop.buffNumber.SelectedIndex = PageTwoBuffs;
            }
            else
            {
                rPop.Buff1Loader.Url = exp;
            }
        }
    }

    public void UpdateEvent()
    {
        var count = World.Instance.ProsperityManager?.ChoiceEventResultModels.Count ?? 0;
        var list = Content.EventList;
        if (count > 0)
        {
            Content.state.SelectedIndex = PageList;
            // A refresh returns the list to its top, so a scroll made earlier does not survive a
            // prosperity event.
            list.ScrollPane?.ScrollTop();
            list.SetVirtual();
            list.ItemRenderer = ItemRender_EventList;
            list.NumItems = count;
            return;
        }

        Content.state.SelectedIndex = PageEmpty;
        // Setting the count to zero drops the old rows, which would otherwise remain in the list
        // behind the empty page.
        list.NumItems = 0;
        Content.NoneDescLabel.Text = LocalizationTool.Instance.GetLanguage("UI_ProsperityPage_NoneDesc");
    }

    public void ItemRender_EventList(int nIndex, Widget rItem) => (rItem as UIEventListItem)?.Initialize(nIndex, View.GUID);

    /// <summary>
    /// The first result on that kind (and, when named, that attribute) comes into view and bounces; no match leaves
    /// the list as it is.
    /// </summary>
    public void ScrollEventList(int nFuncType, string? rBuildingAttName)
    {
        if (FindResultIndex(nFuncType, rBuildingAttName) is not { } index)
        {
            return;
        }

        var list = Content.EventList;
        list.ScrollToView(index);
        // Rows are recognised by the result they show, not by their position among the children,
        // because a virtual list keeps row objects for only part of its items.
        foreach (var child in list.Children)
        {
            // The index was found in the configs but is used on the models, so both lists must
            // have the same order. The manager cannot be null here, since without it no index is
            // found. A row already bouncing is left to finish.
            if (child is UIEventListItem row && row.EventResultModel == World.Instance.ProsperityManager!.ChoiceEventResultModels[index] &&
                !row.t0.IsPlaying)
            {
                row.t0.Play();
            }
        }
    }

    /// <summary>The index of the first result on the kind that moves the attribute; null when none does.</summary>
    public static int? FindResultIndex(int nFuncType, string? rBuildingAttName)
    {
        var configs = World.Instance.ProsperityManager?.ChoiceEventResultConfigs ?? [];
        // The name is looked up by reflection and must match a public field exactly, including
        // case; renaming a field of BuildingAttConfig breaks callers without a compile error.
        var field = rBuildingAttName is null ? null : typeof(BuildingAttConfig).GetField(rBuildingAttName);
        // An unknown name, or a field that is not an int, finds nothing instead of falling back to
        // any result on the kind.
        if (rBuildingAttName is not null && field?.FieldType != typeof(int))
        {
            return null;
        }

        for (var i = 0; i < configs.Count; i++)
        {
            // An effect needs at least two numbers: the kind of building, then the id of an
            // attribute row. For kind 3, an effect of {3, 12} goes on to row 12, while {4, 12},
            // {3} or an id without a row is passed over.
            if (configs[i].Effect is not { Length: >= 2 } effect || effect[0] != nFuncType || BuildingTables.BuildingAtt(effect[1]) is not { } att)
            {
                continue;
            }

            // Without a named attribute the first result on the kind is enough; with one, the
            // row's value must differ from zero, so a decrease counts as well.
            if (field is null || (int)field.GetValue(att)! != 0)
            {
                return i;
            }
        }

        return null;
    }

    /// <summary>
    /// Null asks for any result on the kind, whichever attribute it moves.
    /// </summary>
    public void OnClick_BuffBtn(int nFuncType) => ScrollEventList(nFuncType, null);

    /// <summary>Goes to a building of that kind on the map, closing the page (and the fame page under it).</summary>
    public void OnClick_ProsperityItem(int nFuncType)
    {
        CloseSelf();
        // The fame page may not be open, so it is looked up by name and closed only when found.
        if (FUIViewManager.Instance.GetView(FamePageViewController.ViewName) is { } fame)
        {
            FUIViewManager.Instance.Close(fame.GUID);
        }

        var map = World.Instance.SceneLevelMap;
        // A missing map and a kind with no building to go to both end in the toast below, with the
        // pages already closed.
        if (map?.GetRandomValiableBuildingByFuncType(nFuncType) is { } building)
        {
            map.SetCameraFocusBuilding(building);
            return;
        }

        var text = LocalizationTool.Instance;
        ToastManager.Instance.ShowToast(string.Format(CultureInfo.InvariantCulture, text.GetLanguage("UI_Prosperity_NoBuilding"),
            text.GetLanguage("BuildingFuncType" + nFuncType.ToString(CultureInfo.InvariantCulture))));
    }

    private void Update(float fDeltaTime)
    {
        mDeltaTime += fDeltaTime;
        // The sum must pass one second and then restarts from zero: with frames of 0.4 s the rows
        // refresh on the third, at 1.2 s, and the extra 0.2 s is dropped. This only paces the
        // refresh, as the rows are not given the elapsed time.
        if (mDeltaTime <= 1f || mProsperityPage is null)
        {
            return;
        }

        mDeltaTime = 0;
        foreach (var child in Content.EventList.Children)
        {
            (child as UIEventListItem)?.UpdateDuration();
        }
    }
}
