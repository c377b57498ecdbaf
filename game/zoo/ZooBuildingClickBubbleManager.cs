using System.Numerics;
using Game.UI.MainPackage;
using Ombrix.Core;
using Platform.UI;
using SkiaSharp;

namespace Game;

/// <summary>
/// The bubbles over the zoo map while it is shown: each enclosure's coins (tap to collect) and bowl (tap to feed),
/// and a bubble over every sick animal (tap to cure). They are made once and then only hidden and shown.
/// </summary>
public sealed partial class ZooBuildingClickBubbleManager
{
    /// <summary>The tip bubble's pages: the feed hint and the sick hint; the bowl's own pages.</summary>
    public const int TipStateFeed = 7, TipStateSick = 8, FeedStateReady = 0, FeedStateDigesting = 1;

    /// <summary>The coins bubble's look, and its filling and full pages.</summary>
    public const int ClickTypeZoo = 5, ClickStateFilling = 0, ClickStateFull = 2;

    /// <summary>The coins bubble's bar fills once in this many milliseconds of the game clock.</summary>
    public const int BarCycleMilliseconds = 30000;

    public const int DialogOrder = 2010;

    private Dictionary<BuildingRoom, ZooBuildingClickBubbleObject>? mClickBubbleDict;
    private Dictionary<AnimalActor, ZooAnimalActorClickBubbleObject>? mAnimalActorClickBubbleDict;
    private float mFirstEnterCameraOrthoSize;
    private Panel? mParentComp;
    private GameEventUpdateZooAnimalSick? mGameEventUpdateZooAnimalSick;
    private GameEventBuildingCreateFinish? mGameEventBuildingCreateFinish;

    public IReadOnlyDictionary<BuildingRoom, ZooBuildingClickBubbleObject> ClickBubbles => mClickBubbleDict ?? [];

    public IReadOnlyDictionary<AnimalActor, ZooAnimalActorClickBubbleObject> AnimalBubbles => mAnimalActorClickBubbleDict ?? [];

    public void Initialize(Panel? rParentComp)
    {
        mFirstEnterCameraOrthoSize = GameConst.CameraDefaultScale;
        mParentComp = rParentComp;
        mClickBubbleDict = [];
        mAnimalActorClickBubbleDict = [];
        foreach (var building in World.Instance.SceneLevelMap?.MapBuildings?.Values ?? Enumerable.Empty<Building>())
        {
            AddBuilding(building);
        }

        mGameEventUpdateZooAnimalSick = new GameEventUpdateZooAnimalSick(OnGameEvent_UpdateZooAnimalSick);
        EventManager.Instance.Bind(mGameEventUpdateZooAnimalSick);
        // An enclosure finished during the visit gets its bubbles at once, not on the next visit.
        mGameEventBuildingCreateFinish = new GameEventBuildingCreateFinish(AddBuilding);
        EventManager.Instance.Bind(mGameEventBuildingCreateFinish);
    }

    public void Destroy()
    {
        foreach (var bubble in mClickBubbleDict?.Values ?? Enumerable.Empty<ZooBuildingClickBubbleObject>())
        {
            bubble.Destroy();
        }

        foreach (var bubble in mAnimalActorClickBubbleDict?.Values ?? Enumerable.Empty<ZooAnimalActorClickBubbleObject>())
        {
            bubble.Destroy();
        }

        mClickBubbleDict = null;
        mAnimalActorClickBubbleDict = null;
        mAnchors.Clear();
        Unbind(ref mGameEventUpdateZooAnimalSick);
        Unbind(ref mGameEventBuildingCreateFinish);
        mParentComp = null;
    }

    private static void Unbind<T>(ref T? rListener) where T : class, IEvent
    {
        if (rListener is not null)
        {
            EventManager.Instance.Unbind(rListener);
            rListener = null;
        }
    }

    /// <summary>An enclosure that shows its status gets its two bubbles, and its sick residents theirs.</summary>
    private void AddBuilding(Building rBuilding)
    {
        if (mClickBubbleDict is null || rBuilding.BuildingConfig.NeedDisplayStatus == 0 || rBuilding.GetFirstRoom() is not { } room ||
            mClickBubbleDict.ContainsKey(room) || UIClickBubble.CreateInstance() is not { } click || UITipBubble.CreateInstance() is not { } tip)
        {
            return;
        }

        var item = new ZooBuildingClickBubbleObject { BuildingRoom = room, ClickBubble = click, TipBubble = tip };
        mParentComp?.AddChild(click);
        click.Content.OnClick.Add(() => OnClick_BuildingClickBubble(item));
        click.Content.type.SelectedIndex = ClickTypeZoo;
        click.Content.state.SelectedIndex = ClickStateFilling;
        click.Content.Bar.TitleType = ProgressTitle.None;
        mParentComp?.AddChild(tip);
        tip.Content.OnClick.Add(() => OnClick_BuildingTipBubble(item));
        tip.Content.state.SelectedIndex = TipStateFeed;
        click.Visible = false;
        tip.Visible = false;
        mClickBubbleDict[room] = item;
        foreach (var resident in room.StayInActors?.Values ?? Enumerable.Empty<Actor>())
        {
            if (resident is AnimalActor { Model.AnimalInfo.IsSick: true } animal)
            {
                AddSickBubble(animal);
            }
        }
    }

