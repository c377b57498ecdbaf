/*
 * Finds, removes and evaluates the actors the manager holds, and tracks who is still free to
 * recruit. Candidates live in lists with an IsRecruit flag, while live actors are looked up by
 * index or citizen id, and several queries join the two. Creation asks a FindCanUse method for a
 * candidate and calls the matching Set method once the actor exists. Other methods walk the actors
 * to pick staff, spot level-ups and transfers, pay experience or restart actors in a changed
 * building.
 */
using Ombrix.Core;

namespace Game;

public sealed partial class ActorManager
{
    public CitizenActorData? FindCanUseCitizenActor(out int nIndex) => FirstUnused(mCitizenActorDatas, out nIndex);

    public CitizenActorData? FindCanUseTouristActor(out int nIndex) => FirstUnused(mTouristActorDatas, out nIndex);

    /// <summary>
    /// FindIndex gives -1 when everyone is recruited, and then the result is null. List order
    /// decides who is next; for citizens that is the order of the recruit table.
    /// </summary>
    private static CitizenActorData? FirstUnused(List<CitizenActorData> rList, out int nIndex)
    {
        nIndex = rList.FindIndex(d => !d.IsRecruit);
        return nIndex >= 0 ? rList[nIndex] : null;
    }

    /// <summary>Someone is left to invite: the next ordinary citizen, or the special one the player may recruit now. Changes nothing.</summary>
    public bool HasCitizenToRecruit() =>
        FindCanUseCitizenActor(out _) is not null || (NewestSpCandidate(out _, out _) is { } special && IsFreeSpCandidate(special));

    /// <summary>The special citizen of the player's newest recruit permission; a stale permission is cleared.</summary>
    public CitizenActorData? FindCanUseSpCitizenActor(out int nIndex)
    {
        nIndex = -1;
        if (NewestSpCandidate(out var position, out var newest) is not { } candidate)
        {
            return null;
        }

        if (IsFreeSpCandidate(candidate))
        {
            nIndex = position;
            return candidate;
        }

        // The citizen is already recruited or already has an actor, so the permission is spent.
        // Flag and permission are both updated so that this stale entry does not come up again.
        // The call still returns null, even if an older permission is left.
        candidate.IsRecruit = true;
        ActorServices.RemoveSpActorCanRecruitInfo(newest);
        LogManager.LogError("[特殊公民招募]:公民已经招募！清理数据！");
        return null;
    }

    // The candidate named by the player's newest special recruit permission, with its place in the list and its id.
    private CitizenActorData? NewestSpCandidate(out int nIndex, out int nSpCitizenID)
    {
        nIndex = -1;
        nSpCitizenID = 0;
        if (GameSaveManager.Instance.Player?.SpActorCanRecruitInfos is not { Count: > 0 } permissions)
        {
            return null;
        }

        // The id is kept in a local as well because a lambda cannot capture an out parameter. The
        // match is on CitizenSpID, the id of the special row, not on the CitizenID under which the
        // actor is registered.
        var newest = nSpCitizenID = permissions[^1].SpCitizenID;
        nIndex = mSpCitizenActorDatas.FindIndex(d => d.CitizenSpID == newest);
        return nIndex >= 0 ? mSpCitizenActorDatas[nIndex] : null;
    }

    /// <summary>
    /// Both tests are needed: an actor can exist for that citizen id without this candidate's flag
    /// having been set.
    /// </summary>
    private bool IsFreeSpCandidate(CitizenActorData rCandidate) => !rCandidate.IsRecruit && GetActorByCitizenID(rCandidate.CitizenID) == null;

    public void SetCitizenActorData(int nCitizenID) => MarkRecruited(mCitizenActorDatas, nCitizenID);

    public void SetSpCitizenActorData(int nCitizenID) => MarkRecruited(mSpCitizenActorDatas, nCitizenID);

    /// <summary>
    /// The id joins the recruited list even when no candidate matches, and the Contains check keeps
    /// it there once when a citizen is marked repeatedly.
    /// </summary>
    private void MarkRecruited(List<CitizenActorData> rList, int nCitizenID)
    {
        if (rList.Find(d => d.CitizenID == nCitizenID) is { } data)
        {
            data.IsRecruit = true;
        }

        if (!mCitizenRecruitActorList.Contains(nCitizenID))
        {
            mCitizenRecruitActorList.Add(nCitizenID);
        }
    }

    public void SetTouristActorData(int nCitizenID)
    {
        if (mTouristActorDatas.Find(d => d.CitizenID == nCitizenID) is { } data)
        {
            data.IsRecruit = true;
        }
    }

    /// <summary>The next citizen to be recruited (both citizens and tourists read the citizen list).</summary>
    public CitizenConfig? GetCurrentNextCreateCitizenConfig(ActorCitizenType rActorType) =>
        rActorType is ActorCitizenType.Citizen or ActorCitizenType.Tourist &&
        FindCanUseCitizenActor(out _) is { } next
            ? SaveConfig.Citizen(next.CitizenID)
            : null;

