/*
 * Keeps a room's residents in step between the saved list RoomSlotModel.ActorInfos, the live
 * actors in StayInActors and the portal bookings in PortalWaitActors. InitializeActors builds the
 * live side from the save and must run before InitializeStayInActorsAIBehavior, which places
 * animals and starts the trees. The order of the saved list decides an animal's place: the first
 * InsideCount go inside, the next PortalCount wait at the portal, the rest stay outside. Newcomers
 * are appended through AddResident or CreateAnimalActor, and RefreshStayInActorsAIBehaviorState
 * works out the places again when capacities change.
 */
using Ombrix.Core;

namespace Game;

/// <summary>The room's residents: the citizens of a house and their child, or the animals of an enclosure.</summary>
public sealed partial class BuildingRoom
{
    private const string IconPackage = "ImageCitizenIconPackage";
    private const string NoChildPoint = "BuildingRoom.InitializeActors: can not find child born map point.";

    /// <summary>Residents by actor index, in the order they came; created once per room object.</summary>
    public Dictionary<int, Actor>? StayInActors;

    /// <summary>
    /// Held apart from StayInActors and ActorInfos, so the child takes no resident's place and is
    /// not found by GetRoomMate. It is null until InitializeActors or CreateChildActor sets it, and
    /// again after DeleteChildActor.
    /// </summary>
    public Actor? ChildActor;

    /// <summary>Animals waiting at the enclosure's portal, with the wait point each holds.</summary>
    public Dictionary<GameSaveActorDetailInfo, int>? PortalWaitActors;

    public BuildingRoomRecruitManager RecruitManager { get; } = new();

    /// <summary>Creates the residents and the child from the save; later calls keep the residents.</summary>
    public void InitializeActors()
    {
        // Created ahead of the early return below, because the placing methods index it without a
        // null check.
        PortalWaitActors ??= [];
        RecruitManager.Initialize(this);
        var actors = ActorServices.Actors;
        if (actors == null)
        {
            return;
        }

        // The null check is what makes loading happen once. AddResident and CreateAnimalActor also
        // create this dictionary, so the saved residents must be loaded before either of them
        // runs.
        if (StayInActors == null)
        {
            StayInActors = [];
            foreach (var info in RoomSlotModel.ActorInfos ?? [])
            {
                // An entry without a detail record is passed over silently and one without a
                // career config is logged; both stay in ActorInfos, so the saved list can be
                // longer than StayInActors.
                if (GameSaveManager.Instance.Player?.GetActorDetailInfo(info.Index) is not { } record)
                {
                    continue;
                }

                if (SaveConfig.CitizenInfo(record.CityzenInfoID) is not { } career)
                {
                    LogManager.LogError("Can not find citizen config by ID: " + record.CityzenInfoID);
                    continue;
                }

                var born = GetRandomInteractMapPointWithFlag(career.MapGridType);
                if (actors.CreateActor(record, Building.MapSlotModel.SlotTypeID, RoomSlotModel.RoomIndex, born) is { } actor)
                {
                    StayInActors[actor.Index] = actor;
                }
            }
        }

        // Checked on each call, not just the first: a child whose born point was missing earlier
        // is tried again while ChildActor is still null.
        if (ChildActor == null && RoomSlotModel.Intimacy is { HaveBaby: true, ChildInfo.DetailInfo: { } child })
        {
            if (GetChildBornMapPoint() is { } point)
            {
                ChildActor = actors.CreateChildActor(child, Building.MapSlotModel.SlotTypeID, RoomSlotModel.RoomIndex, point);
            }
            else
            {
                LogManager.LogError(NoChildPoint);
            }
        }

        // Comes last because the portraits are found through the actors created above.
        ActorChanger();
    }

