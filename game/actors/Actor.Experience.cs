/*
 * Covers an actor's growth: satisfaction, experience, levels, attributes and the checks for a job
 * transfer. BuildSatisfactionTable sets the targets, UpdateActorSatisfaction rates each one
 * against the city's prosperity, and AddExp turns that rating into experience. The table must
 * therefore be built and then updated before AddExp can grant anything. LevelUp spends experience
 * one level per call, so mModel.Experience is what is left after the levels already paid for and
 * may cover several more. Costs and attributes come from arrays in mInfoConfig indexed by
 * mModel.Level.
 */
using Ombrix.Core;

namespace Game;

public partial class Actor
{
    // ---- Satisfaction

    private void BuildSatisfactionTable()
    {
        // A rebuild drops the earlier ratings, so GetSatisfactionConfig gives null until the next
        // update. int.MaxValue stands for no level found yet.
        mSatisfactionDict = [];
        mMinSatisfactionLevel = int.MaxValue;
        foreach (var pair in mInfoConfig?.Satisfaction ?? [])
        {
            // A pair is a function type and its target: [3, 200] asks for prosperity 200 of
            // function 3. Shorter entries are skipped, and a repeated function type keeps the last
            // target.
            if (pair is { Length: >= 2 })
            {
                mSatisfactionDict[pair[0]] = new ActorSatisfactionObject
                {
                    BuildingFuncType = pair[0],
                    TargetSatisfactionValue = pair[1],
                };
            }
        }
    }

    /// <summary>The satisfaction row whose range [low, high) holds the ratio; null when none does.</summary>
    /// <summary>
    /// How satisfied the citizen is with each function it cares about: the city's prosperity of that function over
    /// the citizen's target picks a satisfaction level. Only citizens of the main city; needs the map's prosperity.
    /// </summary>
    public void UpdateActorSatisfaction()
    {
        if (Game.Model.Instance.CurActiveMapType == MapType.Zoo || CitizenType != ActorCitizenType.Citizen ||
            World.Instance.ProsperityManager is not { } prosperity || mSatisfactionDict == null)
        {
            return;
        }

        // The lowest level is worked out afresh from the functions rated in this pass. A function
        // skipped below keeps its earlier Config but does not count towards the minimum.
        mMinSatisfactionLevel = int.MaxValue;
        foreach (var (funcType, entry) in mSatisfactionDict)
        {
            if (ActorServices.Map?.GetMaxLevelBuildingByFuncType(funcType) is not { } building)
            {
                continue;
            }

            entry.MaxLevelBuilding = building;
            if (!prosperity.ProsperityIndexDict.TryGetValue(funcType, out var index))
            {
                LogManager.LogFormat("[繁荣度]:未统计到该功能类型繁荣度:{0}", funcType);
                continue;
            }

            // The cast keeps the fraction: a total of 150 against a target of 200 gives 0.75. Zero
            // on either side gives 0, which avoids dividing by zero.
            var ratio = index.TotalValue == 0 || entry.TargetSatisfactionValue == 0 ? 0f : (float)index.TotalValue / entry.TargetSatisfactionValue;
            if (FindSatisfactionLevel(ratio) is { } level)
            {
                entry.Config = level;
                mMinSatisfactionLevel = Math.Min(mMinSatisfactionLevel, level.ID);
            }
        }
    }

    /// <summary>
    /// The open upper end means neighbouring ranges never both match: with [0, 0.5) and [0.5, 1), a
    /// ratio of 0.5 picks the second. If ranges overlap, the first row in table order wins.
    /// </summary>
    public static SatisfactionConfig? FindSatisfactionLevel(float fRatio)
    {
        foreach (var row in ActorServices.Rows(GameConfig.Instance.Satisfaction?.Table))
        {
            if (row.SatisfactionValRange is { Length: >= 2 } r && r[0] <= fRatio && fRatio < r[1])
            {
                return row;
            }
        }

        return null;
    }

    public SatisfactionConfig? GetSatisfactionConfig(int nFuncType) =>
        mSatisfactionDict != null && mSatisfactionDict.TryGetValue(nFuncType, out var entry) ? entry.Config : null;

    /// <summary>
    /// True once any level has been found for the function, however low; false for a function the
    /// citizen does not care about or that has not been rated.
    /// </summary>
    public bool CheckIsSatisfiedWork(int nFuncType) => GetSatisfactionConfig(nFuncType) != null;