    /// <summary>
    /// Update walks a copy of mActors, so this may be called from inside an actor's update; an
    /// actor later in the copy still gets its update that frame. Nothing is destroyed here.
    /// </summary>
    public void RemoveActor(Actor rActor) => mActors.Remove(rActor.Index);

    public void RemoveChildActor(Actor rChildActor) => mChildActors.Remove(rChildActor.Index);

    public void RemoveTrainTourActor(Actor rActor) => RemoveAndDestroy(mTrainStationTouristActorCitizen, rActor);

    public void RemovePlaneTourActor(Actor rActor) => RemoveAndDestroy(mPlaneStationTouristActorCitizen, rActor);

    public void RemoveCityPromotionTourActor(Actor rActor) => RemoveAndDestroy(mCityPromotionActorCitizen, rActor);

    public void RemoveTrainTourActor(int nSpCitizenID) => RemoveFirstOfKind(mTrainStationTouristActorCitizen, nSpCitizenID);

    public void RemovePlaneTourActor(int nSpCitizenID) => RemoveFirstOfKind(mPlaneStationTouristActorCitizen, nSpCitizenID);

    /// <summary>
    /// The actor is destroyed even when it was not in the list.
    /// </summary>
    private static void RemoveAndDestroy(List<Actor>? rList, Actor rActor)
    {
        rList?.Remove(rActor);
        rActor.Destroy();
    }

    /// <summary>
    /// Removes one match at most, so a second visitor of the same citizen stays. A found actor
    /// proves the list is not null, which is why the null-forgiving access holds.
    /// </summary>
    private static void RemoveFirstOfKind(List<Actor>? rList, int nCitizenID)
    {
        var actor = rList?.Find(a => a.Config?.ID == nCitizenID);
        if (actor != null)
        {
            rList!.Remove(actor);
            actor.Destroy();
        }
    }

    public void ClearTrainTouristData() => ClearList(mTrainStationTouristActorCitizen);

    public void ClearPlaneTouristData() => ClearList(mPlaneStationTouristActorCitizen);

    public void ClearCityPromotionTouristData() => ClearList(mCityPromotionActorCitizen);

    public Actor? GetActorByIndex(int nActorIndex) => mActors.GetValueOrDefault(nActorIndex);

    public Actor? GetChildActorByIndex(int nActorIndex) => mChildActors.GetValueOrDefault(nActorIndex);

    public Actor? GetActorByCitizenID(int nCitizenID) => mCitizenIDActors.GetValueOrDefault(nCitizenID);

    public Actor? GetRandomActor() =>
        mActors.Count == 0 ? null : mActors.Values.ElementAt(SharedRandom.Next(0, mActors.Count));

    /// <summary>
    /// The staff choice list: recruited citizens and special citizens other than the current one, those below the
    /// top level first, among them the jobless, then those who care for the function, then by citizen id.
    /// </summary>
    public List<Actor> GetRecruitedActorsExceptCurrent(int nCurrentCitizenID, int nFuncType)
    {
        var result = new List<Actor>();
        foreach (var data in mCitizenActorDatas.Concat(mSpCitizenActorDatas))
        {
            if (mCitizenIDActors.TryGetValue(data.CitizenID, out var actor) && actor.Config?.ID != nCurrentCitizenID)
            {
                result.Add(actor);
            }
        }

        return [.. result.OrderBy(a => StaffKey(a, nFuncType))];
    }

    /// <summary>
    /// The lowest key sorts first, and a higher criterion outweighs the ones below it. A jobless
    /// actor below the top level, with a satisfaction row for the function and id 1001, gets
    /// 1,000,000,000 + 100,000,000 + 10,000,000 + 1001 = 1,110,001,001. Ids must stay under
    /// 10,000,000 or they spill into the satisfaction digit. The sum needs long because keys can
    /// pass 2,220,000,000, beyond the range of int.
    /// </summary>
    private static long StaffKey(Actor rActor, int nFuncType) =>
        (rActor.IsMaxLevel() ? 2_000_000_000L : 1_000_000_000L) +
        (rActor.WorkBuildingRoom == null ? 100_000_000L : 200_000_000L) +
        (rActor.GetSatisfactionConfig(nFuncType) == null ? 20_000_000L : 10_000_000L) +
        (rActor.Config?.ID ?? 0);

    /// <summary>How many citizen rows of Type 1 have an actor; out: how many such rows there are.</summary>
    public int GetRecruitedCitizenCount(out int nCitizenCount)
    {
        nCitizenCount = 0;
        var count = 0;
        foreach (var row in ActorServices.Rows(GameConfig.Instance.Citizen?.Table))
        {
            if (row.Type != (int)ActorCitizenType.Citizen)
            {
                continue;
            }

            nCitizenCount++;
            // Both counts come from the whole citizen table, so a citizen missing from the recruit
            // order still adds to the total.
            if (mCitizenIDActors.ContainsKey(row.ID))
            {
                count++;
            }
        }

        return count;
    }

    public Actor? GetCanLevelUpCitizen() =>
        UsedCitizens().FirstOrDefault(a => a.CheckCanLevelUp());

