using System.Numerics;
using Game.UI.BuildingPackage;
using Platform.UI;

namespace Game;

/// <summary>The tour-group bubble over the plane's gate, the arrival animation, and the bubbles' place and size each frame.</summary>
public sealed partial class AirPlaneManager
{
    /// <summary>How much larger than the camera's zoom the bubbles may grow.</summary>
    public const float BubbleScaleFactor = 1.5f;

    private void InitializeTourGroupBubble()
    {
        if (mAirportBuilding is null || mTourGroupBubble is not null)
        {
            return;
        }

        mTourGroupBubble = new UIClickBubbleObject();
        mTourGroupBubble.Reload(OnClick_TourGroupBubble, BubbleSortingOrder);
        if (ContentOf(mTourGroupBubble) is not { } content)
        {
            return;
        }

        content.floating.Play(null, -1);
        content.bar.SelectedIndex = 1;
        UpdateTourGroupBubble();
    }

    /// <summary>The countdown while a group is received; the idle look otherwise, also while an ended group waits.</summary>
    public void UpdateTourGroupBubble()
    {
        if (ContentOf(mTourGroupBubble) is not { } content)
        {
            return;
        }

        var running = PlaneModel?.CurrentReception is { } reception && reception.ReceptionEndTimeStamp >= Now;
        content.type.SelectedIndex = running ? 3 : 2;
        content.state.SelectedIndex = running ? 3 : 1;
    }

    private void UpdateTourGroupBubbleCountdown()
    {
        if (ContentOf(mTourGroupBubble) is not { } content || content.state.SelectedIndex != 3)
        {
            return;
        }

        var d = (PlaneModel?.CurrentReception?.ReceptionEndTimeStamp ?? 0) - Now;
        content.Label.Text = TimeManager.FormatTimeToHHMMSS(d);
        if (d < 0)
        {
            UpdateTourGroupBubble();
        }
    }

    private void OnClick_TourGroupBubble()
    {
        Map?.SetSelectBuilding(mAirportBuilding?.GetFirstRoom(), false);
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("TrainStation", "BuildingPackage", BuildingStationDetailDialogViewController.ViewName,
            FUIViewLayer.Popup, 2000, new BuildingStationDetailDialogParamObject { IsTourGroup = true }));
    }

    private void InitializePlaneUIEffect()
    {
        if (mPlaneArriveAni is { } old)
        {
            old.RemoveFromParent();
            old.Dispose();
        }

        mPlaneArriveAni = UIPlaneArriveAni.CreateInstance();
        if (mPlaneArriveAni is null || UIRoot.Current is not { } root)
        {
            return;
        }

        root.Panel.AddChild(mPlaneArriveAni);
        // Across the middle of the screen, whatever its height.
        mPlaneArriveAni.SetPosition((root.Width - mPlaneArriveAni.Width) / 2, (root.Height - mPlaneArriveAni.Height) / 2);
        mPlaneArriveAni.SortingOrder = 3000;
        mPlaneArriveAni.Visible = false;
        mPlaneArriveAni.Touchable = true;
    }

    private void LateUpdate(float fDeltaTime)
    {
        if (mAirportBuilding is null)
        {
            return;
        }

        CalPanelScale(mEarningBubble?.ClickBubble, EarningBubbleWorldPosition(), BubbleScaleFactor, true);
        CalPanelScale(mTourGroupBubble?.ClickBubble, mHUDOriPos, BubbleScaleFactor, false);
    }

    /// <summary>Keeps a bubble's screen size as the camera zooms in, up to 2.25 times its layout size, and puts it on its point.</summary>
    public void CalPanelScale(Widget? rComponent, Vector3 rWorldPosition, float fFactor, bool bLift)
    {
        if (rComponent is null)
        {
            return;
        }

        var size = Map?.GetCameraOrthographicSize() ?? 0;
        var s = Math.Min(size > 0 ? mFirstEnterCameraOrthoSize / size : BubbleScaleFactor, BubbleScaleFactor) * fFactor;
        rComponent.SetScale(s, s);
        if (rWorldPosition == Vector3.Zero)
        {
            return;
        }

        var pos = GlobalRootUIManager.Instance.GetPosition(rWorldPosition);
        var y = bLift ? pos.Y + (rComponent.Height * rComponent.ScaleY * -0.5f) : pos.Y;
        rComponent.SetPosition(pos.X, y);
        // The airport's purse, as the station's, keeps clear of the screen's buttons while the airport is in sight.
        if (bLift && rComponent.Parent is { } layer)
        {
            TipClearance.KeepOffScreenButtons(rComponent, new System.Numerics.Vector2(pos.X, pos.Y), layer);
        }
    }

    /// <summary>Builds both bubbles again after the packages were reloaded, with their pages, bar and words.</summary>
    public void ReloadBubble()
    {
        mEarningBubble?.Reload(OnBtnClick_EarningBubble, BubbleSortingOrder);
        mTourGroupBubble?.Reload(OnClick_TourGroupBubble, BubbleSortingOrder);

        // The new bubbles bob again as the old ones did.
        if (ContentOf(mEarningBubble) is { } earning && mAirportEarningModel is { Earning: > 0 })
        {
            earning.floating.Play(null, -1);
        }

        ContentOf(mTourGroupBubble)?.floating.Play(null, -1);
    }
}