    /// <summary>The saved residents in order, with their position counted over those that exist.</summary>
    private IEnumerable<(Actor Actor, int Position)> PlacedResidents()
    {
        // An entry without a live actor uses up no position: with saved indexes 7, 8 and 9 and no
        // actor for 8, actor 9 gets position 2. The lookup runs while the caller enumerates.
        var actors = ActorServices.Actors;
        var position = 0;
        foreach (var info in RoomSlotModel.ActorInfos ?? [])
        {
            if (actors?.GetActorByIndex(info.Index) is { } actor)
            {
                yield return (actor, ++position);
            }
        }
    }

    private int PortalCount => BuildingPortalWaitPointIDs.Count;

    /// <summary>
    /// The limit comes from AttManager, not from this room, and is read afresh at each access. The
    /// placing methods copy it to a local so that one pass works with one limit.
    /// </summary>
    private int InsideCount => AttManager.TotalZooAreaAnimalNum;

    /// <summary>Places the enclosure's animals by their order and starts every resident's trees.</summary>
    public void InitializeStayInActorsAIBehavior()
    {
        if (RoomSlotModel.ActorInfos == null)
        {
            return;
        }

        var inside = InsideCount;
        // ToList finishes the walk over ActorInfos before any tree starts, so a tree that changes
        // the list cannot break this loop.
        foreach (var (actor, p) in PlacedResidents().ToList())
        {
            if (actor.CitizenType == ActorCitizenType.Animal && actor.Model.AnimalInfo is { } animal)
            {
                if (p <= inside)
                {
                    animal.InBuildingState = AnimalInBuildingStateType.InBuilding;
                }
                else if (p <= inside + PortalCount)
                {
                    // Positions start at 1 and the portal's follow the inside ones. With 5 inside
                    // and 2 portal points, position 6 takes index 0, position 7 takes index 1 and
                    // position 8 stays outside.
                    PortalWaitActors![actor.Model] = BuildingPortalWaitPointIDs[p - inside - 1];
                    animal.InBuildingState = AnimalInBuildingStateType.InPortal;
                }
                else
                {
                    animal.InBuildingState = AnimalInBuildingStateType.OutOfBuilding;
                }
            }

            // Started only after the state and wait point are written, so the tree does not begin
            // on old values. Residents that are not animals skip the placing and are started too.
            actor.StartAIBehaviorTree();
        }
    }

    /// <summary>After the enclosure's capacities grew: animals move inward, outside to portal to inside.</summary>
    public void RefreshStayInActorsAIBehaviorState()
    {
        if (RoomSlotModel.ActorInfos == null)
        {
            return;
        }

        var inside = InsideCount;
        var portal = PortalCount;
        // Actors whose state changed are gathered here and restarted after the loop, when the
        // places of the whole room are settled. The others keep their running trees.
        var restart = new List<Actor>();
        var actors = ActorServices.Actors;
        var p = 0;
        foreach (var info in RoomSlotModel.ActorInfos)
        {
            if (actors?.GetActorByIndex(info.Index) is not { } actor)
            {
                continue;
            }

            // A resident that is not an animal still takes up a place, which matches the count in
            // PlacedResidents.
            if (actor.CitizenType != ActorCitizenType.Animal || actor.Model.AnimalInfo is not { } animal)
            {
                p++;
                continue;
            }

            // The place is only tentative until p takes it at the end of the loop. If no portal
            // point is free, p stays as it was and the next animal tries the same place: from p =
            // 5, both are tested as 6.
            var candidate = p + 1;
            if (candidate <= inside)
            {
                if (animal.InBuildingState != AnimalInBuildingStateType.InBuilding)
                {
                    if (animal.InBuildingState == AnimalInBuildingStateType.InPortal)
                    {
                        // Gives the wait point back before the state changes, so an outside animal
                        // later in this same pass can take it.
                        RemoveActorInPortal(actor);
                    }

                    animal.InBuildingState = AnimalInBuildingStateType.InBuilding;
                    restart.Add(actor);
                    // Sent once for each animal that moves inside; moves to the portal or outside
                    // do not send it.
                    EventManager.Instance.Distribute(typeof(GameEventUpdateEarningSpeed));
                }
            }
            else if (candidate > inside + portal)
            {
                if (animal.InBuildingState != AnimalInBuildingStateType.OutOfBuilding)
                {
                    animal.InBuildingState = AnimalInBuildingStateType.OutOfBuilding;
                    restart.Add(actor);
                }
            }
            else if (animal.InBuildingState == AnimalInBuildingStateType.OutOfBuilding)
            {
                // The point is searched for rather than worked out from the position, because
                // animals already waiting keep the points they booked earlier.
                var point = GetAvaliblePortWaitPointID();
                if (point == -1)
                {
                    LogManager.LogError("BuildingRoom.RefreshStayInActorsAIBehaviorState: can not find avalible port wait point ID.");
                    continue;
                }

                PortalWaitActors![actor.Model] = point;
                animal.InBuildingState = AnimalInBuildingStateType.InPortal;
                restart.Add(actor);
            }
            else if (animal.InBuildingState == AnimalInBuildingStateType.InBuilding)
            {
                animal.InBuildingState = AnimalInBuildingStateType.InPortal;
                restart.Add(actor);
            }

            p = candidate;
        }

        foreach (var actor in restart)
        {
            actor.StartAIBehaviorTree();
        }
    }

