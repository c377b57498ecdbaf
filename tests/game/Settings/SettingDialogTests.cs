/*
 * Runs the settings dialog's controller over its compiled package and checks layout, sound
 * controls, privacy notice and id copying. The constructor shows the view and puts the shared
 * SoundManager into a known state; each test then runs OnOpen, which fits the sheet and fills the
 * controls. User actions are made by calling the controller's handlers directly, and the results
 * are read from the widgets, the save and the sound manager.
 */
using Game.Tests.State;
using Game.Tests.Views;
using Platform.UI.Packages;

namespace Game.Tests.Settings;

/// <summary>The settings and sign-in dialogs over the game's own compiled packages.</summary>
[Collection("Singletons")]
public sealed class SettingDialogTests : IDisposable
{
    private readonly SaveFixture mSave = new();
    private readonly ViewFixture mFix = new();
    private readonly SettingDialogViewController mController = new();
    private readonly FUIView mView;
    private readonly SoundManager mSound = SoundManager.Instance;

    public SettingDialogTests()
    {
        GameSaveManager.Instance.Initialize();
        foreach (var package in new[] { "commonpackage", "settingpackage" })
        {
            UIPackage.AddPackage(Packages.Find(package + ".bin"));
        }

        UI.CommonPackage.CommonPackageBinder.BindAll();
        UI.SettingPackage.SettingPackageBinder.BindAll();
        mView = mFix.Show("SettingPackage", SettingDialogViewController.ViewName, mController);
        // SoundManager is a singleton and may still hold what an earlier test set, so all four
        // values are written before any test opens the dialog.
        mSound.IsSoundOn = true;
        mSound.IsMusicOn = true;
        mSound.SettingSoundVolume = 0.35f;
        mSound.SettingMusicVolume = 1;
    }

    public void Dispose()
    {
        UIPackage.RemovePackage("SettingPackage");
        UIPackage.RemovePackage("CommonPackage");
        mFix.Dispose();
        mSave.Dispose();
    }

    private UI.SettingPackage.UISettingContent Content => mController.mSettingDialog.Content;

    [Fact]
    public void Hidden_list_slots_leave_no_gap_and_the_sheet_shrinks_about_its_centre()
    {
        // Taken from the view before OnOpen, because opening is what shrinks the sheet; these are
        // the figures it is compared with.
        var content = (Platform.UI.Widget)((UI.SettingPackage.UISettingDialog)mView.Widget!).Content;
        var (top, height) = (content.Y, content.Height);
        mFix.Run(mController.OnOpen());
        var list = Content.ButtonList;
        Assert.Equal(list.Y + list.Height + 30, Content.LoginGroup.Y, 1);
        var shrunk = height - Content.Height;
        // Without privacy options one slot of the list stays empty.
        Assert.True(shrunk > 100, $"shrunk by {shrunk}");
        // Half of the lost height goes to the top, which keeps the centre still: a sheet at 100
        // that shrinks from 800 to 680 moves to 160, and its centre stays at 500.
        Assert.Equal(top + (shrunk / 2), Content.Y, 1);

        // Opening again moves nothing further.
        mFix.Run(mController.OnOpen());
        // The sheet is already fitted now, so a fit that worked from the current height instead of
        // the full one would shrink it a second time.
        Assert.Equal(list.Y + list.Height + 30, Content.LoginGroup.Y, 1);
        Assert.Equal(height - shrunk, Content.Height, 1);

        // Set VANDORY_SHOTS to a folder to look at the sheet.
        if (Environment.GetEnvironmentVariable("VANDORY_SHOTS") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            mFix.Host.RunFrames(30);
            mFix.Host.Screenshot(Path.Combine(folder, "settings.png"));
        }
    }

    [Fact]
    public void Once_the_sign_in_gift_is_taken_its_line_leaves_no_band_above_the_mayors_number()
    {
        // Makes sure the save has a login record and keeps hold of it, since the loop below flips
        // the reward flag on this same object.
        var login = GameSaveManager.Instance.Player!.Login ??= new GameSaveLogin();
        mFix.Run(mController.OnOpen());
        var (button, player) = (Content.LoginBtn, Content.PlayerLabel);
        float Below()
        {
            // Brings the group's layout up to date before positions are read; otherwise a line
            // just hidden or shown could still count at its old place.
            Content.LoginGroup.EnsureBoundsCorrect();
            return player.Y - (button.Y + button.Height);
        }

        // The baseline, taken while the gift line still shows. Each round below is compared with
        // it, not with the round before.
        var (below, height, middle) = (Below(), Content.Height, Content.Y + (Content.Height / 2));
        Assert.True(Content.LoginLabel.Visible);

        // Signed in: the gift is taken and its line goes, and the band with it, whatever comes after.
        foreach (var received in new[] { true, true, false })
        {
            login.IsReceivedLoginSDKReward = received;
            mController.OnGameEvent_UpdateAuth(LoginScenarioType.Setting);
            Assert.Equal(!received, Content.LoginLabel.Visible);
            Assert.Equal(below, Below(), 1);
            // Hiding the line also frees the gap beside it: a label 40 high with a line gap of 10
            // makes the sheet 50 shorter. While the line shows, nothing is taken off.
            var band = received ? Content.LoginLabel.Height + Content.LoginGroup.LineGap : 0;
            Assert.Equal(height - band, Content.Height, 1);
            Assert.Equal(middle, Content.Y + (Content.Height / 2), 1);
        }
    }