    public Actor? GetCanTransferCitizen()
    {
        var playerLevel = GameSaveManager.Instance.Player?.Level ?? 0;
        // A missing player counts as level 0. A missing career row asks for int.MaxValue, which
        // blocks the transfer at any lower player level.
        return UsedCitizens().FirstOrDefault(a =>
            a.CheckCanTransfer() && playerLevel >= (a.InfoConfig?.TransferNeedLevel ?? int.MaxValue));
    }

    /// <summary>
    /// Runs lazily, so FirstOrDefault in the callers stops at the first match in recruit order.
    /// Special citizens are not included.
    /// </summary>
    private IEnumerable<Actor> UsedCitizens()
    {
        foreach (var data in mCitizenActorDatas)
        {
            if (data.IsRecruit && mCitizenIDActors.TryGetValue(data.CitizenID, out var actor))
            {
                yield return actor;
            }
        }
    }

    /// <summary>The recruited citizens, in the order they joined the city.</summary>
    public IEnumerable<Actor> CitizenActors => mCitizenIDActors.Values;

    public bool CheckHasValiableDynamicEventActors(int nActorCount) =>
        mCitizenIDActors.Values.Count(a => !a.IsInCeremonyShow && !a.IsInDynamicEvent) >= nActorCount;

    public bool TrainStationHaveTourist() => mTrainStationTouristActorCitizen is { Count: > 0 };

    public bool PlaneStationHaveTourist() => mPlaneStationTouristActorCitizen is { Count: > 0 };

    /// <summary>Every actor weighs the city's prosperity again; once the map is up, not when prosperity changes.</summary>
    public void UpdateActorSatisfaction()
    {
        foreach (var actor in mActors.Values)
        {
            actor.UpdateActorSatisfaction();
        }
    }

    /// <summary>Offline experience: the map's interaction experience over the time away, for citizens only.</summary>
    public void CalculateOfflineCitizenExp()
    {
        var offline = (float)ActorServices.OfflineSeconds;
        var total = (float)(ActorServices.Map?.GetTotalCitizenInteractExp() ?? 0);
        // For example, a factor of 0.5, an interval of 60, a total of 30 and 600 seconds away give
        // 0.5 * (600 / 60 * 30) = 150. The cast drops any fraction, and each citizen gets the full
        // amount, not a share of it.
        var exp = (int)(GameConst.CitizenOfflineExpFactor * (offline / GameConst.TimeRealInterval * total));
        foreach (var actor in mActors.Values)
        {
            if (actor.CitizenType == ActorCitizenType.Citizen)
            {
                actor.AddExpDirect(exp, ActorAddExpType.Offline);
            }
        }
    }

    /// <summary>After a rebuild or a city-event change: the actors in, or heading to, the building start over there.</summary>
    public void ResetPositionAndBehaviorTreeInBuilding(BuildingRoom rBuildingRoom)
    {
        var building = rBuildingRoom.Building;
        var everyone = mActors.Values.Concat(TrainStationTourists).Concat(PlaneStationTourists).Concat(CityPromotionTourists);
        foreach (var actor in everyone.ToList())
        {
            // Actors in a dynamic event are left alone, and those in a ceremony show are reset
            // just when the building is itself of the Ceremony type.
            if (actor.IsInDynamicEvent ||
                (actor.IsInCeremonyShow && building.BuildingConfig.BuildingType != (int)BuildingType.Ceremony))
            {
                continue;
            }

            // The tests compare buildings, not rooms, so an actor in another room of the building
            // restarts too, with rBuildingRoom as the room it is given. An actor without a path
            // yields null, which matches no building.
            var node = actor.PathMoveContainer?.CurrentNode;
            var inside = (node?.UserData as PathFindingNodeUserData)?.BuildingRoom?.Building == building;
            var heading = actor.PathMoveContainer?.PathFinder?.TargetMapPoint?.BuildingRoom?.Building == building;
            if (inside || heading)
            {
                actor.ResetPositionInBuilding(rBuildingRoom);
            }
        }
    }

    /// <summary>
    /// Unlike offline experience this has no type filter, so tourists and animals in mActors get it
    /// too.
    /// </summary>
    public void GMAddExp(int nExpCount)
    {
        foreach (var actor in mActors.Values)
        {
            actor.AddExpDirect(nExpCount, ActorAddExpType.GM);
        }
    }

    /// <summary>Developer tool: the first actor becomes staff of that room; a null building ends its job.</summary>
    public void SetActorWorkBuilding(Building? rBuilding, int nRoomIndex)
    {
        var actor = mActors.Values.FirstOrDefault();
        if (actor == null)
        {
            return;
        }

        if (rBuilding == null)
        {
            actor.SetWorkBuilding(null, null);
            return;
        }

        // If any of these tests fails, the actor's current job stays as it was.
        if (rBuilding.IsValiable() && rBuilding.IsMapBlockUnlocked() && rBuilding.GetRoom(nRoomIndex) is { } room)
        {
            actor.SetWorkBuilding(room, null);
        }
    }
}