    /// <summary>
    /// Compares with the lowest level ID among the citizen's rated functions. While nothing is
    /// rated that minimum is int.MaxValue, so ordinary levels fail. The debug switch passes every
    /// level.
    /// </summary>
    public bool CheckStatifyLevel(int nLevel) =>
        DevelopTool.Instance?.IsDebugEazyMultiInteract == true || nLevel >= mMinSatisfactionLevel;

    private bool CaresAbout(int nFuncType) => mSatisfactionDict?.ContainsKey(nFuncType) == true;

    // ---- Experience

    /// <summary>Experience for one interaction in a building, by the citizen's satisfaction with its function.</summary>
    public void AddExp(Building rBuilding, ActorAddExpType rActorAddExpType)
    {
        if (IsMaxLevel() || CitizenType == ActorCitizenType.Tourist || mSatisfactionDict == null ||
            !mSatisfactionDict.TryGetValue(rBuilding.BuildingConfig.FuncType, out var entry))
        {
            return;
        }

        var perInteract = 0;
        foreach (var room in rBuilding.Rooms.Values)
        {
            perInteract += room.AttManager.GetTotalBuildingAtt(true).CitizenExpPerInteract;
        }

        // The product is cut to a whole number before the cap: an ExpValue of 1.5 with 5 per
        // interaction over all rooms gives 7. An unrated function counts as 0 and grants nothing.
        var e = CapExp((int)((entry.Config?.ExpValue ?? 0f) * perInteract));
        if (e >= 1)
        {
            GrantExp(e, rActorAddExpType);
        }
    }

    /// <summary>
    /// Skips the satisfaction, tourist and top-level checks of AddExp; only the cap applies. A
    /// negative count is passed on as a loss.
    /// </summary>
    public virtual void AddExpDirect(int nExpCount, ActorAddExpType rActorAddExpType)
    {
        var e = CapExp(nExpCount);
        if (e != 0)
        {
            GrantExp(e, rActorAddExpType);
        }
    }

    /// <summary>No grant lifts the experience past the total of every level, counted from level 0.</summary>
    private int CapExp(int nExp)
    {
        // With level costs 100, 200 and 300 the total is 600, so a grant of 80 on top of 550 is
        // cut to 50.
        var total = GetTotalLevelMaxExp();
        return mModel.Experience + nExp > total ? total - mModel.Experience : nExp;
    }

    private void GrantExp(int nExp, ActorAddExpType rSource)
    {
        // The amount changes before the events go out, so listeners that read the model see the
        // new value. Callers cap the amount first.
        mModel.Experience += nExp;
        EventManager.Instance.Distribute(typeof(GameEventActorAddExp), this, nExp);
        EventManager.Instance.Distribute(typeof(GameEventRefreshMainPageCitizenListRedDot));
        mModel.TrackAddExpSource(rSource, nExp);
    }

    /// <summary>Work experience for hours in a room (the work room when none is given).</summary>
    public int CalculateWorkExp(int nWorkTime, BuildingRoom? rBuildingRoom)
    {
        var room = rBuildingRoom ?? mWorkBuildingRoom;
        if (room == null)
        {
            return 0;
        }

        var p = room.AttManager.GetTotalBuildingAtt(true).CitizenExpPerInteract;
        // A function the citizen cares about earns the extra factor. The result is only returned,
        // not granted, and is cut to a whole number once, after all the factors.
        var f = CaresAbout(room.Building.BuildingConfig.FuncType) ? GameConst.FitBuildingTypeCitizenExpFactor : 1f;
        return (int)(f * (GameConst.ActorWorkExpFactor * (nWorkTime * p)));
    }

    private int[] LevelExp => mInfoConfig?.LevelExp ?? [];

    /// <summary>
    /// Can exceed 1, because experience stays until LevelUp spends it: 150 held against a cost of
    /// 100 gives 1.5. Without a cost for the current level it reports a full bar.
    /// </summary>
    public float GetExpRate()
    {
        var exp = mInfoConfig?.LevelExp;
        return exp == null || mModel.Level >= exp.Length ? 1f : mModel.Experience / (float)exp[mModel.Level];
    }

    public int GetNextLevelMaxExp()
    {
        var exp = LevelExp;
        if (exp.Length == 0)
        {
            return 0;
        }

        // Past the last level the final cost is repeated, whereas GetCurMaxLevelExp returns 0
        // there.
        return mModel.Level < exp.Length ? exp[mModel.Level] : exp[^1];
    }

