using System.Globalization;
using Platform.Engine;
using Platform.UI;

namespace Game;

/// <summary>A developer's overlay: the map camera's zoom, to tune the camera limits by eye.</summary>
public sealed class DevelopInfoText : Component
{
    /// <summary>Where the text goes.</summary>
    public TextField? InfoText;

    protected override void Update() => Refresh();

    /// <summary>Shows the current map camera's size once the world is up.</summary>
    public void Refresh()
    {
        var world = World.Instance;
        if (InfoText is null || !world.IsInitialized || world.SceneLevelMap?.GetCamera() is not { } camera)
        {
            return;
        }

        InfoText.Text = string.Format(CultureInfo.InvariantCulture, "OrthSize: {0}", camera.OrthographicSize);
    }
}
