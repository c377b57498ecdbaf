using Game.UI.CitizenPackage;
using Game.UI.ProsperityPackage;
using Game.UI.ZooPackage;
using Platform.UI;
using Platform.UI.Packages;

namespace Game.Tests.Views;

/// <summary>Buttons wear the palette's meaning: sky goes, coral removes or gives up.</summary>
public sealed class ButtonMeaningTests() : LayoutFitTest(["CitizenPackage", "ZooPackage", "ProsperityPackage"], () =>
{
    CitizenPackageBinder.BindAll();
    ZooPackageBinder.BindAll();
    ProsperityPackageBinder.BindAll();
})
{
    // "Stop training" stood sky blue beside "Go there", the explore's "Give up" sky while the tile game's is coral,
    // and the decorations' "Dress up" and "Get more" pink, which no button means.
    [Fact]
    public void Going_buttons_are_sky_and_quitting_ones_coral()
    {
        var collection = (UICollectionContent)UIPackage.CreateObject("ProsperityPackage", "CollectionContent")!;
        var steps = (UITimesDeficiencyContent)UIPackage.CreateObject("ZooPackage", "TimesDeficiencyContent")!;
        var stop = (UIActionBtn)UIPackage.CreateObject("CitizenPackage", "ActionBtn")!;
        stop.type.SelectedPage = "stop";
        var faces = new (string Button, Widget Widget)[]
        {
            ("decorations' Dress up", collection.DressUpBtn), ("decorations' Get more", collection.GetBtn),
            ("out of steps' Give up", steps.FinishBtn), ("Stop training", stop),
        }.Select(b => $"{b.Button}: {Colour(b.Widget)}");
        Assert.Equal(["decorations' Dress up: sky", "decorations' Get more: sky", "out of steps' Give up: coral", "Stop training: coral"], faces);
        Assert.True(stop.Label.IsShown, "the stop face names its action");
    }

    /// <summary>The colour word of the button's face: its own box, else the one picture its page shows.</summary>
    private static string? Colour(Widget rButton)
    {
        var face = rButton.Background?.Name ??
            ((Panel)rButton).Children.Where(c => c.IsShown && c.Background?.Name?.StartsWith("button", StringComparison.Ordinal) == true).Single().Background!.Name;
        return face?.Split('-')[^1];
    }
}