    public int GetTotalLevelMaxExp() => LevelExp.Sum();

    /// <summary>
    /// Sums the costs from the current level on, without subtracting experience already held: costs
    /// 100, 200 and 300 at level 1 give 500.
    /// </summary>
    public int GetCurMaxLevelExp()
    {
        var exp = LevelExp;
        return mModel.Level >= exp.Length ? 0 : exp.Skip(mModel.Level).Sum();
    }

    /// <summary>How many levels the amount adds beyond those the current experience already pays for.</summary>
    public int GetExpectLevelUpCount(int nExp)
    {
        var exp = mInfoConfig?.LevelExp;
        if (exp == null)
        {
            return 0;
        }

        // First spends the held experience on levels it already covers, then counts what the extra
        // amount adds. With costs 100, 200 and 300, level 0, 150 held and 200 extra, the first
        // loop leaves 50 at level 1, and 250 then pays for one more level. The limit is the length
        // of the cost array, not the quality's top level.
        var i = mModel.Level;
        var e = mModel.Experience;
        while (i < exp.Length && e >= exp[i])
        {
            e -= exp[i];
            i++;
        }

        if (i >= exp.Length)
        {
            return 0;
        }

        var t = e + nExp;
        var count = 0;
        while (i < exp.Length && t >= exp[i])
        {
            t -= exp[i];
            i++;
            count++;
        }

        return count;
    }

    // ---- Levels

    /// <summary>The top level of the career row's quality; null (logged) when the quality has no row.</summary>
    private int? QualityMaxLevel()
    {
        var quality = mInfoConfig?.Quality ?? 0;
        if (ActorServices.QualityRelateInfo(quality) is { } row)
        {
            return row.MaxLevel;
        }

        LogManager.LogErrorFormat("[配置未找到]:在配置表CitizenQualityRelateInfo中，未找到到品质{0}对应配置!", quality);
        return null;
    }

    /// <summary>
    /// When the quality has no row this is false, and so are CheckCanLevelUp and CheckCanTransfer:
    /// the actor is neither at the top nor able to advance.
    /// </summary>
    public bool IsMaxLevel() => QualityMaxLevel() is { } max && mModel.Level >= max;

    public virtual bool CheckCanLevelUp()
    {
        var exp = LevelExp;
        // The length test must come before the indexing, since the quality's top level may lie
        // beyond the cost array.
        return QualityMaxLevel() is { } max && mModel.Level < max && mModel.Level < exp.Length &&
               mModel.Experience >= exp[mModel.Level];
    }

    public virtual void LevelUp()
    {
        if (!CheckCanLevelUp())
        {
            return;
        }

        // Read before the level rises, because the cost is indexed by the level being left. Any
        // surplus carries over: 150 held against a cost of 100 leaves 50.
        var cost = LevelExp[mModel.Level];
        mModel.Experience -= cost;
        mModel.Level++;
        // Must follow the level change, since the attributes it reports are looked up by the
        // current level.
        ActorAttrTransferTaskCal();
        ActorServices.PlayerLevelUp(mPosition + new System.Numerics.Vector3(0f, 2.4f, 0f), mConfig?.ID ?? 0);
        SoundManager.Instance.PlayMulti("actor_upgrade");
        // The negative amount tells listeners that experience was spent.
        EventManager.Instance.Distribute(typeof(GameEventActorAddExp), this, -cost);
        EventManager.Instance.Distribute(typeof(GameEventActorLevelUp), this, mModel.Level);
        EventManager.Instance.Distribute(typeof(GameEventUpdateEarningSpeed));
        AnalyticsManager.Instance.TrackEvent_CitizenLevelUp(mModel.CitizenID, mModel.CityzenInfoID, mModel.Experience,
            mModel.Level, mModel.ExpSourceDic);
        AsyncWrap.WrapErrors(DiamondBoxManager.Instance.AddDiamondBox(DiamondBoxType.ActorLevelUp));
        GameSaveManager.Instance.SaveRequest();
        EventManager.Instance.Distribute(typeof(GameEventRefreshMainPageCitizenListRedDot));
    }

    // ---- Attributes and salary

    public int GetAttrVIT() => mModel.VitVal + AttAt(mInfoConfig?.AttVIT, mModel.Level, "VIT");

    public int GetAttrINT() => mModel.IntelligenceVal + AttAt(mInfoConfig?.AttINT, mModel.Level, "INT");

    public int GetAttrCHR() => mModel.CharmVal + AttAt(mInfoConfig?.AttCHR, mModel.Level, "CHR");