    /// <summary>The first portal wait point no waiting animal holds; -1 when all are held.</summary>
    public int GetAvaliblePortWaitPointID()
    {
        foreach (var id in BuildingPortalWaitPointIDs)
        {
            // Only the bookings are consulted, not the holders recorded on the map point. Without
            // a booking dictionary the first point counts as free, and an empty point list gives
            // -1.
            if (PortalWaitActors == null || !PortalWaitActors.ContainsValue(id))
            {
                return id;
            }
        }

        return -1;
    }

    /// <summary>Books a newcomer into the room and the save, and shows the residents' portraits.</summary>
    public void AddResident(Actor rActor)
    {
        // Both the live dictionary and the saved list must get the actor, as other methods read
        // one or the other. No save is requested here; RecruitActor does that afterwards.
        StayInActors ??= [];
        StayInActors[rActor.Index] = rActor;
        (RoomSlotModel.ActorInfos ??= []).Add(new GameSaveActorInfo { Index = rActor.Index });
        ActorChanger();
        // Runs only when the second resident arrives, since that is when a couple exists. The
        // entry must already be in ActorInfos for the count to be right.
        if (RoomSlotModel.ActorInfos.Count == 2)
        {
            IntimacyManager.Instance.ResetBuildingRoomIntimacy(this, true);
        }

        CityNewsManager.Instance.TriggerEventRecruitActor(rActor);
    }

    /// <summary>The house dialog's recruit: a special citizen when the player holds a permission, else the next citizen.</summary>
    public void RecruitActor()
    {
        var actors = ActorServices.Actors;
        var born = GetFirstInteractMapPoint();
        // The find result only chooses the citizen type; CreateActor is not told which special
        // citizen was found. Without an actor manager both calls give null and the error below is
        // logged.
        var special = actors?.FindCanUseSpCitizenActor(out _);
        var actor = actors?.CreateActor(special != null ? ActorCitizenType.SpCitizen : ActorCitizenType.Citizen,
            Building.MapSlotModel.SlotTypeID, RoomSlotModel.RoomIndex, born);
        if (actor == null)
        {
            LogManager.LogError("BuildingRoom.RecruitActor: can not find citizen actor.");
            return;
        }

        // Booked before the tracking call so that the resident count sent includes the newcomer:
        // the first recruit reports 1.
        AddResident(actor);
        EventManager.Instance.Distribute(typeof(GameEventUpdateEarningSpeed));
        AnalyticsManager.Instance.TrackEvent_CitizenRecruit(actor.Config?.ID ?? 0, Building.MapSlotModel.MapSlotID,
            BuildingInfoConfig.ID, RoomSlotModel.ActorInfos?.Count ?? 0);
        GameSaveManager.Instance.SaveRequest();
    }

