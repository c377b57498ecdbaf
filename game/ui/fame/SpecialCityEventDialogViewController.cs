using Game.UI.ProsperityPackage;
using Ombrix.Core;

namespace Game;

/// <summary>
/// One row of the city events list: a running city event (index 0 and the traffic row for the jams), or a question
/// for the mayor that no city event carries, such as the fame guide's own.
/// </summary>
public sealed class SpecialEventItem
{
    public DynamicEventConfig? DynamicEventConfig;
    public DynamicEventInfoConfig? DynamicEventInfoConfig;
    public int DynamicEventIndex;
    public GameSaveProsperityChoiceEvent? ChoiceEvent;
    public Action? CloseViewCallBack;

    public string Icon => ChoiceEventConfig?.Icon ?? DynamicEventInfoConfig?.Icon ?? string.Empty;

    public string NameKey => ChoiceEventConfig?.Name_Lan ?? DynamicEventInfoConfig?.Name_Lan ?? string.Empty;

    private ProsperityChoiceEventConfig? ChoiceEventConfig =>
        ChoiceEvent is { } choice ? GameConfig.Instance.ProsperityChoiceEvent?.Table.GetValueOrDefault(choice.EventID) : null;

    /// <summary>Sees to the event: its question, or its scene; the list closes in every case but a completing event.</summary>
    public void OnClick_Talk()
    {
        if (ChoiceEvent is { } question)
        {
            ProsperityViews.OpenChoiceEvent(question);
            CloseViewCallBack?.Invoke();
            return;
        }

        if (DynamicEventConfig is not { } config)
        {
            return;
        }

        if (config.Type == (int)DynamicEventType.CityProsperityEvent)
        {
            if (FindChoiceEvent(DynamicEventIndex) is { } choice)
            {
                ProsperityViews.OpenChoiceEvent(choice);
            }
            else
            {
                DynamicEventManager.Instance.Complete(DynamicEventIndex);
            }
        }
        else if (DynamicEventInfoConfig is { } info && !ForceGuideManager.Instance.IsGuiding && !StartTalk(info))
        {
            return;
        }

        CloseViewCallBack?.Invoke();
    }

    /// <summary>The waiting question a prosperity city event carries.</summary>
    public static GameSaveProsperityChoiceEvent? FindChoiceEvent(int nDynamicEventIndex) =>
        GameSaveManager.Instance.Player?.ProsperityEvent?.ChoiceEvents?.Find(e => e.SpecialEventIndex == nDynamicEventIndex);

    // False when the event is already completing: the list stays open and nothing starts.
    private bool StartTalk(DynamicEventInfoConfig rInfo)
    {
        var live = DynamicEventManager.Instance.GetDynamicEventObject(DynamicEventIndex);
        // An event with no talk of its own (a fire, a broken pipe) is seen to at its bubble: the row shows where.
        if (GameConfig.Instance.SituationalDialog?.Table?.ContainsKey(rInfo.DialogID) != true)
        {
            return ShowOnMap(live);
        }

        var saved = GameSaveManager.Instance.Player?.DynamicEvent?.GetDynamicEventObject(DynamicEventIndex);
        Building? building = null;
        int citizenID = 0, infoID = 0;
        if (live is not null)
        {
            if (live.IsCompleteExecuteStarted)
            {
                return false;
            }

            building = live.Building;
            if (live.GetActor(0) is { } actor)
            {
                citizenID = actor.Config?.ID ?? 0;
                infoID = actor.InfoConfig?.ID ?? 0;
            }
        }

        AsyncWrap.WrapErrors(SituationalDialogManager.Instance.StartSituationDialog(rInfo.DialogID, citizenID, infoID, building, saved, null, 0));
        return true;
    }

    private static bool ShowOnMap(DynamicEventObject? rLive)
    {
        if (rLive is null || World.Instance.SceneLevelMap is not { } map)
        {
            return false;
        }

        if (rLive.SceneBubbleObject is not null)
        {
            map.SetCameraFocus(rLive.BubbleWorldPosition, map.CurrentCameraScale(), false);
            return true;
        }

        if (rLive.Building is { } building)
        {
            map.SetCameraFocusBuilding(building);
            return true;
        }

        return false;
    }
}

/// <summary>
/// The city events running now, one row each, with one row for the traffic jams and one for each question no city
/// event carries; a tap sees to the event. The list follows the events while it is open.
/// </summary>
public sealed class SpecialCityEventDialogViewController : FUIViewController
{
    public const string ViewName = "SpecialCityEventDialog";
    public const int SortingOrder = 2010;

    /// <summary>Row height and gap of the list, in UI units.</summary>
    public const float RowHeight = 142, RowGap = 15.25f;

    private UISpecialCityEventDialog? mSpecialCityEventDialog;
    private GameEventUpdateDynamicEvent? mGameEventUpdateDynamicEvent;
    private GameEventUpdateProsperityChoiceEvent? mGameEventUpdateChoiceEvent;
    private List<SpecialEventItem>? mSpecialEventItems;

    public UISpecialCityEventDialog? SpecialCityEventDialog => mSpecialCityEventDialog;

    /// <summary>The rows as last filled.</summary>
    public IReadOnlyList<SpecialEventItem> Items => mSpecialEventItems ?? [];