    public int GetAttrCRE() => mModel.CreateVal + AttAt(mInfoConfig?.AttCRE, mModel.Level, "CRE");

    public int GetNextLevelAttrVIT() => mModel.VitVal + NextAt(mInfoConfig?.AttVIT);

    public int GetNextLevelAttrINT() => mModel.IntelligenceVal + NextAt(mInfoConfig?.AttINT);

    public int GetNextLevelAttrCHR() => mModel.CharmVal + NextAt(mInfoConfig?.AttCHR);

    public int GetNextLevelAttrCRE() => mModel.CreateVal + NextAt(mInfoConfig?.AttCRE);

    /// <summary>
    /// Unlike the attributes, salary has no stored bonus added to the table value.
    /// </summary>
    public int GetNextLevelEarningSpeed() => NextAt(mInfoConfig?.AttSalary);

    /// <summary>
    /// A level past the end of the list uses the last value and logs an error: [5, 7, 9] at level 4
    /// gives 9. A missing or empty list gives 0 without logging.
    /// </summary>
    private int AttAt(int[]? rList, int nLevel, string rName)
    {
        if (rList is not { Length: > 0 })
        {
            return 0;
        }

        if (nLevel < rList.Length)
        {
            return rList[nLevel];
        }

        LogManager.LogErrorFormat("ActorModel.Level is {0}, but {1} " + rName + " Count is {2}", nLevel,
            mInfoConfig?.ID ?? 0, rList.Length);
        return rList[^1];
    }

    private int NextAt(int[]? rList)
    {
        if (rList is not { Length: > 0 })
        {
            return 0;
        }

        // At the last level there is no next entry, so the last value comes back and the preview
        // equals the current one: [5, 7, 9] gives 9 at both level 1 and level 2.
        var next = mModel.Level + 1;
        if (next < rList.Length)
        {
            return rList[next];
        }

        LogManager.LogError("ActorModel is null or level is too high.");
        return rList[^1];
    }

    /// <summary>
    /// These amounts are kept on the model, apart from the career's tables, and the attribute
    /// getters add them to the table value at any level. A type without a case changes nothing.
    /// </summary>
    public void AddAtt(ActorAttType rType, int nValue)
    {
        switch (rType)
        {
            case ActorAttType.Vit:
                mModel.VitVal += nValue;
                break;
            case ActorAttType.Intelligence:
                mModel.IntelligenceVal += nValue;
                break;
            case ActorAttType.Charm:
                mModel.CharmVal += nValue;
                break;
            case ActorAttType.Create:
                mModel.CreateVal += nValue;
                break;
        }
    }

    // ---- Job transfer

    public virtual bool CheckCanTransfer() =>
        mModel.ProfessionalLevel + 1 < (mConfig?.CitizenInfo?.Length ?? 0) && QualityMaxLevel() is { } max &&
        mModel.Level >= max;

    /// <summary>Whether the career's transfer task cannot move on with the actor's current job.</summary>
    public bool CheckIsTransferTaskStagnate() => TransferTaskStagnates(mInfoConfig, mWorkBuildingRoom?.Building.BuildingConfig);

    /// <summary>Whether a career's transfer task cannot move on in that work building (null: out of work).</summary>
    public static bool TransferTaskStagnates(CitizenInfoConfig? rInfo, BuildingConfig? rWork)
    {
        // Without a career row or a matching task there is nothing to hold up, so the answer is
        // false.
        if (SaveConfig.Find(GameConfig.Instance.CitizenTransferTask?.Table, rInfo?.TransferID ?? 0) is not { } task)
        {
            return false;
        }

        var param = task.ParamInt is { Length: > 0 } p ? p[0] : 0;
        // The first two kinds stall while the actor has a job. The working-hours kinds stall when
        // it has none or the wrong one: if the parameter is function type 3, a job in type 5
        // stalls and one in type 3 does not.
        return (ETransferTaskType)task.TransferTaskType switch
        {
            ETransferTaskType.AccumulatedTimesInCertainInteractionBehavior or ETransferTaskType.AccumulatedHoursWithoutWork =>
                rWork != null,
            ETransferTaskType.AccumulatedWorkingHoursInCertainFuncType => rWork == null || rWork.FuncType != param,
            ETransferTaskType.AccumulatedWorkingHoursInCertainBuildingType => rWork == null || rWork.BuildingType != param,
            _ => false,
        };
    }
}
