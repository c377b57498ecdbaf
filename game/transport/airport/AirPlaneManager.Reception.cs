/*
 * Carries a tour group from offer to reward. Receiving a group records the reception and its
 * tourists, plays the arrival and then places the tourists; two checks against the clock later
 * send the plane off and end the stay. Claiming the reward clears the reception and rolls the next
 * offer. The saved CurrentReception holds the times, while mReceptionType and
 * mPlaneStateRenderStatus make each transition happen once. At start InitPlaneState rebuilds both
 * from the save.
 */
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>The group list, the special offer, receiving a group, its end and the restoration after a restart.</summary>
public sealed partial class AirPlaneManager
{
    /// <summary>The offer first, then every ordinary group in table order with its unlock state.</summary>
    public List<TourGroup> GetTourGroups()
    {
        // The one list is refilled and returned on each call, so a caller's earlier result changes
        // with it, and RandomReceptionConfig empties it.
        mTourGroups.Clear();
        var model = PlaneModel;
        var table = GameConfig.Instance.AirPlaneTourist?.Table;
        foreach (var offer in model?.CanReceiveTouristConfigs ?? [])
        {
            mTourGroups.Add(new TourGroup
            {
                AirPlaneTouristConfig = table?.GetValueOrDefault(offer.TouristConfigID),
                CostType = offer.CostType,
                CostValue = offer.CostValue,
                IsUnlock = true,
                IsPreUnlock = true,
            });
        }

        // Marks where the ordinary groups begin, so the first of them does not take the offer
        // above it for its predecessor.
        var first = mTourGroups.Count;
        foreach (var row in table?.Values ?? Enumerable.Empty<AirPlaneTouristConfig>())
        {
            // The special group is listed only through an offer, never as an ordinary row.
            if (row.ID == GameConst.SpAirPortTouristID)
            {
                continue;
            }

            var (unlocked, progress) = UnlockState(row.UnLockCondition, model?.ReceptionConfigsCal);
            // IsPreUnlock is read before the new entry is added, so the last element is still the
            // previous ordinary group. The first ordinary group has none and uses its own state.
            mTourGroups.Add(new TourGroup
            {
                AirPlaneTouristConfig = row,
                CostType = EPlaneTourCostType.None,
                IsUnlock = unlocked,
                UnlockProgress = progress,
                IsPreUnlock = mTourGroups.Count > first ? mTourGroups[^1].IsUnlock : unlocked,
            });
        }

        return mTourGroups;
    }

    /// <summary>
    /// A condition is a group ID and the number of finished receptions it needs. With {3, 5} and
    /// four receptions of group 3 the result is locked with progress 4; with no count for group 3
    /// it is locked with progress 0. No condition means unlocked, and a lone ID stays locked.
    /// </summary>
    private static (bool Unlocked, int Progress) UnlockState(int[]? rCondition, Dictionary<int, int>? rCounts)
    {
        if (rCondition is not { Length: > 0 })
        {
            return (true, 0);
        }

        if (rCondition.Length >= 2 && rCounts?.TryGetValue(rCondition[0], out var count) == true)
        {
            return (count >= rCondition[1], count);
        }

        return (false, 0);
    }

    /// <summary>Rolls whether the next list offers the special group, and at what cost.</summary>
    public void RandomReceptionConfig()
    {
        mTourGroups.Clear();
        if (PlaneModel is not { } model)
        {
            return;
        }

        (model.CanReceiveTouristConfigs ??= []).Clear();
        // A count of exactly 1, reached when the first reception is claimed, skips the roll and
        // guarantees the offer.
        if (model.ReceptionCalCount != 1)
        {
            // The number of misses in a row picks the chance, so the table can give each further
            // miss its own value. A roll equal to the chance still wins: at 20, a roll of 20 makes
            // the offer and 21 does not.
            var k = model.NoSpTouristConfigCount;
            var chances = GameConst.SpAirPortTouristRandomArray;
            if (k >= chances.Length || mRandom.Range(0, 100) > chances[k])
            {
                model.NoSpTouristConfigCount++;
                GameSaveManager.Instance.SaveRequest();
                return;
            }
        }

        // The two weights share one roll: with 30 and 70, rolls 0 to 29 cost diamonds and 30 to 99
        // a video. A missing weight counts as 0.
        var weights = GameConst.SpPlaneTourCostDiamondOrAd;
        var diamond = weights.Length > 0 ? weights[0] : 0;
        var video = weights.Length > 1 ? weights[1] : 0;
        var cost = mRandom.Range(0, diamond + video) < diamond ? EPlaneTourCostType.Diamond : EPlaneTourCostType.Video;
        model.CanReceiveTouristConfigs.Add(new CanReceptionTouristConfig
        {
            TouristConfigID = GameConst.SpAirPortTouristID,
            CostType = cost,
            CostValue = GameConst.SpAirPortTouristReceiptCost,
        });
        GameSaveManager.Instance.SaveRequest();
    }

