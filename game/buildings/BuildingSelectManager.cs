using System.Numerics;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>What a tap on a usable building does.</summary>
public enum BuildingClickActionType
{
    OpenView = 0,
    TileMatchGame = 1,
    CardMatchGame = 2,
    ZooPortal = 3,
}

/// <summary>The action of a tap on a building, with the view it opens.</summary>
public readonly record struct BuildingClickAction(BuildingClickActionType Type, string Module = "", string Package = "", string View = "")
{
    public static BuildingClickAction Open(string rModule, string rPackage, string rView) =>
        new(BuildingClickActionType.OpenView, rModule, rPackage, rView);
}

/// <summary>
/// Turns a tap on the map into an action: a built building is selected, the camera focuses on it and its dialog,
/// game or the zoo opens. A touch counts as a tap only when it ends on the collider it began on, within 50 pixels.
/// </summary>
public sealed class BuildingSelectManager
{
    public const string BuildingLayerName = "Building";
    public const string ClickSound = "button_click";
    public const float TapSlopPixels = 50f;
    private const float RayDistance = 1000f;
    private const int MaxHits = 4;

    private readonly List<Collider2D> mSelectCollders = [];
    private Vector2 mStartPos;

    public IReadOnlyList<Collider2D> SelectColliders => mSelectCollders;

    public const int ViewCanvasOrder = 2000;

    public void Initialize()
    {
        var input = InputManager.Instance;
        input.OnTouch0ClickStartedAction += OnTouch0ClickStarted;
        input.OnTouch0ClickCanceledAction += OnTouch0ClickCanceled;
        mSelectCollders.Clear();
    }

    public void Destroy()
    {
        var input = InputManager.Instance;
        input.OnTouch0ClickStartedAction -= OnTouch0ClickStarted;
        input.OnTouch0ClickCanceledAction -= OnTouch0ClickCanceled;
    }

    private static bool IsTouchOnUI => FUIRoot.Instance?.Root.IsPointerOverUI == true;

    public void OnTouch0ClickStarted(Vector2 rScreenPosition)
    {
        // A touch that began on a widget never taps what lies under it, nor what the last touch began on.
        mSelectCollders.Clear();
        if (IsTouchOnUI)
        {
            return;
        }

        mSelectCollders.AddRange(CastTapRay(rScreenPosition));
        mStartPos = rScreenPosition;
    }

    /// <summary>A touch ended: a tap on a usable building selects it and runs its action.</summary>
    public void OnTouch0ClickCanceled(Vector2 rScreenPosition)
    {
        var input = InputManager.Instance;
        // The hidden city under the tile puzzle takes no taps, whatever left map input on.
        if (IsTouchOnUI || input.GetDiyModeEnable() || input.IsTouch0PressOnceProcess || Model.Instance.IsTileMatchGameOpened)
        {
            return;
        }

        // A city event's item on the map takes the tap before the building beneath it.
        if (GetTappedEventItem(rScreenPosition) is { } item)
        {
            DynamicEventManager.Instance.TriggerItemBubble(item.EventIndex);
            return;
        }

        if (GetTappedRoom(rScreenPosition) is not { } room)
        {
            return;
        }

        EventManager.Instance.Distribute(typeof(GameEventBuildingClick), room);
        var building = room.Building;
        if (!building.IsValiable() || !building.IsMapBlockUnlocked())
        {
            return;
        }

        SoundManager.Instance.PlayMulti(ClickSound);
        if (building.IsRebuilding)
        {
            return;
        }

        BuildingMaps.Map.SetSelectBuilding(room, false);
        RunClickAction(building);
    }