    /// <summary>
    /// Whether a further resident fits: within the house's places, and for the second one the furniture the
    /// house asks for.
    /// </summary>
    public bool CheckCanRecruitActor()
    {
        // A free place with nobody left to invite offers nothing: no invitation, no badge, no tap that only says so.
        if (ActorServices.Actors is { } actors && !actors.HasCitizenToRecruit())
        {
            return false;
        }

        // The smaller limit wins: a config of 3 places under a constant of 2 gives 2. A missing
        // saved list counts as an empty house.
        var places = Math.Min(BuildingInfoConfig.CitizenSlot, GameConst.BuildingCitizenSlotMax);
        var next = RoomSlotModel.ActorInfos?.Count ?? 0;
        if (next >= places)
        {
            return false;
        }

        // The furniture is asked for only when exactly one resident lives here; the first place
        // needs none.
        return next != 1 || IsSecondPlaceFurnished();
    }

    /// <summary>Whether the furniture the house asks for its second resident stands at its levels (none asked: yes).</summary>
    public bool IsSecondPlaceFurnished()
    {
        // A row holds a furniture ID and the lowest level accepted. With {12, 3}, level 2 fails
        // and level 3 passes; a short row or a piece missing from the room also fails the whole
        // check.
        foreach (var row in BuildingInfoConfig.SecondCitizenRequiredInnerStruct ?? [])
        {
            if (row is not { Length: >= 2 } || !InnerStructs.TryGetValue(row[0], out var slot) ||
                slot.InnerStructSlotModel.InnerStructLevel < row[1])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The furniture levels the second resident waits for, with the needed level and whether it is met.</summary>
    public List<InnerStructInfoConfig> GetSecondCitizenRequiredInnerStruct(out List<int> rRequiredInnerStructLevel,
        out List<bool> rCheckResult)
    {
        var result = new List<InnerStructInfoConfig>();
        rRequiredInnerStructLevel = [];
        rCheckResult = [];
        foreach (var row in BuildingInfoConfig.SecondCitizenRequiredInnerStruct ?? [])
        {
            // Levels count from 1 and the array from 0, so level 3 reads levels[2]. A row that
            // cannot be resolved is left out of all three lists, which keeps their indexes aligned
            // for the caller.
            if (row is not { Length: >= 2 } || SaveConfig.InnerStruct(row[0]) is not { } config ||
                config.LevelInfo is not { } levels || row[1] < 1 || row[1] > levels.Length ||
                SaveConfig.InnerStructInfo(levels[row[1] - 1]) is not { } info)
            {
                continue;
            }

            result.Add(info);
            rRequiredInnerStructLevel.Add(row[1]);
            // A piece that is not in the room counts as not met, but is still listed.
            rCheckResult.Add(InnerStructs.TryGetValue(row[0], out var slot) && slot.InnerStructSlotModel.InnerStructLevel >= row[1]);
        }

        return result;
    }

    /// <summary>The couple's baby, born at the room's child point; the parents are the first two residents.</summary>
    public void CreateChildActor(int nCitizenID, int nCharmVal, int nCreateVal, int nIntelligenceVal, int nVitVal)
    {
        // The born point and the intimacy record are both checked before anything is created, so a
        // failure here leaves the save untouched.
        if (GetChildBornMapPoint() is not { } point)
        {
            LogManager.LogError(NoChildPoint);
            return;
        }

        if (RoomSlotModel.Intimacy is not { } intimacy)
        {
            LogManager.LogError("BuildingRoom.InitializeActors: intimacy is null!");
            return;
        }

        // An existing record keeps its birthday and age; only a missing one starts as a baby born
        // now.
        intimacy.ChildInfo ??= new ChildInfo
        {
            Birthday = ActorServices.ServerUtcSeconds,
            AgeType = ChildAgeType.Baby,
        };
        ChildActor = ActorServices.Actors?.CreateChildActor(nCitizenID, Building.MapSlotModel.SlotTypeID, RoomSlotModel.RoomIndex, point,
            nCharmVal, nCreateVal, nIntelligenceVal, nVitVal);
        if (ChildActor != null)
        {
            // Ties the live child's model to the save; InitializeActors recreates the child from
            // this field after a reload.
            intimacy.ChildInfo.DetailInfo = ChildActor.Model;
            // The pattern needs exactly two live residents, otherwise the child is kept but no
            // news is sent.
            if (PlacedResidents().Take(2).Select(r => r.Actor).ToList() is [var parent1, var parent2])
            {
                CityNewsManager.Instance.TriggerEventGetChild(parent1, parent2, ChildActor);
            }
        }

        GameSaveManager.Instance.SaveRequest();
    }

    /// <summary>
    /// The actor manager lets go of the child before it is destroyed. Clearing ChildInfo matters as
    /// much as clearing ChildActor, because InitializeActors would otherwise create the child again
    /// from the save.
    /// </summary>
    public void DeleteChildActor()
    {
        if (ChildActor == null)
        {
            return;
        }

        ActorServices.Actors?.RemoveChildActor(ChildActor);
        ChildActor.Destroy();
        if (RoomSlotModel.Intimacy is { } intimacy)
        {
            intimacy.ChildInfo = null;
        }

        ChildActor = null;
        GameSaveManager.Instance.SaveRequest();
    }

    /// <summary>Adopts a zoo animal: inside, at the portal or outside by the enclosure's capacities.</summary>
    public Actor? CreateAnimalActor(int nCitizenID)
    {
        if (SaveConfig.Citizen(nCitizenID) is not { } config)
        {
            LogManager.LogError("Can not find citizen config by ID: " + nCitizenID);
            return null;
        }

        // Only the first career is used. An animal without careers looks up 0 and takes the same
        // error path when no config is found.
        var firstID = config.CitizenInfo is { Length: > 0 } careers ? careers[0] : 0;
        if (SaveConfig.CitizenInfo(firstID) is not { } info)
        {
            LogManager.LogError("Can not find citizen info config by ID: " + firstID);
            return null;
        }

        var born = GetRandomInteractMapPointWithFlag(info.MapGridType);
        var actor = ActorServices.Actors?.CreateActor(nCitizenID, Building.MapSlotModel.SlotTypeID, RoomSlotModel.RoomIndex, born);
        if (actor == null)
        {
            LogManager.LogErrorFormat("CreateAnimalActor: can not create animal actor: {0}", nCitizenID);
            return null;
        }

        StayInActors ??= [];
        StayInActors[actor.Index] = actor;
        (RoomSlotModel.ActorInfos ??= []).Add(new GameSaveActorInfo { Index = actor.Index });
        // Taken after the entry is added, so it is the newcomer's own place, counted from 1 over
        // the whole saved list.
        var n = RoomSlotModel.ActorInfos.Count;
        var animal = actor.Model.AnimalInfo ??= new GameSaveAnimalInfo();
        var inside = InsideCount;
        if (n <= inside)
        {
            animal.InBuildingState = AnimalInBuildingStateType.InBuilding;
        }
        else if (n <= inside + PortalCount)
        {
            PortalWaitActors ??= [];
            // This only books the point; AddActorInPortal later puts the animal on it. The index
            // follows the same rule as in InitializeStayInActorsAIBehavior.
            PortalWaitActors[actor.Model] = BuildingPortalWaitPointIDs[n - inside - 1];
            animal.InBuildingState = AnimalInBuildingStateType.InPortal;
        }
        else
        {
            animal.InBuildingState = AnimalInBuildingStateType.OutOfBuilding;
        }

        GameSaveManager.Instance.SaveRequest();
        actor.StartAIBehaviorTree();
        CityNewsManager.Instance.TriggerEventZooAnimalGet(actor);
        return actor;
    }

    /// <summary>An animal waiting at the portal takes its wait point and starts its waiting lines.</summary>
    public void AddActorInPortal(Actor rActor)
    {
        // Relies on a booking made earlier and does not create one. Without it, or when its ID has
        // no map point, the actor is left as it is.
        if (rActor.CitizenType != ActorCitizenType.Animal || PortalWaitActors == null ||
            !PortalWaitActors.TryGetValue(rActor.Model, out var id) || GetMapPoint(id) is not { } point)
        {
            return;
        }

        point.AddActor(rActor);
        rActor.SetActive(true);
        rActor.SetPosition(point, false);
        // The mover keeps a node of its own, so it is matched to the actor's after the position
        // has been set.
        if (rActor.PathMoveContainer != null)
        {
            rActor.PathMoveContainer.CurrentNode = rActor.CurPathNode;
        }

        if (SaveConfig.Animal(rActor.Config?.AnimalID ?? 0) is { } animal)
        {
            rActor.StartSpeakingAround(animal.WaitSpeakingID);
        }
    }

    /// <summary>
    /// Undoes both halves of the wait, the hold on the map point and the booking. The booking is
    /// dropped even if the point no longer resolves, and the speaking stops even for an animal that
    /// had no booking.
    /// </summary>
    public void RemoveActorInPortal(Actor? rActor)
    {
        if (rActor == null || PortalWaitActors == null || rActor.CitizenType != ActorCitizenType.Animal)
        {
            return;
        }

        if (PortalWaitActors.TryGetValue(rActor.Model, out var id))
        {
            GetMapPoint(id)?.RemoveActor(rActor);
            PortalWaitActors.Remove(rActor.Model);
        }

        rActor.StopSpeakingAround();
    }

    /// <summary>The other resident of the room, or null.</summary>
    public Actor? GetRoomMate(Actor rActor)
    {
        // An actor who does not live here gets null rather than some resident of the room. With
        // more than two residents, the first other one found is returned.
        if (StayInActors == null || !StayInActors.ContainsKey(rActor.Index))
        {
            return null;
        }

        return StayInActors.Values.FirstOrDefault(a => a != rActor);
    }

    /// <summary>
    /// The child is not asked, and a room whose residents were not created yet gives false.
    /// </summary>
    public bool CheckHasActorInHome() => StayInActors?.Values.Any(a => a.CheckIsInHome()) == true;

    /// <summary>The residents' portraits on the room's picture frames: one, or two side by side.</summary>
    public void ActorChanger()
    {
        if (ActorServices.CurMapType == MapType.Zoo)
        {
            return;
        }

        // Gives at most one frame per piece of furniture; OfType drops the pieces that have none.
        var frames = InnerStructs.Values
            .Select(s => s.TileInstantiatedGo?.GetComponentInChildren<SpriteChanger>(true))
            .OfType<SpriteChanger>()
            .ToList();
        var infos = RoomSlotModel.ActorInfos ?? [];
        if (infos.Count == 0)
        {
            frames.ForEach(f => f.Clear());
            return;
        }

        // Frames show two portraits at most, so with more residents they keep what they show.
        if (infos.Count > 2)
        {
            return;
        }

        // All portraits are gathered before any frame is touched, so a missing actor or picture
        // leaves every frame unchanged instead of half updated.
        var sprites = new List<Platform.Engine.Sprite>();
        foreach (var info in infos)
        {
            var actor = ActorServices.Actors?.GetActorByIndex(info.Index);
            if (actor == null)
            {
                LogManager.LogError("ActorChanger Actor is null");
                return;
            }

            if (LogicTool.GetSpriteByUI(IconPackage, actor.InfoConfig?.Pic ?? string.Empty) is not { } sprite)
            {
                LogManager.LogError("rSprite is null");
                return;
            }

            sprites.Add(sprite);
        }

        foreach (var frame in frames)
        {
            // The checks above leave one or two sprites here, so sprites[1] exists in the other
            // branch.
            if (sprites.Count == 1)
            {
                frame.SetSprite(sprites[0]);
            }
            else
            {
                frame.SetSprite(sprites[0], sprites[1]);
            }
        }
    }
}
