/*
 * Drives the mayor's rename and avatar dialogs in a running city and checks both what they draw
 * and what reaches the save. Open brings a dialog up and returns its controller; the tests then
 * call its click handlers directly and read the widgets through the view manager. Frames are run
 * between steps, since views and lists change as the game loop turns.
 */
using Game.Tests.CityEvents;
using Game.Tests.World;
using Game.UI.ProsperityPackage;

namespace Game.Tests.City;

/// <summary>The mayor's name and look: the rename's rules and price, and wearing a face or frame won on the fame ladder.</summary>
[Collection("Singletons")]
public sealed class MayorDialogsTests : DataFolderTest
{
    /// <summary>
    /// Waits up to 600 frames for the view to be open with a controller of type T, which the
    /// condition itself stores in found. The 30 frames after that let the dialog settle before a
    /// test touches it.
    /// </summary>
    private static T Open<T>(GameRun rRun, string rViewName) where T : FUIViewController
    {
        ProsperityViews.Open(rViewName, 2010);
        T? found = null;
        Assert.True(rRun.Host.RunUntil(() => (found = FUIViewManager.Instance.GetView(rViewName) is { IsOpen: true, ViewController: T c } ? c : null) is not null, 600),
            rViewName + " did not open");
        rRun.Host.RunFrames(30);
        return found!;
    }

    private static GameSavePlayer Player => GameSaveManager.Instance.Player!;

    /// <summary>
    /// A Latin letter counts one unit and a CJK or Hangul character two. Twelve wide characters
    /// make 24 and fit; thirteen make 26 and do not. The mixed name has only 17 characters, but
    /// nine are wide, so 18 + 8 = 26 is refused.
    /// </summary>
    [Theory]
    [InlineData("abcdefghijklmnopqrstuvwx", true)]
    [InlineData("abcdefghijklmnopqrstuvwxy", false)]
    [InlineData("市长市长市长市长市长市长", true)]
    [InlineData("市长市长市长市长市长市长市", false)]
    [InlineData("市长ab市长cd市长ef市长gh市", false)]
    [InlineData("시장님시장님시장님시장님", true)]
    public void Names_fit_24_units_where_cjk_and_hangul_count_twice(string rName, bool bFits) =>
        Assert.Equal(bFits, RenameDialogViewController.CheckNameLengthRegex(rName));

    [Fact]
    public void The_first_rename_is_free_the_second_costs_diamonds_and_refused_names_change_nothing()
    {
        using var run = CityEventRun.LivedIn(mData);
        var dialog = Open<RenameDialogViewController>(run, RenameDialogViewController.ViewName);
        var content = ((UIRenameDialog)FUIViewManager.Instance.GetView(RenameDialogViewController.ViewName)!.Widget!).Content;
        var diamonds = Game.Model.Instance.GetRes(ResourceItemType.Demond);
        Assert.Equal(0, content.RenameBtn.type.SelectedIndex);

        // Three refusals: an empty name, the name already worn, and one with a forbidden
        // character. The rename count checked after the loop proves that none of them used up the
        // free rename.
        foreach (var refused in new[] { "", Player.PlayerName!, "Bad#Name" })
        {
            content.NameLabel.Text = refused;
            dialog.OnClick_Rename();
            Assert.NotEqual("Bad#Name", Player.PlayerName);
        }

        Assert.Equal(0, Player.ProsperityEvent!.ReNameTimes);
        content.NameLabel.Text = "Ada";
        dialog.OnClick_Rename();
        Assert.Equal("Ada", Player.PlayerName);
        Assert.Equal(diamonds, Game.Model.Instance.GetRes(ResourceItemType.Demond));

        // The dialog is opened again after the rename, and its content fetched again, so the
        // button is read as drawn for the second, paid rename.
        dialog = Open<RenameDialogViewController>(run, RenameDialogViewController.ViewName);
        content = ((UIRenameDialog)FUIViewManager.Instance.GetView(RenameDialogViewController.ViewName)!.Widget!).Content;
        Assert.Equal(UI.CommonPackage.UIButton.PageDiamond, content.RenameBtn.type.SelectedIndex);
        content.NameLabel.Text = "Grace";
        dialog.OnClick_Rename();
        Assert.Equal("Grace", Player.PlayerName);
        // The free rename counts as well, so two renames are recorded while the diamonds fall by
        // one price only.
        Assert.Equal(2, Player.ProsperityEvent.ReNameTimes);
        Assert.Equal(diamonds - GameConst.RenameCostDiamondNum, Game.Model.Instance.GetRes(ResourceItemType.Demond));
    }