    /// <summary>Starts receiving a group; the panel has taken its cost.</summary>
    public void ReceiveReceptionTourist(int nAirPlaneTouristConfigID)
    {
        // The call runs up to its first wait before returning, so the reception and its tourists
        // are already recorded when the save is requested and the bubble redrawn.
        AsyncWrap.WrapErrors(ReceiveReceptionTouristAsync(nAirPlaneTouristConfigID));
        // The group was paid for: its record is written with the next save rather than left to chance.
        GameSaveManager.Instance.SaveRequest();
        UpdateTourGroupBubble();
        MarkExecuted(SpecialEventType.NoTourGroupReception);
    }

    private async Task ReceiveReceptionTouristAsync(int nAirPlaneTouristConfigID)
    {
        var model = PlaneModel;
        // The miss count starts over once an offer was on the list, whichever group the player
        // chose.
        if (model?.CanReceiveTouristConfigs?.Any(c => c.TouristConfigID == GameConst.SpAirPortTouristID) == true)
        {
            model.NoSpTouristConfigCount = 0;
        }

        var row = GameConfig.Instance.AirPlaneTourist?.Table.GetValueOrDefault(nAirPlaneTouristConfigID);
        if (row is null)
        {
            LogManager.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "CanReceptionTouristConfig.TouristConfigID = {0} not find", nAirPlaneTouristConfigID));
        }
        else if (GameConfig.Instance.Reward?.Table.GetValueOrDefault(row.Reward) is not { } reward)
        {
            LogManager.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "AirPlaneTouristConfig.Reward = {0} not find", row.Reward));
        }
        else if (model is not null)
        {
            var now = Now;
            // The gold amount is worked out now and stored with the reception.
            model.CurrentReception = new CurrentReception
            {
                TouristConfigID = nAirPlaneTouristConfigID,
                ReceptionBeginTimeStamp = now,
                ReceptionEndTimeStamp = now + row.StayTime,
                RewardGoldNum = RewardManager.Instance.GetRewardNum(reward),
            };
            mReceptionType = EReceptionType.Receiving;
        }

        // Must come before RevertTourist, which places the tourists saved here.
        CreateTouristData(nAirPlaneTouristConfigID);
        await PlayAirPlaneEnter();
        await Loop.Delay(GameConst.PlaneUIDoneWaitTime2CreateTourists / 1000.0);
        // Set only after the arrival, because CheckPlaneLeave acts on a shown plane alone and so
        // cannot start the departure during it.
        mPlaneStateRenderStatus = EPlaneStateStatusType.Show;
        AsyncWrap.WrapErrors(RevertTourist());
    }

    /// <summary>Ends the claimed reception: counts it, clears it and rolls the next offer. The panel granted the reward.</summary>
    public void ReceiveReceptionReward()
    {
        if (PlaneModel is not { } model)
        {
            return;
        }

        if (model.CurrentReception is { } reception)
        {
            if (GameConfig.Instance.AirPlaneTourist?.Table.GetValueOrDefault(reception.TouristConfigID) is { } row)
            {
                AnalyticsManager.Instance.TrackEvent_AirportReceiptReward(row.Name);
            }

            model.ReceptionConfigsCal ??= [];
            // These counts per group are what UnlockState compares with the unlock conditions.
            model.ReceptionConfigsCal[reception.TouristConfigID] = model.ReceptionConfigsCal.GetValueOrDefault(reception.TouristConfigID) + 1;
        }

        // Counted before the roll, which reads this number to spot the first finished reception.
        model.ReceptionCalCount++;
        model.CurrentReception = null;
        RandomReceptionConfig();
        UpdateTourGroupBubble();
        EventManager.Instance.Distribute(typeof(GameEventUpdateAirportReceptionState));
        MarkExecuted(SpecialEventType.TourGroupReceptionEnd);
        SpecialEventManager.Instance.TriggerSpecialEvent(SpecialEventType.NoTourGroupReception, 0, mHUDOriPos);
    }

    /// <summary>
    /// Does nothing when no such notice is live, so callers need not check first.
    /// </summary>
    private static void MarkExecuted(SpecialEventType rType)
    {
        if (SpecialEventManager.Instance.TryGetSpecialEventObject(rType, out var live) && live is not null)
        {
            SpecialEventManager.Instance.SetSpecialEventExecuted(live);
        }
    }

    /// <summary>
    /// The plane departs ahead of the end: with 10 seconds in advance and an end at 1000, it goes
    /// at 990. Switching to Hide first keeps later checks from playing the departure again.
    /// </summary>
    private void CheckPlaneLeave()
    {
        if (PlaneModel?.CurrentReception is not { } reception || mPlaneStateRenderStatus != EPlaneStateStatusType.Show
            || Now + GameConst.AirPlaneLevelInAdvanceSeconds < reception.ReceptionEndTimeStamp)
        {
            return;
        }

        mPlaneStateRenderStatus = EPlaneStateStatusType.Hide;
        PlayAirPlaneLeave();
        EventManager.Instance.Distribute(typeof(GameEventUpdateAirportReceptionState));
    }

    /// <summary>
    /// Changing the type to ReceiveEnd makes this run once per reception. CurrentReception stays,
    /// since the claim still needs its group ID.
    /// </summary>
    private void CheckReceptionDone()
    {
        if (PlaneModel?.CurrentReception is not { } reception || mReceptionType != EReceptionType.Receiving || Now < reception.ReceptionEndTimeStamp)
        {
            return;
        }

        mReceptionType = EReceptionType.ReceiveEnd;
        SpecialEventManager.Instance.TriggerSpecialEvent(SpecialEventType.TourGroupReceptionEnd, 0, mHUDOriPos);
        ActorManager.Current?.ClearPlaneTouristData();
    }

    /// <summary>What the save and the clock say at start: no plane, a plane at the gate with its tourists, or the end.</summary>
    private async Task InitPlaneState()
    {
        if (mAirportBuilding is null)
        {
            HidePlane();
            return;
        }

        if (PlaneModel?.CurrentReception is not { } reception)
        {
            mReceptionType = EReceptionType.CanReceive;
            HidePlane();
            SpecialEventManager.Instance.TriggerSpecialEvent(SpecialEventType.NoTourGroupReception, 0, mHUDOriPos);
            return;
        }

        // The stay ran out while the game was closed. The reception is kept for its claim, and
        // ReceiveEnd keeps CheckReceptionDone from announcing the end a second time.
        if (Now >= reception.ReceptionEndTimeStamp)
        {
            mReceptionType = EReceptionType.ReceiveEnd;
            EventManager.Instance.Distribute(typeof(GameEventUpdateAirportReceptionState));
            HidePlane();
            SpecialEventManager.Instance.TriggerSpecialEvent(SpecialEventType.TourGroupReceptionEnd, 0, mHUDOriPos);
            return;
        }

        // Both states are set as after a normal arrival, so the two clock checks take over from
        // here.
        mReceptionType = EReceptionType.Receiving;
        mPlaneStateRenderStatus = EPlaneStateStatusType.Show;
        mPlaneShowRootGo?.SetActive(true);
        if (ShowTimelines() is { } names)
        {
            // The departure's first pose is the plane at the gate: play it, let it settle, and hold there.
            PlayTimeline(names[1]);
            await Loop.Frames(2);
            mPlanePlayableDirector?.Stop();
        }

        if (mPlaneShowRootGo is { } show)
        {
            // Playing the timeline may have moved the root, so it is put back at its stored place.
            show.Transform.Position = mPlaneOriPos;
        }

        AsyncWrap.WrapErrors(RevertTourist());
    }

    /// <summary>
    /// Hides the object at once, without the departure timeline.
    /// </summary>
    private void HidePlane()
    {
        mPlaneStateRenderStatus = EPlaneStateStatusType.Hide;
        mPlaneShowRootGo?.SetActive(false);
    }
}
