using Game.Tests.State;
using Game.Tests.Views;
using Ombrix.Core;
using Platform.UI.Packages;

namespace Game.Tests.Settings;

/// <summary>The feedback dialog of a build without a support mailbox: it says so, claims no copy, offers no dead button.</summary>
[Collection("Singletons")]
public sealed class FeedbackMailboxTests : IDisposable
{
    private readonly SaveFixture mSave = new();
    private readonly ViewFixture mFix = new();
    private readonly FeedbackDialogViewController mController = new();

    public FeedbackMailboxTests()
    {
        GameSaveManager.Instance.Initialize();
        foreach (var package in new[] { "commonpackage", "ratepackage" })
        {
            UIPackage.AddPackage(Packages.Find(package + ".bin"));
        }

        UI.CommonPackage.CommonPackageBinder.BindAll();
        UI.RatePackage.RatePackageBinder.BindAll();
        mFix.Show("RatePackage", FeedbackDialogViewController.ViewName, mController);
    }

    public void Dispose()
    {
        UIPackage.RemovePackage("RatePackage");
        UIPackage.RemovePackage("CommonPackage");
        mFix.Dispose();
        mSave.Dispose();
    }

    [Fact]
    public void Without_a_mailbox_the_box_and_both_taps_say_there_is_none_and_the_clipboard_is_left_alone()
    {
        Assert.Equal("", GameConst.RateDialogServiceMailbox);
        var none = LocalizationTool.Instance.GetLanguage("UI_FeedbackDialog_NoMailbox");
        Assert.NotEqual("UI_FeedbackDialog_NoMailbox", none);
        mFix.Host.ClipboardText = "the player's own words";
        mFix.Run(mController.OnOpen());
        Assert.Equal(none, mController.mFeedbackDialog!.Content.EmailBtn.WebsiteLabel.Text);
        Assert.False(mController.mFeedbackDialog.Content.EmailBtn.copy_icon.Visible);
        // Nowhere to write: no "Write to Us" that would do nothing; the cross closes the dialog as on other dialogs.
        Assert.False(mController.mFeedbackDialog.Content.FeedbackBtn.Visible);
        Assert.True(mController.mFeedbackDialog.Content.CloseBtn.Visible);

        foreach (var tap in new Action[] { mController.OnClick_EmailBtn, mController.OnClick_FeedbackBtn })
        {
            if (ToastManager.Instance.mUIToast is { } toast)
            {
                toast.Label.Text = "";
            }

            tap();
            Assert.Equal(none, ToastManager.Instance.mUIToast?.Label.Text);
            Assert.Equal("the player's own words", mFix.Host.ClipboardText);
        }
    }
}
