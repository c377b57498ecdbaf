/*
 * Drives the common dialog's controller against real widgets and checks which buttons its layouts
 * build and what a tap runs. The constructor registers the package and shows the view once; the
 * tests then hand that same view new parameters and run the opening again, so anything left from
 * an earlier layout shows up in the next. Caller actions append words to a list, which reveals
 * both their order and a double run. Packages are registered globally, so the class shares the
 * singleton collection and removes its package in Dispose.
 */
using Game.Tests.Views;
using Platform.UI;
using Platform.UI.Packages;

namespace Game.Tests.Common;

/// <summary>The common dialog over the game's own compiled package.</summary>
[Collection("Singletons")]
public sealed class CommonDialogLayoutTests : IDisposable
{
    private readonly ViewFixture mFix = new();
    private readonly CommonDialogViewController mController = new();
    private readonly FUIView mView;

    public CommonDialogLayoutTests()
    {
        // The package and its bound classes must be in place before the view is created, because
        // the casts below need widgets of the package's own types.
        UIPackage.AddPackage(Packages.Find("commonpackage.bin"));
        UI.CommonPackage.CommonPackageBinder.BindAll();
        mView = mFix.Show("CommonPackage", CommonDialogViewController.ViewName, mController);
    }

    public void Dispose()
    {
        UIPackage.RemovePackage("CommonPackage");
        mFix.Dispose();
    }

    private UI.CommonPackage.UICommonDialogContent Content => (UI.CommonPackage.UICommonDialogContent)mController.mCommonDialog.Content;

    /// <summary>
    /// The role of an index depends on the layout: in GoldLimitTip 0 cancels and 1 confirms, while
    /// in MessageBoxStyle4 and DeleteAccount 0 confirms.
    /// </summary>
    private Button Btn(int nIndex) => (Button)Content.BtinList.GetChildAt(nIndex)!;

    private void Open(CommonDialogParamObject rParam)
    {
        // OnOpen takes no argument, so the parameter has to be on the view before it runs.
        mView.UIParam = rParam;
        mFix.Run(mController.OnOpen());
    }

    [Fact]
    public void Each_layout_builds_its_buttons_and_the_list_fits_them()
    {
        // The layouts open one after another without a close, with counts going 2, 1, 2, 1, 2, so
        // buttons kept from the previous layout would break the next count.
        foreach (var (type, count) in new[] { (CommonDialogType.MessageBoxStyle0, 2), (CommonDialogType.MessageBoxStyle2, 1),
                     (CommonDialogType.MessageMoveHouse, 2), (CommonDialogType.RouletteTicket, 1), (CommonDialogType.FireStaffConfirm, 2) })
        {
            Open(new CommonDialogParamObject { Type = type, ConfirmBtnText = "Yes", CancelBtnText = "No" });
            Assert.Equal(count, Content.BtinList.NumChildren);
            Assert.Equal(CommonDialogViewController.ButtonListHeight(count), Content.BtinList.Height);
        }

        // Giving something up wears coral; only a plain confirm stays the buying green.
        foreach (var (removes, page) in new[] { (false, "green"), (true, "coral") })
        {
            Open(new CommonDialogParamObject { Type = CommonDialogType.MessageBoxStyle1, ConfirmBtnText = "Give up", ConfirmRemoves = removes });
            Assert.Equal(page, ((UI.CommonPackage.UIButton)Btn(1)).type.SelectedPage);
        }
    }

    [Fact]
    public void Mask_taps_run_the_action_each_layout_gives_them()
    {
        var ran = new List<string>();
        CommonDialogParamObject Param(CommonDialogType rType) => new()
        {
            Type = rType,
            ActionConfirm = () => ran.Add("confirm"),
            ActionCancel = () => ran.Add("cancel"),
            ActionClose = () => ran.Add("close"),
        };
        // The recorded words are joined, so an action run twice would read "cancelcancel" and
        // fail; an empty string means the tap ran nothing.
        foreach (var (type, expected) in new[] { (CommonDialogType.MessageBoxStyle1, "close"), (CommonDialogType.MessageBoxStyle2, ""),
                     (CommonDialogType.MessageBoxStyle5, ""), (CommonDialogType.MessageBoxStyle6, "cancel"), (CommonDialogType.GoldLimitTip, "cancel") })
        {
            ran.Clear();
            Open(Param(type));
            mController.mCommonDialog.Mask.OnClick.Call();
            Assert.Equal(expected, string.Concat(ran));
        }

        // The notice that only its button ends: neither the mask nor the back key does anything.
        ran.Clear();
        Open(Param(CommonDialogType.MessageBoxStyle4));
        // The layout opened just before ran "cancel" from its mask, so a listener surviving from
        // it would be caught here.
        Assert.True(mController.mCommonDialog.Mask.OnClick.IsEmpty);
        mController.OnEscape();
        Assert.Empty(ran);
        Assert.False(Content.CloseButton.Visible);
        Btn(0).OnClick.Call();
        Assert.Equal("confirm", string.Concat(ran));

        // The next opening shows the close hint again.
        Open(Param(CommonDialogType.MessageBoxStyle0));
        Assert.True(Content.CloseButton.Visible);
    }

    [Fact]
    public void The_delete_confirmation_waits_for_the_tick_and_cap_notices_keep_the_callers_actions()
    {
        var ran = new List<string>();
        Open(new CommonDialogParamObject { Type = CommonDialogType.DeleteAccount, ActionConfirm = () => ran.Add("delete") });
        var confirm = Btn(0);
        // Read through the negation: the button must be both disabled and grayed.
        Assert.False(confirm.Enabled || !confirm.Grayed);
        Content.Check.OnClick.Call();
        Assert.True(confirm.Enabled && !confirm.Grayed);
        // Page 0 of the check box is the ticked one.
        Assert.Equal(0, Content.Check.state.SelectedIndex);
        Content.Check.OnClick.Call();
        Assert.False(confirm.Enabled || !confirm.Grayed);

        Open(new CommonDialogParamObject
        {
            Type = CommonDialogType.GoldLimitTip,
            Title = "ignored",
            ActionConfirm = () => ran.Add("ok"),
            ActionCancel = () => ran.Add("cancel"),
        });
        // This layout supplies its own title, yet both caller actions still run.
        Assert.NotEqual("ignored", Content.TitleLabel.Text);
        Btn(0).OnClick.Call();
        Btn(1).OnClick.Call();
        Assert.Equal(["cancel", "ok"], ran);
    }

    [Fact]
    public void Opening_and_closing_fifty_times_leaves_no_listener_or_input_block_behind()
    {
        var before = mFix.Census();
        for (var i = 0; i < 50; i++)
        {
            Open(new CommonDialogParamObject { Type = CommonDialogType.MessageMoveHouse });
            // Proves that the opening really subscribed to something; otherwise equal counts
            // afterwards would say nothing about the release.
            Assert.NotNull(mController.mRewardedAdStatusChange);
            mController.OnClose();
        }

        var after = mFix.Census();
        Assert.Equal(before.Listeners, after.Listeners);
        Assert.Equal(before.Input, after.Input);
        Assert.True(mController.mCommonDialog.Mask.OnClick.IsEmpty);
    }
}