    public override async Task OnOpen()
    {
        await base.OnOpen();
        mSpecialCityEventDialog = View.Widget as UISpecialCityEventDialog;
        if (mSpecialCityEventDialog is null)
        {
            return;
        }

        mSpecialCityEventDialog.Mask.OnClick.Clear();
        var events = EventManager.Instance;
        events.Bind(mGameEventUpdateDynamicEvent = new GameEventUpdateDynamicEvent(UpdateView));
        events.Bind(mGameEventUpdateChoiceEvent = new GameEventUpdateProsperityChoiceEvent(UpdateView));
        UpdateView();
        var close = mSpecialCityEventDialog.Content.CloseButton;
        close.TipsLabel.Text = LocalizationTool.Instance.GetLanguage("UI_SpeedDialog_CloseBtn_Tips");
        await PopIn(mSpecialCityEventDialog.Content, mSpecialCityEventDialog.Mask, OnClick_CloseBtn, close);
    }

    public override void OnClose()
    {
        EventManager.Instance.UnbindAll(mGameEventUpdateDynamicEvent, mGameEventUpdateChoiceEvent);
        mGameEventUpdateDynamicEvent = null;
        mGameEventUpdateChoiceEvent = null;
        ReleasePopIn();
        base.OnClose();
    }

    public override void OnEscape() => OnClick_CloseBtn();

    public void OnClick_CloseBtn() => CloseWithClick();

    /// <summary>The rows the list shows now, in order: running events, the traffic jams, then loose questions.</summary>
    public static List<SpecialEventItem> CollectItems(Action? rClose)
    {
        var items = new List<SpecialEventItem>();
        foreach (var (index, live) in DynamicEventManager.Instance.DynamicEventObjects ?? [])
        {
            if (live.StatusType == DynamicEventStatusType.Starting)
            {
                items.Add(new SpecialEventItem
                {
                    DynamicEventConfig = live.DynamicEventConfig,
                    DynamicEventInfoConfig = live.DynamicEventInfoConfig,
                    DynamicEventIndex = index,
                    CloseViewCallBack = rClose,
                });
            }
        }

        var config = GameConfig.Instance;
        if (TrafficAccidentManager.Instance.HaveTrafficAccidents() &&
            config.DynamicEvent?.Table.GetValueOrDefault(GameConst.TrafficDynamicCityEventID) is { } traffic &&
            config.DynamicEventInfo?.Table.GetValueOrDefault(traffic.DynamicEventInfoID) is { } trafficInfo)
        {
            items.Add(new SpecialEventItem { DynamicEventConfig = traffic, DynamicEventInfoConfig = trafficInfo, CloseViewCallBack = rClose });
        }

        // A question that no city event carries (the fame guide's, say) would have no way to be answered.
        foreach (var choice in GameSaveManager.Instance.Player?.ProsperityEvent?.ChoiceEvents ?? [])
        {
            if (choice.SpecialEventIndex == 0 && config.ProsperityChoiceEvent?.Table.ContainsKey(choice.EventID) == true)
            {
                items.Add(new SpecialEventItem { ChoiceEvent = choice, CloseViewCallBack = rClose });
            }
        }

        return items;
    }

    public void UpdateView()
    {
        if (mSpecialCityEventDialog?.Content is not { } content)
        {
            return;
        }

        var text = LocalizationTool.Instance;
        content.TitleLabel.Text = text.GetLanguage("UI_SpecialCityEventDialog_Title");
        content.Label.Text = text.GetLanguage("UI_SpecialCityEventDialog_Content");
        mSpecialEventItems ??= [];
        mSpecialEventItems.Clear();
        mSpecialEventItems.AddRange(CollectItems(OnClick_CloseBtn));

        var list = content.EventList;
        list.RemoveChildrenToPool();
        for (var i = 0; i < mSpecialEventItems.Count; i++)
        {
            var row = (UISpecialCityEventItem)list.AddItemFromPool();
            ItemRender(i, row);
        }

        if (mSpecialEventItems.Count > 0)
        {
            list.ScrollToView(0);
        }

        var n = mSpecialEventItems.Count;
        // Past four rows the list scrolls inside its well rather than running out of the card.
        CardFit.Restore(list);
        list.Height = Math.Min(Math.Max(n - 1, 0) * RowGap + n * RowHeight, list.Height);
        // One or two events are the usual case: the card and its well end below them.
        CardFit.EndBelow(content, list.Y + Math.Max(list.Height, RowHeight), ListToFoot);
    }

    /// <summary>What the layout keeps below the list: the well's foot and the card's own.</summary>
    private const float ListToFoot = 90;

    /// <summary>Fills one row from the item at that index.</summary>
    public void ItemRender(int nIndex, UISpecialCityEventItem rObj)
    {
        if (mSpecialEventItems is null || nIndex >= mSpecialEventItems.Count)
        {
            return;
        }

        var item = mSpecialEventItems[nIndex];
        rObj.IconLoader.Url = item.Icon;
        rObj.Label.Text = LocalizationTool.Instance.GetLanguage(item.NameKey);
        rObj.OnClick.Set(item.OnClick_Talk);
    }
}
