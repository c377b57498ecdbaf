/*
 * Shows the love button when the selected room qualifies and leads from it to the couple's page.
 * OnOpen calls UpdateLoveBtnState once the room is chosen; that sets the button's look and ends by
 * offering the one-time finger. The finger hangs on the button and is held in mIntimacyFinger, so
 * OnClose has to run RemoveIntimacyFinger. A tap reads mSelectBuildingRoom at that moment, so the
 * love page gets the room then shown.
 */
using System.Globalization;
using Game.UI.CommonPackage;
using Ombrix.Core;

namespace Game;

/// <summary>The sheet's love button: the couple's level on a heart, which leads to their love page.</summary>
public sealed partial class BuildingHouseDetailDialogViewController
{
    private UIFinger? mIntimacyFinger;

    /// <summary>The one-time finger on the love button.</summary>
    public UIFinger? IntimacyFinger => mIntimacyFinger;

    private void UpdateLoveBtnState()
    {
        if (Content is not { } content || mSelectBuildingRoom is not { } room)
        {
            return;
        }

        var love = content.LoveBtn;
        love.SortingOrder++;
        love.OnClick.Clear();
        love.Title.Text = Text("UI_Intimacy");
        var building = room.Building;
        var house = building.BuildingConfig.BuildingType == (int)BuildingType.House;
        // Exactly two residents count: with one, or with no list at all, the button stays hidden
        // and without a click handler.
        love.Visible = room.RoomSlotModel.ActorInfos is { Count: 2 } && house &&
            building.MapSlotModel.BuildingRebuildCount >= GameConst.LoveEntryBuildingRebuildCountCondition;
        if (love.Visible)
        {
            love.OnClick.Add(OpenLovePage);
            if (room.RoomSlotModel.Intimacy is { } intimacy)
            {
                love.Label.Text = intimacy.IntimacyConfigID.ToString(CultureInfo.InvariantCulture);
            }
            else
            {
                love.Label.Text = string.Empty;
                LogManager.LogError("RoomSlotModel.Intimacy is null");
            }
        }

        if (house)
        {
            var couples = IntimacyManager.Instance;
            love.RedDot.Visible = couples.CheckGoldGiftTimeLeft(room);
            if (couples.CheckCanMarry(room) || couples.CheckCanGetChild(room))
            {
                love.beat_ani.Play(null, -1);
            }
            else
            {
                love.beat_ani.Stop(true, false);
            }
        }

        ShowIntimacyFinger();
    }

    /// <summary>Once per save, the first time the love button shows, a finger points at it.</summary>
    private void ShowIntimacyFinger()
    {
        // The count in the save is the gate: it goes up only once the finger is in place, so a
        // sheet closed during the animation still shows the finger next time.
        if (Content?.LoveBtn is not { Visible: true } love || Model.Instance.Player.IntimacyBtnShowCount != 0)
        {
            return;
        }

        love.show_ani.Play(() =>
        {
            // The animation may end after the sheet has closed; a finger created then would miss
            // the cleanup in OnClose.
            if (mIsClosed || love.IsDisposed)
            {
                return;
            }

            mIntimacyFinger ??= UIFinger.CreateInstance();
            if (mIntimacyFinger is null)
            {
                return;
            }

            mIntimacyFinger.RemoveFromParent();
            love.AddChild(mIntimacyFinger);
            mIntimacyFinger.SetScale(-1, 1);
            mIntimacyFinger.SetPosition(160, 10);
            var player = Model.Instance.Player;
            player.IntimacyBtnShowCount++;
            player.MarkDirty();
            GameSaveManager.Instance.SaveRequest();
        });
    }

    /// <summary>The sheet gives way to the love page of the room shown.</summary>
    private void OpenLovePage()
    {
        if (mSelectBuildingRoom is not { } room)
        {
            return;
        }

        // The room is already held in a local, so closing the sheet cannot take it from the page
        // opened next.
        CloseSelf();
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Marry", "MarryPackage", LovePageViewController.ViewName, FUIViewLayer.Popup, 20,
            new LovePageViewControllerParam { BuildingRoom = room }));
    }

    private void RemoveIntimacyFinger()
    {
        if (mIntimacyFinger is null)
        {
            return;
        }

        mIntimacyFinger.RemoveFromParent();
        mIntimacyFinger.Dispose();
        mIntimacyFinger = null;
    }
}