    private void AddSickBubble(AnimalActor rAnimal)
    {
        if (mAnimalActorClickBubbleDict is null || mAnimalActorClickBubbleDict.ContainsKey(rAnimal) || UITipBubble.CreateInstance() is not { } tip)
        {
            return;
        }

        var item = new ZooAnimalActorClickBubbleObject { AnimalActor = rAnimal, TipBubble = tip };
        mParentComp?.AddChild(tip);
        tip.Content.OnClick.Add(() => OnClick_AnimalActorTipBubble(item));
        tip.Content.state.SelectedIndex = TipStateSick;
        OverlayPlacement.RidesWalker(tip.Content);
        tip.Visible = false;
        mAnimalActorClickBubbleDict[rAnimal] = item;
    }

    public void OnGameEvent_UpdateZooAnimalSick(GameSaveActorDetailInfo rDetail)
    {
        if (rDetail.AnimalInfo?.IsSick != true)
        {
            return;
        }

        if (World.Instance.CurMapManager?.ActorManager?.CitizenIDActors.GetValueOrDefault(rDetail.CitizenID) is AnimalActor animal)
        {
            AddSickBubble(animal);
        }
    }

    /// <summary>A room's head point, as a position in the parent; the room itself when it has none.</summary>
    public Vector3 GetBuildingRoomUIHeadPos(BuildingRoom rRoom) =>
        ToParent(rRoom.HeadPoint?.GetWorldPosition() ?? rRoom.GetWorldPosition());

    public Vector3 GetBuildingRoomFoodBowlPos(BuildingRoom rRoom) =>
        ToParent(rRoom.FoodBowlPoint?.GetWorldPosition() ?? rRoom.GetWorldPosition());

    /// <summary>
    /// Where the bowl's bubble stands: on the top of the trough's picture. The bowl point is the cell the animals eat
    /// from, in front of the trough, and a bubble standing there hid the trough it asks the player to fill.
    /// </summary>
    public Vector3 GetFeedBubbleAnchor(BuildingRoom rRoom) =>
        ZooFeedDialogViewController.FoodTrough(rRoom) is { InnerStructSlotModel.SlotTypeID: not 0 and var type, InnerStructInfoConfig.TileName.Length: > 0 }
            ? ToParent(rRoom.GetInnerStructArrowPosition(type))
            : GetBuildingRoomFoodBowlPos(rRoom);

    /// <summary>The boxes, in root units, that the enclosures' troughs cover on the screen.</summary>
    public IEnumerable<SKRect> TroughBoxes()
    {
        if (World.Instance.SceneLevelMap is not { } map || UIRoot.Current is not { } root)
        {
            yield break;
        }

        foreach (var room in ClickBubbles.Keys)
        {
            if (ZooFeedDialogViewController.FoodTrough(room) is { InnerStructData: { } data } trough
                && map.TryGetTileBounds(room.Building.MapBlockID, trough.GetBuildingCell(data), out var world))
            {
                var a = OnRoot(root, map, new Vector3(world.XMin, world.YMin, 0));
                var b = OnRoot(root, map, new Vector3(world.XMax, world.YMax, 0));
                yield return new SKRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
            }
        }
    }

    private static Vector2 OnRoot(UIRoot rRoot, SceneLevelMap rMap, Vector3 rWorld)
    {
        var screen = rMap.CameraWorldToScreenPoint(rWorld);
        return rRoot.ScreenPointToRoot(new Vector2(screen.X, screen.Y));
    }

    private Vector3 ToParent(Vector3 rWorld)
    {
        var screen = World.Instance.SceneLevelMap?.CameraWorldToScreenPoint(rWorld) ?? Vector3.Zero;
        return new Vector3(LogicTool.ScreenPosToFUILocalPos(mParentComp, new Vector2(screen.X, screen.Y)), 0);
    }
}
