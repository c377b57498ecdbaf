namespace Game;

public sealed partial class ForceGuideManager
{
    /// <summary>Whether the guide may start now: nothing current, starts allowed, settled, not finished, and its own rule.</summary>
    public bool CheckGuide(ForceGuideType rGuide)
    {
        if (GuideModel.CurrentForceGuide != ForceGuideType.None || !mCanShowGuide)
        {
            return false;
        }

        if (rGuide != ForceGuideType.Build && !mIsCurrentGuideFinished)
        {
            return false;
        }

        return !CheckIsGuideFinished(rGuide) && !IsPutOffHere(rGuide) && IsForShownMap(rGuide) && CheckTypeRule(rGuide);
    }

    /// <summary>
    /// Whether the guide teaches on the map shown now. The zoo's guides find their way to the zoo themselves; every other
    /// one is about the city, and in the zoo its finger would point at the zoo's own buildings or at nothing: the zoo's
    /// main screen asks for the city's guides too, so it waits for the city.
    /// </summary>
    public static bool IsForShownMap(ForceGuideType rGuide) =>
        rGuide is ForceGuideType.Zoo or ForceGuideType.ZooFeed or ForceGuideType.ZooGame || Model.Instance.CurActiveMapType != MapType.Zoo;

    /// <summary>Whether the guide gave way on the map shown now; another map lets it start again.</summary>
    private bool IsPutOffHere(ForceGuideType rGuide)
    {
        if (!mPutOffOnMap.TryGetValue(rGuide, out var map))
        {
            return false;
        }

        if (map == Model.Instance.GetCurMapID())
        {
            return true;
        }

        mPutOffOnMap.Remove(rGuide);
        return false;
    }

    /// <summary>
    /// Starts the guide when it may start now, at that step (a caller that has already shown the first step's screen
    /// starts at 1); the caller does not wait for it. True when it started.
    /// </summary>
    public bool TryStartGuide(ForceGuideType rGuide, int nFromStep = 0)
    {
        if (!CheckGuide(rGuide))
        {
            return false;
        }

        if (nFromStep > 0)
        {
            GuideModel.ForceGuideStep = nFromStep;
        }

        Ombrix.Core.AsyncWrap.WrapErrors(ShowGuide(rGuide));
        return true;
    }

    /// <summary>The citizen screens' guides, levelling up before changing careers; true when one started.</summary>
    public bool TryStartCitizenGuide(int nFromStep = 0) =>
        TryStartGuide(ForceGuideType.CitizenLevelUp, nFromStep) || TryStartGuide(ForceGuideType.CitizenTransfer, nFromStep);

    private bool CheckTypeRule(ForceGuideType rGuide)
    {
        var map = World.Instance.SceneLevelMap;
        return rGuide switch
        {
            ForceGuideType.Build or ForceGuideType.Dispatch or ForceGuideType.Electric or ForceGuideType.ZooGame => true,
            ForceGuideType.Task => OnlyFixed() && Model.Instance.Player.Level >= GameConst.MainMissionOpenLevel,
            ForceGuideType.Restaurant => OnlyFixed() && CheckIsGuideFinished(ForceGuideType.Build),
            ForceGuideType.CitizenLevelUp => ActorManager.Current?.GetCanLevelUpCitizen() is not null,
            ForceGuideType.GoldEvent => OnlyFixed() && SpecialEventManager.Instance.CheckIsGoldEventTriggered(),
            ForceGuideType.UnlockMapBlock => OnlyFixed() && MainPageViewController.IsLevelShown && map?.GetCanUnlockMapBlock() is not null,
            ForceGuideType.CitizenTransfer => ActorManager.Current?.GetCanTransferCitizen() is not null,
            ForceGuideType.TileMatch => OnlyFixed() && map?.GetBuildingByBuildingType(BuildingFuncType.Production, BuildingType.LogisticsCenter) is not null,
            ForceGuideType.FamePage => map?.GetBuildingBySlotTypeIDIgnoreValiable(GameConst.UnlockFameBuildingMapSlotTypeID) is { } fame && OnlyFixed()
                && fame.MapSlotModel.Status is not (MapSlotStatusType.CanBuild or MapSlotStatusType.Lock or MapSlotStatusType.LevelLimit),
            ForceGuideType.Ceremony => OnlyFixed() && map?.GetBuildingBySlotTypeID(57) is not null,
            ForceGuideType.Train => map?.GetBuildingByBuildingType(BuildingFuncType.Production, BuildingType.TrainStation) is not null && OnlyFixed(),
            ForceGuideType.DynamicEvent => OnlyFixed() && map?.GetBuildingBySlotTypeIDIgnoreValiable(7) is { } shop && shop.GetTotalLevel() > 2,
            ForceGuideType.Zoo => OnlyFixed() && map?.GetBuildingBySlotTypeID(58) is not null,
            ForceGuideType.ZooFeed => OnlyFixed() && World.Instance.CurMapManager?.MapType == MapType.Zoo
                && map?.GetBuildingBySlotTypeID(GameConst.ZooArea1SlotTypeID)?.GetFirstRoom() is { StayInActors.Count: > 0 },
            _ => false,
        };
    }

    private static bool OnlyFixed() => FUIViewManager.Instance.CheckIsOnlyFixedView();
}
