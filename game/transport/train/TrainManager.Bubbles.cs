using System.Numerics;
using Game.UI.BuildingPackage;
using Platform.UI;

namespace Game;

/// <summary>The station's bubbles in the world-anchored container, placed and scaled after every frame.</summary>
public sealed partial class TrainManager
{
    public const int BubbleSortingOrder = 4000;
    private const float MaxCameraScale = 1.5f;

    /// <summary>The arrival bubble, made once and hidden until the train is at the platform.</summary>
    private void InitializeBubble()
    {
        if (mTrainStationBubble is not null)
        {
            return;
        }

        mTrainStationBubble = new UIClickBubbleObject();
        mTrainStationBubble.Reload(null, BubbleSortingOrder);
        if (mTrainStationBubble.ClickBubble is { } bubble)
        {
            HideBarTitle(bubble);
            bubble.Content?.floating.Play(times: -1);
            bubble.Visible = false;
        }
    }

    private void InitializeTrainCountDown()
    {
        if (mTrainCountDown is not null)
        {
            return;
        }

        mTrainCountDown = new UITrainBtnObject();
        mTrainCountDown.Reload(null, BubbleSortingOrder);
        if (mTrainCountDown.TrainBtn is { } button)
        {
            Place(button, mTrainHUDOriPos);
            button.Visible = false;
        }
    }

    /// <summary>Builds the three bubbles again after a language change, keeping what they showed.</summary>
    public void ReloadBubble()
    {
        mTrainStationBubble?.Reload(OnBtnClick_TrainBubble, BubbleSortingOrder);
        mTrainCountDown?.Reload(null, BubbleSortingOrder);
        mEarningBubble?.Reload(OnBtnClick_EarningBubble, BubbleSortingOrder);
        HideBarTitle(mTrainStationBubble?.ClickBubble);
        HideBarTitle(mEarningBubble?.ClickBubble);
        mTrainStationBubble?.ClickBubble?.Content?.floating.Play(times: -1);
        if (mEarningBubble?.ClickBubble is { Visible: true, Content: { } content } && !content.floating.IsPlaying)
        {
            content.floating.Play(times: -1);
        }
    }

    /// <summary>The bubbles' bars count time and fill without figures.</summary>
    private static void HideBarTitle(Game.UI.MainPackage.UIClickBubble? rBubble)
    {
        if (rBubble?.Content is { } content)
        {
            content.Bar.TitleType = ProgressTitle.None;
        }
    }

    public void DestroyBubble()
    {
        mTrainStationBubble?.Destroy();
        mTrainCountDown?.Destroy();
        mEarningBubble?.Destroy();
        if (mTrainTouristBar is { } bar)
        {
            bar.RemoveFromParent();
            bar.Dispose();
        }

        mTrainStationBubble = null;
        mTrainCountDown = null;
        mEarningBubble = null;
        mTrainTouristBar = null;
    }

    /// <summary>After every update of the frame: each bubble follows its point and the camera's zoom.</summary>
    private void LateUpdate(float fDeltaTime)
    {
        if (mTrainBuilding is null)
        {
            return;
        }

        CalPanelScale(mEarningBubble?.ClickBubble, EarningBubbleWorldPos(), 1.5f, true);
        CalPanelScale(mTrainCountDown?.TrainBtn, mTrainHUDOriPos, 0.5f, false);
        CalPanelScale(mTrainStationBubble?.ClickBubble, mTrainHUDOriPos, 1.5f, false);
        CalPanelScale(mTrainTouristBar, Vector3.Zero, 0.5f, false);
    }

    /// <summary>Scales by the zoom against the reference size, at most 1.5 times, and places at the point.</summary>
    private void CalPanelScale(Widget? rComponent, Vector3 rWorldPos, float fFactor, bool bLift)
    {
        if (rComponent is null)
        {
            return;
        }

        // Placed by its centre, so that the zoom scales it about the point it stands on.
        if (!rComponent.PivotAsAnchor)
        {
            rComponent.SetPivot(0.5f, 0.5f, true);
        }

        var size = Map?.GetCameraOrthographicSize() ?? 0;
        var s = (size > 0 ? Math.Min(mFirstEnterCameraOrthoSize / size, MaxCameraScale) : MaxCameraScale) * fFactor;
        rComponent.SetScale(s, s);
        if (rWorldPos == Vector3.Zero)
        {
            return;
        }

        var p = GlobalRootUIManager.Instance.GetPosition(rWorldPos);
        var y = bLift ? p.Y - (rComponent.Height * rComponent.ScaleY / 2) : p.Y;
        rComponent.SetPosition(p.X, y);
        // The purse over the station is tapped: while the station is in sight it keeps clear of the counters and
        // buttons drawn over the map, as the other bubbles one taps there do.
        if (bLift && rComponent.Parent is { } layer)
        {
            TipClearance.KeepOffScreenButtons(rComponent, new System.Numerics.Vector2(p.X, p.Y), layer);
        }
    }

    private Vector3 EarningBubbleWorldPos() =>
        mTrainBuilding?.GetFirstRoom()?.HeadPoint?.GetWorldPosition() ?? mTrainBuilding?.GetWorldPosition() ?? Vector3.Zero;

    /// <summary>The tourist bar, made once and hidden until a tourist's fondness is shown.</summary>
    private void InitializeTrainTouristBar()
    {
        if (mTrainTouristBar is not null || UITouristBar.CreateInstance() is not { } bar)
        {
            return;
        }

        mTrainTouristBar = bar;
        GlobalRootUIManager.Instance.AddNode(bar, BubbleSortingOrder);
        bar.Visible = false;
    }

    /// <summary>Shows the bar over a tourist, filling from one value to another over the duration, then hides it.</summary>
    public async Task PlayTourBarAnim(Actor rActor, float fOriNum, float fTargetNum, int fDuration)
    {
        if (mTrainTouristBar is not { } bar)
        {
            return;
        }

        bar.Visible = true;
        var seconds = fDuration / 1000f;
        _ = Platform.Engine.Tween.Float(fOriNum, fTargetNum, seconds, value =>
        {
            bar.Value = value;
            if (rActor.AvatarManager is { } avatar)
            {
                Place(bar, avatar.GetHeadPointWorldPos());
            }
        });
        await Platform.Engine.Loop.Delay(seconds);
        bar.Visible = false;
    }
}
