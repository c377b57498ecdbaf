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
}
