/*
 * Starts game features straight from the panel, without the play that normally leads to them.
 * Handlers that open something asynchronous pass the task to an error wrapper and return at once,
 * so the feature runs on after the click. Those that change the player's record edit it first,
 * request a save and then let the manager concerned catch up. Triggering a dynamic event stores
 * its index in mDynamicEventIndex, which the complete button uses later.
 */
using Ombrix.Core;

namespace Game;

/// <summary>The panel's features and scenes: dialogs, the tile match's day, events, the ceremony, ads, photos and a crash.</summary>
public sealed partial class GMToolView
{
    /// <summary>The ceremony the panel plays, and how many citizens it takes at most.</summary>
    public const int TestCeremonyID = 1;
    public const int CeremonyShowMaxActors = 10;

    public void OnClick_BtnOpenOfflineEarningDialog()
    {
        LogManager.Log("OnClick_BtnOpenOfflineEarningDialog");
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", EarningsDialogViewController.ViewName,
            FUIViewLayer.Popup, 2020, null));
    }

    public void OnClick_BtnSwitchWorldLevelMap()
    {
        LogManager.Log("OnClick_BtnSwitchWorldLevelMap");
        CityJournalPageViewController.Open(1001, null);
        // Called only while the panel shows, since SetViewActive is given no target state; a
        // hidden panel is left alone.
        if (IsViewActive)
        {
            SetViewActive();
        }
    }

    public void OnClick_BtnStartTileMatchGame() => World.Instance.CurMapManager?.TileMatchGameManager?.ResetTileMatchData();

    /// <summary>The puzzle's start page over the city, as the Logistics Center's truck opens it; the panel gets out of its way.</summary>
    public void OnClick_BtnOpenTileMatchGame()
    {
        // The panel goes before the puzzle is looked up, so it closes even when there is no puzzle
        // manager.
        if (IsViewActive)
        {
            SetViewActive();
        }

        if (World.Instance.TileMatchGameManager is { } puzzle)
        {
            AsyncWrap.WrapErrors(puzzle.OpenGame());
        }
    }

    /// <summary>Today's ladder one level on, as if it had been won now.</summary>
    public void OnClick_BtnTileMatchAutoComplete()
    {
        LogManager.Log("OnClick_BtnTileMatchAutoComplete");
        // A player without a record gets a new day's one, stored on the player by the same
        // assignment, so the count below has something to raise.
        var ladder = Model.Instance.Player.TileMatch ??= TileMatchGameManager.NewDayRecord();
        ladder.CurDayLastTileMatchLevel++;
        ladder.CurDayLastTileMatchCompleteTime = TimeManager.Instance.GetRealServerTimeUTCSeconds();
        Model.Instance.Player.MarkDirty();
        GameSaveManager.Instance.SaveRequest();
        // Comes last, so the special event is updated with the new level and time already set.
        World.Instance.CurMapManager?.TileMatchGameManager?.UpdateSpecialEvent();
    }

    public void OnClick_BtnTriggerCityChoiceEvent() => LogManager.Log("OnClick_BtnTriggerCityChoiceEvent");

    /// <summary>Ceremony 1 with the first ten citizens by citizen id.</summary>
    public void OnClick_BtnStartCeremonyShow()
    {
        if (World.Instance.CeremonyShowManager is not { } show || Actors is not { } actors)
        {
            return;
        }

        // Sorting makes the choice independent of the actors' order: of 14 citizens the ten lowest
        // ids take part, of 6 all six.
        var cast = actors.CitizenActors.OrderBy(a => a.Model.CitizenID).Take(CeremonyShowMaxActors).ToList();
        AsyncWrap.WrapErrors(show.PlayShow(TestCeremonyID, cast));
    }

    public void OnClick_BtnTriggerDynamicEvent()
    {
        // The id is typed into the debug switches' GMParam0; when it yields no number, no event is
        // started.
        if (ParseParam(DevelopTool.Instance?.GMParam0, "GMParam0") is not { } id)
        {
            return;
        }

        var events = DynamicEventManager.Instance;
        if (events.TryStartExecute(id, out var index))
        {
            // The index, not the id, is kept, as lookup and completion go by index. Another
            // successful trigger overwrites it, while a failed one leaves the earlier index
            // standing.
            mDynamicEventIndex = index;
            if (events.GetDynamicEventObject(index) is { } item)
            {
                AsyncWrap.WrapErrors(item.Execute());
            }

            // Sent without waiting for Execute to finish, and also when no object was found at the
            // index.
            EventManager.Instance.Distribute(typeof(GameEventUpdateDynamicEvent));
        }
    }

    public void OnClick_BtnCompleteDynamicEvent() => DynamicEventManager.Instance.Complete(mDynamicEventIndex);

    public void OnClick_BtnCompleteAllDynamicEvent()
    {
        var player = Model.Instance.Player;
        if (player.DynamicEvent is { } record)
        {
            /// <summary>
            /// Set to zero before CompleteAll, so the completions start from a cleared count; a
            /// player without a record skips this.
            /// </summary>
            record.DailySolveCount1 = 0;
        }

        DynamicEventManager.Instance.CompleteAll();
        player.CityNews = new GameSaveCityNews();
        GameSaveManager.Instance.SaveRequest();
        // Follows the replacement of the news record, so the manager is initialized with the empty
        // one in place.
        CityNewsManager.Instance.Initialize();
    }

    public void OnClick_BtnZooLoadMap() => AsyncWrap.WrapErrors(World.Instance.SwitchMap(MapType.Zoo, null));

    public void OnClick_BtnWatchAd() =>
        AdvertisementManager.Instance.ShowRewardedAd(
            bDone => ToastManager.Instance.ShowToast(bDone ? "收益到账！" : "广告播放失败！详情请查看日志！"),
            RewardAdScenarioType.GM, RewardAdSourceType.GM);

    public void OnClick_MaxDebug() => MediationAd.Instance.ShowMediationDebugger();

    public void OnClick_BtnTakePhone()
    {
        SoundManager.Instance.PlayMulti("button_takephoto");
        AsyncWrap.WrapErrors(ShareTakePhoneManager.Instance.TakePhoto());
    }

    public void OnClick_BtnShare() => AsyncWrap.WrapErrors(ShareTakePhoneManager.Instance.SharePhoto(ShareScenarioType.GM));

    /// <summary>Throws from the next frame on, every 61st frame, for the crash reports.</summary>
    public void OnClick_BtnCrashTest()
    {
        LogManager.Log("OnClick_BtnCrashTest");
        // The click itself returns normally; the component throws from its own Update. Its counter
        // is set to 60 at each throw and must fall below 0, which takes 61 updates.
        SceneObject.AddComponent<CrashlyticsTester>();
    }
}
