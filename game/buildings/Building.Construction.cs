using System.Numerics;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>Construction, rebuild and reassignment of the slot, with the dust effect and the building sound.</summary>
public sealed partial class Building
{
    public const string BuildingSound = "city_building";
    public const string BuildCompleteSound = "building_complete";
    public const string UpgradeSound = "building_upgrade";
    private const double EffectEndSeconds = 5.0;
    private const double RebuildDelaySeconds = 1.0;

    /// <summary>Shows the construction effect and starts the looping building sound.</summary>
    public void PlayBuildingEffect()
    {
        if (MapSlotConfig.BuildEffects is not { Length: > 0 } effects)
        {
            return;
        }

        var name = effects[Math.Clamp(MapSlotModel.BuildingRebuildCount, 0, effects.Length - 1)];
        var map = BuildingMaps.Map;
        BuildEffectObj ??= map.AllocEffect(name);

        if (BuildEffectObj is not { } effect)
        {
            return;
        }

        effect.Transform.SetParent(null, keepWorld: true);
        effect.SetActive(false);
        effect.SetActive(true);
        // The design's construction point is the middle of the plot; the slot's and the initial struct's cells are corners.
        effect.Transform.Position = BuildingEffectPoint?.GetWorldPosition() ?? GetWorldPosition();
        effect.Transform.LocalScale = Vector3.One;
        if (effect.GetComponent<BuildEffectNode>() is { } node)
        {
            SetBuildEffectPlaying(node, true);
            node.EffectName = name;
        }

        SoundManager.Instance.StopSoundMulti(mBuildingSoundPoolItem);
        mBuildingSoundPoolItem = SoundManager.Instance.PlayMulti3D(BuildingSound, GetWorldPosition(), bIsLoop: true);
    }

    /// <summary>
    /// Starts the dust afresh, or stops it emitting while the puffs in flight fade. The pool's disable cleared the
    /// particles and its play-on-awake ran only once, so a shown effect must be played; looping is left alone, as
    /// it belongs to the effect that every plot shares.
    /// </summary>
    private static void SetBuildEffectPlaying(BuildEffectNode rNode, bool bIsPlaying)
    {
        if (rNode.LoopNode is not { } particles)
        {
            return;
        }

        if (bIsPlaying)
        {
            particles.SceneObject.SetActive(true);
            particles.Play();
        }
        else
        {
            particles.Stop();
        }
    }

    /// <summary>The pool a construction effect goes back to: the name its node took when it was shown.</summary>
    private static string EffectPoolName(SceneObject rEffect) => rEffect.GetComponent<BuildEffectNode>()?.EffectName ?? rEffect.Name;

    /// <summary>Lets the construction dust run out, then returns it to its pool.</summary>
    public async Task PlayEffectEnd()
    {
        if (BuildEffectObj is not { } effect)
        {
            return;
        }

        if (effect.GetComponent<BuildEffectNode>() is { } node)
        {
            SetBuildEffectPlaying(node, false);
        }

        await Loop.Delay(EffectEndSeconds);
        if (BuildEffectObj is { } still)
        {
            BuildingMaps.Current?.FreeEffect(EffectPoolName(still), still);
            BuildEffectObj = null;
        }
    }

    /// <summary>Construction is over (or sped up): rooms at level 1, the building in use.</summary>
    public void OnBuildFinish()
    {
        foreach (var room in MapSlotModel.RoomSlots ?? [])
        {
            room.BuildingLevel = 1;
        }

        var model = Model.Instance;
        AnalyticsManager.Instance.TrackEvent_BuildingCreate(model.GetCurMapID(), MapSlotModel.MapSlotID, MapSlotModel.BuildingID, "succeed");
        var player = model.Player;
        player.LastBuildSlotID = MapSlotModel.MapSlotID;
        RebuildFinish(true, false);

        var now = TimeManager.Instance.GetRealServerTimeUTCSeconds();
        if (player.CheckMapBlockBuildingIsAllBuilt(model.CurActiveMapType, MapSlotConfig.MapBlock))
        {
            player.SetMapBlockBuildingIsAllBuilt(model.CurActiveMapType, MapSlotConfig.MapBlock, now);
        }

        EventManager.Instance.Distribute(typeof(GameEventRefreshMainPageBuildingListRedDot));
    }