    [Fact]
    public void A_frame_won_on_the_ladder_is_listed_first_as_new_can_be_worn_in_place_and_loses_its_mark_at_the_close()
    {
        using var run = CityEventRun.LivedIn(mData);
        // The frame comes from the game's own ladder, so its RewardValue is a real frame ID. It is
        // handed over directly, without claiming the stage.
        var stage = GameConfig.Instance.FameReward!.Table.Values.First(r => r.RewardType == (int)FameRewardType.AvatarFrame);
        var avatar = Player.HeadAvatar!;
        avatar.DirectorNewHeadAvatarFrame((int)stage.RewardValue);
        Assert.True(Game.World.Instance.FameManager!.CheckIsShowRedDot());

        var dialog = Open<ChangeAvatarDialogViewController>(run, ChangeAvatarDialogViewController.ViewName);
        var won = dialog.HeadAvatarFrameInfos[0];
        Assert.True(won.IsNew);
        Assert.Equal((int)stage.RewardValue, won.HeadAvatarFrameConfig.ID);
        // New frames sort to the front and locked ones to the end, so the first and last entries
        // serve as the won and the locked frame below.
        var locked = dialog.HeadAvatarFrameInfos.Last();
        Assert.False(locked.IsUnlocked);

        dialog.UpdateHeadAvatarFrame();
        run.Host.RunFrames(5);
        var list = ((UIChangeAvatarDialog)FUIViewManager.Instance.GetView(ChangeAvatarDialogViewController.ViewName)!.Widget!).Content.FrameList;
        var wear = ((UIChangeAvatarDialog)FUIViewManager.Instance.GetView(ChangeAvatarDialogViewController.ViewName)!.Widget!).Content.ChangeBtn;
        // The list's children stand in the order of HeadAvatarFrameInfos, so the last child is the
        // locked frame. Picking it turns the button grey, and confirming must leave the worn frame
        // alone.
        Assert.IsType<UIProsperityFrameItem>(list.GetChildAt(list.NumChildren - 1)).OnClick.Call();
        Assert.Equal("grey", wear.type.SelectedPage);
        dialog.OnClick_ConfirmBtn();
        Assert.NotEqual(locked.HeadAvatarFrameConfig.ID, avatar.CurrentHeadAvatarFrameID);

        Assert.IsType<UIProsperityFrameItem>(list.GetChildAt(0)).OnClick.Call();
        // Wearing an owned look is free: sky, not the buying green.
        Assert.Equal("sky", wear.type.SelectedPage);
        dialog.OnClick_ConfirmBtn();
        Assert.Equal(won.HeadAvatarFrameConfig.ID, avatar.CurrentHeadAvatarFrameID);

        // Worn, it stays where the finger is: first, worn and still marked new until the dialog closes. It lost its
        // mark at once and jumped down among the owned frames under the finger.
        run.Host.RunFrames(5);
        // The entry is read again after the confirm, because the one held in won may no longer be
        // what the list shows.
        var worn = dialog.HeadAvatarFrameInfos[0];
        Assert.Equal(won.HeadAvatarFrameConfig.ID, worn.HeadAvatarFrameConfig.ID);
        Assert.True(worn.IsNew && worn.IsCurrent && worn.IsChecking);
        var item = Assert.IsType<UIProsperityFrameItem>(list.GetChildAt(0));
        // The entry must point at the widget drawn in its place, or later changes of state would
        // be painted on another cell.
        Assert.Same(item, worn.HeadAvatarItem);
        Assert.Equal((true, ChangeAvatarDialogViewController.StateWorn), (item.BlueDot.Visible, item.state.SelectedIndex));
        // The saved list of new frames keeps the ID while the dialog is open; closing it is what
        // empties the list.
        Assert.Contains(won.HeadAvatarFrameConfig.ID, avatar.NewGetHeadAvatarFrame!);

        dialog.OnEscape();
        run.Host.RunFrames(10);
        Assert.Empty(avatar.NewGetHeadAvatarFrame!);
        // No stage was claimed in between, so the red dot seen at the start came from the new
        // frame alone.
        Assert.False(Game.World.Instance.FameManager!.CheckIsShowRedDot());

        // Opened again, the frame is seen: worn, without its mark, in the owned frames' order.
        dialog = Open<ChangeAvatarDialogViewController>(run, ChangeAvatarDialogViewController.ViewName);
        var again = dialog.HeadAvatarFrameInfos.Single(i => i.HeadAvatarFrameConfig.ID == won.HeadAvatarFrameConfig.ID);
        Assert.True(again is { IsNew: false, IsCurrent: true });
        Assert.DoesNotContain(dialog.HeadAvatarFrameInfos, i => i.IsNew);
        dialog.OnEscape();
        run.Host.RunFrames(10);
    }
}