    /// <summary>Does what a tap on the building does once it is selected: opens its dialog, its game or its gate.</summary>
    public static void RunClickAction(Building rBuilding)
    {
        var action = GetClickAction(rBuilding);
        switch (action.Type)
        {
            // A screen not in the registry: the building takes the tap and opens nothing.
            case BuildingClickActionType.OpenView when !FUIViewManager.Instance.HasViewConfig(action.Module, action.Package, action.View):
                break;
            case BuildingClickActionType.OpenView:
                FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(action.Module, action.Package, action.View,
                    FUIViewLayer.Popup, ViewCanvasOrder, null));
                break;
            case BuildingClickActionType.CardMatchGame:
                AsyncWrap.WrapErrors(CardMatchGameManager.Instance.OpenGame());
                break;
            case BuildingClickActionType.TileMatchGame when World.Instance.TileMatchGameManager is { } tileMatch:
                AsyncWrap.WrapErrors(tileMatch.OpenGame());
                break;
            // A gate the save does not hold built leads nowhere.
            case BuildingClickActionType.ZooPortal when !World.CanSwitchTo(MapType.Zoo):
                break;
            case BuildingClickActionType.ZooPortal:
                rBuilding.ClearFinger();
                AsyncWrap.WrapErrors(World.Instance.SwitchMap(MapType.Zoo, null));
                break;
        }
    }

    /// <summary>The room of the building collider the touch began and ended on, when the touch was a tap.</summary>
    public BuildingRoom? GetTappedRoom(Vector2 rScreenPosition)
    {
        if (!IsTap(rScreenPosition))
        {
            return null;
        }

        // A room's walls rise over the room behind it; the one drawn in front, lower on the map, takes the tap.
        (Collider2D Collider, SceneLevelMapBuildingColliderConfig Config)? front = null;
        foreach (var collider in CastTapRay(rScreenPosition))
        {
            if (collider.SceneObject.Parent?.GetComponent<SceneLevelMapBuildingColliderConfig>() is { } config
                && (front is not { } best || config.Transform.Position.Y < best.Config.Transform.Position.Y))
            {
                front = (collider, config);
            }
        }

        return front is { Config.BuildingRoom: { } room } hit && mSelectCollders.Contains(hit.Collider) ? room : null;
    }

    /// <summary>The city-event item whose collider the touch began and ended on, when the touch was a tap.</summary>
    public DynamicEventColliderConfig? GetTappedEventItem(Vector2 rScreenPosition)
    {
        if (!IsTap(rScreenPosition))
        {
            return null;
        }

        foreach (var collider in CastTapRay(rScreenPosition))
        {
            if (collider.SceneObject.GetComponent<DynamicEventColliderConfig>() is { } config && mSelectCollders.Contains(collider))
            {
                return config;
            }
        }

        return null;
    }

    /// <summary>Whether the touch ending there is a tap: close enough to where it began.</summary>
    public bool IsTap(Vector2 rScreenPosition) => Vector2.Distance(rScreenPosition, mStartPos) <= TapSlopPixels;

    /// <summary>The colliders under the screen point on the buildings' layer, at most four, in hit order.</summary>
    public static List<Collider2D> CastTapRay(Vector2 rScreenPosition)
    {
        if (BuildingMaps.Current is not { } map)
        {
            return [];
        }

        var ray = map.CameraScreenPointToRay(rScreenPosition);
        var hits = new RaycastHit2D[MaxHits];
        var count = Physics2D.Raycast(new Vector2(ray.Origin.X, ray.Origin.Y), new Vector2(ray.Direction.X, ray.Direction.Y),
            RayDistance, Layers.Mask(BuildingLayerName), hits);
        var result = new List<Collider2D>(count);
        for (var i = 0; i < count; i++)
        {
            result.Add(hits[i].Collider);
        }

        return result;
    }

    /// <summary>The rows are tried in order; the first that matches the building's kinds wins.</summary>
    public static BuildingClickAction GetClickAction(Building rBuilding)
    {
        var func = (BuildingFuncType)rBuilding.BuildingConfig.FuncType;
        var type = (BuildingType)rBuilding.BuildingConfig.BuildingType;
        return (func, type) switch
        {
            (BuildingFuncType.Chronicle, _) => BuildingClickAction.Open("CityJournal", "CityJournalPackage", "CityJournalPage"),
            (BuildingFuncType.House, _) => BuildingClickAction.Open("Main", "BuildingPackage", "BuildingHouseDetailDialog"),
            (_, BuildingType.Airport or BuildingType.TrainStation) =>
                BuildingClickAction.Open("TrainStation", "BuildingPackage", "BuildingStationDetailDialog"),
            (BuildingFuncType.Production, BuildingType.LogisticsCenter) => new(BuildingClickActionType.TileMatchGame),
            (BuildingFuncType.Production, BuildingType.Ceremony) => new(BuildingClickActionType.CardMatchGame),
            (BuildingFuncType.Portal, BuildingType.ZooPortal) => new(BuildingClickActionType.ZooPortal),
            (BuildingFuncType.ZooArea, _) => BuildingClickAction.Open("Main", "BuildingPackage", "BuildingZooDetailDialog"),
            _ => BuildingClickAction.Open("Main", "BuildingPackage", "BuildingDetailDialog"),
        };
    }
}
