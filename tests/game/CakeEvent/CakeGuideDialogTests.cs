using Game.Tests.Common;
using Ombrix.Core;

namespace Game.Tests.CakeEvent;

/// <summary>The cake guide's two buttons are pictures of the real ones: a tap on either says where its real one is.</summary>
[Collection("Singletons")]
public sealed class CakeGuideDialogTests : IDisposable
{
    private readonly DialogFixture mFix = new();
    private readonly Views.MissingPackages mPackages = new("CakeEventPackage");

    public void Dispose()
    {
        mPackages.Dispose();
        mFix.Dispose();
    }

    [Fact]
    public void A_tap_on_either_pictured_button_answers_with_where_its_cakes_come_from()
    {
        Game.UI.CommonPackage.CommonPackageBinder.BindAll();
        Game.UI.CakeEventPackage.CakeEventPackageBinder.BindAll();
        var view = new FUIView { Widget = Platform.UI.Packages.UIPackage.CreateObject("CakeEventPackage", CakeGuideDialogViewController.ViewName) };
        mFix.Views.Root.Panel.AddChild(view.Widget!);
        var controller = new CakeGuideDialogViewController { View = view };
        mFix.Open(controller, null);
        var content = ((Game.UI.CakeEventPackage.UICakeGuideDialog)view.Widget!).Content;
        var text = LocalizationTool.Instance;
        foreach (var (button, key) in new[] { (content.Btn1, "UI_CakeGuide_Tips1"), (content.VideoBtn, "UI_CakeGuide_Tips2") })
        {
            // Through the screen, as a player taps: the layout must let the tap reach the button.
            var host = mFix.Views.Host;
            host.RunFrames(30);
            var at = host.Engine.Viewport.UiToSurface(new System.Numerics.Vector2(button.RootBounds.MidX, button.RootBounds.MidY));
            host.Tap(at.X, at.Y);
            host.RunFrames(2);
            Assert.Equal(text.GetLanguage(key), ToastManager.Instance.mUIToast?.Label.Text);
        }

        controller.Close();
    }
}
