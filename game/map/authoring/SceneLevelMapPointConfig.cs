#pragma warning disable CA1051 // authoring fields of a scene component, as every component's are
using System.Numerics;
using Platform.Engine;

namespace Game;

/// <summary>One typed point as the map's author sees it; <see cref="ToData"/> gives the record the game reads.</summary>
public sealed class SceneLevelMapPointConfig : Component
{
    public int ID;
    public int InteractionID;
    public SceneLevelMapPointType PointType;
    public ActorAnimationDirectionType DirectionType;
    public Vector3 EffectScale;
    public bool IsDisplayHeadAnim;

    /// <summary>The interaction-animation sub points of an interact or work point, stored as their IDs.</summary>
    public List<SceneLevelMapPointConfig>? InteractAnimPoints;

    /// <summary>The ID of a sub point the author is about to add (<see cref="AddInteractAnimPoint"/>).</summary>
    public int NeedAddInteractAnimPointID;

    public int TransportConnectPointID;

    /// <summary>A preview figure standing at the point while the author looks; never exported.</summary>
    public SceneObject? GenerateRoleGo;

    /// <summary>The interaction applies to every kind but the animation sub point itself.</summary>
    public bool ShowsInteractionID => PointType != SceneLevelMapPointType.BuildingInteractAnim;

    public bool ShowsEffectScale => PointType == SceneLevelMapPointType.BuildingEffect;

    public bool ShowsDisplayHeadAnim => PointType == SceneLevelMapPointType.BuildingInteractAnim;

    /// <summary>Interact (1) and work (9) points own sub points: the kinds whose value with bit 3 cleared is 1.</summary>
    public bool ShowsInteractAnimPoints => ((int)PointType & ~8) == 1;

    public bool ShowsTransportConnectPointID => PointType == SceneLevelMapPointType.BuildingTransport;

    /// <summary>Links the sibling point whose ID is <see cref="NeedAddInteractAnimPointID"/>; false when there is none.</summary>
    public bool AddInteractAnimPoint(IEnumerable<SceneLevelMapPointConfig> rCandidates)
    {
        if (!ShowsInteractAnimPoints || rCandidates.FirstOrDefault(p => p != this && p.ID == NeedAddInteractAnimPointID) is not { } point)
        {
            return false;
        }

        InteractAnimPoints ??= [];
        if (!InteractAnimPoints.Contains(point))
        {
            InteractAnimPoints.Add(point);
        }

        return true;
    }

    public void Read(SceneLevelMapPoint rPoint, IReadOnlyDictionary<int, SceneLevelMapPointConfig> rById)
    {
        ID = rPoint.ID;
        InteractionID = rPoint.InteractionID;
        PointType = rPoint.PointType;
        DirectionType = rPoint.DirectionType;
        EffectScale = rPoint.EffectScale;
        IsDisplayHeadAnim = rPoint.IsDisplayHeadAnim;
        TransportConnectPointID = rPoint.TransportConnectPointID;
        InteractAnimPoints = rPoint.InteractAnimPoints?.Select(id => rById.GetValueOrDefault(id)).OfType<SceneLevelMapPointConfig>().ToList();
    }

    /// <summary>The record for a cell and its flag; fields that do not apply to the kind are left at their defaults.</summary>
    public SceneLevelMapPoint ToData(Ombrix.Core.Vector3Int rCell, int nFlag) => new()
    {
        ID = ID,
        PointType = PointType,
        InteractionID = ShowsInteractionID ? InteractionID : 0,
        PosOffset = Transform.LocalPosition,
        DirectionType = DirectionType,
        CellPosition = rCell,
        EffectScale = ShowsEffectScale ? EffectScale : Vector3.Zero,
        IsDisplayHeadAnim = ShowsDisplayHeadAnim && IsDisplayHeadAnim,
        TransportConnectPointID = ShowsTransportConnectPointID ? TransportConnectPointID : 0,
        InteractAnimPoints = ShowsInteractAnimPoints ? InteractAnimPoints?.Select(p => p.ID).ToList() : null,
        Flag = nFlag,
    };
}

/// <summary>The points of one cell, each on a child object of its own.</summary>
public sealed class SceneLevelMapPointsConfig : Component
{
    public Ombrix.Core.Vector3Int CellPosition;
    public int Flag;
    public List<SceneLevelMapPointConfig>? MapPointConfigs;

    /// <summary>Destroys the object of every listed point at once and empties the list; an absent list is left alone.</summary>
    public void ClearMapPointConfigs()
    {
        if (MapPointConfigs is null)
        {
            return;
        }

        foreach (var point in MapPointConfigs)
        {
            point.SceneObject.Destroy();
        }

        MapPointConfigs.Clear();
    }

    /// <summary>The cell's records, in list order.</summary>
    public List<SceneLevelMapPoint> ToData() => MapPointConfigs?.Select(p => p.ToData(CellPosition, Flag)).ToList() ?? [];
}
