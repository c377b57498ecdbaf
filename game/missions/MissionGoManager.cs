using System.Numerics;
using System.Reflection;
using Ombrix.Core;
using Platform.Engine;
using Platform.UI;

namespace Game;

/// <summary>
/// The jump-to actions of the daily missions, each a public method named in a daily mission row, and the one
/// finger they share over their target.
/// </summary>
public sealed class MissionGoManager : TSingleton<MissionGoManager>
{
    public const int FingerSortingOrder = 40000;

    /// <summary>Said when the action's button is not on the main screen yet.</summary>
    public const string NotYetTextKey = "UI_Mission_GoNotYet";

    private UI.CommonPackage.UIFinger? mFinger;

    /// <summary>The next action's argument: the daily mission row's condition value.</summary>
    public int ParamInt;

    // From the first action on, the player's next touch anywhere puts the finger away. So does a dialog that comes by
    // itself (the speed-up's refill offer): the finger sorts over it, and stood on its card pointing at what it hid.
    private MissionGoManager()
    {
        FullScreenClickManager.Instance.AddClickStartedAction(_ => HideFinger());
        FUIViewManager.UnaskedOpening += HideFinger;
    }

    /// <summary>The shared finger; null until an action first shows it.</summary>
    public UI.CommonPackage.UIFinger? Finger => mFinger;

    /// <summary>Runs the action of the name with the argument; a name that is no action does nothing and says so.</summary>
    public bool Invoke(string? rJumpTo, int nParam)
    {
        if (string.IsNullOrEmpty(rJumpTo))
        {
            return false;
        }

        ParamInt = nParam;
        var method = typeof(MissionGoManager).GetMethod(rJumpTo, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        if (method is null || method.DeclaringType != typeof(MissionGoManager))
        {
            return false;
        }

        method.Invoke(this, null);
        return true;
    }

    public void GoRoulette() => FUIViewManagerExpand.WrapErrors(RouletteDialogViewController.OpenDialog(RouletteDialogViewController.MissionSortingOrder));

    public void GoBuilding()
    {
        if (World.Instance.SceneLevelMap is not { } map || map.GetBuildingBySlotTypeID(ParamInt) is not { } building)
        {
            return;
        }

        map.SetCameraFocusBuilding(building);
        AsyncWrap.WrapErrors(ShowBuildingFocusFinger(building));
    }

    public void GoBuildingInfo()
    {
        if (World.Instance.SceneLevelMap is not { } map || map.GetBuildingByBuildingInfoID(ParamInt) is not { } building ||
            !building.IsValiable() || building.GetFirstRoom() is not { } room)
        {
            return;
        }

        map.SetSelectBuilding(room, false);
        AsyncWrap.WrapErrors(ShowBuildingHouseDetailFinger(room));
    }

    public void GoPhoto() => PointAtMainPageButton(c => c.PhotoBtn, new Vector2(-1, 1), new Vector2(100, 0));

    public void GoSpeedUp() => PointAtMainPageButton(c => c.SpeedBtn, new Vector2(-1, -1), new Vector2(50, 0));

    public void HideFinger()
    {
        if (mFinger is { IsDisposed: false } finger)
        {
            finger.Visible = false;
        }
    }

    /// <summary>
    /// The finger on a main screen button; a button the screen does not show yet (the speed-up before its first
    /// evening) has nothing to point at, so the player is told instead of shown an empty spot.
    /// </summary>
    private void PointAtMainPageButton(Func<UI.MainPackage.UIMainPageContent, Widget> rButton, Vector2 rScale, Vector2 rOffset)
    {
        if (FUIViewManager.Instance.GetView(MainPageViewController.ViewName)?.Widget is not UI.MainPackage.UIMainPage page)
        {
            return;
        }

        var button = rButton(page.Content);
        if (!button.IsShownInTree)
        {
            HideFinger();
            ToastManager.Instance.ShowToast(LocalizationTool.Instance.GetLanguage(NotYetTextKey));
            return;
        }

        if (ShowFinger() is not { } finger)
        {
            return;
        }

        finger.SetScale(rScale.X, rScale.Y);
        // The mirrored finger reaches in from the button's side: its tip sits at the button's corner plus the offset.
        var parent = finger.Parent ?? UIRoot.Current?.Panel;
        var local = parent?.RootToLocal(button.LocalToRoot(rOffset)) ?? Vector2.Zero;
        finger.SetPosition(local.X, local.Y);
    }

    /// <summary>
    /// The finger's tip on the button's middle. The finger turns about its tip, so a mirrored finger (one that comes
    /// from below or from the right) still touches what it points at.
    /// </summary>
    private static void PlaceAt(Widget rFinger, Widget rButton)
    {
        var parent = rFinger.Parent ?? UIRoot.Current?.Panel;
        var bounds = rButton.RootBounds;
        var local = parent?.RootToLocal(new Vector2(bounds.MidX, bounds.MidY)) ?? Vector2.Zero;
        rFinger.SetPosition(local.X, local.Y);
    }

    private UI.CommonPackage.UIFinger? ShowFinger()
    {
        if (mFinger is null or { IsDisposed: true })
        {
            mFinger = UI.CommonPackage.UIFinger.CreateInstance();
            if (mFinger is not null)
            {
                mFinger.Touchable = false;
            }
        }

        if (mFinger is not { } finger || UIRoot.Current is not { } root)
        {
            return null;
        }

        root.Panel.AddChild(finger);
        finger.SortingOrder = FingerSortingOrder;
        finger.Visible = true;
        finger.SetPivot(GuidePageViewController.FingerTip.X, GuidePageViewController.FingerTip.Y, asAnchor: true);
        finger.SetScale(1, 1);
        return finger;
    }

    private async Task ShowBuildingFocusFinger(Building rBuilding)
    {
        while (World.Instance.SceneLevelMap is { } map && map.CheckIsCameraFollowing())
        {
            await Loop.NextFrame();
        }

        if (World.Instance.SceneLevelMap is not { } shown || ShowFinger() is not { } finger)
        {
            return;
        }

        // The map gives screen pixels; the finger lives on the UI root. It points at the middle of the building as
        // drawn: the building's screen point is its first piece, the lamp by its corner.
        var screen = BaseForceGuide.DrawnOnScreen(rBuilding) is { } drawn
            ? (drawn.Min + drawn.Max) / 2
            : shown.GetBuildingScreenPosition(rBuilding.MapSlotModel.MapSlotID);
        var local = LogicTool.ScreenPosToFUILocalPos(finger.Parent, screen);
        finger.SetPosition(local.X, local.Y);
        finger.SetScale(1, 1);
    }

    private async Task ShowBuildingHouseDetailFinger(BuildingRoom rRoom)
    {
        var couple = rRoom.RoomSlotModel.ActorInfos is { Count: 2 };
        var tab = couple ? EBuildingHouseDetailDialogType.BuildingHouseBuildingTab : EBuildingHouseDetailDialogType.BuildingHouseCitizenTab;
        var view = await FUIViewManager.Instance.Open("Main", "BuildingPackage", BuildingHouseDetailDialogViewController.ViewName,
            FUIViewLayer.Popup, 2000, new BuildingHouseDetailDialogParam { Type = tab });
        if (view?.Widget is not UI.BuildingPackage.UIBuildingHouseDetailDialog dialog ||
            Model.Instance.Player.IntimacyBtnShowCount == 0 || !couple || ShowFinger() is not { } finger)
        {
            return;
        }

        finger.SetScale(-1, 1);
        PlaceAt(finger, dialog.Content.LoveBtn);
    }
}
