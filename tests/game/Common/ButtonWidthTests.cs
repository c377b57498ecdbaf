using Game.UI.CommonPackage;
using Platform.UI;
using Platform.UI.Packages;

namespace Game.Tests.Common;

/// <summary>The common button laid out at the narrower sizes sheets give it, over the compiled package.</summary>
[Collection("Singletons")]
public sealed class ButtonWidthTests : IDisposable
{
    public ButtonWidthTests() => CommonPackageFile.Add();

    public void Dispose() => UIPackage.RemovePackage("CommonPackage");

    [Theory]
    [InlineData(560, 142)]
    [InlineData(380, 142)]
    [InlineData(340, 110)]
    [InlineData(272, 100)]
    public void The_video_look_keeps_its_camera_and_spinner_inside_the_button(int nWidth, int nHeight)
    {
        var button = UIButton.CreateInstance()!;
        button.SetSize(nWidth, nHeight);
        button.type.SelectedIndex = UIButton.PageVideo;

        foreach (Widget part in new Widget[] { button.VideoImage, button.LoadingBtn })
        {
            Assert.InRange(part.X, 0, nWidth - part.Width);
            Assert.InRange(part.Y, 0, nHeight - part.Height);
        }

        // The words keep to the left of the camera.
        Assert.True(button.IconLabel.X < button.VideoImage.X);
    }

    // The roulette's and the blind box's used video counted down on an orange face that a tap could not answer.
    [Theory]
    [InlineData(UIButton.PageCountdown, "button-grey")]
    [InlineData(UIButton.PageGrey, "button-grey")]
    [InlineData(UIButton.PageVideo, "button-big-orange")]
    [InlineData(UIButton.PageGreen, "button-big-green")]
    public void Each_look_wears_the_face_of_what_a_tap_does(int nPage, string rStyle)
    {
        var button = UIButton.CreateInstance()!;
        button.type.SelectedIndex = nPage;

        var faces = Enumerable.Range(0, button.NumChildren).Select(button.GetChildAt)
            .Where(c => c is Image { IsShown: true, Background: not null } && c.Width >= button.Width).ToList();
        Assert.Equal([Theme.Current.Style(rStyle)], faces.Select(f => f!.Background));
    }
}
