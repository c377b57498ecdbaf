/*
 * Mirrors the live events of SpecialEventManager as widgets in Content.List.
 * InitializeSpecialEventList builds the column from scratch, and the add and remove handlers keep
 * it current once BindSpecialEvents has run. BuildSpecialEvent does the building for all three and
 * decides whether an event gets a place. mSpecialEventObjectDict records what is on show and is
 * also read by the soft guides, so it and the widget list must change together. A separate
 * per-frame refresh updates the countdowns, and taps move the camera or open the gift dialog.
 */
using System.Numerics;
using Game.UI.MainPackage;
using Ombrix.Core;
using Platform.UI;

namespace Game;

/// <summary>
/// The column of special events on the right: notices with a countdown first, rewards waiting next, video gifts at
/// the end. One entry of each kind shows at a time (two video gifts); a waiting event takes a freed place.
/// </summary>
public sealed partial class MainPageViewController
{
    public const string MiniBannerUrl = "ui://MainPackage/MiniBannerBtn";
    public const string InformUrl = "ui://MainPackage/InformBtn";

    /// <summary>
    /// Holds shown entries only, keyed by kind; events without a place remain just in the manager's
    /// list. It is null until InitializeSpecialEventList runs, and a kind's list is created on its
    /// first build and kept when emptied, so a missing key and an empty list both mean that nothing
    /// of the kind shows.
    /// </summary>
    private Dictionary<SpecialEventFuncType, List<MainPageSpecialEventObject>>? mSpecialEventObjectDict;
    private GameEventSpecialEventAdd? mEventSpecialEventAdd;
    private GameEventSpecialEventRemove? mEventSpecialEventRemove;

    /// <summary>How many entries of a kind the column shows at once.</summary>
    public static int Limit(SpecialEventFuncType rType) => rType == SpecialEventFuncType.AdVideo ? 2 : 1;

    private void InitializeSpecialEventList()
    {
        // Starting from an empty dictionary matters because BuildSpecialEvent counts its entries
        // against the limit: leftovers from an earlier build would block places whose widgets have
        // just gone back to the pool.
        mSpecialEventObjectDict = [];
        Content.List.RemoveChildrenToPool();
        var live = SpecialEventManager.Instance.SpecialEventObjects;
        // Video banners are appended while notices and rewards are inserted at the top, so the
        // column keeps its order when later events arrive too. Within a kind the manager's order
        // decides which events get the limited places.
        foreach (var kind in new[] { SpecialEventFuncType.LimitTime, SpecialEventFuncType.ClaimReward, SpecialEventFuncType.AdVideo })
        {
            foreach (var rEvent in live.Where(e => e.Config.FuncType == (int)kind).ToList())
            {
                BuildSpecialEvent(rEvent);
            }
        }

        RefreshSpecialEventListHeight();
    }

    /// <summary>
    /// The handler objects are kept in fields because Unbind needs the same instances. Binding
    /// twice without UnbindSpecialEvents in between would overwrite the first pair, which could
    /// then no longer be unbound from here.
    /// </summary>
    private void BindSpecialEvents(EventManager rEvents)
    {
        rEvents.Bind(mEventSpecialEventAdd = new GameEventSpecialEventAdd(OnGameEvent_SpecialEventAdd));
        rEvents.Bind(mEventSpecialEventRemove = new GameEventSpecialEventRemove(OnGameEvent_SpecialEventRemove));
    }

    /// <summary>
    /// The null checks and the clearing at the end make a call before binding, or a second call, do
    /// nothing.
    /// </summary>
    private void UnbindSpecialEvents(EventManager rEvents)
    {
        if (mEventSpecialEventAdd is not null)
        {
            rEvents.Unbind(mEventSpecialEventAdd);
        }

        if (mEventSpecialEventRemove is not null)
        {
            rEvents.Unbind(mEventSpecialEventRemove);
        }

        mEventSpecialEventAdd = null;
        mEventSpecialEventRemove = null;
    }

    /// <summary>The first video gift of gold, for the gold-gift tutorial; null before the column exists.</summary>
    public MainPageSpecialEventObject? GetGoldEventObject() =>
        mSpecialEventObjectDict?.GetValueOrDefault(SpecialEventFuncType.AdVideo)?
            .FirstOrDefault(o => o.SpecialEvent.Config.EventType == (int)SpecialEventType.Gold);

