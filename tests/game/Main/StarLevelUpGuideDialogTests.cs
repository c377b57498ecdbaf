using Game.Tests.Views;
using Ombrix.Core;
using Platform.UI.Packages;

namespace Game.Tests.Main;

/// <summary>The star level-up explanation: its level row and its two ways of closing.</summary>
[Collection("Singletons")]
public sealed class StarLevelUpGuideDialogTests : IDisposable
{
    private readonly ViewFixture mFix = new();
    private readonly StarLevelUpGuideDialogViewController mController = new();
    private readonly FUIView mView;
    private readonly GameEventStarLevelUpGuideDialogClose mClosed;
    private int mCloseEvents;

    public StarLevelUpGuideDialogTests()
    {
        UIPackage.AddPackage(Packages.Find("commonpackage.bin"));
        UI.CommonPackage.CommonPackageBinder.BindAll();
        mView = mFix.Show("CommonPackage", StarLevelUpGuideDialogViewController.ViewName, mController);
        EventManager.Instance.Bind(mClosed = new GameEventStarLevelUpGuideDialogClose(() => mCloseEvents++));
    }

    public void Dispose()
    {
        EventManager.Instance.Unbind(mClosed);
        UIPackage.RemovePackage("CommonPackage");
        mFix.Dispose();
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_tap_beside_it_closes_it_with_the_fade_only_when_asked(bool bFade, int nEvents)
    {
        mView.UIParam = new StarLevelUpGuideDialogParam { IsPlayCloseAnimEffect = bFade };
        var open = mController.OnOpen();
        Assert.True(mController.Dialog!.Mask.OnClick.IsEmpty, "taps during the pop-in do nothing");
        mFix.Run(open);
        // The sample buttons level nothing up; a tap on either says where the real one is.
        foreach (var sample in new[] { mController.Dialog.Content.G, mController.Dialog.Content.UpgardeBtn })
        {
            if (ToastManager.Instance.mUIToast is { } toast)
            {
                toast.Label.Text = "";
            }

            sample.OnClick.Call();
            Assert.Equal(Ombrix.Core.LocalizationTool.Instance.GetLanguage(StarLevelUpGuideDialogViewController.SampleTipKey), ToastManager.Instance.mUIToast?.Label.Text);
        }

        // No hand points at a sample, whose tap can only say it is one.
        Assert.DoesNotContain(All(mController.Dialog.Content), w => w is UI.CommonPackage.UIFinger);

        // The star heads a row with the level by the sample bar, not an empty one.
        var level = GameSaveManager.Instance.Player?.Level ?? 1;
        Assert.Equal(StarLevelUpGuideDialogViewController.LevelText(level), mController.Dialog.Content.LevelLabel.Text);

        var closing = mController.CloseAnim();
        Assert.True(mController.Dialog.Mask.OnClick.IsEmpty, "a second tap during the fade does nothing");
        Assert.Equal(!bFade, closing.IsCompleted);
        mFix.Run(closing);
        mController.Close();
        Assert.Equal(nEvents, mCloseEvents);
    }

    private static IEnumerable<Platform.UI.Widget> All(Platform.UI.Widget rWidget) =>
        rWidget is Platform.UI.Panel panel ? panel.Children.SelectMany(All).Prepend(rWidget) : [rWidget];
}