    [Fact]
    public void Sliders_show_and_store_the_volume_and_ignore_changes_while_switched_off()
    {
        mFix.Run(mController.OnOpen());
        var slider = (UI.SettingPackage.UIVoiceSlider)Content.Sound.Voice;
        // The slider counts in hundredths of the stored volume: the 0.35 set in the constructor
        // shows as 35, and 80 below is stored as 0.8.
        Assert.Equal(35, slider.Value, 3);
        // On is the kit's orange switch, not the green of buying.
        Assert.Same(Platform.UI.Theme.Current.Style("button-small-orange"), Content.Sound.Check.Background);

        slider.Value = 80;
        mController.OnChanged_SoundSlider(slider);
        Assert.Equal(0.8f, mSound.SettingSoundVolume, 3);
        Assert.Equal(0.8f, GameSaveManager.Instance.LocalPlayer!.SoundVolume, 3);

        mController.OnClick_SoundBtn();
        Assert.False(mSound.IsSoundOn);
        Assert.False(GameSaveManager.Instance.LocalPlayer.IsSoundOn);
        Assert.False(slider.Touchable);
        Assert.Equal(1, Content.Sound.state.SelectedIndex);
        Assert.Same(Platform.UI.Theme.Current.Style("button-small-grey"), Content.Sound.Check.Background);
        // Off reads as off beyond the switch: the speaker and the volume fade.
        Assert.True(slider.Alpha < .5f && Content.Sound.icon.Alpha < .5f, $"slider {slider.Alpha}, speaker {Content.Sound.icon.Alpha}");
        // Switching sound off must also silence the toolkit's own button click, which plays from
        // this static clip.
        Assert.Null(Platform.UI.ButtonSound.Clip);
        // With sound off the handler must drop the change, so the stored 0.8 survives and the 10
        // never becomes a volume of 0.1.
        slider.Value = 10;
        mController.OnChanged_SoundSlider(slider);
        Assert.Equal(0.8f, mSound.SettingSoundVolume, 3);

        mController.OnClick_SoundBtn();
        Assert.True(mSound.IsSoundOn);
        Assert.True(slider.Touchable);
        Assert.Equal(1f, slider.Alpha);
        // Switching on again brings the button click back at the volume kept from before, not at
        // the 10 tried while off.
        Assert.Equal(0.8f, Platform.UI.ButtonSound.VolumeFactor, 3);
    }

    [Fact]
    public void The_entry_list_keeps_its_slots_and_opening_fifty_times_leaves_nothing_behind()
    {
        mFix.Run(mController.OnOpen());
        Assert.Equal(3, Content.ButtonList.NumChildren);
        // No consent rules here: no privacy-options entry.
        Assert.Null(mController.mPrivacyInGDPRBtn);

        // Counted after a first OnOpen, so that anything set up just once is already included and
        // only what piles up over the fifty rounds would show.
        var before = mFix.Census();
        for (var i = 0; i < 50; i++)
        {
            mFix.Run(mController.OnOpen());
            Assert.Equal(3, Content.ButtonList.NumChildren);
            mController.OnClose();
        }

        var after = mFix.Census();
        Assert.Equal(before.Listeners, after.Listeners);
        Assert.Equal(before.Input, after.Input);
        // The mask's click handler has to go on closing; left in place, it would gain one more at
        // each opening.
        Assert.True(mController.mSettingDialog.Mask.OnClick.IsEmpty);
    }

    [Fact]
    public void Privacy_choices_say_why_no_form_opens_where_the_consent_service_draws_none()
    {
        mFix.Run(mController.OnOpen());
        // Called directly, as the entry for it is not in the list here. The handler must answer
        // with a toast instead of doing nothing.
        mController.OnClick_PrivacyInGDPRBtn();
        // Pins the condition that the toast explains: the consent service in use draws no form of
        // its own.
        Assert.False(Platform.Services.PlatformServices.Consent.DrawsPrivacyForm);
        Assert.Equal(Ombrix.Core.LocalizationTool.Instance.GetLanguage("UI_SettingDialog_PrivacyLocal"), ToastManager.Instance.mUIToast?.Label.Text);
    }

    [Fact]
    public void The_player_id_is_copied()
    {
        var player = GameSaveManager.Instance.Player!;
        player.PlayerID = "4F2A91C7";
        mFix.Run(mController.OnOpen());
        mController.OnClick_CopyPlayerIDBtn();
        Assert.Equal("4F2A91C7", mFix.Host.ClipboardText);
    }
}