    /// <summary>
    /// The new event may get no widget, because its kind is full or its map is not the current one;
    /// the height is then recomputed to the same value.
    /// </summary>
    public void OnGameEvent_SpecialEventAdd(SpecialEventObject rEvent)
    {
        BuildSpecialEvent(rEvent);
        RefreshSpecialEventListHeight();
    }

    public void OnGameEvent_SpecialEventRemove(SpecialEventObject rEvent)
    {
        var kind = (SpecialEventFuncType)rEvent.Config.FuncType;
        if (mSpecialEventObjectDict?.GetValueOrDefault(kind) is { } entries)
        {
            // Matched by reference, not by type, since two gifts of the same type can show
            // together. An event that never got a place finds no entry here, and the waiting ones
            // below are still tried.
            if (entries.Find(o => o.SpecialEvent == rEvent) is { } entry)
            {
                if (entry.Button is { } button)
                {
                    Content.List.RemoveChild(button, dispose: true);
                }

                entries.Remove(entry);
                // The hint is closed before the waiting events are built, because building one of
                // the same type triggers that hint again; the other order would close the new
                // entry's hint.
                if (SpecialEventSoftGuide((SpecialEventType)rEvent.Config.EventType) is { } guide)
                {
                    SoftGuideManager.Instance.CloseSoftGuide((int)guide);
                }
            }

            // Each live event of the kind without an entry is offered the freed place, and the
            // limit check in BuildSpecialEvent turns away the surplus. With three video gifts live
            // and two shown, removing one shown gift builds the third. An event still in the
            // manager's list after its entry was removed above would count as waiting and be built
            // again.
            foreach (var waiting in SpecialEventManager.Instance.SpecialEventObjects
                         .Where(e => e.Config.FuncType == (int)kind && entries.TrueForAll(o => o.SpecialEvent != e)).ToList())
            {
                BuildSpecialEvent(waiting);
            }
        }

        RefreshSpecialEventListHeight();
    }