    /// <summary>Rebuilds to the next level once the dialog has taken the cost; taps are held off meanwhile.</summary>
    public async Task Rebuild()
    {
        if (IsRebuilding)
        {
            return;
        }

        IsRebuilding = true;
        try
        {
            PlayBuildingEffect();
            await Task.WhenAll(Loop.Delay(RebuildDelaySeconds),
                BuildingMaps.Map.BuildingRebuildLoadTiles(this, MapSlotModel.BuildingRebuildCount));
            foreach (var room in Rooms.Values)
            {
                room.RebuildModel();
            }

            AnalyticsManager.Instance.TrackEvent_BuildingUpgrade(Model.Instance.GetCurMapID(), MapSlotModel.MapSlotID, MapSlotModel.BuildingID);
            RebuildFinish(true, true);
        }
        finally
        {
            // A failed load must not leave the building untappable.
            IsRebuilding = false;
        }
    }

    /// <summary>Puts other variants on the slot for a while (city events, the ceremony), or the old ones back.</summary>
    public async Task BuildAssign(bool bIsNeedPlayEffect, int[] rBuildingInfoIDs, int nWaitTime)
    {
        if (Rooms.Count != rBuildingInfoIDs.Length)
        {
            LogManager.LogError($"SceneLevelManager.BuildAssign: 不支持不同房间数量的建筑替换: {BuildingConfig.ID}.");
            return;
        }

        IsRebuilding = true;
        try
        {
            var load = BuildingMaps.Map.BuildingAssignLoadTiles(this, rBuildingInfoIDs);
            if (bIsNeedPlayEffect)
            {
                PlayBuildingEffect();
                await Task.WhenAll(Loop.Delay(nWaitTime / 1000.0), load);
            }
            else
            {
                await load;
            }

            var i = 0;
            foreach (var room in Rooms.Values)
            {
                room.RebuildModel(rBuildingInfoIDs[i++]);
            }

            RebuildFinish(false, true);
        }
        finally
        {
            IsRebuilding = false;
        }
    }

    /// <summary>Completion of a build, rebuild or reassignment: the slot is re-initialised in place and in use.</summary>
    public void RebuildFinish(bool bIsNeedAddRebuildCount, bool bIsRebuild)
    {
        MapSlotModel.Status = MapSlotStatusType.Normal;
        if (bIsNeedAddRebuildCount)
        {
            MapSlotModel.BuildingRebuildCount += 1;
        }

        var (inEvent, eventIndex) = (IsInDynamicEvent, DynamicEventIndex);
        Initialize(bIsNeedAddRebuildCount, MapSlotModel);
        (IsInDynamicEvent, DynamicEventIndex) = (inEvent, eventIndex);

        var map = BuildingMaps.Map;
        foreach (var room in Rooms.Values)
        {
            room.InitializeActors();
            room.AttManager.UpdateResByBuildSetAtt();
            map.UpdateBuildingRoomGrid(room);
            if (bIsRebuild)
            {
                ResetPeopleInRoom(room);
            }
        }

        if (MapSlotModel.CheckCanRebuild())
        {
            MapSlotModel.Status = MapSlotStatusType.CanRebuild;
        }

        Model.Instance.CheckBuildingPreMapSlotStatus();
        if (!bIsRebuild)
        {
            CityNewsManager.Instance.TriggerEventBuildBuilding(this);
        }
        else if (bIsNeedAddRebuildCount)
        {
            // Only a real rebuild is news: a city event's borrowed look, and the old one put back, leave the
            // building as it was ("From Pocket Park to Pocket Park").
            CityNewsManager.Instance.TriggerEventUpgradeBuilding(this);
        }

        var events = EventManager.Instance;
        events.Distribute(typeof(GameEventRefreshBuildingStatus), MapSlotModel);
        events.Distribute(typeof(GameEventBuildingCreateFinish), this);
        events.Distribute(typeof(GameEventUpdateEarningSpeed));
        events.Distribute(typeof(GameEventUpdateMissionProgress));
        events.Distribute(typeof(GameEventRefreshMainPageBuildingListRedDot));
        IapManager.Instance.OpenNovicePackDiscount();

        SoundManager.Instance.StopSoundMulti(mBuildingSoundPoolItem);
        mBuildingSoundPoolItem = null;
        SoundManager.Instance.PlayMulti3D(bIsRebuild ? UpgradeSound : BuildCompleteSound, GetWorldPosition());
        AsyncWrap.WrapErrors(PlayEffectEnd());
        GameSaveManager.Instance.SaveRequest();
    }
}
