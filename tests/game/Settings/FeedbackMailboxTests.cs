/*
 * Drives the feedback dialog through its own controller and the compiled packages, as it behaves
 * in a build without a support mailbox. The constructor initializes the save, registers and binds
 * both packages and shows the view, so a test only has to run OnOpen and then read the widgets.
 * One test follows the no-mailbox text into the box and the toast while watching the clipboard;
 * the other calls the layout step FitToWords directly, as if there were a mailbox.
 */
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
        // The package registry is static and outlives this instance, so both packages are taken
        // out again. They are added by file name but removed by package name.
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
        // A lookup that handed back the key itself would let the comparisons below pass on an
        // untranslated id, so the text must first differ from its key.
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
            // Blanked before each tap, or the text left by the first tap would satisfy the check
            // after the second. Until a toast exists there is nothing to blank.
            if (ToastManager.Instance.mUIToast is { } toast)
            {
                toast.Label.Text = "";
            }

            tap();
            Assert.Equal(none, ToastManager.Instance.mUIToast?.Label.Text);
            Assert.Equal("the player's own words", mFix.Host.ClipboardText);
        }
    }

    [Fact]
    public void The_mailbox_box_stands_right_under_the_words_and_fitting_again_moves_nothing()
    {
        mFix.Run(mController.OnOpen());
        var content = mController.mFeedbackDialog!.Content;
        var words = content.EvaluateLabel;
        var middle = content.Y + (content.Height / 2);

        // Two lines of words in a field made for four: the box comes up under them, the sheet keeps its middle.
        words.Text = "Ideas, wishes, a favourite citizen? Write to us: every note is read.";
        // The second pass starts from a sheet that is already fitted, so a fit that merely
        // subtracted the spare height again would fail here.
        foreach (var _ in new[] { 1, 2 })
        {
            FeedbackDialogViewController.FitToWords(content, bHasMailbox: true);
            // Measured from the laid-out text, not from the field's own height: words at 100 that
            // are 60 tall and a box at 180 give a band of 20.
            var band = content.EmailBtn.Y - (words.Y + words.Layout.Height);
            Assert.True(words.Layout.LineCount == 2 && band is >= 0 and <= 40, $"{words.Layout.LineCount} lines of words {words.Layout.Height} tall, then a band of {band}");
            Assert.Equal(middle, content.Y + (content.Height / 2), 1);
            Assert.Equal(content.EmailBtn.Y + content.EmailBtn.Height + 50, content.FeedbackBtn.Y);
        }
    }
}