    private void BuildSpecialEvent(SpecialEventObject rEvent)
    {
        var config = rEvent.Config;
        // A null VisibleMapIDs means no restriction by map, whereas an empty array matches no map
        // and hides the event everywhere.
        if (mSpecialEventObjectDict is null
            || (config.VisibleMapIDs is { } maps && Array.IndexOf(maps, Model.Instance.GetCurMapID()) < 0))
        {
            return;
        }

        var kind = (SpecialEventFuncType)config.FuncType;
        if (!mSpecialEventObjectDict.TryGetValue(kind, out var entries))
        {
            entries = [];
            mSpecialEventObjectDict[kind] = entries;
        }

        // A full kind turns the event away without queuing it; OnGameEvent_SpecialEventRemove
        // finds it again by rereading the manager's list.
        if (entries.Count >= Limit(kind))
        {
            return;
        }

        // Created before its widget so that the click handlers below can capture it; the widget is
        // attached to it afterwards.
        var entry = new MainPageSpecialEventObject { SpecialEvent = rEvent };
        var list = Content.List;
        switch (kind)
        {
            case SpecialEventFuncType.AdVideo:
                var banner = (UIMiniBannerBtn)list.AddItemFromPool(MiniBannerUrl);
                banner.Loader.Url = config.BannerIcon;
                banner.VideoDisc.Visible = banner.VideoMark.Visible = GiftAsksForVideo((SpecialEventType)config.EventType);
                // A widget from the pool may have been used before, so the transition is stopped
                // first and then played anew.
                banner.show.Stop();
                banner.show.Play();
                Wire(banner, () => OnClick_SpecialEvent(entry));
                entry.MiniBannerBtn = banner;
                break;
            case SpecialEventFuncType.ClaimReward or SpecialEventFuncType.LimitTime:
                var limit = kind == SpecialEventFuncType.LimitTime;
                var hasLimit = mSpecialEventObjectDict.GetValueOrDefault(SpecialEventFuncType.LimitTime) is { Count: > 0 };
                // A notice goes to index 0 and pushes the rest down. A reward goes to index 1 when
                // a notice is on show and to 0 when none is, which keeps it under the notice and
                // above the banners.
                var inform = (UIInformBtn)list.AddItemFromPoolAt(limit ? 0 : hasLimit ? 1 : 0, InformUrl);
                inform.state.SelectedIndex = limit ? 0 : 1;
                inform.Content.state.SelectedIndex = limit ? 0 : 1;
                inform.Content.TimeLabel.Text = limit ? CountdownText(rEvent) : string.Empty;
                inform.Content.TimeLabel.Visible = limit && rEvent.TotalTime > 0;
                inform.Content.Loader.Url = config.BannerIcon;
                inform.Content.show.Stop();
                inform.Content.show.Play();
                Wire(inform.Content.BgLoader, () => OnClick_SpecialEventBubble(entry));
                entry.InformBtn = inform;
                break;
        }

        // Must come after the widget is attached and before the hint is triggered: HasEntry and
        // AnswerWithEntries look for the finger's target in this list, and the latter skips an
        // entry whose Button is null.
        entries.Add(entry);
        if (SpecialEventSoftGuide((SpecialEventType)config.EventType) is { } guide)
        {
            SoftGuideManager.Instance.TriggerSoftGuide(guide);
        }

        // The "or" belongs to the pattern and binds tighter than "&&", so the InformBtn test
        // applies to both kinds. The same reading holds for the longer list of types below.
        if (kind is SpecialEventFuncType.LimitTime or SpecialEventFuncType.ClaimReward && entry.InformBtn is { } floating)
        {
            floating.Content.floating.Play(null, -1);
        }

        PlaySpecialEventSound((SpecialEventType)config.EventType);
        if ((SpecialEventType)config.EventType is SpecialEventType.ClaimTrainStationReward or SpecialEventType.ClaimTileMatchReward
            or SpecialEventType.ClaimAirportReward or SpecialEventType.TourGroupReceptionEnd or SpecialEventType.NoTourGroupReception
            && entry.InformBtn is { } claim)
        {
            claim.Content.TimeLabel.Visible = false;
        }
    }

    /// <summary>
    /// Whether a video gift's banner wears the video mark: the first gold gift is the gold guide's, and the gift dialog
    /// opened during a guide gives it without a video.
    /// </summary>
    public static bool GiftAsksForVideo(SpecialEventType rType) =>
        rType != SpecialEventType.Gold || ForceGuideManager.Instance.CheckIsGuideFinished(ForceGuideType.GoldEvent);

    /// <summary>The hint that points at a first event of a kind: gold and diamond gifts, and the train's arrival.</summary>
    public static ESoftGuideKeyType? SpecialEventSoftGuide(SpecialEventType rType) => rType switch
    {
        SpecialEventType.Gold => ESoftGuideKeyType.GuideKeyFirstSpecialEventGoldGift,
        SpecialEventType.Demond => ESoftGuideKeyType.GuideKeyFirstSpecialEventDiamondGift,
        SpecialEventType.TrainComming => ESoftGuideKeyType.GuideKeyFirstSpecialEventTrainArrive,
        _ => null,
    };

    /// <summary>The sound an arriving event makes, by its kind; none for most.</summary>
    public static string? SpecialEventSound(SpecialEventType rType) => rType switch
    {
        SpecialEventType.Gold => "event_gold",
        SpecialEventType.Demond => "event_diamond",
        SpecialEventType.GoSleepLove or SpecialEventType.GoHotelLove or SpecialEventType.GoShower or SpecialEventType.GoToEat
            or SpecialEventType.HomeQuarrel => "event_love",
        SpecialEventType.ClaimTrainStationReward or SpecialEventType.ClaimAirportReward => "event_train_gold",
        SpecialEventType.ClaimTileMatchReward => "event_get_reward",
        _ => null,
    };

    /// <summary>
    /// Called for each entry built, so events already live when the column is initialized, and
    /// waiting ones that take a freed place, make their sound as well.
    /// </summary>
    private static void PlaySpecialEventSound(SpecialEventType rType)
    {
        if (SpecialEventSound(rType) is { } sound)
        {
            SoundManager.Instance.PlayMulti(sound);
        }
    }

