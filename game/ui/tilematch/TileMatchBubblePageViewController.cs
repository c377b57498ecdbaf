using System.Numerics;
using Game.UI.MainPackage;
using Ombrix.Core;

namespace Game;

/// <summary>
/// Keeps the Logistics Center's bubble over the building: a truck to play, or the gift waiting; it grows as the
/// camera zooms in, and a tap opens the puzzle. One of the map's fixed views.
/// </summary>
public sealed class TileMatchBubblePageViewController : FUIViewController
{
    public const string ViewName = "TileMatchBubblePage";
    public const float BaseScale = 1.5f;

    /// <summary>Pages of the bubble's <c>type</c>.</summary>
    public const int LookPlay = 0;
    public const int LookLittleGift = 1;
    public const int LookBigGift = 2;

    private Platform.UI.Widget? mTileMatchBubblePage;
    private UITileMatchBubble? mTileMatchBubble;
    private UpdaterObject? mUpdaterObject;
    private float mFirstEnterCameraOrthoSize;

    /// <summary>The bubble, for the journeys and the guide.</summary>
    public UITileMatchBubble? Bubble => mTileMatchBubble;

    /// <summary>
    /// Off while the player has hidden the display. The bubble hides, not the page: a hidden fixed view would count
    /// as the map not being free, and hold back the pop-ups and the map's input reset.
    /// </summary>
    public bool IsShown { get; set; } = true;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        mTileMatchBubblePage = View.Widget;
        mUpdaterObject = UpdaterManager.Instance.Register(OnLateUpdate, UpdaterType.Late);
        mFirstEnterCameraOrthoSize = GameConst.CameraDefaultScale;
        mTileMatchBubble = UITileMatchBubble.CreateInstance();
        if (mTileMatchBubble?.Content is UI.TileMatchPackage.UITileMatchBubbleContent content)
        {
            content.floating.Play(null, -1);
        }

        if (mTileMatchBubble is { } bubble)
        {
            // Placed by its middle and scaled about it, so that it stands centred over the building with its tail on
            // the room's head point; by its corner it stood half its width to the right, under the side buttons.
            OverlayPlacement.Anchored(bubble, 0.5f, 0.5f);
            bubble.Visible = false;
            (mTileMatchBubblePage as Platform.UI.Panel)?.AddChild(bubble);
            bubble.OnClick.Set(OnClick_TileMatchBubble);
        }
    }

    public override void OnClose()
    {
        UpdaterManager.Instance.Unregister(mUpdaterObject);
        mUpdaterObject = null;
        mTileMatchBubble?.Dispose();
        mTileMatchBubble = null;
        base.OnClose();
    }

    public override void OnEscape()
    {
    }

    /// <summary>The bubble's look for the day's ladder, or null when it hides: the ladder done, the building unusable.</summary>
    public static int? LookFor(Building? rBuilding, GameSaveTileMatch rLadder)
    {
        if (rBuilding is null || !rBuilding.IsValiable() || !rBuilding.IsMapBlockUnlocked())
        {
            return null;
        }

        var level = rLadder.CurDayLastTileMatchLevel;
        if (level > GameConst.TileMatchLittleRewardLevel && !rLadder.IsObtainLevel3Reward)
        {
            return LookLittleGift;
        }

        if (level > GameConst.TileMatchBigRewardLevel && !rLadder.IsObtainLevel5Reward)
        {
            return LookBigGift;
        }

        return level > GameConst.TileMatchBigRewardLevel ? null : LookPlay;
    }

    /// <summary>The bubble's scale for a camera size: larger as the camera zooms in, up to 2.25.</summary>
    public static float ScaleFor(float fReferenceSize, float fCameraSize) =>
        MathF.Min(fReferenceSize / MathF.Max(1e-3f, fCameraSize), BaseScale) * BaseScale;

    public void OnLateUpdate(float fDeltaTime)
    {
        if (mTileMatchBubble is not { } bubble || mTileMatchBubblePage is not { } layer || World.Instance.SceneLevelMap is not { } map)
        {
            return;
        }

        var building = TileMatchGameManager.LogisticsCenter;
        var look = LookFor(building, Model.Instance.Player.TileMatch ?? TileMatchGameManager.NewDayRecord());
        bubble.Visible = IsShown && look is not null;
        if (look is not { } page || building?.GetFirstRoom() is not { } room)
        {
            return;
        }

        if (bubble.Content is UI.TileMatchPackage.UITileMatchBubbleContent content)
        {
            content.type.SelectedIndex = page;
        }

        var k = ScaleFor(mFirstEnterCameraOrthoSize, map.GetCameraOrthographicSize());
        bubble.SetScale(k, k);
        var world = room.HeadPoint?.GetWorldPosition() ?? room.GetWorldPosition();
        var screen = map.CameraWorldToScreenPoint(world);
        var local = LogicTool.ScreenPosToFUILocalPos(layer, new Vector2(screen.X, screen.Y));
        bubble.SetPosition(local.X, local.Y - (bubble.Height / 2 * bubble.ScaleY));
        // A button: never left under the main screen's counters (the building high on the screen, as the guide's talk
        // leaves it).
        TipClearance.KeepOffScreenButtons(bubble, local, layer);
    }

    public void OnClick_TileMatchBubble()
    {
        FocusPageViewController.EndIfOpen();
        AsyncWrap.WrapErrors(OpenTileMatchGame());
    }

    public static async Task OpenTileMatchGame()
    {
        var building = TileMatchGameManager.LogisticsCenter;
        World.Instance.SceneLevelMap?.SetSelectBuilding(building?.GetFirstRoom(), false);
        if (World.Instance.TileMatchGameManager is { } host)
        {
            await host.OpenGame();
        }
    }
}
