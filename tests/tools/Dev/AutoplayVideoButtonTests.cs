using Game.UI.CommonPackage;
using Platform.UI;
using Vandory.Dev.Autoplay;

namespace Tools.Tests.Dev;

/// <summary>The free player's eye for a button that plays a video: by its name, or by the camera shown on it.</summary>
public sealed class AutoplayVideoButtonTests
{
    [Theory]
    [InlineData("VideoBtn", null, true, true)]
    [InlineData("WatchVideo", null, true, true)]
    [InlineData("Btn2", UIButton.VideoIcon, true, true)]
    [InlineData("Btn2", UIButton.VideoIcon, false, false)]
    [InlineData("ClaimBtn", "ui://CommonPackage/diamond_icon", true, false)]
    [InlineData("FreeBtn", null, true, false)]
    public void A_button_plays_a_video_by_its_name_or_the_camera_on_it(string rName, string? rIcon, bool bIconShown, bool bVideo)
    {
        var button = new Panel { Name = rName };
        var face = new Panel { Name = "Face" };
        button.AddChild(face);
        if (rIcon is not null)
        {
            face.AddChild(new Loader { Name = "Icon", Url = rIcon, Visible = bIconShown });
        }

        Assert.Equal(bVideo, AutoplayPlayer.PlaysVideo(button));
    }
}