    /// <summary>
    /// Time left is the total less the time already run: a TotalTime of 60 with a CurTime of 45
    /// formats 15.
    /// </summary>
    private static string CountdownText(SpecialEventObject rEvent) => LogicTool.FormatGameTimeString(rEvent.TotalTime - rEvent.CurTime);

    // Every frame: the notices' countdowns.
    private void RefreshSpecialEventCountdowns()
    {
        // Returns while the column is not built or no notice has been built yet; rewards and video
        // gifts carry no running countdown.
        if (mSpecialEventObjectDict?.GetValueOrDefault(SpecialEventFuncType.LimitTime) is not { } entries)
        {
            return;
        }

        foreach (var entry in entries)
        {
            if (entry.InformBtn is { } inform)
            {
                inform.Content.TimeLabel.Visible = entry.SpecialEvent.TotalTime > 0;
                inform.Content.TimeLabel.Text = CountdownText(entry.SpecialEvent);
            }
        }
    }

    /// <summary>
    /// Must run after entries are added or removed. Each entry with a widget adds its height plus
    /// 15, the last one included, so two widgets 100 high give 230 and an empty column gives 0.
    /// </summary>
    private void RefreshSpecialEventListHeight()
    {
        if (mSpecialEventObjectDict is null)
        {
            return;
        }

        var height = mSpecialEventObjectDict.Values.SelectMany(l => l).Select(o => o.Button).OfType<Widget>().Sum(b => b.Height + 15);
        // Only the height follows the entries: a list of no width clips them all away.
        Content.List.SetSize(Content.List.Width, height);
    }

    /// <summary>A tap on an entry: the camera goes to what it is about, or the gift dialog opens.</summary>
    /// <summary>The floating bubble is a picture, not a button, so it makes the button's click itself.</summary>
    public void OnClick_SpecialEventBubble(MainPageSpecialEventObject rEntry)
    {
        SoundManager.Instance.PlayMulti("button_click");
        OnClick_SpecialEvent(rEntry);
    }

    public void OnClick_SpecialEvent(MainPageSpecialEventObject rEntry)
    {
        var rEvent = rEntry.SpecialEvent;
        var type = (SpecialEventType)rEvent.Config.EventType;
        switch (type)
        {
            case SpecialEventType.Gold or SpecialEventType.Demond:
                FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage",
                    SpecialEventDialogViewController.ViewName, FUIViewLayer.Popup, 2000,
                    new SpecialEventDialogParam { SpecialEventObject = rEntry }));
                // The forced value cannot be null here, because SpecialEventSoftGuide maps both
                // types of this case to a hint; a type added to the case needs a mapping there
                // too.
                SoftGuideManager.Instance.CompleteSoftGuide(SpecialEventSoftGuide(type)!.Value);
                break;
            case SpecialEventType.TrainComming:
                FocusOn(rEvent);
                SoftGuideManager.Instance.CompleteSoftGuide(ESoftGuideKeyType.GuideKeyFirstSpecialEventTrainArrive);
                break;
            case SpecialEventType.NoTourGroupReception:
                FocusOn(rEvent);
                // Looks the event up by type, so the one marked executed is whatever the manager
                // returns, which need not be the tapped entry's own event.
                if (SpecialEventManager.Instance.TryGetSpecialEventObject(type, out var newest) && newest is not null)
                {
                    SpecialEventManager.Instance.SetSpecialEventExecuted(newest);
                }

                break;
            case SpecialEventType.None:
                break;
            default:
                FocusOn(rEvent);
                break;
        }

        // Applies after the switch to all types, including None, which otherwise does nothing on a
        // tap.
        if (rEvent.Config.ClickDelete == 1)
        {
            SpecialEventManager.Instance.SetSpecialEventExecuted(rEvent);
        }
    }

    /// <summary>
    /// Without a world or a scene map the camera simply stays put, and the rest of the tap's
    /// handling still runs.
    /// </summary>
    private static void FocusOn(SpecialEventObject rEvent) =>
        World.Instance?.SceneLevelMap?.CameraFocus(new Vector2(rEvent.WorldPos.X, rEvent.WorldPos.Y), GameConst.CameraDefaultScale);
}
